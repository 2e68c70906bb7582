using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>The shell's dialogs as the game uses them: the end of a match and the pause.</summary>
public static class AirHockeyDialogs
{
    /// <summary>What the end dialog is given for a finished match: a win leads on (Next), a loss too (its Replay posts "nextlevel").</summary>
    public static DialogEndParam EndParam(MatchEnd end) => new()
    {
        endState = end.IsWin ? DialogEndState.WinNext : DialogEndState.LoseNext,
        txtShow = [end.Text],
        typeShow = DialogEndTypeShow.None,
        imgShow = null,
    };

    public static void ShowEnd(MatchEnd end) => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, EndParam(end), null);

    /// <summary>The pause dialog, without a parameter; the table stops until it is closed (its buttons set the time going again).</summary>
    public static void ShowPause(Runtime runtime)
    {
        runtime.Time.TimeScale = 0f;
        DialogManager.Instance.ShowDialog(DialogIndex.DialogPause, null, null);
    }
}
