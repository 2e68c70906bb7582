/*
 * Checks the campaign levels loaded from the Resources folder beside the test binaries. One test
 * walks the level numbers in order and holds each level to its recipe, one pins down how a run of
 * marks is counted, and one has the strong player replay sample levels.
 */
using GameAdd_TicTacToe;
using Stage.Content;
using TicTacToeLevels;

namespace RezIvuZur.Tests.Games.TicTacToe.Campaign;

public sealed class ShippedLevelsTests
{
    private static ContentLibrary ShippedContent()
    {
        var content = new ContentLibrary { ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources") };
        CampaignLevels.Register(content);
        return content;
    }

    [Fact]
    public void EveryLevelLoadsAndFollowsTheCurve()
    {
        ContentLibrary content = ShippedContent();
        var boards = new List<TypeBoard>();
        for (int number = 1; number <= CampaignLevels.Count; number++)
        {
            ConfigTicTacToeCampaign level = CampaignLevels.Load(content, number) ?? throw new Xunit.Sdk.XunitException($"level {number} does not load");
            Assert.Empty(LevelBuilder.Problems(level, LevelRecipe.For(number)));
            boards.Add(level.Board);
        }
        // 3 x 3 first, then each bigger size in turn, never back.
        Assert.Equal(TypeBoard.Line_3, boards[0]);
        // Equality with the sorted list means the board size never drops from one level to the
        // next.
        Assert.Equal(boards.OrderBy(b => b), boards);
        Assert.Equal([TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6], boards.Distinct());
        Assert.False(LevelRecipe.For(24).Timed);
        // Range takes a start and a count, so this looks at levels 25 to 50, and one timed level
        // among them is enough.
        Assert.Contains(Enumerable.Range(25, 26), n => LevelRecipe.For(n).Timed);
    }

    [Fact]
    public void ANearlyFullLineOfPlacedMarksIsStillNotALine()
    {
        List<PointInBoardTicTacToe> row = [new(0, 0), new(1, 0), new(3, 0)];
        // First coordinates 0, 1 and 3 leave a gap, so the longest run is 2; adding 2 joins them
        // into 4.
        Assert.Equal(2, MarkPlacer.LongestRun(row, 6));
        row.Add(new PointInBoardTicTacToe(2, 0));
        Assert.Equal(4, MarkPlacer.LongestRun(row, 6));
        Assert.Equal(3, MarkPlacer.LongestRun([new(0, 5), new(1, 4), new(2, 3)], 6));
    }

    /// <summary>The maker's check, run again on shipped levels of three sizes: the strong player wins at least 5 of 20.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(16)]
    [InlineData(24)]
    public void ShippedLevelsPassTheStrongPlayersCheck(int number)
    {
        ConfigTicTacToeCampaign level = CampaignLevels.Load(ShippedContent(), number)!;
        (int wins, _) = LevelBuilder.Check(level);
        Assert.InRange(wins, LevelBuilder.RequiredWins, LevelBuilder.Games);
    }
}
