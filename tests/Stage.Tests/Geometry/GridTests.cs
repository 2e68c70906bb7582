/*
 * Pins down the arithmetic of the square and hexagonal grids: cell to index, world point to cell,
 * cell to centre, and neighbours. Both classes share one fixed grid among their tests and compare
 * against hand-worked cells, with neighbour lists joined into strings so that their order is
 * checked too. The hexagonal tests also play the conversions against each other, so a change to
 * the column offset in one of them shows up as a disagreement.
 */
using System.Numerics;
using Stage.Geometry;

namespace Stage.Tests.Geometry;

public class SquareGridTests
{
    /// <summary>
    /// Four columns and three rows of 0.5 from (-1, -1), so the board covers x from -1 to 1 and y
    /// from -1 to 0.5.
    /// </summary>
    private static readonly SquareGrid Board = new(4, 3, 0.5f, new Vector2(-1f, -1f));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(0, 1, 4)]
    [InlineData(3, 2, 11)]
    public void Cells_number_x_plus_y_times_width_both_ways(int x, int y, int index)
    {
        Assert.Equal(index, Board.Index(new Cell(x, y)));
        Assert.Equal(new Cell(x, y), Board.CellOf(index));
    }

    /// <summary>
    /// CellAt doesn't clamp: (-1.01, 0) gives column floor(-0.01 / 0.5) = -1. TryCellAt is the one
    /// that tells whether the cell is on the board.
    /// </summary>
    [Theory]
    [InlineData(-0.99f, -0.99f, 0, 0, true)]
    [InlineData(-0.5f, -1f, 1, 0, true)]     // a shared edge belongs to the cell above and to the right
    [InlineData(0.99f, 0.49f, 3, 2, true)]
    [InlineData(-1.01f, 0f, -1, 2, false)]   // left of the board: a negative column, not column 0
    [InlineData(1f, 0f, 4, 2, false)]
    public void World_points_fall_in_cells(float x, float y, int cx, int cy, bool onBoard)
    {
        Assert.Equal(new Cell(cx, cy), Board.CellAt(new Vector2(x, y)));
        Assert.Equal(onBoard, Board.TryCellAt(new Vector2(x, y), out _));
    }

    [Fact]
    public void Centres_bounds_and_a_board_counted_downwards_from_its_top_left()
    {
        Assert.Equal(new Vector2(-0.75f, -0.75f), Board.Center(new Cell(0, 0)));
        Assert.Equal(new Stage.Hosting.PixelRect(-1f, -1f, 2f, 1.5f), Board.Bounds);

        // A negative cell height makes rows run down from y = 3, so (2.9, 0.1) is row floor((0.1 -
        // 3) / -1) = 2. The bounds still come out with a positive height, measured from the lowest
        // corner.
        var downwards = new SquareGrid(3, 3, new Vector2(1f, -1f), new Vector2(0f, 3f));
        Assert.Equal(new Vector2(0.5f, 2.5f), downwards.Center(new Cell(0, 0)));
        Assert.Equal(new Cell(2, 2), downwards.CellAt(new Vector2(2.9f, 0.1f)));
        Assert.Equal(new Stage.Hosting.PixelRect(0f, 0f, 3f, 3f), downwards.Bounds);

        SquareGrid centred = SquareGrid.Centered(2, 2, 1f, new Vector2(5f, 5f));
        Assert.Equal(new Vector2(4.5f, 4.5f), centred.Center(new Cell(0, 0)));
    }

    /// <summary>
    /// The order is part of the contract: right, up, left, down, then the diagonals, with cells off
    /// the board left out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "(1, 0) (0, 1)")]
    [InlineData(0, 0, true, "(1, 0) (0, 1) (1, 1)")]
    [InlineData(1, 1, false, "(2, 1) (1, 2) (0, 1) (1, 0)")]
    [InlineData(3, 2, true, "(2, 2) (3, 1) (2, 1)")]
    public void Neighbours_stay_on_the_board(int x, int y, bool diagonals, string expected)
    {
        var found = new List<Cell>();
        Board.Neighbours(new Cell(x, y), found, diagonals);
        Assert.Equal(expected, string.Join(" ", found));
    }
}

public class HexGridTests
{
    /// <summary>
    /// Radius 0.5 makes a cell 0.866 high and sets columns 0.75 apart, with odd columns raised by
    /// half a cell.
    /// </summary>
    private static readonly HexGrid Grid = new(0.5f, Vector2.Zero);

