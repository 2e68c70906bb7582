using KorvoBase.Base.DesignPattern;

namespace GameAdd_WaterSort;

/// <summary>
/// Where the water sort game meets the shell: the toast, the pause and end dialogs, and the event bus. The
/// game runs in its own scene, so it also works when that scene is started on its own (no boot scene, no bus):
/// the topics it listens to are then handed to its level manager directly.
/// </summary>
internal static class WaterSortShell
{
    /// <summary>A one-line message that floats up and fades.</summary>
    public static void Toast(string message) => ShellStandIns.Toast(message);

    /// <summary>A dialog is on screen (the toast does not count).</summary>
    public static bool IsDialogShown => ShellStandIns.IsDialogShown;

    /// <summary>The pause dialog, with no parameter.</summary>
    public static void ShowPause() => ShellStandIns.ShowPause();

    /// <summary>The end dialog for a won level: next level, no texts, no picture.</summary>
    public static void ShowWin() => ShellStandIns.ShowWin();

    /// <summary>The click hook every button handler calls first.</summary>
    public static void ClickSound()
    {
        if (SoundMgr.Exists)
        {
            SoundMgr.Instance.OnPlayClickSound();
        }
    }

    /// <summary>The banner is on while a mini game plays.</summary>
    public static void ShowBanner()
    {
        if (AdMgr.Exists)
        {
            AdMgr.Instance.OnBannerView = true;
        }
    }

    /// <summary>A rewarded video through the ads facade; without one (no facade, no ad ready) the fail action runs at once.</summary>
    public static void RewardVideo(Action done, Action fail)
    {
        if (AdMgr.Exists)
        {
            AdMgr.Instance.OnRewardView(done, fail);
        }
        else
        {
            fail();
        }
    }

    /// <summary>Posts a topic with the payload the dialogs send, built from the run's settings now.</summary>
    public static void Post(string topic)
    {
        ObserverParam? payload = topic == GameEventsConfig.OnBackHomeMenu ? null : new ConfigParamReplayMiniGame
        {
            nameGame = GameSettingMgr.NameMiniGame,
            level = GameSettingMgr.LevelNumber,
            gameType = GameSettingMgr.GameType,
        };
        if (Observer.Instance is { } bus)
        {
            bus.Notify(topic, payload);
        }
        else if (topic is GameEventsConfig.OnReplayMiniGame or GameEventsConfig.OnPlayNextLevelMiniGame)
        {
            LevelManager.Instance?.ReloadLevel();
        }
    }
}
