using KorvoBase.Base.DesignPattern;

namespace GameAdd_TicTacToe;

/// <summary>
/// What the game asks of the shell: the click sound, the toast, the end and pause dialogs, rewarded ads and
/// interstitials, and the way home.
/// </summary>
public abstract class GameDialogs
{
    /// <summary>The name of the end dialog when it is the dialog on top.</summary>
    public const string EndDialogName = "DialogEnd";

    public static GameDialogs For(GameAdd_TicTacToeUI screen) => new StandInDialogs(screen);

    /// <summary>A one-line message; a time of 0 or less uses the toast's own.</summary>
    public abstract void Toast(string text, float time, bool move);

    /// <summary>The toast on screen now, or null.</summary>
    public abstract string? ToastShown { get; }

    public abstract void ShowEnd(EndResult result, string text);

    /// <summary>Hides the end dialog and calls back once it is gone.</summary>
    public abstract void HideEnd(Action onHidden);

    /// <summary>Shows the pause dialog; <paramref name="onClosed"/> runs each time it has closed.</summary>
    public abstract void ShowPause(Action onClosed);

    /// <summary>The name of the dialog on top, or "".</summary>
    public abstract string TopDialogName { get; }

    public virtual void ClickSound()
    {
        if (SoundMgr.Exists)
        {
            SoundMgr.Instance.OnPlayClickSound();
        }
    }

    public virtual void Rewarded(Action done, Action fail) => AdMgr.Instance.OnRewardView(done, fail);

    public virtual void Interstitial(Action then) => AdMgr.Instance.OnInterstitialView(then);

    /// <summary>Back to the hub.</summary>
    public virtual void GoHome() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
}
