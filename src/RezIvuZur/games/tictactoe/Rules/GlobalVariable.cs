using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>
/// The settings of the computer opponent for the current run, overwritten by each new game and difficulty
/// choice. Each run (and each thread outside a run) has its own, so games played side by side never share them.
/// </summary>
public static class GlobalVariable
{
    private sealed class Values
    {
        public int MaxRow = 12;
        public int MaxCol = 12;
        public int NumberWin = 12;
        public int MaxDepth = 11;
        public int Val = 1538;
    }

    private static Values Run => RunLocal.Of<Values>();

    /// <summary>Side length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int MaxRow { get => Run.MaxRow; set => Run.MaxRow = value; }

    /// <summary>Side length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int MaxCol { get => Run.MaxCol; set => Run.MaxCol = value; }

    /// <summary>Winning length of the current game; set by <see cref="GameAdd_ChessAI"/>.</summary>
    public static int NumberWin { get => Run.NumberWin; set => Run.NumberWin = value; }

    /// <summary>Search depth: 1 easy, 2 medium, 3 hard.</summary>
    public static int maxDepth { get => Run.MaxDepth; set => Run.MaxDepth = value; }

    /// <summary>A position whose pattern score lies beyond ±this is not searched further.</summary>
    public const int Eval = 3000;

    /// <summary>A candidate whose threat value is above this ends the candidate list; set by <see cref="AI"/> from the board size.</summary>
    public static int Val { get => Run.Val; set => Run.Val = value; }
}
