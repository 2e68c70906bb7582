/*
 * Holds the shipped level files to the rules a playable set must meet. Two tests map the names
 * through BrickController.MapLevelFiles, resolve each file and judge its text, one by shape with
 * LevelShape and one by total hit points with LevelCurve. The theories feed both checkers small
 * made-up inputs, so that an empty result on the real files means something.
 */
using BrickBreakLevels;
using GameAdd_BrickBreak;
using Stage.Content;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>The hundred shipped level files, found by the names the game asks for and read by its own parser.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void Every_level_name_maps_to_its_own_file_whose_shape_fits_the_field()
    {
        var content = new ContentLibrary();
        BrickController.MapLevelFiles(content);
        var problems = new List<string>();
        int previousRows = 0;
        for (int file = 1; file <= LevelFiles.LimitLevel; file++)
        {
            string? path = content.ResolveTextFile(LevelFiles.ResourceName(file));
            Assert.True(path != null && path.EndsWith(Path.Combine("brickbreak", "LevelData", $"lv{file}.txt")), $"level {file} resolves to {path}");
            string text = File.ReadAllText(path!);
            // Problems are gathered over the whole loop, so one failing run names each bad level.
            problems.AddRange(LevelShape.Problems(file, text));
            // Keeps the greatest height seen so far; column 0 is enough because LevelShape refuses
            // columns of different lengths.
            previousRows = Math.Max(previousRows, BrickLevel.Parse(text).Column(0).Count);
        }
        Assert.Empty(problems);
        Assert.True(previousRows >= 6, "no level grows past a few rows");
    }

    [Fact]
    public void No_level_past_the_gentle_start_falls_under_seven_tenths_of_the_five_before_it()
    {
        var content = new ContentLibrary();
        BrickController.MapLevelFiles(content);
        List<double> totals = [.. Enumerable.Range(1, LevelFiles.LimitLevel)
            .Select(file => LevelCurve.TotalHp(file, File.ReadAllText(content.ResolveTextFile(LevelFiles.ResourceName(file))!)))];

        Assert.Empty(LevelCurve.FloorBreaks(totals));
        Assert.True(totals.Skip(90).Average() > 4 * totals.Take(10).Average(), "the last ten levels are not much heavier than the first ten");
    }

    /// <summary>
    /// A total equal to the floor passes: after five levels of 100 the floor is 70, so 70 is
    /// accepted and 69 is not. The median keeps one outlier from counting: 1000 and four 100s give
    /// 100, where a mean would give 280.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 10, 10, 1 }, "")]
    [InlineData(new double[] { 100, 100, 100, 100, 100, 69 }, "lv6")]
    [InlineData(new double[] { 100, 100, 100, 100, 100, 70 }, "")]
    [InlineData(new double[] { 10, 10, 10, 100, 100, 100, 100, 100, 69 }, "lv9")]
    [InlineData(new double[] { 1000, 100, 100, 100, 100, 100, 70 }, "")]
    [InlineData(new double[] { 100, 100, 100, 10, 100, 100 }, "lv4")]
    public void The_floor_is_seven_tenths_of_the_median_of_the_five_levels_before_and_the_first_three_are_free(double[] totals, string breaks) =>
        Assert.Equal(breaks, string.Join(" ", LevelCurve.FloorBreaks(totals).Select(b => b[..b.IndexOf(':')])));

    /// <summary>
    /// Looks for the reason among the problems found, since one text may break several rules.
    /// </summary>
    [Theory]
    [InlineData("1,0;1,0;1,0;1,0;1,0;", "a trailing ';'")]
    [InlineData("1;1;1;1", "do not stand centred")]
    [InlineData("1,0;1;1,0;1,0;1,0", "different lengths")]
    [InlineData("0;0;0;0;0", "no brick")]
    [InlineData("1,0,0,0,0,0,0,0,0,0,0,0;0,0,0,0,0,0,0,0,0,0,0,0;0,0,0,0,0,0,0,0,0,0,0,0;0,0,0,0,0,0,0,0,0,0,0,0;0,0,0,0,0,0,0,0,0,0,0,0", "rows, more than the field holds")]
    public void A_malformed_level_is_refused_with_its_reason(string text, string reason) =>
        Assert.Contains(LevelShape.Problems(1, text), problem => problem.Contains(reason));
}
