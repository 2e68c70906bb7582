using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe;

/// <summary>
/// Seeded positions reached by legal play from an empty board: the two sides alternate, a game stops at the
/// move that completes a line or fills the board. Moves favour cells next to marks already on the board
/// (mostly the mover's own), so lines of every length appear as they do in real games.
/// Shared with the benchmarks.
/// </summary>
public static class LegalPositions
{
    /// <summary>A position after a move: <see cref="Finished"/> when that move completed a line; <see cref="ToMove"/> is the side to play next.</summary>
    public readonly record struct Sample(CaroBoard Board, int Marks, bool Finished, char ToMove);

    public static IEnumerable<Sample> Play(TypeBoard kind, int seed)
    {
        int n = kind.BoardSize();
        var random = new GameRandom(seed);
        var near = new List<int>();
        var own = new List<int>();
        var free = new List<int>();
        while (true)
        {
            var core = new GameAdd_TicTacToe_Core(kind);
            var board = new CaroBoard(n);
            char mover = random.Range(0, 2) == 0 ? CaroBoard.Computer : CaroBoard.Human;
            for (int marks = 1; marks <= n * n; marks++)
            {
                Span<char> cells = board.Flat;
                near.Clear();
                own.Clear();
                free.Clear();
                for (int i = 0; i < cells.Length; i++)
                {
                    if (cells[i] != CaroBoard.Free)
                    {
                        continue;
                    }
                    free.Add(i);
                    (bool any, bool mine) = Neighbours(cells, n, i, mover);
                    if (any)
                    {
                        near.Add(i);
                    }
                    if (mine)
                    {
                        own.Add(i);
                    }
                }
                int roll = random.Range(0, 10);
                List<int> pool = roll < 5 && own.Count > 0 ? own : roll < 8 && near.Count > 0 ? near : free;
                int cell = pool[random.Range(0, pool.Count)];
                int x = cell / n;
                int y = cell % n;
                board.cells[x, y] = mover;
                core.OnTick(new BoardCell(x, y), mover == CaroBoard.Computer ? GridEntry.PlayerX : GridEntry.PlayerO);
                CompleteDirection result = core.OnCheckWhenComplete(new BoardCell(x, y));
                mover = mover == CaroBoard.Computer ? CaroBoard.Human : CaroBoard.Computer;
                yield return new Sample(Copy(board), marks, result is not (CompleteDirection.None or CompleteDirection.Draw), mover);
                if (result != CompleteDirection.None)
                {
                    break;
                }
            }
        }
    }

    public static CaroBoard Copy(CaroBoard board)
    {
        var copy = new CaroBoard(board.size);
        copy.CopyCellsFrom(board);
        return copy;
    }

    private static (bool Any, bool Mine) Neighbours(ReadOnlySpan<char> cells, int n, int index, char mover)
    {
        int cx = index / n;
        int cy = index % n;
        bool any = false;
        bool mine = false;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                int x = cx + dx;
                int y = cy + dy;
                if ((dx | dy) == 0 || x < 0 || y < 0 || x >= n || y >= n)
                {
                    continue;
                }
                char c = cells[x * n + y];
                any |= c != CaroBoard.Free;
                mine |= c == mover;
            }
        }
        return (any, mine);
    }
}
