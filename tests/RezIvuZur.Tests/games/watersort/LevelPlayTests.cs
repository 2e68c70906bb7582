/*
 * Drives LevelPlay, the rules of a single level, through taps, undos and the stages of a pour,
 * with no scene around it. The stages have a fixed order: a second tap starts the pour, SettlePour
 * moves the liquid on the board, and EndPour opens the level to input again; CancelPour may take
 * the place of the last two. Tubes count from zero, layers are listed from the bottom up, and -1
 * means no tube. Tests that are not about the stages use PourThrough or TapThrough to carry a move
 * to its end.
 */
using GameAdd_WaterSort;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

public class LevelPlayTests
{
    // Tubes: 0 = [0, 1, 1], 1 = [1], 2 = [0, 0, 0], 3 = empty, 4 = [2, 2, 2, 2].
    private static LevelPlay NewPlay() => new(Level([0, 1, 1], [1], [0, 0, 0], [], [2, 2, 2, 2]));

    [Fact]
    public void Tapping_raises_a_tube_and_tapping_it_again_lowers_it()
    {
        LevelPlay play = NewPlay();

        Assert.Equal(new TapResult(TapKind.Raised, 0), play.OnClickHolder(0));
        Assert.Equal(0, play.RaisedTube);
        Assert.Equal(new TapResult(TapKind.Lowered, 0), play.OnClickHolder(0));
        Assert.Equal(-1, play.RaisedTube);
    }

    [Fact]
    public void Tapping_an_empty_tube_with_nothing_raised_does_nothing()
    {
        LevelPlay play = NewPlay();

        Assert.Equal(TapResult.Ignored, play.OnClickHolder(3));
        Assert.Equal(-1, play.RaisedTube);
        // The level has five tubes, so -1 and 5 are the nearest indexes outside it on either side.
        Assert.Equal(TapResult.Ignored, play.OnClickHolder(-1));
        Assert.Equal(TapResult.Ignored, play.OnClickHolder(5));
    }

    [Theory]
    [InlineData(0, 2, "another colour on top")]
    [InlineData(2, 4, "a full tube")]
    public void A_refused_pour_lowers_the_raised_tube_and_raises_the_tapped_one(int raised, int tapped, string why)
    {
        LevelPlay play = NewPlay();
        play.OnClickHolder(raised);

        TapResult tap = play.OnClickHolder(tapped);

        // The result names the newly raised tube first and then the one that was lowered, so a
        // view can move both after one tap.
        Assert.Equal(new TapResult(TapKind.Switched, tapped, raised), tap);
        Assert.Equal(tapped, play.RaisedTube);
        // A refused pour leaves no entry to undo, since the board did not change.
        Assert.Equal(0, play.UndoCount);
        Assert.False(play.IsTransfer, why);
    }

    [Fact]
    public void A_pour_runs_from_the_tap_to_its_end_and_taps_and_undo_wait_for_it()
    {
        LevelPlay play = NewPlay();
        play.OnClickHolder(0);

        TapResult tap = play.OnClickHolder(1);

        Assert.Equal(TapKind.PourStarted, tap.Kind);
        // Tube 0 has two units of colour 1 on top and tube 1 holds one, with room for three more,
        // so both units go and the amount is 2.
        Assert.Equal(new Pour(0, 1, 1, 2, 1, 2), tap.Pour);
        Assert.True(play.IsTransfer);
        Assert.Equal(-1, play.RaisedTube);
        // The move goes on the undo stack at the tap, before any liquid has moved. That is why
        // ApplyUndo has to be refused while the pour runs.
        Assert.Equal(1, play.UndoCount);
        // Nothing moves on the board until the liquid settles, and nothing else is taken meanwhile.
        Assert.Equal([0, 1, 1], Columns(play.Board)[0]);
        Assert.Equal(TapResult.Ignored, play.OnClickHolder(2));
        Assert.Equal(UndoKind.Ignored, play.OnClickUndo().Kind);
        Assert.Null(play.ApplyUndo());
        // Ending before settling would drop the pour without moving its liquid, so the wrong order
        // throws.
        Assert.Throws<InvalidOperationException>(play.EndPour);

        SettleResult settled = play.SettlePour();

        Assert.False(settled.Won);
        Assert.False(settled.TargetCompleted);
        Assert.Equal([[0], [1, 1, 1]], Columns(play.Board)[..2]);
        // Settling changes the board but does not free the level; input waits until EndPour. A
        // second settle would move the same liquid twice, so it throws too.
        Assert.True(play.IsTransfer);
        Assert.Throws<InvalidOperationException>(() => play.SettlePour());

        play.EndPour();

        Assert.False(play.IsTransfer);
        Assert.Equal(TapKind.Raised, play.OnClickHolder(2).Kind);
    }

