/*
 * Checks the level table, the contact rules and the phases of one attempt by calling LevelTable,
 * ArrowContact and ArrowRound directly, with no scene. The round tests share one order of calls:
 * Start sets the level, SpawnNext puts an arrow in waiting, TryThrow takes it, then Stick, Graze
 * or Fail reports what became of it. AfterFail and Revived carry a failed round on, and NextLevel
 * or Replay begins another. Started and StickAll wrap the common stretches, and StickAll asserts
 * on each throw as it goes.
 */
using GameAdd_CrazyArrow;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>The level table, the arrow's contact rules and one level attempt, without the engine.</summary>
public class RulesTests
{
    /// <summary>
    /// Rows sit on both sides of a change: from 14 to 15 the turn stays at -1.65 while the arrows
    /// drop from 9 to 8, and from 20 to 21 only the turn moves. Levels -3 and 0 give the same
    /// values as level 1. The floats are compared exactly, so a literal here must equal the table's
    /// own.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, -1f, 7)]
    [InlineData(0, 0, -1f, 7)]
    [InlineData(1, 0, -1f, 7)]
    [InlineData(2, 0, -1f, 7)]
    [InlineData(3, 1, -1.25f, 8)]
    [InlineData(5, 2, -1.35f, 8)]
    [InlineData(6, 2, -1.35f, 9)]
    [InlineData(8, 3, -1.45f, 9)]
    [InlineData(11, 4, -1.55f, 9)]
    [InlineData(13, 5, -1.55f, 9)]
    [InlineData(14, 5, -1.65f, 9)]
    [InlineData(15, 5, -1.65f, 8)]
    [InlineData(20, 5, -1.65f, 8)]
    [InlineData(21, 5, -1.75f, 8)]
    [InlineData(40, 5, -1.85f, 8)]
    [InlineData(41, 5, -1.95f, 8)]
    [InlineData(100, 5, -1.95f, 8)]
    public void The_level_table_gives_pre_placed_arrows_turn_and_arrows_to_throw(int level, int preplaced, float turn, int arrows)
    {
        Assert.Equal(preplaced, LevelTable.NumberDefault(level));
        Assert.Equal(turn, LevelTable.NumberSpeed(level));
        Assert.Equal(arrows, LevelTable.NumberArrow(level));
    }

    /// <summary>
    /// Once the level has ended, a flying arrow takes no contact, yet a grazed one still sticks and
    /// fails on the target. Its own graze is what ended the level, so it must be allowed to finish
    /// its flight.
    /// </summary>
    [Theory]
    [InlineData(ArrowState.Waiting, true, true, false, ArrowState.Waiting, ContactOutcome.None)]
    [InlineData(ArrowState.Stuck, true, true, false, ArrowState.Stuck, ContactOutcome.None)]
    [InlineData(ArrowState.Flying, false, true, false, ArrowState.Stuck, ContactOutcome.Stuck)]
    [InlineData(ArrowState.Flying, true, false, false, ArrowState.Grazed, ContactOutcome.Grazed)]
    [InlineData(ArrowState.Flying, true, true, false, ArrowState.Stuck, ContactOutcome.StuckAndFailed)]
    [InlineData(ArrowState.Flying, false, false, false, ArrowState.Flying, ContactOutcome.None)]
    [InlineData(ArrowState.Flying, true, true, true, ArrowState.Flying, ContactOutcome.None)]
    [InlineData(ArrowState.Grazed, true, false, true, ArrowState.Grazed, ContactOutcome.None)]
    [InlineData(ArrowState.Grazed, false, true, true, ArrowState.Stuck, ContactOutcome.StuckAndFailed)]
    public void Contacts_of_a_step_decide_the_arrows_fate(ArrowState before, bool arrow, bool target, bool endLevel, ArrowState after, ContactOutcome outcome)
    {
        Assert.Equal((after, outcome), ArrowContact.Resolve(before, arrow, target, endLevel));
    }

    /// <summary>
    /// Start alone leaves nothing to throw; the first arrow waits only after SpawnNext.
    /// </summary>
    private static ArrowRound Started(int level)
    {
        var round = new ArrowRound();
        round.Start(level);
        round.SpawnNext();
        return round;
    }

    /// <summary>Throws and sticks every arrow of the level, spawning each next one as the gap ends.</summary>
    private static bool StickAll(ArrowRound round)
    {
        // Holds the answer of the latest Stick, so the caller gets that of the last arrow. The
        // round must be freshly started, because the loop counts InLevel throws from zero.
        bool won = false;
        for (int i = 0; i < round.InLevel; i++)
        {
            Assert.True(round.TryThrow(out bool next));
            // With 7 arrows, throws 0 to 5 announce another and throw 6 does not, so nothing is
            // spawned after the last.
            Assert.Equal(i < round.InLevel - 1, next);
            won = round.Stick();
            if (next)
            {
                round.SpawnNext();
            }
        }
        return won;
    }

