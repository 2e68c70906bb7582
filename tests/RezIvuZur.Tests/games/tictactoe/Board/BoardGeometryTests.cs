/*
 * These tests pin how board coordinates are laid out: the origin is the board's centre, x grows to
 * the right, y grows upwards, and cell (0, 0) is the bottom left one. They cover both directions,
 * from a cell to the centre where its mark is drawn and from a touched point back to a cell. Mark
 * positions take the gap between tiles into account, while touches are read on the plain grid of
 * equal cells.
 */
using System.Numerics;
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Board;

public sealed class BoardGeometryTests
{
    [Fact]
    public void ThreeByThreeCellsAreAThirdApartAndTheMiddleCellNeedsNoCorrection()
    {
        // With no gap a cell is 600 / 3 = 200 wide, so the centres lie at -200, 0 and 200.
        var plain = new BoardGeometry(600f, 3, 0f);
        Assert.Equal(new Vector2(-200f, -200f), plain.CellCenter(0, 0));
        Assert.Equal(Vector2.Zero, plain.CellCenter(1, 1));
        Assert.Equal(new Vector2(200f, 0f), plain.CellCenter(2, 1));

        // The gap pulls a cell inwards once for each step it lies from the middle, so the outer
        // centres move from 200 to 186 and the middle one stays.
        var spaced = new BoardGeometry(600f, 3, 14f);
        Assert.Equal(Vector2.Zero, spaced.CellCenter(1, 1));
        Assert.Equal(-200f + 14f, spaced.CellCenter(0, 0).X);
        Assert.Equal(200f - 14f, spaced.CellCenter(2, 2).Y);
    }

    /// <summary>
    /// The middle is counted from one, as (n + 1) / 2, so an even side falls between two tiles: 6
    /// gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(3, 2f)]
    [InlineData(6, 3.5f)]
    [InlineData(9, 5f)]
    [InlineData(11, 6f)]
    public void MiddleIndexIsTheCentreOfTheTileGrid(int n, float middle) => Assert.Equal(middle, BoardGeometry.MiddleIndex(n));

    /// <summary>Every mark sits on the centre of the tile the grid layout puts under it (the 9 × 9 board included).</summary>
    [Theory]
    [InlineData(3, 14f)]
    [InlineData(6, 10f)]
    [InlineData(9, 8f)]
    [InlineData(11, 6f)]
    public void MarksSitOnTheirTilesAtEverySize(int n, float gap)
    {
        const float b = 900f;
        var geometry = new BoardGeometry(b, n, gap);
        BoardSizeGrid grid = BoardSizeGrid.For(b, n, gap);
        // The tiles and the gaps between them form a block centred on the origin; there are n
        // tiles but only n - 1 gaps.
        float block = n * grid.cellSize.X + (n - 1) * grid.spacing.X;
        float left = -block / 2f;
        for (int k = 0; k < n; k++)
        {
            float tileCentre = left + k * (grid.cellSize.X + grid.spacing.X) + grid.cellSize.X / 2f;
            Assert.Equal(tileCentre, geometry.Coordinate(k), 3);
        }
    }

    /// <summary>
    /// A cell index is the distance from the left or bottom edge divided by 900 / n, rounded down:
    /// for n = 3, y = 449 gives 899 / 300, so row 2. The far edge is not clamped: x = 450 on the
    /// 11-wide board gives column 11, one past the last, so a caller has to check the range.
    /// </summary>
    [Theory]
    [InlineData(3, -450f, -450f, "0 0")]
    [InlineData(3, -450f, 449f, "0 2")]
    [InlineData(3, 0f, 0f, "1 1")]
    [InlineData(9, 449.9f, -449.9f, "8 0")]
    [InlineData(11, -450f, 0f, "0 5")]
    [InlineData(11, 450f, 0f, "11 5")]
    public void APointMapsToTheCellOfThePlainGrid(int n, float x, float y, string expected) =>
        Assert.Equal(expected, new BoardGeometry(900f, n, 6f).OnGetTickPos(new Vector2(x, y)));

    [Fact]
    public void ScreenPointsReachTheBoardThroughTheCanvas()
    {
        // A 2160 x 3840 screen showing a 1080 x 1920 canvas, the board's centre 200 units below the canvas's.
        var distance = new Vector2(0f, 200f);
        // The screen is twice the canvas, so (1080, 1520) becomes (540, 760), which is (0, -200)
        // from the canvas centre; adding the distance gives the origin.
        Vector2 boardCentre = BoardGeometry.ScreenToBoard(new Vector2(1080f, 1520f), new Vector2(2160f, 3840f), new Vector2(1080f, 1920f), distance);
        Assert.Equal(Vector2.Zero, boardCentre);
        Vector2 corner = BoardGeometry.ScreenToBoard(new Vector2(180f, 620f), new Vector2(2160f, 3840f), new Vector2(1080f, 1920f), distance);
        Assert.Equal(new Vector2(-450f, -450f), corner);
    }

    /// <summary>
    /// Any count other than 9, 36 or 81 gives index 3, as 50 shows.
    /// </summary>
    [Theory]
    [InlineData(81, 2)]
    [InlineData(36, 1)]
    [InlineData(9, 0)]
    [InlineData(121, 3)]
    [InlineData(50, 3)]
    public void TileCountPicksTheSizeIndex(int tiles, int index) => Assert.Equal(index, BoardGeometry.SizeIndex(tiles));
}
