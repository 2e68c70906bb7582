/*
 * Tests the drawing rules on boards written as text, without a screen: letters mark the dots, A
 * being colour 1, B colour 2 and C colour 3, and cells are given as (x, y). Stroke presses, drags
 * and releases, while Hold leaves the pointer down so that a test can act in the middle of a
 * stroke. Input goes through Rules, and the results are read from paths, linkedLines and the win
 * count. The last tests cover CellWalk, which turns a pointer's jump into neighbouring cells for
 * Hover.
 */
using GameAdd_DotConnect;

namespace RezIvuZur.Tests.Games.DotConnect;

public class LinkRulesTests
{
    // y grows upwards: the first row written is y = 3.
    private static DotBoard Board() => new(
        "A..A",
        "....",
        "B..B",
        "C..C");

    [Fact]
    public void Linking_every_pair_wins_even_with_cells_left_empty_and_then_nothing_reacts()
    {
        DotBoard board = Board()
            .Stroke((0, 3), (1, 3), (2, 3), (3, 3))
            .Stroke((0, 1), (1, 1), (2, 1), (3, 1));
        // Two of three pairs are linked here, which is not yet a win.
        Assert.Equal(0, board.Wins);
        board.Stroke((3, 0), (2, 0), (1, 0), (0, 0));

        Assert.Equal(1, board.Wins);
        Assert.True(board.Data.isWin);
        Assert.Equal([1, 2, 3], board.Linked);
        // Row y = 2 was never drawn on and keeps colour 0, so the win came with 12 of 16 cells
        // filled.
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(0, board.Data.ColorData[board.Cell(x, 2)]));

