using GameAdd_DotConnect;

namespace DotConnectLevels;

/// <summary>
/// How hard a level is: the share of its pairs whose one covering path is longer than the shortest way between
/// its dots (with only the dots on the grid), so that drawing the obvious line is wrong; between equal shares, the
/// solver's search steps to prove the covering unique.
/// </summary>
public static class LevelDifficulty
{
    public static double DetourShare(LevelData level)
    {
        int n = level.Size;
        var dots = new HashSet<int>(level.Pairs.SelectMany(pair => new[] { pair.First.X + n * pair.First.Y, pair.Last.X + n * pair.Last.Y }));
        int detours = level.Pairs.Count(pair =>
        {
            List<int>? way = ShortestPathPlayer.ShortestWay(n, pair.First.X + n * pair.First.Y, pair.Last.X + n * pair.Last.Y, cell => !dots.Contains(cell));
            return way == null || way.Count < pair.Path.Count;
        });
        return (double)detours / level.Pairs.Count;
    }

    /// <summary>
    /// The levels in the order they are shipped: from the smallest detour share to the largest, then by solver
    /// steps; equal levels keep their order. (The pair count is left out: more pairs on the same grid leave
    /// shorter paths that are more often the obvious ones, so it makes a level no harder.)
    /// </summary>
    public static List<MadeLevel> Easiest(IEnumerable<MadeLevel> levels) =>
        [.. levels.Select(made => (Made: made, Share: DetourShare(made.Level), Steps: CoverSolver.Count(made.Level).Steps))
            .OrderBy(t => t.Share).ThenBy(t => t.Steps)
            .Select(t => t.Made)];
}
