using KorvoBase.Base.DesignPattern;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Tweening;

namespace GameAdd_WaterSort;

/// <summary>
/// Where the water sort game meets the shell: the toast, the pause and end dialogs, the ads facade and the
/// event bus. Players always come through the hub, so the shell is there; the scene started on its own
/// ("--scene WaterSortScene", for a quick look) has no shell, and then the toasts go to the log, there is no
/// pause dialog, and a won level goes on to the next by itself.
/// </summary>
internal static class WaterSortShell
{
    /// <summary>Without the shell, a won level goes on to the next after this long.</summary>
    public const float BareNextLevelDelay = 1.5f;

    private static bool HasShell => DialogManager.Exists;

    /// <summary>A one-line message that floats up and fades.</summary>
    public static void Toast(string message)
    {
        if (HasShell && DialogManager.Instance._txtFloating is { } toast)
        {
            toast.OnSetup(message, -1f, true);
        }
        else
        {
            Log.Info($"Water sort: {message}");
        }
    }

    /// <summary>A dialog is on screen (the toast is none).</summary>
    public static bool IsDialogShown => HasShell && DialogManager.Instance.currentDialog != null;

    /// <summary>The pause dialog, with no parameter.</summary>
    public static void ShowPause()
    {
        if (HasShell)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, null, null);
        }
    }

    /// <summary>The end dialog for a won level: next level, no texts, no picture.</summary>
    public static void ShowWin()
    {
        if (HasShell)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
            {
                endState = DialogEndState.WinNext,
                typeShow = DialogEndTypeShow.None,
                txtShow = null,
                imgShow = null,
            }, null);
        }
        else if (LevelManager.Instance is { } manager)
        {
            Tweens.Delay(BareNextLevelDelay, manager.ReloadLevel).SetOwner(manager.Node);
        }
    }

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
}
