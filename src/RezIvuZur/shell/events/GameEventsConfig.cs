/// <summary>The topic names of the event bus; senders and subscribers use these constants.</summary>
public static class GameEventsConfig
{
    /// <summary>
    /// Observer matches topics by exact, case-sensitive text. Some values differ from their
    /// constant's name, so subscribe through the constant; two constants with equal text would
    /// share subscribers.
    /// </summary>
    public const string OnPlayMiniGame = "levelstart";
    public const string OnClickAds = "click_ads";
    public const string OnViewAds = "view_ads";
    public const string OnPlayNextLevelMiniGame = "nextlevel";
    /// <summary>
    /// The settings dialog posts this with a ConfigParamReplayMiniGame.
    /// </summary>
    public const string OnReplayMiniGame = "levelreplay";
    public const string OnContinueMiniGame = "levelup";
    public const string OnEndMiniGame = "levelend";
    public const string OnOutWhenPlayMiniGame = "OnOutWhenPlayMiniGame";
    public const string OnUserBackGame = "OnUserBackGame";
    public const string OnCompleteLevelMiniGame = "OnCompleteLevelMiniGame";
    public const string OnUseReward = "OnUseReward";
    public const string OnUserCompleteWatchReward = "OnUserCompleteWatchReward";
    public const string OnAdRevenue = "OnAdRevenue";
    public const string OnAdRevenueAppOpenAd = "OnAdRevenueAppOpenAd";
    public const string OnChangeSound = "OnChangeSound";
    /// <summary>
    /// Posted with a null payload after the setting has changed.
    /// </summary>
    public const string OnChangeVibrate = "OnChangeVibrate";
    public const string OnChangeDifficulty = "OnChangeDifficulty";
    /// <summary>
    /// Posted with a null payload by the settings dialog's home button, so a subscriber must not
    /// count on a param.
    /// </summary>
    public const string OnBackHomeMenu = "OnBackHomeMenu";
}
