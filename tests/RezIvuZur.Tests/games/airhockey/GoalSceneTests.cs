using System.Numerics;
using GameAdd_AirHockey;
using KorvoBase.Base.DesignPattern;
using static RezIvuZur.Tests.Games.AirHockey.AirHockeyFixture;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>Goals on the real table: the pending second, the serve, the fifth goal and a new match.</summary>
public class GoalSceneTests
{
    [Theory]
    [InlineData(GoalType.AIGoal, ScoreEnum.PlayerScore, 0f, 0.284f)]
    [InlineData(GoalType.PlayerGoal, ScoreEnum.AiScore, 0f, -1.376f)]
    public void A_goal_holds_the_computer_ignores_a_second_goal_and_serves_the_puck_a_second_later(GoalType goal, ScoreEnum scorer, float x, float y)
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        var scored = new List<ScoreEnum>();
        double scoredAt = 0;
        table.Puck.Scored += side =>
        {
            scored.Add(side);
            scoredAt = table.Runtime.Time.RealTime;
        };

        table.PutPuckInGoal(goal);
        Assert.Equal([scorer], scored);
        Assert.True(Puck.WasGoal);
        Vector2 computer = Flat(table.Ai.Node.Position);

        // While the goal is pending: the other goal counts for nothing and the computer does not move.
        table.PutPuckInGoal(goal == GoalType.AIGoal ? GoalType.PlayerGoal : GoalType.AIGoal);
        table.Seconds(0.5);
        Assert.Equal([scorer], scored);
        Assert.Equal(computer, Flat(table.Ai.Node.Position));
        Assert.Equal((scorer == ScoreEnum.AiScore ? 1 : 0, scorer == ScoreEnum.PlayerScore ? 1 : 0), (table.Score.aiScore, table.Score.playerScore));

        while (Puck.WasGoal)
        {
            table.Frames(1);
        }
        Assert.InRange(table.Runtime.Time.RealTime - scoredAt, GoalReferee.ResetDelay - 0.001, GoalReferee.ResetDelay + 0.02);
        Assert.Equal(new Vector2(x, y), Flat(table.PuckBody.Node.Position));
        Assert.Equal(Vector2.Zero, table.PuckBody.Velocity);
        Assert.False(table.Ai.IsHeld);
        if (scorer == ScoreEnum.PlayerScore)
        {
            // Served into its half: the computer goes for it.
            table.Seconds(0.3);
            Assert.NotEqual(computer, Flat(table.Ai.Node.Position));
        }
    }

    [Theory]
    [InlineData(true, GoalType.AIGoal, true, "You Win")]
    [InlineData(true, GoalType.PlayerGoal, false, "Opponent Win")]
    [InlineData(false, GoalType.AIGoal, true, "Red Win")]
    [InlineData(false, GoalType.PlayerGoal, true, "Blue Win")]
    public void The_fifth_goal_ends_the_match_holds_the_computer_and_nextlevel_starts_a_new_one_at_nil_nil(bool withAi, GoalType goal, bool isWin, string text)
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi);
        var ends = new List<MatchEnd>();
        table.Score.MatchEnded += ends.Add;
        for (int i = 0; i < ScoreBoard.GoalsToWin - 1; i++)
        {
            table.ScoreThrough(goal);
        }
        Assert.Empty(ends);
        Assert.False(table.Game._IsPause);

        table.ScoreThrough(goal);
        Assert.Equal([new MatchEnd(isWin, text)], ends);
        Assert.True(table.Game._IsPause);
        WorldText winner = goal == GoalType.AIGoal ? table.Score.PlayerScoreTxt! : table.Score.AiScoreTxt!;
        Assert.Equal("5", winner.Content);
        if (withAi)
        {
            // The puck is served into the computer's half or waits in player 1's: the computer stays put either way.
            Vector2 computer = Flat(table.Ai.Node.Position);
            table.PuckBody.Position = new Vector2(-2f, 2.6f);
            table.Seconds(1);
            Assert.Equal(computer, Flat(table.Ai.Node.Position));
        }

        Vector2 puck = Flat(table.PuckBody.Node.Position);
        Observer.Instance!.Notify(GameEventsConfig.OnPlayNextLevelMiniGame, new ConfigParamReplayMiniGame());
        Assert.Equal((0, 0), (table.Score.aiScore, table.Score.playerScore));
        Assert.Equal(("0", "0"), (table.Score.AiScoreTxt!.Content, table.Score.PlayerScoreTxt!.Content));
        Assert.False(table.Game._IsPause);
        Assert.Equal(puck, Flat(table.PuckBody.Node.Position));
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void Leaving_the_table_while_a_goal_is_pending_does_not_switch_goals_off_for_the_next_match()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        table.PutPuckInGoal(GoalType.AIGoal);
        Assert.True(Puck.WasGoal);
        table.Press("_btnBack");
        table.Seconds(2);
        table.StartMatch(withAi: false);
        Assert.False(Puck.WasGoal);
        Assert.Equal(TableLayout.PuckStart, Flat(table.PuckBody.Node.Position));
        table.ScoreThrough(GoalType.PlayerGoal);
        // The back button keeps the score of the match: 1–1.
        Assert.Equal((1, 1), (table.Score.aiScore, table.Score.playerScore));
    }
}