        // After the win no press, drag or release changes anything.
        string before = board.PathOf(1);
        board.Hold((1, 3), (1, 2), (2, 2));
        board.Hold((1, 2));
        Assert.Equal(before, board.PathOf(1));
        Assert.False(board.Data.isHolding);
        Assert.Equal(1, board.Wins);
        DotBoard.AssertConsistent(board.Data);
    }

    /// <summary>
    /// In the jump case, (2,3) is not beside the end (0,3) and is ignored; (1,3) is beside it and
    /// extends the path. In the case with another colour's dot, (0,1) belongs to B, so the path
    /// stays at (0,2), and (1,1) is not beside that end.
    /// </summary>
    public static TheoryData<string, (int, int)[][], string, int[]> Strokes => new()
    {
        // name, strokes (each pressed, dragged, released), colour 1's path afterwards, linkedLines of 1..3
        { "reaching the partner links and stops drawing", [[(0, 3), (1, 3), (2, 3), (3, 3), (3, 2)]], "0,3 1,3 2,3 3,3", [1, 0, 0] },
        { "pressing either dot of a linked pair erases the old path", [[(0, 3), (1, 3), (2, 3), (3, 3)], [(3, 3), (3, 2)]], "3,3 3,2", [0, 0, 0] },
        { "pressing mid-path cuts after it, unlinks and goes on from there", [[(0, 3), (1, 3), (2, 3), (3, 3)], [(1, 3), (1, 2)]], "0,3 1,3 1,2", [0, 0, 0] },
        { "pressing the path's end continues it", [[(0, 3), (1, 3)], [(1, 3), (2, 3), (3, 3)]], "0,3 1,3 2,3 3,3", [1, 0, 0] },
        { "dragging back shortens to the cell under the pointer", [[(0, 3), (1, 3), (1, 2), (2, 2), (1, 2)]], "0,3 1,3 1,2", [0, 0, 0] },
        { "dragging back onto the first dot leaves only the dot", [[(0, 3), (1, 3), (0, 3)]], "0,3", [0, 0, 0] },
        { "a jump over cells extends nothing until the pointer is back beside the end", [[(0, 3), (2, 3), (1, 3)]], "0,3 1,3", [0, 0, 0] },
        { "another colour's dot is never entered", [[(0, 3), (0, 2), (0, 1), (1, 1)]], "0,3 0,2", [0, 0, 0] },
        { "a press on an empty cell starts nothing", [[(1, 2), (1, 3), (2, 3)]], "", [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_on_a_small_board(string name, (int, int)[][] strokes, string path, int[] linked)
    {
        DotBoard board = Board();
        foreach ((int, int)[] stroke in strokes)
        {
            board.Stroke(stroke);
        }

        Assert.True(path == board.PathOf(1), $"{name}: path {board.PathOf(1)}");
        // Colours start at 1, so the range 1..4 takes the entries of the three colours and leaves
        // out index 0.
        Assert.Equal(linked, board.Data.linkedLines[1..4]);
        DotBoard.AssertConsistent(board.Data);
    }

    [Fact]
    public void Crossing_another_path_cuts_it_before_the_crossed_cell_unlinks_it_and_draws_on()
    {
        DotBoard board = new DotBoard(
                "A...",
                "B..B",
                "....",
                "A...")
            .Stroke((0, 2), (1, 2), (2, 2), (3, 2));
        Assert.Equal(1, board.Data.linkedLines[2]);

        // The step to (1,2) enters the second cell of colour 2's linked path. That path keeps only
        // what lies before the cell, its dot at (0,2), and loses its link.
        board.Hold((0, 3), (1, 3), (1, 2));

        Assert.Equal("0,2", board.PathOf(2));
        Assert.Equal(0, board.Data.linkedLines[2]);
        Assert.Equal("0,3 1,3 1,2", board.PathOf(1));
        DotBoard.AssertConsistent(board.Data);
    }

    [Fact]
    public void A_dot_with_its_path_on_it_is_not_crossed()
    {
        DotBoard board = new DotBoard(
                "A...",
                "B..B",
                "....",
                "A...")
            .Stroke((0, 2), (1, 2), (2, 2), (3, 2));

        // The dot at (0,2) is the first cell of colour 2's path. Cutting there would leave nothing
        // of it, so the step is refused and both paths stay as they were.
        board.Hold((0, 3), (0, 2));

        Assert.Equal("0,2 1,2 2,2 3,2", board.PathOf(2));
        Assert.Equal(1, board.Data.linkedLines[2]);
        Assert.Equal("0,3", board.PathOf(1));
    }

    [Fact]
    public void A_press_during_a_stroke_is_ignored_and_a_release_ends_it()
    {
        DotBoard board = Board().Hold((0, 3), (1, 3));

        // Cell (0,1) is B's dot, where a press would normally start colour 2; the picked colour
        // must stay 1 as long as the first stroke is held.
        board.Rules.Press(board.Cell(0, 1));
        Assert.Equal(1, board.Data.pickColor);
        Assert.Empty(board.Data.paths[2]);

        board.Rules.Release();
        // Cell (2,3) lies beside the end (1,3) and would extend the path if the stroke were still
        // held.
        board.Rules.Hover(board.Cell(2, 3));
        Assert.Equal("0,3 1,3", board.PathOf(1));
    }

    [Fact]
    public void Loading_a_level_mid_stroke_forgets_the_stroke_so_the_next_board_takes_presses()
    {
        DotBoard board = Board().Hold((0, 3), (1, 3));
        Assert.True(board.Data.isHolding);

        // init has to clear the holding state together with the paths. Otherwise the press below
        // would count as one made during a stroke and be ignored.
        board.Data.init(new LevelData(4, [new DotPair([new(0, 0), new(3, 0)])]));
        board.Rules.Press(board.Cell(0, 0));
        board.Rules.Hover(board.Cell(1, 0));

        Assert.Equal("0,0 1,0", board.PathOf(1));
    }

    [Fact]
    public void A_fast_drag_walks_every_cell_it_crossed_forward_and_back()
    {
        DotBoard board = Board();
        board.Rules.Press(board.Cell(0, 3));
        GridPoint last = new(0, 3);
        // Positions are in cell units, where cell 0 spans 0 to 1 and has its centre at 0.5. Each
        // one is a far jump, as from a pointer moving many cells between two frames.
        foreach ((float x, float y) in new[] { (3.5f, 3.5f), (1.5f, 3.5f), (1.5f, 2.2f) })
        {
            // The walk begins with the cell the pointer is already in, which Skip(1) leaves out so
            // that it is not hovered twice.
            foreach (GridPoint cell in CellWalk.Between(last.X + 0.5f, last.Y + 0.5f, x, y).Skip(1))
            {
                board.Rules.Hover(board.Cell(cell.X, cell.Y));
            }
            last = new GridPoint((int)x, (int)y);
        }

        // Linked on the way right, which stops the drawing: coming back changes nothing.
        Assert.Equal("0,3 1,3 2,3 3,3", board.PathOf(1));
        Assert.Equal(1, board.Data.linkedLines[1]);
    }

    /// <summary>
    /// The exact diagonal passes through cell corners, and there the walk steps in x first, then in
    /// y. From (0.2, 0.5) to (2.5, 1.5) the line meets x = 1 at y of about 0.85, then y = 1 at x =
    /// 1.35, then x = 2, which gives the order listed. A move within one cell yields just that
    /// cell.
    /// </summary>
    public static TheoryData<float, float, float, float, string> Walks => new()
    {
        { 0.5f, 0.5f, 3.5f, 0.5f, "0,0 1,0 2,0 3,0" },
        { 3.5f, 0.5f, 0.5f, 0.5f, "3,0 2,0 1,0 0,0" },
        { 0.5f, 0.5f, 2.5f, 2.5f, "0,0 1,0 1,1 2,1 2,2" },
        { 0.2f, 0.5f, 2.5f, 1.5f, "0,0 1,0 1,1 2,1" },
        { 1.5f, 1.5f, 1.6f, 1.4f, "1,1" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_cells_a_pointer_crossed_are_each_beside_the_one_before(float x1, float y1, float x2, float y2, string cells)
    {
        Assert.Equal(cells, string.Join(" ", CellWalk.Between(x1, y1, x2, y2).Select(cell => $"{cell.X},{cell.Y}")));
    }
}