    [Fact]
    public void A_pour_called_off_before_it_settled_leaves_the_board_and_the_undo_stack_as_they_were()
    {
        LevelPlay play = NewPlay();
        int[][] start = Columns(play.Board);
        play.OnClickHolder(0);
        play.OnClickHolder(1);

        play.CancelPour();

        Assert.False(play.IsTransfer);
        // The entry pushed when the pour started is taken off again; otherwise an undo would take
        // back a move that never reached the board.
        Assert.Equal(0, play.UndoCount);
        Assert.Equal(start, Columns(play.Board));
        Assert.Throws<InvalidOperationException>(play.CancelPour);
        Assert.Equal(TapKind.Raised, play.OnClickHolder(0).Kind);
        Assert.Equal(TapKind.PourStarted, play.OnClickHolder(1).Kind);
        play.SettlePour();
        // Once the liquid has settled the board holds the result, so it is too late to call the
        // pour off.
        Assert.Throws<InvalidOperationException>(play.CancelPour);
    }

    [Fact]
    public void A_pour_of_three_into_two_of_four_completes_the_target()
    {
        // Tube 1 has room for two, so only two of the three units of colour 0 leave and one stays
        // behind on colour 1.
        var play = new LevelPlay(Level([1, 0, 0, 0], [0, 0], [1, 1, 1]));
        play.OnClickHolder(0);
        play.OnClickHolder(1);

        SettleResult settled = play.SettlePour();

        Assert.Equal(2, settled.Pour.Amount);
        Assert.True(settled.TargetCompleted);
        Assert.Equal([[1, 0], [0, 0, 0, 0], [1, 1, 1]], Columns(play.Board));
        // A full tube of one colour does not win by itself: a unit of colour 0 remains in tube 0
        // and colour 1 lies in two tubes.
        Assert.Equal(State.Playing, play.CurrentState);
    }

    [Fact]
    public void A_level_with_two_empty_tubes_is_won_when_every_colour_is_gathered()
    {
        var play = new LevelPlay(Level([0, 0, 0, 1], [1, 1, 1], [0], [], []));
        int won = 0;
        play.Won += () => won++;

        play.PourThrough(0, 1);
        Assert.Equal(State.Playing, play.CurrentState);
        // The last pour is taken stage by stage, because the test needs the SettleResult that
        // reports the win.
        play.OnClickHolder(2);
        play.OnClickHolder(0);
        SettleResult last = play.SettlePour();
        play.EndPour();

        Assert.True(last.Won);
        Assert.True(last.TargetCompleted);
        Assert.Equal(State.Over, play.CurrentState);
        // The win is announced once, at the settle, and the EndPour that follows does not announce
        // it again.
        Assert.Equal(1, won);
        Assert.Equal([[0, 0, 0, 0], [1, 1, 1, 1], [], [], []], Columns(play.Board));
        // Once over, taps and undo are not taken.
        Assert.Equal(TapResult.Ignored, play.OnClickHolder(0));
        Assert.Equal(UndoKind.Ignored, play.OnClickUndo().Kind);
        Assert.Null(play.ApplyUndo());
    }

