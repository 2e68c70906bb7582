using KorvoBase.Base.DesignPattern;
using Stage.Audio;
using Stage.Core;

/// <summary>
/// The run's shared settings, read by the shell and every mini game. They live for one run; the sound,
/// vibration and rating settings are kept in the saved record instead and survive restarts.
/// </summary>
public static class GameSettingMgr
{
    private sealed class Values
    {
        public int NumberWin;
        public Node? CurrentMiniGame;
        public bool IsOnMenu;
        public bool IsShowInterAll;
        public string NameMiniGame = "";
        public float TimePlayMiniGame;
        public int LevelNumber;
        public int NumberPlayGame;
        public string GameType = "";
        public Difficulty Difficulty = Difficulty.Medium;
        public bool IsWithAI;
    }

    private static Values Run => RunLocal.Of<Values>();

    /// <summary>Wins shown in this run.</summary>
    public static int NumberWin { get => Run.NumberWin; set => Run.NumberWin = value; }

    /// <summary>The content of the mini game running inside the hub scene; null for a game with its own scene.</summary>
    public static Node? _currentMiniGame { get => Run.CurrentMiniGame; set => Run.CurrentMiniGame = value; }

    /// <summary>True once the start-up has brought the hub scene in.</summary>
    public static bool _IsOnMenu { get => Run.IsOnMenu; set => Run.IsOnMenu = value; }

    /// <summary>When true, interstitials are also asked for on the way into and out of mini games.</summary>
    public static bool _IsShowInterAll { get => Run.IsShowInterAll; set => Run.IsShowInterAll = value; }

    public static string NameMiniGame { get => Run.NameMiniGame; set => Run.NameMiniGame = value ?? ""; }

    /// <summary>Game time at which the current mini game started.</summary>
    public static float TimePlayMiniGame { get => Run.TimePlayMiniGame; set => Run.TimePlayMiniGame = value; }

    public static int LevelNumber { get => Run.LevelNumber; set => Run.LevelNumber = value; }

    public static int NumberPlayGame { get => Run.NumberPlayGame; set => Run.NumberPlayGame = value; }

    public static string GameType { get => Run.GameType; set => Run.GameType = value ?? ""; }

    public static Difficulty _Difficulty { get => Run.Difficulty; set => Run.Difficulty = value; }

    /// <summary>Air hockey against the computer (true) or a second player (false).</summary>
    public static bool _IsWithAI { get => Run.IsWithAI; set => Run.IsWithAI = value; }

    /// <summary>Sound on or off (saved). Switching it sets the master volume at once, then saves, then posts "OnChangeSound".</summary>
    public static bool _Sound
    {
        get => DataAPIController.Instance.Sound;
        set
        {
            Audio.MasterVolume = value ? 1f : 0f;
            DataAPIController.Instance.Sound = value;
            Observer.Instance?.Notify(GameEventsConfig.OnChangeSound, null);
        }
    }

    /// <summary>Vibration on or off (saved).</summary>
    public static bool _Vibrate
    {
        get => DataAPIController.Instance.Vibrate;
        set => DataAPIController.Instance.Vibrate = value;
    }

    /// <summary>Whether the player has rated the game (saved).</summary>
    public static bool IsRate
    {
        get => DataAPIController.Instance.Rate;
        set => DataAPIController.Instance.Rate = value;
    }

    /// <summary>Sessions before the rating prompt may come (saved).</summary>
    public static int RateNumber
    {
        get => DataAPIController.Instance.RateNumber;
        set => DataAPIController.Instance.RateNumber = value;
    }

    /// <summary>Setting true plays one light haptic when vibration is on; nothing is stored.</summary>
    public static bool IsVibrate
    {
        set
        {
            if (value && _Vibrate)
            {
                Haptics.LightImpact();
            }
        }
    }
}