    /// <summary>
    /// The lists run counterclockwise from the lower right neighbour. Negative odd columns need
    /// their own case because -1 % 2 is -1 in C#, so a parity test against 1 would miss them.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "(3, 1) (3, 2) (2, 3) (1, 2) (1, 1) (2, 1)")]   // even column
    [InlineData(3, 2, "(4, 2) (4, 3) (3, 3) (2, 3) (2, 2) (3, 1)")]   // odd column, raised
    [InlineData(-1, 0, "(0, 0) (0, 1) (-1, 1) (-2, 1) (-2, 0) (-1, -1)")] // negative odd column, raised too
    [InlineData(-2, 0, "(-1, -1) (-1, 0) (-2, 1) (-3, 0) (-3, -1) (-2, -1)")]
    public void Six_neighbours_for_even_odd_and_negative_columns(int x, int y, string expected)
    {
        var found = new List<Cell>();
        HexGrid.Neighbours(new Cell(x, y), found);
        Assert.Equal(expected, string.Join(" ", found));
        // Each one touches the cell: its centre is one cell height away.
        foreach (Cell n in found)
        {
            Assert.Equal(Grid.CellHeight, Vector2.Distance(Grid.Center(new Cell(x, y)), Grid.Center(n)), 4);
            Assert.Equal(1, HexGrid.Distance(new Cell(x, y), n));
        }
    }

    [Fact]
    public void Points_map_to_the_cell_whose_hexagon_holds_them_and_cube_coordinates_round_trip()
    {
        for (int x = -5; x <= 5; x++)
        {
            for (int y = -4; y <= 4; y++)
            {
                var cell = new Cell(x, y);
                CubeCell cube = HexGrid.ToCube(cell);
                // Cube coordinates of a hexagon sum to zero; distances and conversions rest on
                // that.
                Assert.Equal(0, cube.X + cube.Y + cube.Z);
                Assert.Equal(cell, HexGrid.ToOffset(cube));
                Vector2 centre = Grid.Center(cell);
                Assert.Equal(cell, Grid.CellAt(centre));
                // Just inside the side corners, which stick out past the neighbouring columns' boxes' reach.
                Assert.Equal(cell, Grid.CellAt(centre + new Vector2(Grid.Radius * 0.95f, 0f)));
                Assert.Equal(cell, Grid.CellAt(centre - new Vector2(Grid.Radius * 0.95f, 0f)));
                // The same offset is tested against the hit shape, so the shape and the grid must
                // agree on where a cell ends.
                Assert.True(HitShape.HexagonFlatTop.Contains(new Vector2(Grid.Radius * 0.95f, 0f), Grid.CellBox));
            }
        }
        // Above the top edge of (0, 0) lies (0, 1); past its upper right edge lies (1, 0).
        Assert.Equal(new Cell(0, 1), Grid.CellAt(new Vector2(0f, Grid.CellHeight / 2f + 0.01f)));
        // The slanted edge lies 0.433 from the centre along the direction (0.866, 0.5). This point
        // reaches 0.49 and falls in the neighbour; (0.3, 0.2) reaches 0.36 and stays.
        Assert.Equal(new Cell(1, 0), Grid.CellAt(new Vector2(0.45f, 0.2f)));
        Assert.Equal(new Cell(0, 0), Grid.CellAt(new Vector2(0.3f, 0.2f)));
    }

    /// <summary>
    /// Adding the columns alone would bend the shape when the shift is odd: (1, 0) would go to (2,
    /// 0), the lower right neighbour of (1, 0). The row has to rise by one, to (2, 1).
    /// </summary>
    [Theory]
    [InlineData(1, "(1, 0) (2, 1)")]    // the raised neighbour stays the upper right one
    [InlineData(-1, "(-1, 0) (0, 1)")]
    [InlineData(2, "(2, 0) (3, 0)")]
    [InlineData(-3, "(-3, 0) (-2, 1)")]
    public void Moving_a_shape_by_whole_columns_keeps_its_shape(int columns, string expected)
    {
        Cell[] shape = [new(0, 0), new(1, 0)]; // (1, 0) is the upper right neighbour of (0, 0)
        var moved = new List<Cell>();
        HexGrid.MoveByColumns(shape, columns, moved);
        Assert.Equal(expected, string.Join(" ", moved));
        // Compares the offset between the two centres before and after, which stays equal only if
        // the shape hasn't changed.
        Vector2 before = Grid.Center(shape[1]) - Grid.Center(shape[0]);
        Vector2 after = Grid.Center(moved[1]) - Grid.Center(moved[0]);
        Assert.Equal(before.X, after.X, 4);
        Assert.Equal(before.Y, after.Y, 4);
    }
}