    [Fact]
    public void Undo_right_after_the_start_answers_no_move_yet()
    {
        // OnClickUndo only answers whether an undo is possible and on what terms; the board
        // changes in ApplyUndo.
        UndoRequest request = NewPlay().OnClickUndo();

        Assert.Equal(UndoKind.NothingToUndo, request.Kind);
        Assert.Equal("No move yet!", request.Toast);
    }

    [Fact]
    public void Undo_after_emptying_a_tube_into_an_empty_one_puts_the_layer_back_and_empties_the_target()
    {
        LevelPlay play = NewPlay();
        play.PourThrough(1, 3);
        Assert.Empty(play.Board[1].Layers);
        Assert.Equal([1], Columns(play.Board)[3]);

        UndoRequest request = play.OnClickUndo();
        UndoResult? undone = play.ApplyUndo();

        Assert.Equal(UndoKind.NeedsReward, request.Kind);
        Assert.Null(request.Toast);
        Assert.Equal(new MoveData(1, 3, 1, 1, 0, -1), undone?.Move);
        Assert.Equal([[0, 1, 1], [1], [0, 0, 0], [], [2, 2, 2, 2]], Columns(play.Board));
        Assert.Equal(UndoKind.NothingToUndo, play.OnClickUndo().Kind);
        Assert.Null(play.ApplyUndo());
    }

    [Fact]
    public void Undo_lowers_the_raised_tube_first_and_takes_back_the_pours_last_first()
    {
        LevelPlay play = NewPlay();
        int[][] start = Columns(play.Board);
        play.PourThrough(0, 1);
        int[][] afterFirst = Columns(play.Board);
        play.PourThrough(1, 3);
        // Tube 4 is raised but not poured, so the next undo has both a tube to lower and a move to
        // take back.
        play.OnClickHolder(4);

        UndoResult? second = play.ApplyUndo();

        Assert.Equal(4, second?.Lowered);
        Assert.Equal(-1, play.RaisedTube);
        Assert.Equal(afterFirst, Columns(play.Board));
        // Nothing is raised any more at the second undo, so it reports -1 for the lowered tube.
        Assert.Equal(-1, play.ApplyUndo()?.Lowered);
        Assert.Equal(start, Columns(play.Board));
    }

    [Fact]
    public void The_tutorial_takes_only_the_tube_it_points_at_and_is_won_by_its_five_pours()
    {
        // The ten taps make five pours, counted from one: 1 to 3, 2 to 4, 2 to 3, 2 to 4 and 2 to
        // 1. Tube 2 is emptied from the top down, and its last unit completes tube 1.
        var play = new LevelPlay(Level([0, 0, 0, 2], [0, 1, 2, 1], [2, 2], [1, 1]), isTutorial: true);
        var pointedAt = new List<int>();

        foreach (int expected in LevelPlay.TutorialStepClick)
        {
            // TutorialStepClick counts tubes from one and TutorialTube from zero, hence the shift
            // by one here and below.
            Assert.Equal(expected - 1, play.TutorialTube);
            pointedAt.Add(play.TutorialTube + 1);
            foreach (int other in Enumerable.Range(0, 4).Where(tube => tube != expected - 1))
            {
                Assert.Equal(TapResult.Ignored, play.OnClickHolder(other));
            }
            Assert.Equal(UndoKind.Ignored, play.OnClickUndo().Kind);
            play.TapThrough(expected - 1);
        }

        Assert.Equal([1, 3, 2, 4, 2, 3, 2, 4, 2, 1], pointedAt);
        Assert.Equal(State.Over, play.CurrentState);
        Assert.Equal(-1, play.TutorialTube);
        // The step is an index from zero into the ten taps, and it stays on the last one, 9, after
        // the win.
        Assert.Equal(9, play.NumberStep);
    }

    [Fact]
    public void Outside_the_tutorial_every_tube_is_taken()
    {
        LevelPlay play = NewPlay();

        Assert.Equal(-1, play.TutorialTube);
        Assert.Equal(TapKind.Raised, play.OnClickHolder(4).Kind);
        Assert.Equal(0, play.NumberStep);
    }
}
