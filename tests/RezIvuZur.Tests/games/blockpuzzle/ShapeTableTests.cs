/*
 * Checks the shape table against the rules that each piece's template has to keep, and the parser
 * that builds a piece from a picture. A picture lists its rows from the top, separated by bars,
 * while the cells of a piece count from the bottom left, (0, 0). The first test walks the whole
 * table, and the other two call PieceShape.Parse directly for the anchor case and for refusals.
 */
using GameAdd_BlockPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class ShapeTableTests
{
    [Fact]
    public void Every_piece_keeps_the_rules_of_a_template()
    {
        Assert.True(ShapeTable.All.Count >= 20 && ShapeTable.Count10x10 == ShapeTable.All.Count, "at least 20 shapes on 10 × 10");
        Assert.InRange(ShapeTable.Count8x8, 15, ShapeTable.All.Count);
        foreach (PieceShape piece in ShapeTable.All.Append(ShapeTable.Revive))
        {
            // Child 0 is the anchor in the bottom left corner, even where no tile stands there.
            Assert.Equal(new Cell(0, 0), piece.Structure[0]);
            Assert.InRange(piece.Structure.Count, 1, PieceShape.MaxChildren);
            Assert.All(piece.Structure, d => Assert.True(d.X >= 0 && d.Y >= 0 && d.X < piece.Width && d.Y < piece.Height, $"{piece}: {d}"));
            // The bounding box is tight: some cell on each of its four edges.
            Assert.Contains(piece.Tiles, d => d.X == 0);
            Assert.Contains(piece.Tiles, d => d.Y == 0);
            Assert.Contains(piece.Tiles, d => d.X == piece.Width - 1);
            Assert.Contains(piece.Tiles, d => d.Y == piece.Height - 1);
            Assert.Equal(piece.Tiles.Count, piece.Tiles.Distinct().Count());
            // Only the anchor may be a child that is no cell.
            Assert.All(piece.IsTile.Skip(1), Assert.True);
        }
        // Sorting the tiles gives equal shapes equal strings, so a duplicate shows whatever order
        // its cells are listed in.
        IEnumerable<string> pictures = ShapeTable.All.Select(p => string.Join(";", p.Tiles.OrderBy(t => t.X).ThenBy(t => t.Y)));
        Assert.Equal(ShapeTable.All.Count, pictures.Distinct().Count());
        Assert.Equal([new Cell(0, 0)], ShapeTable.Revive.Tiles);
    }

    [Fact]
    public void A_piece_without_its_bottom_left_cell_gets_an_anchor_child()
    {
        PieceShape corner = PieceShape.Parse("corner", "XX|.X");

        // The bottom row ".X" leaves (0, 0) empty, so three tiles make four children, with the
        // false one first.
        Assert.Equal([false, true, true, true], corner.IsTile);
        Assert.Equal([new Cell(0, 0), new Cell(1, 0), new Cell(0, 1), new Cell(1, 1)], corner.Structure);
        Assert.Equal((2, 2), (corner.Width, corner.Height));
    }

    /// <summary>
    /// In turn: rows of unequal length, an empty row and column, an empty left column, ten cells,
    /// and a character other than X and the dot.
    /// </summary>
    [Theory]
    [InlineData("XX|X")]
    [InlineData("X.|..")]
    [InlineData(".X|.X")]
    [InlineData("XXX|XXX|XXX|X..")]
    [InlineData("X#")]
    public void A_malformed_picture_is_refused(string rows) =>
        Assert.Throws<FormatException>(() => PieceShape.Parse("bad", rows));
}
