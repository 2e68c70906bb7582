using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

public class PieceShapeTests
{
    // A piece with cells on both sides of its centre, in odd and even column offsets.
    private static readonly Cell[] Crooked = [new(4, 3), new(5, 3), new(3, 3), new(3, 4), new(6, 2), new(4, 4)];

    public static TheoryData<int, int, int> Moves()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int fromColumn in new[] { 4, 5 })
        {
            foreach (int columns in new[] { 0, 1, -1, 2, -2, 3, -3, -7, -8 })
            {
                foreach (int rows in new[] { 0, -5 })
                {
                    data.Add(fromColumn, columns, rows);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_by_whole_columns_keeps_the_shape_also_into_negative_columns(int fromColumn, int columns, int rows)
    {
        Cell[] shape = Crooked.Select(c => new Cell(c.X + fromColumn - 4, c.Y)).ToArray();
        Cell target = new(shape[0].X + columns, shape[0].Y + rows);

        List<Cell> moved = PieceShape.MatchPositions(shape, target);

        Assert.Equal(target, moved[0]);
        // Same shape: every cell keeps its cube offset from the first cell.
        CubeCell[] before = shape.Select(c => HexGrid.ToCube(c) - HexGrid.ToCube(shape[0])).ToArray();
        CubeCell[] after = moved.Select(c => HexGrid.ToCube(c) - HexGrid.ToCube(moved[0])).ToArray();
        Assert.Equal(before, after);
        // And the same cells as the grid's own move followed by a move along the column.
        var byGrid = new List<Cell>();
        HexGrid.MoveByColumns(shape, columns, byGrid);
        Assert.Equal(byGrid.Select(c => new Cell(c.X, c.Y + rows)), moved);
    }

    [Fact]
    public void Cell_centres_follow_the_layout_with_odd_columns_half_a_cell_higher()
    {
        Assert.Equal(42f, Tile.Center(new Cell(0, 0)).X, 3);
        Assert.Equal(36.372f, Tile.Center(new Cell(0, 0)).Y, 3);
        Assert.Equal(105f, Tile.Center(new Cell(1, 0)).X, 3);
        Assert.Equal(72.744f, Tile.Center(new Cell(1, 0)).Y, 3);
        // The rectangle's size leaves the first centre's margin after the last one too.
        Assert.Equal(new System.Numerics.Vector2(42f + 105f, 36.372f + 145.488f), Tile.BoundsSize([new Cell(0, 0), new Cell(1, 1)]));
    }
}
