using GameAdd_BrickBreak;
using static ToolStatistics;

namespace BrickBreakLevels;

/// <summary>
/// The difficulty curve of the hundred levels: a level's total hit points (its bricks at their band's mean) may
/// not fall below <see cref="FloorShare"/> of the median of the <see cref="FloorWindow"/> levels before it
/// (the first <see cref="GentleLevels"/> are free), and the greedy player's turns to win, taken as a median by ten
/// levels, never fall from one ten to the next.
/// </summary>
public static class LevelCurve
{
    public const double FloorShare = 0.7;

    public const int FloorWindow = 5;
    public const int GentleLevels = 3;

    public static double TotalHp(int level, string text)
    {
        (int min, int max) = BrickHp.Band(level);
        return BrickLevel.Parse(text).Count(CellKind.Brick) * (min + max) / 2.0;
    }

    /// <summary>The least total hit points level <paramref name="level"/> may have after the levels before it (index 0 is level 1).</summary>
    public static double Floor(int level, IReadOnlyList<double> totals) =>
        level <= GentleLevels ? 0 : FloorShare * Median(totals.Skip(Math.Max(0, level - 1 - FloorWindow)).Take(Math.Min(FloorWindow, level - 1)));

    /// <summary>The levels whose total falls under the floor, with what they have and what they need.</summary>
    public static List<string> FloorBreaks(IReadOnlyList<double> totals) =>
        [.. Enumerable.Range(1, totals.Count).Where(level => totals[level - 1] < Floor(level, totals))
            .Select(level => $"lv{level}: {totals[level - 1]:F0} hit points, under {Floor(level, totals):F0}")];

    /// <summary>The greedy player's turns to win the level should come near: two at level 1, three by level 4, then slower to eight at level 100.</summary>
    public static double WantedTurns(int level) => 2 + 6 * Math.Sqrt((level - 1) / 99.0);

    /// <summary>
    /// The bricks the level tool aims at: from 6 at level 4 to 16 at level 39, 15 to 22 over levels 40 to 70
    /// (each brick a third stronger), 18 to 26 over levels 71 to 100 (stronger again); fewer in the gentle start.
    /// </summary>
    public static double WantedBricks(int level) => level switch
    {
        <= GentleLevels => 3 + level,
        < 40 => 6 + 10 * (level - 4) / 35.0,
        <= 70 => 15 + 7 * (level - 40) / 30.0,
        _ => 18 + 8 * (level - 71) / 29.0,
    };

    /// <summary>
    /// How far a candidate is from what the level wants: a turn off the wanted turns counts one, and a total of hit
    /// points a third off the wanted bricks' total about one as well.
    /// </summary>
    public static double Miss(int level, double turns, double totalHp)
    {
        (int min, int max) = BrickHp.Band(level);
        return Math.Abs(turns - WantedTurns(level)) + 3 * Math.Abs(Math.Log(totalHp / (WantedBricks(level) * (min + max) / 2.0)));
    }

    /// <summary>The median of each ten levels' values (the median of each level's seeds first).</summary>
    public static List<double> ByTen(IReadOnlyList<double> perLevel) => [.. perLevel.Chunk(10).Select(ten => Median(ten))];
}
