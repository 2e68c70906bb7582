namespace GameAdd_TicTacToe;

/// <summary>Process-wide settings of the computer opponent, overwritten by each new game and difficulty choice.</summary>
public static class GlobalVariable
{
    /// <summary>Side length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int MaxRow = 12;

    /// <summary>Side length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int MaxCol = 12;

    /// <summary>Winning length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int NumberWin = 12;

    /// <summary>Search depth: 1 easy, 2 medium, 3 hard.</summary>
    public static int maxDepth = 11;

    /// <summary>A position whose pattern score lies beyond ±this is not searched further.</summary>
    public const int Eval = 3000;

    /// <summary>A candidate whose threat value is above this ends the candidate list; set by <see cref="AI"/> from the board size.</summary>
    public static int Val = 1538;
}
