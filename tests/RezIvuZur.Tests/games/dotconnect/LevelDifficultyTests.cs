using DotConnectLevels;
using GameAdd_DotConnect;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>The level tool's difficulty measure and its shortest-path player, on small levels worked by hand.</summary>
public class LevelDifficultyTests
{
    // Two straight rows: both paths are the shortest, drawn as they come.
    private const string Rows = """{"r":2,"l":[{"v":[{"x":0,"y":0},{"x":1,"y":0}]},{"v":[{"x":0,"y":1},{"x":1,"y":1}]}]}""";

    // Pair 1 goes the long way round (9 cells for a shortest 5); its shortest way cuts pair 3 off, so the player
    // starts again with pair 3 first, and then pair 1 finds its way round.
    private const string Restart = """{"r":4,"l":[{"v":[{"x":0,"y":2},{"x":0,"y":1},{"x":0,"y":0},{"x":1,"y":0},{"x":2,"y":0},{"x":3,"y":0},{"x":3,"y":1},{"x":3,"y":2},{"x":3,"y":3}]},{"v":[{"x":2,"y":3},{"x":2,"y":2},{"x":2,"y":1}]},{"v":[{"x":0,"y":3},{"x":1,"y":3},{"x":1,"y":2},{"x":1,"y":1}]}]}""";

    // Pair 3 must wind through the middle (7 cells for a shortest 5); every order the player tries shuts a pair in.
    private const string Stuck = """{"r":4,"l":[{"v":[{"x":3,"y":0},{"x":3,"y":1},{"x":3,"y":2},{"x":3,"y":3},{"x":2,"y":3}]},{"v":[{"x":0,"y":3},{"x":0,"y":2},{"x":0,"y":1},{"x":1,"y":1}]},{"v":[{"x":1,"y":3},{"x":1,"y":2},{"x":2,"y":2},{"x":2,"y":1},{"x":2,"y":0},{"x":1,"y":0},{"x":0,"y":0}]}]}""";

    [Theory]
    [InlineData(Rows, true, 0.0)]
    [InlineData(Restart, true, 1 / 3.0)]
    [InlineData(Stuck, false, 1 / 3.0)]
    public void The_player_wins_through_the_rules_only_when_some_order_of_shortest_ways_links_every_pair(string line, bool solves, double detourShare)
    {
        LevelData level = LevelFormat.Parse(line);
        Assert.True(CoverSolver.Count(level).IsUnique);

        Assert.Equal(solves, ShortestPathPlayer.Solves(level));
        Assert.Equal(detourShare, LevelDifficulty.DetourShare(level), 6);
    }

    [Fact]
    public void In_colour_order_the_first_pairs_shortest_way_leaves_the_third_no_way()
    {
        LevelData level = LevelFormat.Parse(Restart);
        int Cell(GridPoint p) => p.X + level.Size * p.Y;
        var dots = level.Pairs.SelectMany(p => new[] { Cell(p.First), Cell(p.Last) }).ToHashSet();

        List<int> first = ShortestPathPlayer.ShortestWay(level.Size, Cell(level.Pairs[0].First), Cell(level.Pairs[0].Last), c => !dots.Contains(c))!;
        Assert.Equal(5, first.Count);
        Assert.Null(ShortestPathPlayer.ShortestWay(level.Size, Cell(level.Pairs[2].First), Cell(level.Pairs[2].Last), c => !dots.Contains(c) && !first.Contains(c)));
    }
}
