using GameAdd_WaterSort;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

public class BoardStateTests
{
    public static TheoryData<int[][], int, int[][]> Pours => new()
    {
        // A top layer of 2 onto 3 of the same colour in a tube of 4: 1 unit goes, 1 stays.
        { [[1, 0, 0], [0, 0, 0]], 1, [[1, 0], [0, 0, 0, 0]] },
        // Onto an empty tube the whole top layer goes, however deep.
        { [[2, 1, 1, 1], []], 3, [[2], [1, 1, 1]] },
        // A top layer of 3 onto 2 of 4: 2 go, 1 stays, and the target is full of one colour.
        { [[1, 0, 0, 0], [0, 0]], 2, [[1, 0], [0, 0, 0, 0]] },
        // The same onto a tube of 2 units that holds only 1 of the colour: full, but of two colours.
        { [[1, 0, 0, 0], [2, 0]], 2, [[1, 0], [2, 0, 0, 0]] },
        // Only the top run moves, not the same colour lower down.
        { [[0, 1, 0], [0]], 1, [[0, 1], [0, 0]] },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_pour_moves_the_top_layer_limited_by_the_free_space_of_the_target(int[][] before, int moved, int[][] after)
    {
        BoardState board = Board(before);

        Pour pour = board.TryPour(0, 1) ?? throw new Xunit.Sdk.XunitException("The pour was refused.");

        Assert.Equal(moved, pour.Amount);
        Assert.Equal(after, Columns(board));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 0, 0 }, "another colour on top")]
    [InlineData(new[] { 0 }, new[] { 0, 0, 0, 0 }, "the target is full")]
    [InlineData(new int[0], new int[0], "the source is empty")]
    public void A_pour_is_refused_and_changes_nothing(int[] source, int[] target, string why)
    {
        BoardState board = Board(source, target);

        Assert.False(board.CanPour(0, 1), why);
        Assert.Null(board.TryPour(0, 1));
        Assert.Equal([source, target], Columns(board));
        Assert.False(board.CanPour(0, 0));
        Assert.False(board.CanPour(0, 9));
    }

    public static TheoryData<int[][], bool> Wins => new()
    {
        { [[0, 0, 0, 0], [1, 1, 1, 1], [], []], true },
        { [[], [2, 2, 2, 2], [], [0, 0, 0, 0]], true },
        { [[], []], true },
        // One colour split over two tubes is not gathered, even with one layer a tube.
        { [[0, 0], [0, 0], [1, 1, 1, 1]], false },
        { [[0, 0, 0, 1], [1, 1, 1, 0], [], []], false },
        { [[0, 0, 0, 0], [1, 1, 1], [1]], false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_win_needs_one_layer_a_tube_and_each_colour_in_one_tube_empty_tubes_allowed(int[][] columns, bool won)
    {
        Assert.Equal(won, Board(columns).IsSolved);
    }

    [Fact]
    public void Columns_become_layers_by_merging_runs_from_the_bottom()
    {
        var column = new LevelColumn { Values = [3, 3, 1, 2] };

        Assert.Equal([new LiquidData(3, 2), new LiquidData(1, 1), new LiquidData(2, 1)], column.ToLayers());
        Assert.Empty(new LevelColumn().ToLayers());
        Assert.Equal([new LiquidData(5, 4)], new LevelColumn { Values = [5, 5, 5, 5] }.ToLayers());
    }

    public static TheoryData<int[][], int, int> Undos => new()
    {
        // The source's only layer went into an empty tube: it comes back and the target is empty again.
        { [[1, 1], [], [0]], 0, 1 },
        // Part of a layer went: the rest in the source grows back and the target's top shrinks back.
        { [[2, 0, 0], [1, 0, 0], []], 0, 1 },
        // The whole top layer went and uncovered another colour: it is laid over that colour again.
        { [[2, 1], [1, 1], []], 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Undos))]
    public void Undo_puts_the_board_back_as_it_was_before_the_pour(int[][] before, int from, int to)
    {
        BoardState board = Board(before);
        Pour pour = board.TryPour(from, to)!.Value;
        Assert.NotEqual(before, Columns(board));

        board.Undo(pour.ToMoveData());

        Assert.Equal(before, Columns(board));
    }

    [Fact]
    public void The_undo_record_keeps_the_top_layers_as_they_were_with_minus_one_for_an_empty_target()
    {
        BoardState board = Board([0, 1, 1, 1], [], [1]);

        Assert.Equal(new MoveData(0, 1, 3, 1, 0, -1), board.PlanPour(0, 1)!.Value.ToMoveData());
        Assert.Equal(new MoveData(0, 2, 3, 1, 1, 1), board.PlanPour(0, 2)!.Value.ToMoveData());
    }

    [Fact]
    public void A_pour_planned_for_another_board_or_an_undo_of_another_pour_is_refused()
    {
        BoardState board = Board([0, 0], [0], [1]);
        Pour pour = board.PlanPour(0, 1)!.Value;
        board.TryPour(1, 0);

        Assert.Throws<InvalidOperationException>(() => board.Apply(pour));
        Assert.Throws<InvalidOperationException>(() => board.Undo(new MoveData(0, 2, 1, 0, 1, 0)));
    }

    [Fact]
    public void Tubes_that_overflow_or_hold_broken_layers_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Board([0, 0, 0, 0, 0]));
        Assert.Throws<ArgumentException>(() => new BoardState([[new LiquidData(0, 1), new LiquidData(0, 1)]]));
        Assert.Throws<ArgumentException>(() => new BoardState([[new LiquidData(0, 1.5f)]]));
        Assert.Throws<ArgumentException>(() => new BoardState([[new LiquidData(0, 0)]]));
    }

    [Fact]
    public void Units_by_colour_count_every_unit_of_every_tube()
    {
        BoardState board = Board([0, 1, 1], [1, 2], [0, 0, 0], []);

        Assert.Equal(new SortedDictionary<int, int> { [0] = 4, [1] = 3, [2] = 1 }, board.UnitsByColour());
    }
}
