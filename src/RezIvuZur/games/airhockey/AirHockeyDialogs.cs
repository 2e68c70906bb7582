using Stage.Diagnostics;

namespace GameAdd_AirHockey;

/// <summary>The shell's dialogs as the game uses them: the end of a match and the pause.</summary>
public static class AirHockeyDialogs
{
    /// <summary>The end dialog with the result; its buttons lead to "nextlevel" (a new match) or home.</summary>
    public static void ShowEnd(MatchEnd end) => Log.Info($"Air hockey: match over, \"{end.Text}\" ({(end.IsWin ? "win" : "loss")}).");

    /// <summary>The pause dialog, without a parameter.</summary>
    public static void ShowPause() => Log.Info("Air hockey: pause asked for.");
}
