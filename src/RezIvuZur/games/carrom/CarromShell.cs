using Stage.Core;
using Stage.Diagnostics;

namespace GameAdd_Carrom;

/// <summary>
/// The shell's dialogs as the board uses them: the end, the pause with the difficulty row, and the revive.
/// Started alone (no shell), the end goes to the log and a revive counts as declined.
/// </summary>
public static class CarromShell
{
    public static bool HasShell => DialogManager.Exists;

    /// <summary>A dialog is on top: the board takes no presses or keys.</summary>
    public static bool IsDialogOpen => HasShell && DialogManager.Instance.currentDialog != null;

    public static DialogEndParam EndParam(CarromEnd end) => new()
    {
        endState = end.State,
        txtShow = [end.Text],
        typeShow = DialogEndTypeShow.None,
        imgShow = null,
    };

    public static void ShowEnd(CarromEnd end)
    {
        if (!HasShell)
        {
            Log.Info("Carrom: " + end.Text);
            return;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, EndParam(end), null);
    }

    /// <summary>The pause stops the board's time until the dialog's buttons set it going again.</summary>
    public static void ShowPause(Runtime runtime)
    {
        if (!HasShell)
        {
            return;
        }
        runtime.Time.TimeScale = 0f;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true }, null);
    }

    public static void ShowRevive(Action done, Action cancel)
    {
        if (!HasShell)
        {
            cancel();
            return;
        }
        DialogManager.Instance.ShowDialog(DialogIndex.DialogRevive, new DialogReviveParam { _callbackDone = done, _callbackCancel = cancel }, null);
    }
}