    [Fact]
    public void Level_one_shows_markers_two_to_seven_and_seven_sticks_win()
    {
        ArrowRound round = Started(1);
        Assert.Equal([2, 3, 4, 5, 6, 7], round.MarkerNumbers);
        Assert.True(round.TryThrow(out bool next));
        Assert.True(next);
        // Marker 2 goes at the throw itself, before SpawnNext hands out arrow 2.
        Assert.Equal([3, 4, 5, 6, 7], round.MarkerNumbers);
        Assert.False(round.CanThrow);
        Assert.Equal(2, round.SpawnNext());
        Assert.False(round.Stick());

        // Starts over because one of the seven arrows is already used, and StickAll needs them
        // all.
        round.Start(1);
        round.SpawnNext();
        Assert.True(StickAll(round));
        Assert.Equal(RoundPhase.Won, round.Phase);
        Assert.Empty(round.MarkerNumbers);
        Assert.Equal(1, round.Ends);
    }

    [Fact]
    public void Throws_are_ignored_with_no_arrow_waiting_after_a_touch_and_once_the_level_has_ended()
    {
        ArrowRound round = Started(3);
        Assert.True(round.TryThrow(out _));
        Assert.False(round.TryThrow(out _));
        round.SpawnNext();
        // Arrow 2 is waiting when the graze comes, so the refused throw is due to the touch and
        // not to a missing arrow.
        round.Graze();
        Assert.False(round.TryThrow(out _));
        Assert.True(round.HasWaiting);

        round.Start(3);
        round.SpawnNext();
        Assert.True(round.Fail());
        Assert.False(round.Fail());
        Assert.False(round.TryThrow(out _));
        Assert.Equal(1, round.Ends);
    }

    [Fact]
    public void A_second_failure_after_the_revive_goes_straight_to_try_again_and_next_brings_the_revive_back()
    {
        ArrowRound round = Started(4);
        round.Fail();
        Assert.Equal(FailNext.OfferRevive, round.AfterFail());
        // A revive keeps the level but sets the arrow number back to 0, so SpawnNext is needed
        // again.
        round.Revived();
        Assert.Equal(4, round.Level);
        Assert.Equal(0, round.Number);
        Assert.Equal(RoundPhase.Playing, round.Phase);
        round.SpawnNext();
        round.Fail();
        Assert.Equal(FailNext.Lose, round.AfterFail());
        Assert.Equal(RoundPhase.Lost, round.Phase);
        Assert.False(round.IsRevive);

        // Uses up the revive and then wins, so the offer after level 5's failure can only come
        // from NextLevel.
        round.Start(4);
        round.SpawnNext();
        round.Fail();
        round.AfterFail();
        round.Revived();
        round.SpawnNext();
        Assert.True(StickAll(round));
        Assert.Equal(5, round.NextLevel());
        round.SpawnNext();
        round.Fail();
        Assert.Equal(FailNext.OfferRevive, round.AfterFail());
    }

    [Theory]
    [InlineData(RoundPhase.Playing, 12)]
    [InlineData(RoundPhase.Won, 12)]
    [InlineData(RoundPhase.Failed, 12)]
    [InlineData(RoundPhase.WinShown, 1)]
    [InlineData(RoundPhase.Lost, 1)]
    public void Replay_restarts_a_level_still_on_and_goes_back_to_level_one_from_an_end_dialog(RoundPhase phase, int expected)
    {
        ArrowRound round = Started(12);
        switch (phase)
        {
            case RoundPhase.Won or RoundPhase.WinShown:
                StickAll(round);
                round.WinDialogShown();
                if (phase == RoundPhase.Won)
                {
                    // A fresh attempt stuck to its end but not yet at the dialog.
                    round.Start(12);
                    round.SpawnNext();
                    StickAll(round);
                }
                break;
            case RoundPhase.Failed:
                round.Fail();
                break;
            // Lost is reached here by declining the first offer, with no second failure.
            case RoundPhase.Lost:
                round.Fail();
                round.AfterFail();
                round.ReviveCancelled();
                break;
        }
        Assert.Equal(phase, round.Phase);
        Assert.Equal(expected, round.Replay());
        Assert.False(round.IsRevive);
        Assert.Equal(RoundPhase.Playing, round.Phase);
        Assert.Equal(0, round.Stuck);
        round.SpawnNext();
        // Level 1 with 7 arrows gives Range(2, 6), the markers 2 to 7.
        Assert.Equal(Enumerable.Range(2, round.InLevel - 1), round.MarkerNumbers);
    }
}
