/*
 * Runs the shortest-path player over the levels and condenses its wins and their detour shares,
 * both in list order, into counts and trends.
 */
using GameAdd_DotConnect;
using static ToolStatistics;

namespace DotConnectLevels;

/// <summary>How a file's levels play for the shortest-path player, and how their detour shares rise.</summary>
public sealed record PlayerCurve(int Solved, int FirstTen, int LastTen, int FirstHalf, int LastHalf, double ShareRising, string ShareBands)
{
    public static PlayerCurve Of(List<LevelData> levels)
    {
        bool[] solved = [.. levels.Select(ShortestPathPlayer.Solves)];
        List<double> shares = [.. levels.Select(LevelDifficulty.DetourShare)];
        int Count(int from, int count) => solved.Skip(from).Take(count).Count(s => s);
        // An odd count puts the middle level in the last half: 7 splits into 3 and 4.
        int half = levels.Count / 2;
        string bands = string.Join(" ", shares.Chunk(10).Select(band => $"{Median(band):F2}"));
        // Under ten levels the negative skip drops nothing, so FirstTen and LastTen both count the
        // whole list.
        return new PlayerCurve(solved.Count(s => s), Count(0, 10), Count(levels.Count - 10, 10), Count(0, half), Count(half, levels.Count - half), SpearmanWithPosition(shares), bands);
    }
}
