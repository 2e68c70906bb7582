/*
 * Pins down the text format of a level: how slots, stones and pieces are read, and which reason
 * comes back when a text cannot be read. Parse returns either a layout or a problem, and the
 * single-cell reader TryCell is tested on its own.
 */
using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

public class LevelLayoutTests
{
    /// <summary>
    /// Two numbers make a slot, and three or more make a stone at the first two. A piece lists its
    /// cells, centre first, then its tray place; a closing r marks a decoy.
    /// </summary>
    [Fact]
    public void Slots_stones_pieces_tray_places_and_decoys_read_as_written()
    {
        (LevelLayout? layout, _) = LevelLayout.Parse(new GameLevel { positions = "0,0|1,0| 2,1 |3,0,1|4,0,0,7", pieces = "1,0-0,0-5,0|2,1-3,1-2,2-4,0-r" });

        Assert.NotNull(layout);
        Assert.Equal([new Cell(0, 0), new Cell(1, 0), new Cell(2, 1)], layout.Slots);
        Assert.Equal([new Cell(3, 0), new Cell(4, 0)], layout.Stones);
        Assert.Equal([new Cell(1, 0), new Cell(0, 0)], layout.Pieces[0].Cells);
        Assert.Equal(new Cell(5, 0), layout.Pieces[0].BottomPosition);
        Assert.False(layout.Pieces[0].IsExtra);
        Assert.Equal([new Cell(2, 1), new Cell(3, 1), new Cell(2, 2)], layout.Pieces[1].Cells);
        Assert.Equal(new Cell(4, 0), layout.Pieces[1].BottomPosition);
        Assert.True(layout.Pieces[1].IsExtra);
        // A piece's id is its index in the text.
        Assert.Equal(1, layout.Pieces[1].Id);
    }

    /// <summary>
    /// In "0,0-r" the r is not a place, so only one place is left and the piece has no cells.
    /// </summary>
    [Theory]
    [InlineData("", "0,0-0,0", "no slot")]
    [InlineData("0,0|x,1", "0,0-0,0", "\"x,1\"")]
    [InlineData("0,0|5", "0,0-0,0", "\"5\"")]
    [InlineData("0,0", "", "no piece")]
    [InlineData("0,0", "0,0", "needs its cells")]
    [InlineData("0,0", "0,0-r", "needs its cells")]
    [InlineData("0,0", "0,0-1;0", "\"1;0\"")]
    [InlineData("0,0", "0,0,1-0,0", "\"0,0,1\"")]
    public void A_level_that_cannot_be_read_says_where(string positions, string pieces, string reason)
    {
        (LevelLayout? layout, string? problem) = LevelLayout.Parse(new GameLevel { positions = positions, pieces = pieces });

        Assert.Null(layout);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("3,4", true)]
    [InlineData("-1,-2", true)]
    [InlineData("3", false)]
    [InlineData("3,4,5", false)]
    [InlineData("a,b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_two_whole_numbers_read_as_a_place(string? text, bool ok) => Assert.Equal(ok, LevelLayout.TryCell(text, out _));
}
