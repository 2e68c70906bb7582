using KorvoBase.Base.DesignPattern;

namespace GameAdd_TicTacToe;

/// <summary>
/// What the game asks of the shell: the click sound, the toast, the end and pause dialogs, rewarded ads and
/// interstitials, and the way home.
/// </summary>
public sealed class GameDialogs
{
    /// <summary>The name of the end dialog when it is the dialog on top.</summary>
    public static readonly string EndDialogName = nameof(DialogIndex.DialogEnd);

    public static readonly GameDialogs Shell = new();

    private GameDialogs()
    {
    }

    /// <summary>A one-line message; a time of 0 or less uses the toast's own.</summary>
    public void Toast(string text, float time, bool move) => DialogManager.Instance._txtFloating?.OnSetup(text, time, move);

    /// <summary>The toast on screen now, or null.</summary>
    public string? ToastShown => DialogManager.Instance._txtFloating is { } toast && toast.Node.ActiveInHierarchy ? toast._txt_MessageShow?.Content : null;

    /// <summary>The end dialog with the result; the texts are the one result line, the middle shows nothing.</summary>
    public void ShowEnd(DialogEndState state, string text) => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
    {
        endState = state,
        typeShow = DialogEndTypeShow.None,
        txtShow = [text],
        imgShow = null,
    }, null);

    /// <summary>Hides the end dialog and calls back once it is gone.</summary>
    public void HideEnd(Action onHidden) => DialogManager.Instance.HideDialog(DialogIndex.DialogEnd, onHidden);

    /// <summary>Shows the pause dialog; <paramref name="onClosed"/> runs each time it has closed.</summary>
    public void ShowPause(Action onClosed) =>
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { callback = onClosed }, null);

    /// <summary>The name of the dialog on top, or "".</summary>
    public string TopDialogName => DialogManager.Exists ? DialogManager.Instance.GetNameCurrentDialog() : "";

    public void ClickSound()
    {
        if (SoundMgr.Exists)
        {
            SoundMgr.Instance.OnPlayClickSound();
        }
    }

    public void Rewarded(Action done, Action fail) => AdMgr.Instance.OnRewardView(done, fail);

    public void Interstitial(Action then) => AdMgr.Instance.OnInterstitialView(then);

    /// <summary>Back to the hub.</summary>
    public void GoHome() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
}
