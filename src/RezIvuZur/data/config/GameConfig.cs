using Stage.Core;

/// <summary>The application's configuration. The two settings are replaced at start-up by the saved record.</summary>
public static class GameConfig
{
    public const string NameSceneMenu = "StartScene";
    public const bool IsCanUseAllReward = false;
    public const float NumberShakeTimeButton = 0.15f;

    private sealed class Values
    {
        public float TimeDelayShowAd = 25f;
        public bool NotifiDefault = true;
    }

    /// <summary>Minimum seconds of game time between two interstitials.</summary>
    public static float TimeDelayShowAd
    {
        get => RunLocal.Of<Values>().TimeDelayShowAd;
        set => RunLocal.Of<Values>().TimeDelayShowAd = value;
    }

    public static bool Notifi_Default
    {
        get => RunLocal.Of<Values>().NotifiDefault;
        set => RunLocal.Of<Values>().NotifiDefault = value;
    }
}
