/*
 * Plays long runs of random input against LevelPlay and checks the board after each step. A roll
 * below 3 restarts the level, 3 to 9 tries an undo, and the rest taps a tube; a tap that starts a
 * pour is carried through SettlePour and EndPour within the same step. AssertSound then compares
 * the board with the units counted before play began. The seed is fixed for each row, so a failing
 * run can be repeated step by step.
 */
using GameAdd_WaterSort;
using Stage.Content;
using Stage.Core;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>
/// Seeded random taps, undos and restarts on shipped levels of every group, with taps thrown in while pours
/// run; while a tube is raised, taps lean toward tubes that take its pour, so that pours are many.
/// Nothing may throw, and no liquid may be made or lost.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(0, 1, 11)]
    [InlineData(0, 60, 12)]
    [InlineData(1, 40, 13)]
    [InlineData(2, 70, 14)]
    [InlineData(3, 100, 15)]
    public void Random_play_keeps_every_colours_units_and_the_tubes_in_order(int group, int number, int seed)
    {
        Level level = LevelLibrary.Load(new ContentLibrary().LoadText).GetLevel(group, number);
        var random = new GameRandom(seed);
        // Play may only move units between tubes, so the counts taken from the untouched level
        // must hold for all later boards.
        SortedDictionary<int, int> units = BoardState.FromLevel(level).UnitsByColour();
        var play = new LevelPlay(level, isTutorial: group == 0 && number == 1);
        int pours = 0, undos = 0, wins = 0;

        for (int step = 0; step < 20_000; step++)
        {
            int roll = random.Range(0, 100);
            if (roll < 3)
            {
                play = Restart(play, level, ref wins);
            }
            else if (roll < 10)
            {
                UndoRequest request = play.OnClickUndo();
                int before = play.UndoCount;
                UndoResult? undone = play.ApplyUndo();
                // The request is read before the undo changes the stack. NeedsReward must come
                // exactly when ApplyUndo then takes a move back, and the stack shrinks by one only
                // in that case.
                Assert.Equal(request.Kind == UndoKind.NeedsReward, undone != null);
                Assert.Equal(undone != null ? before - 1 : before, play.UndoCount);
                undos += undone != null ? 1 : 0;
            }
            else
            {
                TapResult tap = play.OnClickHolder(PickTube(play, random));
                if (tap.Kind == TapKind.PourStarted)
                {
                    // Extra taps are tried both before and after the settle, since the level must
                    // refuse input in both halves of a running pour.
                    Assert.Equal(TapResult.Ignored, play.OnClickHolder(random.Range(0, play.Board.TubeCount)));
                    SettleResult settled = play.SettlePour();
                    Assert.True(settled.Pour.Amount > 0);
                    Assert.Equal(TapResult.Ignored, play.OnClickHolder(random.Range(0, play.Board.TubeCount)));
                    play.EndPour();
                    pours++;
                }
            }
            // The check runs before the restart below, so a winning board is examined as well.
            AssertSound(play, units);
            // A level that is over ignores taps and undos, so without a new one most of the
            // remaining steps would do nothing.
            if (play.CurrentState == State.Over)
            {
                play = Restart(play, level, ref wins);
            }
        }

        // A run in which almost all input was ignored would pass the checks while testing little,
        // so a least number of moves is asked for. The tutorial row is left out of the undo count
        // because undo is not taken there.
        Assert.True(pours > 500, $"only {pours} pours");
        Assert.True(group == 0 && number == 1 || undos > 100, $"only {undos} undos");
    }

    /// <summary>Any tube or a miss; while a tube is raised, half the time one that can take its pour.</summary>
    private static int PickTube(LevelPlay play, GameRandom random)
    {
        int raised = play.RaisedTube;
        if (raised >= 0 && random.Range(0, 2) == 0)
        {
            int[] targets = [.. Enumerable.Range(0, play.Board.TubeCount).Where(tube => play.Board.CanPour(raised, tube))];
            if (targets.Length > 0)
            {
                return targets[random.Range(0, targets.Length)];
            }
        }
        // The upper end is not drawn, so with five tubes this gives -1 to 5, and both ends miss.
        return random.Range(-1, play.Board.TubeCount + 1);
    }

    private static LevelPlay Restart(LevelPlay play, Level level, ref int wins)
    {
        wins += play.CurrentState == State.Over ? 1 : 0;
        return new LevelPlay(level, play.IsTutorial);
    }

    private static void AssertSound(LevelPlay play, SortedDictionary<int, int> units)
    {
        BoardState board = play.Board;
        Assert.Equal(units, board.UnitsByColour());
        foreach (TubeState tube in board.Tubes)
        {
            Assert.InRange(tube.Total, 0, tube.Capacity);
            for (int i = 0; i < tube.Layers.Count; i++)
            {
                // Board layers hold whole units, and a layer that was poured out must be gone and
                // not left with a value of zero.
                Assert.True(tube.Layers[i].Value >= 1 && tube.Layers[i].Value == MathF.Floor(tube.Layers[i].Value));
                // Equal neighbours must be merged into one layer. The bottom layer has nothing
                // beneath it to compare with.
                Assert.True(i == 0 || tube.Layers[i].GroupId != tube.Layers[i - 1].GroupId, "two layers of one colour lie on each other");
            }
        }
        Assert.True(play.RaisedTube < 0 || !board[play.RaisedTube].IsEmpty, "an empty tube is raised");
        Assert.False(play.IsTransfer);
        // The two must agree in both directions: a solved board that is still playing fails just
        // as an unsolved one that is over.
        Assert.Equal(board.IsSolved, play.CurrentState == State.Over);
    }
}
