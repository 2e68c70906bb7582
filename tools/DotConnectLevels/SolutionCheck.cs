/*
 * Retraces each pair's stored path on an n × n owner grid and collects every fault as text, so an
 * empty list means the paths fill the board.
 */
using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>Walks every pair's written path again: unit orthogonal steps on the grid, no cell twice, every cell once.</summary>
public static class SolutionCheck
{
    public static List<string> Problems(LevelData level)
    {
        var problems = new List<string>();
        int n = level.Size;
        // Stores 1-based pair numbers, so the initial 0 can mean that no path has reached the
        // cell.
        var owner = new int[n * n];
        for (int k = 0; k < level.Pairs.Count; k++)
        {
            IReadOnlyList<GridPoint> path = level.Pairs[k].Path;
            for (int i = 0; i < path.Count; i++)
            {
                GridPoint p = path[i];
                if (p.X < 0 || p.Y < 0 || p.X >= n || p.Y >= n)
                {
                    problems.Add($"pair {k + 1}: point ({p.X}, {p.Y}) is off the grid");
                    // Skipping the rest keeps the index below in range; the next point is still
                    // measured against this one.
                    continue;
                }
                if (i > 0 && Math.Abs(p.X - path[i - 1].X) + Math.Abs(p.Y - path[i - 1].Y) != 1)
                {
                    problems.Add($"pair {k + 1}: ({path[i - 1].X}, {path[i - 1].Y}) to ({p.X}, {p.Y}) is not one orthogonal step");
                }
                ref int cell = ref owner[p.X + n * p.Y];
                if (cell != 0)
                {
                    problems.Add($"pair {k + 1}: cell ({p.X}, {p.Y}) is already on pair {cell}'s path");
                }
                // The later pair takes the cell over, so a third visit is reported against the
                // second.
                cell = k + 1;
            }
        }
        int uncovered = owner.Count(value => value == 0);
        if (uncovered > 0)
        {
            problems.Add($"{uncovered} cell(s) on no path");
        }
        return problems;
    }
}
