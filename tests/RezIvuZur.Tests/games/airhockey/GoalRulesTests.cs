/*
 * Checks the scoring rules apart from the scene. GoalReferee turns a goal that was entered into
 * the side that scored and stays shut until Release is called; ScoreBoard counts the goals and
 * reports the winning one; MatchEnd turns the winner and the mode into the result to show. A goal
 * is named after the side that defends it, so a puck in PlayerGoal is a point for the computer.
 */
using System.Numerics;
using GameAdd_AirHockey;

namespace RezIvuZur.Tests.Games.AirHockey;

public class GoalRulesTests
{
    [Theory]
    [InlineData(GoalType.PlayerGoal, ScoreEnum.AiScore, 0f, -1.376f)]
    [InlineData(GoalType.AIGoal, ScoreEnum.PlayerScore, 0f, 0.284f)]
    public void A_goal_counts_for_the_attacker_and_the_puck_is_served_to_the_side_that_conceded(GoalType goal, ScoreEnum scorer, float x, float y)
    {
        var referee = new GoalReferee();
        Assert.Equal(scorer, referee.Enter(goal));
        Assert.Equal(new Vector2(x, y), GoalReferee.ReappearancePoint(scorer));
        // The serve lands in the half of the side that conceded.
        bool inBottomHalf = y < TableLayout.CentreY;
        // The computer scores in the bottom goal, so its point must put the serve below the centre
        // line, and player 1's point above it.
        Assert.Equal(scorer == ScoreEnum.AiScore, inBottomHalf);
    }

    [Fact]
    public void A_goal_while_one_is_pending_is_ignored_until_the_puck_is_back()
    {
        var referee = new GoalReferee();
        Assert.Equal(ScoreEnum.PlayerScore, referee.Enter(GoalType.AIGoal));
        Assert.True(referee.WasGoal);
        Assert.Null(referee.Enter(GoalType.PlayerGoal));
        Assert.Null(referee.Enter(GoalType.AIGoal));
        // Until this call Enter returns null for either goal; afterwards the next goal counts
        // again.
        referee.Release();
        Assert.Equal(ScoreEnum.AiScore, referee.Enter(GoalType.PlayerGoal));
    }

    [Fact]
    public void Only_the_fifth_goal_of_a_side_wins_and_a_new_match_starts_at_nil_nil()
    {
        var board = new ScoreBoard();
        var wins = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Increment returns true only for the goal that wins. Eight alternating goals make it
            // 4-4, and the ninth decides the match.
            wins.Add(board.Increment(ScoreEnum.AiScore));
            wins.Add(board.Increment(ScoreEnum.PlayerScore));
        }
        Assert.DoesNotContain(true, wins);
        Assert.True(board.Increment(ScoreEnum.PlayerScore));
        Assert.Equal((4, 5), (board.AiScore, board.PlayerScore));
        board.Reset();
        Assert.Equal((0, 0), (board.AiScore, board.PlayerScore));
    }

    /// <summary>
    /// isWin is false only when the computer beats player 1; with two people either winner counts
    /// as a win and is named by colour.
    /// </summary>
    [Theory]
    [InlineData(ScoreEnum.PlayerScore, true, true, "You Win")]
    [InlineData(ScoreEnum.AiScore, true, false, "Opponent Win")]
    [InlineData(ScoreEnum.PlayerScore, false, true, "Red Win")]
    [InlineData(ScoreEnum.AiScore, false, true, "Blue Win")]
    public void The_end_of_a_match_names_the_winner_for_each_mode(ScoreEnum winner, bool withAi, bool isWin, string text)
    {
        Assert.Equal(new MatchEnd(isWin, text), MatchEnd.For(winner, withAi));
    }
}
