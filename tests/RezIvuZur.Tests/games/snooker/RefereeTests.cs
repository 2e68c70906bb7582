/*
 * Drives a SnookerReferee by calls alone, with no scene or physics. Pots are reported with
 * PotObject and PotCue, which return whether they counted, and Decide is then asked for the
 * verdict. A win or an offer is handed out once, after which Decide answers Play, while Outcome
 * keeps the final result. An open offer waits for Revive to be called with the player's answer.
 */
using MiniGame_Snooker;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>The score, the hearts, the one revive and the one end of a game.</summary>
public class RefereeTests
{
    private static SnookerReferee Potted(int balls)
    {
        var referee = new SnookerReferee();
        for (int i = 0; i < balls; i++)
        {
            Assert.True(referee.PotObject());
        }
        return referee;
    }

    [Fact]
    public void The_fifteenth_ball_reads_15_of_15_and_wins_once()
    {
        SnookerReferee referee = Potted(14);
        Assert.Equal(Verdict.Play, referee.Decide());

        referee.PotObject();

        Assert.Equal("15/15", referee.ScoreText);
        Assert.Equal(Verdict.Win, referee.Decide());
        Assert.Equal(Verdict.Play, referee.Decide());
        // Once the game has ended, pots are refused and leave the score and the hearts as they
        // were.
        Assert.False(referee.PotObject());
        Assert.False(referee.PotCue());
        Assert.Equal(15, referee.Score);
        Assert.Equal(3, referee.Hearts);
    }

    [Fact]
    public void The_cue_ball_and_the_last_ball_in_one_step_win()
    {
        SnookerReferee referee = Potted(14);
        referee.PotCue();
        referee.PotCue();

        // Hearts go from 1 to 0 and the score from 14 to 15 before Decide is asked, so both
        // endings are due at once and the win must take precedence.
        referee.PotCue();
        referee.PotObject();

        Assert.Equal(Verdict.Win, referee.Decide());
        Assert.Equal(Verdict.Win, referee.Outcome);
    }

    [Fact]
    public void The_last_heart_offers_the_revive_which_gives_three_and_a_second_loss_ends()
    {
        SnookerReferee referee = Potted(3);
        for (int i = 0; i < 2; i++)
        {
            referee.PotCue();
            Assert.Equal(Verdict.Play, referee.Decide());
        }
        referee.PotCue();
        Assert.Equal(0, referee.Hearts);
        Assert.Equal(Verdict.OfferRevive, referee.Decide());
        Assert.Equal(Verdict.Play, referee.Decide());

        Assert.Equal(Verdict.Play, referee.Revive(taken: true));
        Assert.Equal(3, referee.Hearts);
        for (int i = 0; i < 3; i++)
        {
            referee.PotCue();
        }

        // The revive has been used, so three cue balls, which brought an offer before, now bring
        // the loss.
        Assert.Equal(Verdict.Lose, referee.Decide());
        Assert.Equal(0, referee.Hearts);
    }

    [Fact]
    public void A_declined_offer_loses_unless_the_table_was_cleared_while_it_was_up()
    {
        SnookerReferee declined = Potted(5), cleared = Potted(14);
        foreach (SnookerReferee referee in new[] { declined, cleared })
        {
            for (int i = 0; i < 3; i++)
            {
                referee.PotCue();
            }
            Assert.Equal(Verdict.OfferRevive, referee.Decide());
        }
        // The pot still counts while the offer is up, 14 to 15, but the win is held back until
        // Revive gets its answer.
        cleared.PotObject();
        Assert.Equal(Verdict.Play, cleared.Decide());

        Assert.Equal(Verdict.Lose, declined.Revive(taken: false));
        Assert.Equal(Verdict.Win, cleared.Revive(taken: false));
        // An answer after the end changes nothing: it returns Play and Outcome stays Lose.
        Assert.Equal(Verdict.Play, declined.Revive(taken: true));
        Assert.Equal(Verdict.Lose, declined.Outcome);
    }

    [Fact]
    public void Hearts_never_fall_below_zero_and_the_cue_ball_costs_nothing_while_the_offer_is_up()
    {
        var referee = new SnookerReferee();
        for (int i = 0; i < 3; i++)
        {
            referee.PotCue();
        }
        referee.Decide();

        Assert.False(referee.PotCue());
        Assert.Equal(0, referee.Hearts);
    }
}
