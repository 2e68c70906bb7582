/*
 * Checks the maze's rules that need neither a running level nor a scene: level progress, the clock
 * text, the map format check, the JSON round trip and the camera size. Each test calls a static
 * function with plain values or with a small corridor map built by the fixture, so the tests share
 * no state and can run in any order.
 */
using System.Numerics;
using GameAdd_Maze;
using static RezIvuZur.Tests.Games.Maze.MazeFixture;

namespace RezIvuZur.Tests.Games.Maze;

public class MazeRulesTests
{
    /// <summary>
    /// The result stays within 1 to 31 at both ends: 30 gives 31, 31 gives 31 again, and a stored
    /// -1 gives 1 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(7, 8)]
    [InlineData(1, 2)]
    [InlineData(30, 31)]
    [InlineData(31, 31)]
    [InlineData(-1, 1)]
    public void A_win_stores_the_next_level_and_the_last_one_repeats(int current, int stored) =>
        Assert.Equal(stored, LevelProgress.AfterWin(current));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(45, 31)]
    [InlineData(12, 12)]
    public void A_stored_level_out_of_range_is_clamped(int stored, int played) => Assert.Equal(played, LevelProgress.Clamp(stored));

    /// <summary>
    /// Rounding up must come before the split into minutes: 59.6 becomes 60 and shows 01:00, where
    /// splitting first would show 00:60. It also means 00:00 appears only once no time is left,
    /// since 0.4 still shows 00:01.
    /// </summary>
    [Theory]
    [InlineData(119.6f, "02:00")]
    [InlineData(59.6f, "01:00")]
    [InlineData(60f, "01:00")]
    [InlineData(61f, "01:01")]
    [InlineData(0.4f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_clock_rounds_seconds_up_before_splitting_them(float left, string shown) => Assert.Equal(shown, MazeClock.Format(left));

    /// <summary>
    /// Each row holds a label for the failure message, one change that breaks a sound map, and a
    /// fragment the reported problem must contain.
    /// </summary>
    public static TheoryData<string, Action<MapConfig>, string> BrokenMaps => new()
    {
        { "wrong level", m => m.level = 2, "level is 2" },
        { "no time", m => m.time = 0, "time is 0" },
        { "no wall connects", m => m.wallConnects.Clear(), "no wall connects" },
        { "unknown piece", m => m.wallConnects[0].type = "Pillar", "\"Pillar\" is unknown" },
        { "unknown obstacle", m => m.obstacles.Add(new Obstacle { nameObstacle = "Dragon" }), "\"Dragon\" is unknown" },
        { "lone gate", m => m.obstacles.Add(new Obstacle { nameObstacle = "MG_A" }), "MG_A appears 1 times" },
        { "three gates", m => m.obstacles.AddRange([new() { nameObstacle = "MG_B" }, new() { nameObstacle = "MG_B" }, new() { nameObstacle = "MG_B" }]), "MG_B appears 3 times" },
        { "no figure", m => m.obstacles.RemoveAll(o => o.nameObstacle == MazeNames.Player), "no figure" },
        { "two tombs", m => m.obstacles.Add(new Obstacle { nameObstacle = MazeNames.Tomb }), "2 tombs" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void The_format_check_names_what_is_wrong(string name, Action<MapConfig> breakIt, string expected)
    {
        MapConfig map = Corridor(6f, (MazeNames.Player, 0.5f, 0f), (MazeNames.Tomb, 5f, 0f));
        // The map must pass before it is broken, so that a problem found afterwards comes from the
        // change alone.
        Assert.Empty(MapFormat.Problems(map, 1));
        breakIt(map);
        List<string> problems = MapFormat.Problems(map, 1);
        // One matching problem is enough, since a single change may be reported in more than one
        // way.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{name}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void A_map_survives_writing_and_reading()
    {
        MapConfig map = Corridor(6f, (MazeNames.Player, 0.5f, 0f), ("MG_A", 2f, 0f), ("MG_A", 4f, 0f), (MazeNames.Tomb, 5f, 0f));
        MapConfig back = MapJson.Parse(MapJson.Write(map))!;
        // Comparing the written texts covers every field that Write puts out, without needing
        // equality on MapConfig.
        Assert.Equal(MapJson.Write(map), MapJson.Write(back));
        // The key is spelled this way in the map format, so correcting the property name would
        // change the JSON.
        Assert.Contains("\"postion\"", MapJson.Write(map), StringComparison.Ordinal);
        Assert.Contains("\"nameObstacle\": \"MG_A\"", MapJson.Write(map), StringComparison.Ordinal);
    }

    [Fact]
    public void The_camera_fits_the_width_and_seven_tenths_of_the_height_and_never_goes_below_its_base()
    {
        MapConfig small = Corridor(2f);
        // A corridor this short would need less than the base size, so the base size is used.
        Assert.Equal(MapFit.BaseSize, MapFit.OrthographicSize(small, 0.5625f));
        var wide = new MapConfig();
        wide.wallConnects.AddRange([new() { postion = new MapVector(-15, -2) }, new() { postion = new MapVector(15, 2) }]);
        // The posts span 30 units and one unit is added on each side, giving 32; at aspect 0.5625
        // the size is 32 / 1.125, about 28.4. The height would need only 6 / 1.4, so the width
        // decides.
        Assert.Equal(32f / (2f * 0.5625f), MapFit.OrthographicSize(wide, 0.5625f), 3);
        var tall = new MapConfig();
        tall.wallConnects.AddRange([new() { postion = new MapVector(-1, -20) }, new() { postion = new MapVector(1, 20) }]);
        // Here the height decides: 40 plus 2 is 42, and 42 / 1.4 gives 30, against 4 / 1.125 for
        // the width.
        Assert.Equal(42f / (2f * 0.7f), MapFit.OrthographicSize(tall, 0.5625f), 3);
    }
}
