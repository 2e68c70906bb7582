/*
 * Place draws random cells for X and O marks until the recipe's counts are met or 10,000 draws are
 * spent, so the lists can come back shorter than asked. LongestRun judges each new mark, which is
 * taken back if it completes a line. The order of calls to the random source decides which level a
 * seed gives.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace TicTacToeLevels;

/// <summary>Scatters a level's marks on free cells so that no mark of either kind already stands in a line of the winning length.</summary>
public static class MarkPlacer
{
    public static (List<PointInBoardTicTacToe> X, List<PointInBoardTicTacToe> O) Place(LevelRecipe recipe, IRandomSource random)
    {
        int n = recipe.Board.BoardSize();
        int win = (int)recipe.Board;
        var taken = new HashSet<(int, int)>();
        var xs = new List<PointInBoardTicTacToe>();
        var os = new List<PointInBoardTicTacToe>();
        for (int attempt = 0; attempt < 10_000 && (xs.Count < recipe.XMarks || os.Count < recipe.OMarks); attempt++)
        {
            // The coin is drawn only while both kinds still lack marks; once one is full, the
            // other is placed without a draw.
            bool placeX = xs.Count < recipe.XMarks && (os.Count >= recipe.OMarks || random.Range(0, 2) == 0);
            List<PointInBoardTicTacToe> marks = placeX ? xs : os;
            var cell = (random.Range(0, n), random.Range(0, n));
            if (taken.Contains(cell))
            {
                continue;
            }
            marks.Add(new PointInBoardTicTacToe(cell.Item1, cell.Item2));
            if (LongestRun(marks, n) >= win)
            {
                // The cell is not marked as taken, so a later draw may still give it to either
                // kind.
                marks.RemoveAt(marks.Count - 1);
                continue;
            }
            taken.Add(cell);
        }
        return (xs, os);
    }

    /// <summary>The longest straight run (row, column or diagonal) among <paramref name="marks"/>.</summary>
    public static int LongestRun(IReadOnlyCollection<PointInBoardTicTacToe> marks, int n)
    {
        var set = new HashSet<(int, int)>(marks.Select(p => (p.x, p.y)));
        int best = 0;
        (int dx, int dy)[] directions = [(1, 0), (0, 1), (1, 1), (1, -1)];
        foreach ((int x, int y) in set)
        {
            foreach ((int dx, int dy) in directions)
            {
                // Counts a run from its first cell only: (1,0), (2,0), (3,0) is measured once,
                // from (1,0), and gives 3.
                if (set.Contains((x - dx, y - dy)))
                {
                    continue;
                }
                int run = 0;
                while (set.Contains((x + run * dx, y + run * dy)))
                {
                    run++;
                }
                best = Math.Max(best, run);
            }
        }
        return best;
    }
}
