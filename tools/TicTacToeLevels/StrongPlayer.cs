using GameAdd_TicTacToe;
using Stage.Core;

namespace TicTacToeLevels;

/// <summary>
/// The player a level is checked against, stronger than the computer at any level. By the real rules (a
/// locked cell breaks a line) it takes a winning cell, blocks the computer's, makes a fork (a move after
/// which two cells would each win, so one of them stays open) and takes the cell where the computer would
/// make one; otherwise it plays the opponent's own search at its deepest level for the human's side.
/// </summary>
public sealed class StrongPlayer
{
    public const int SearchDepth = 3;

    private readonly AI _search;

    public StrongPlayer(int n, int seed) => _search = new AI(n, new GameRandom(seed));

    public BoardCell Choose(GameAdd_TicTacToe_Core core, GameAdd_ChessAI opponent, TurnPlay own, TurnPlay computer)
    {
        if (Finishing(core, own) is { } win)
        {
            return win;
        }
        if (Finishing(core, computer) is { } block)
        {
            return block;
        }
        if (Forking(core, own) is { } fork)
        {
            return fork;
        }
        if (Forking(core, computer) is { } spoil)
        {
            return spoil;
        }
        int depth = GlobalVariable.maxDepth;
        GlobalVariable.maxDepth = SearchDepth;
        try
        {
            Position? move = _search.Solve(opponent._board, CaroBoard.Human);
            if (move is Position cell && core.IsCanTick(new BoardCell(cell.x, cell.y)))
            {
                return new BoardCell(cell.x, cell.y);
            }
        }
        finally
        {
            GlobalVariable.maxDepth = depth;
        }
        return core.GetRandomTick(new GameRandom(core._board.Length)) ?? throw new InvalidOperationException("No free cell.");
    }

    /// <summary>A free cell after which <paramref name="mark"/> has two or more cells that would each complete a line.</summary>
    private static BoardCell? Forking(GameAdd_TicTacToe_Core core, TurnPlay mark)
    {
        int n = core._boarSize;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var cell = new BoardCell(x, y);
                if (!core.IsCanTick(cell))
                {
                    continue;
                }
                core.OnTick(cell, (int)mark);
                int threats = CountFinishing(core, mark, 2);
                core.OnTick(cell, 0);
                if (threats >= 2)
                {
                    return cell;
                }
            }
        }
        return null;
    }

    private static int CountFinishing(GameAdd_TicTacToe_Core core, TurnPlay mark, int enough)
    {
        int count = 0;
        int n = core._boarSize;
        for (int y = 0; y < n && count < enough; y++)
        {
            for (int x = 0; x < n && count < enough; x++)
            {
                var cell = new BoardCell(x, y);
                if (core.IsCanTick(cell) && Completes(core, cell, mark))
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static bool Completes(GameAdd_TicTacToe_Core core, BoardCell cell, TurnPlay mark)
    {
        core.OnTick(cell, (int)mark);
        CompleteDirection result = core.OnCheckWhenComplete(cell);
        core.OnTick(cell, 0);
        return result is not CompleteDirection.None and not CompleteDirection.Draw;
    }

    /// <summary>A free cell that completes a line of <paramref name="mark"/> at once, if there is one.</summary>
    private static BoardCell? Finishing(GameAdd_TicTacToe_Core core, TurnPlay mark)
    {
        int n = core._boarSize;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var cell = new BoardCell(x, y);
                if (!core.IsCanTick(cell))
                {
                    continue;
                }
                core.OnTick(cell, (int)mark);
                CompleteDirection result = core.OnCheckWhenComplete(cell);
                core.OnTick(cell, 0);
                if (result is not CompleteDirection.None and not CompleteDirection.Draw)
                {
                    return cell;
                }
            }
        }
        return null;
    }
}
