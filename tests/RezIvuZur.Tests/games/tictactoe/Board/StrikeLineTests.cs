/*
 * A strike line is built from the cells of a winning run and the board's geometry, and these tests
 * check its ends, its rotation and the timing of its fill. The cells have to arrive sorted,
 * because the first and last of them become the line's ends. The line is thought of as pointing up
 * and then turned, so a rotation of 0 is a column read from the bottom.
 */
using System.Numerics;
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Board;

public sealed class StrikeLineTests
{
    /// <summary>
    /// Sorts by x and then y, so the cases may name cells in any order and still give the line its
    /// ends first and last.
    /// </summary>
    private static List<BoardCell> Cells(params (int X, int Y)[] cells) => [.. cells.Select(c => new BoardCell(c.X, c.Y)).Order()];

    [Fact]
    public void ARowIsTurnedMinus90AndReachesHalfACellBeyondItsEnds()
    {
        var geometry = new BoardGeometry(900f, 9, 8f);
        StrikeLine line = StrikeLine.Over(Cells((2, 4), (3, 4), (4, 4), (5, 4), (6, 4)), geometry);
        float half = geometry.SizeCell / 2f;
        Assert.Equal(-90f, line.Rotation);
        Assert.Equal(geometry.CellCenter(2, 4) - new Vector2(half, 0f), line.Start);
        Assert.Equal(geometry.CellCenter(6, 4) + new Vector2(half, 0f), line.End);
        Assert.Equal(180f / 5f, line.Width);
    }

    /// <summary>
    /// The last two numbers give the direction from the first cell's centre to the line's start, in
    /// half cells of 100. For the run from (0, 2) to (2, 0) the start is the top left corner of the
    /// board, (-300, 300), and 225 degrees points from there down to the right.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 1, 2, 0, 225f, -1f, 1f)]
    [InlineData(0, 0, 1, 1, 2, 2, -45f, -1f, -1f)]
    [InlineData(1, 0, 1, 1, 1, 2, 0f, 0f, -1f)]
    public void DiagonalsAndColumnsTurnAndStartAsDrawnFromTheFirstCell(int x0, int y0, int x1, int y1, int x2, int y2, float rotation, float sx, float sy)
    {
        var geometry = new BoardGeometry(600f, 3, 0f);
        StrikeLine line = StrikeLine.Over(Cells((x0, y0), (x1, y1), (x2, y2)), geometry);
        Assert.Equal(rotation, line.Rotation);
        BoardCell first = Cells((x0, y0), (x1, y1), (x2, y2))[0];
        Assert.Equal(geometry.CellCenter(first) + new Vector2(sx, sy) * 100f, line.Start);
        // Drawn upwards from its start and turned by its rotation, the line ends at its end.
        float radians = line.Rotation * MathF.PI / 180f;
        // This is the vector (0, 1) turned counterclockwise by the rotation; at -90 degrees it
        // becomes (1, 0), pointing right.
        Vector2 up = new(-MathF.Sin(radians), MathF.Cos(radians));
        Vector2 end = line.Start + up * line.Length;
        Assert.Equal(line.End.X, end.X, 3);
        Assert.Equal(line.End.Y, end.Y, 3);
    }

    [Fact]
    public void ARunOfSixOnSixBySixPopsEveryMarkOneSixthOfTheFillApart()
    {
        var geometry = new BoardGeometry(900f, 6, 10f);
        StrikeLine line = StrikeLine.Over(Cells((0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (5, 1)), geometry);
        // The duration follows the winning length and not the run's: 0.2 * (4 + 2) = 1.2 seconds.
        // Mark i pops at (i + 1) / 6 of it, so the last one pops just as the fill ends.
        float duration = StrikeLine.FillDuration(0.2f, TypeBoard.Line_4);
        Assert.Equal(1.2f, duration, 4);
        float[] pops = [.. Enumerable.Range(0, 6).Select(i => line.PopTime(i, duration))];
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1.0f, 1.2f], pops.Select(p => MathF.Round(p, 4)));
    }

    [Theory]
    [InlineData(TypeBoard.Line_3, 1.0f)]
    [InlineData(TypeBoard.Line_6, 1.6f)]
    public void TheFillTakesTheAnimationTimeTimesTheWinningLengthPlusTwo(TypeBoard kind, float seconds) =>
        Assert.Equal(seconds, StrikeLine.FillDuration(0.2f, kind), 4);
}
