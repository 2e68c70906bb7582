/*
 * Checks the rules of the board without a scene: which positions count as on it, how a point
 * becomes a cell, when a piece fits, which lines are full and where a dropped piece comes to rest.
 * Each test builds its own BoardGrid, and the shapes and drawn boards come from PuzzleFixtures.
 */
using System.Numerics;
using GameAdd_BlockPuzzle;
using static RezIvuZur.Tests.Games.BlockPuzzle.PuzzleFixtures;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class BoardGridTests
{
    /// <summary>
    /// Each row gives the board size, the two corners of the box and the expected answer. The lower
    /// corner may go down to −0.5 and the upper one up to N − 0.5, both included.
    /// </summary>
    public static TheoryData<int, float, float, float, float, bool> Ranges => new()
    {
        // An anchor half a cell left of or below the board still counts as column or row 0.
        { 8, -0.5f, 0f, 1f, 1f, true },
        { 10, 0f, -0.5f, 1f, 1f, true },
        { 8, -0.51f, 0f, 1f, 1f, false },
        { 10, 0f, -0.51f, 1f, 1f, false },
        // A box that reaches N − 0.5 is still on the board, a hair more is not.
        { 8, 6f, 6f, 7.5f, 7.5f, true },
        { 10, 8f, 8f, 9.5f, 9.5f, true },
        { 8, 6f, 6f, 7.51f, 7f, false },
        { 10, 8f, 8f, 9f, 9.51f, false },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_box_may_reach_half_a_cell_beyond_the_board(int size, float ox, float oy, float ex, float ey, bool inRange) =>
        Assert.Equal(inRange, new BoardGrid(size).IsInRange(new Vector2(ox, oy), new Vector2(ex, ey)));

    /// <summary>
    /// Truncation goes towards zero, so −0.6 would become 0 as well. The conversion therefore
    /// cannot tell that a point is off the board; that takes the range test.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(7.4f, 7)]
    public void A_world_point_becomes_a_cell_by_adding_a_half_and_truncating(float p, int cell) => Assert.Equal(cell, BoardGrid.ToCell(p));

    [Fact]
    public void Only_the_cells_of_a_piece_are_tested_not_an_anchor_that_is_no_cell()
    {
        var board = new BoardGrid(8);
        board.Fill(new Cell(0, 0));
        PieceShape corner = Shape("Corner down-right");
        PieceShape square = Shape("Square 2");

        // The first cell of the corner's box is not part of the piece, so it may lie on the filled
        // cell (0, 0), while the square needs that cell.
        Assert.False(corner.IsTile[0]);
        Assert.True(board.Fits(corner, new Cell(0, 0)));
        Assert.False(board.Fits(square, new Cell(0, 0)));
        Assert.False(board.IsEmpty(null, new Cell(0, 0)));
        // Past the top or the right the cells are off the board.
        Assert.False(board.IsEmpty(square, new Cell(7, 3)));
        Assert.False(board.IsEmpty(square, new Cell(3, 7)));
        // Placing does not overwrite: a piece that does not fit raises an exception.
        Assert.Throws<InvalidOperationException>(() => board.Place(square, new Cell(0, 0)));
    }

    [Fact]
    public void Full_lines_come_columns_first_then_rows_each_in_increasing_order()
    {
        var board = new BoardGrid(8);
        for (int i = 0; i < 8; i++)
        {
            // Rows and columns are filled in turn, so the order expected below can only come from
            // FullLines itself.
            foreach (Cell c in new[] { new Cell(i, 6), new Cell(5, i), new Cell(i, 1), new Cell(2, i) })
            {
                board.Fill(c);
            }
        }

        // True marks a column. The lines cross in four cells, and emptying them all must still
        // bring the count back to exactly 64.
        Assert.Equal([new(2, true), new(5, true), new(1, false), new(6, false)], board.FullLines());
        board.Empty(board.FullLines());
        Assert.Equal(64, board.EmptyCount);
    }

    [Fact]
    public void The_preview_finds_the_lines_a_drop_would_complete_and_changes_nothing()
    {
        var board = new BoardGrid(8);
        Fill(board,
            "........",
            "........",
            "........",
            "...X....",
            "...X....",
            "...X....",
            ".XXXXXXX",
            ".XXXXXXX");
        // The last drawn line is row 0. With these two cells column 3 lacks only row 5, so it is
        // nearly full but must not be reported.
        board.Fill(new Cell(3, 7));
        board.Fill(new Cell(3, 6));
        PieceShape pole = Shape("Pole 2");

        Assert.Equal([new(0, false), new(1, false)], board.LinesCompletedBy(pole, new Cell(0, 0)));
        Assert.Empty(board.LinesCompletedBy(pole, new Cell(0, 2)));
        Assert.Empty(board.FullLines());
        // 14 cells in the two lower rows and 5 more in column 3, so the preview has left nothing
        // on the board.
        Assert.Equal(64 - 14 - 5, board.EmptyCount);
    }

    /// <summary>
    /// The origin is rounded to a cell, and half the distance to the box's last cell is added: 2.3
    /// becomes 2, and 2 + 2 / 2 = 3; 4.6 becomes 5, and 5 + 3 / 2 = 6.5.
    /// </summary>
    public static TheoryData<float, float, int, int, float, float> Snaps => new()
    {
        // A single cell sits on its cell; a box of even size sits between two cells.
        { 2.3f, 4.6f, 0, 0, 2f, 5f },
        { 2.3f, 4.6f, 1, 0, 2.5f, 5f },
        { 2.3f, 4.6f, 2, 3, 3f, 6.5f },
        { -0.4f, -0.4f, 4, 4, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_dropped_piece_snaps_its_centre_over_its_cells(float ox, float oy, int sx, int sy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BoardLayout.Snapped(new Vector2(ox, oy), new Cell(sx, sy)));
}
