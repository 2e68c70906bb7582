using KorvoBase.Base.DesignPattern;

namespace GameAdd_BrickBreak;

/// <summary>What the game asks of the program around it: dialogs, the revive offer, the way home, a vibration.</summary>
public interface IBrickShell
{
    void ShowWin(string text);

    void ShowLose(string text);

    /// <summary>Offers a revive; false when none can be offered now (then the loss shows at once).</summary>
    bool OfferRevive(Action done, Action declined);

    void ShowPause(Action closed);

    bool IsDialogOpen { get; }

    void Home();

    void Vibrate();

    void BannerOn();
}

/// <summary>The app's shell: the end, pause and revive dialogs, the rewarded ad, the event bus and haptics.</summary>
public sealed class BrickShell : IBrickShell
{
    public void ShowWin(string text) => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, EndParam(DialogEndState.WinNext, text), null);

    public void ShowLose(string text) => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, EndParam(DialogEndState.Lose, text), null);

    public static DialogEndParam EndParam(DialogEndState state, string text) => new()
    {
        endState = state,
        txtShow = [text],
        typeShow = DialogEndTypeShow.None,
        imgShow = null,
    };

    public bool OfferRevive(Action done, Action declined)
    {
        if (!AdMgr.Instance.IsRewardReady)
        {
            return false;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam { _callbackDone = done, _callbackCancel = declined }, null);
        return true;
    }

    public void ShowPause(Action closed) =>
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = false, callback = closed }, null);

    public bool IsDialogOpen => DialogManager.Instance.currentDialog != null;

    public void Home() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);

    public void Vibrate() => GameSettingMgr.IsVibrate = true;

    public void BannerOn() => AdMgr.Instance.OnBannerView = true;
}
