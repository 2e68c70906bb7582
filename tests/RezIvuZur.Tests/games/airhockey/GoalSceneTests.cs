/*
 * Plays goals on the air hockey table of the booted program, using AirHockeyFixture to place the
 * puck, press buttons and step time. A goal sets Puck.WasGoal, raises the score and holds the
 * computer until GoalReferee.ResetDelay has passed and the puck is served; the fifth goal pauses
 * the match and opens the end dialog. A new match then starts through the observer's next-level
 * event, tested both from the dialog's button and by a direct Notify. Puck.WasGoal is static and
 * can outlive a table, so leaving in the middle of a goal has its own test.
 */
using System.Numerics;
using GameAdd_AirHockey;
using KorvoBase.Base.DesignPattern;
using Stage.Drawing;
using static RezIvuZur.Tests.Games.AirHockey.AirHockeyFixture;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>Goals on the real table: the pending second, the serve, the fifth goal and a new match.</summary>
public class GoalSceneTests
{
    /// <summary>
    /// A goal is named after the side that defends it, so a puck in AIGoal scores for the player.
    /// The last two numbers are the serve position, on the side that conceded: y 0.284 for the
    /// computer, y -1.376 for the player.
    /// </summary>
    [Theory]
    [InlineData(GoalType.AIGoal, ScoreEnum.PlayerScore, 0f, 0.284f)]
    [InlineData(GoalType.PlayerGoal, ScoreEnum.AiScore, 0f, -1.376f)]
    public void A_goal_holds_the_computer_ignores_a_second_goal_and_serves_the_puck_a_second_later(GoalType goal, ScoreEnum scorer, float x, float y)
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        var scored = new List<ScoreEnum>();
        double scoredAt = 0;
        // Goals are gathered in a list, not a flag, so that a second one counted by mistake would
        // show as an extra entry.
        table.Puck.Scored += side =>
        {
            scored.Add(side);
            scoredAt = table.Runtime.Time.RealTime;
        };

        table.PutPuckInGoal(goal);
        // PutPuckInGoal has already stepped two frames, so the goal must have been reported by
        // now.
        Assert.Equal([scorer], scored);
        Assert.True(Puck.WasGoal);
        Vector2 computer = Flat(table.Ai.Node.Position);

        // While the goal is pending: the other goal counts for nothing and the computer does not move.
        table.PutPuckInGoal(goal == GoalType.AIGoal ? GoalType.PlayerGoal : GoalType.AIGoal);
        // Half a second stays within the pending second, so the hold is still on when the checks
        // below run.
        table.Seconds(0.5);
        Assert.Equal([scorer], scored);
        Assert.Equal(computer, Flat(table.Ai.Node.Position));
        // The computer's score comes first: a puck in AIGoal must give (0, 1), one in PlayerGoal
        // (1, 0).
        Assert.Equal((scorer == ScoreEnum.AiScore ? 1 : 0, scorer == ScoreEnum.PlayerScore ? 1 : 0), (table.Score.aiScore, table.Score.playerScore));

        // Single frames catch the serve on the very frame it happens, before the computer or the
        // physics can move the puck from the position checked below.
        while (Puck.WasGoal)
        {
            table.Frames(1);
        }
        // The lower margin absorbs rounding, the upper one the frame on which the end of the delay
        // is noticed.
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

    /// <summary>
    /// Only a match against the computer can be lost; with two people either result is a win, and
    /// the text names the winner's colour.
    /// </summary>
    [Theory]
    [InlineData(true, GoalType.AIGoal, DialogEndState.WinNext, "You Win")]
    [InlineData(true, GoalType.PlayerGoal, DialogEndState.LoseNext, "Opponent Win")]
    [InlineData(false, GoalType.AIGoal, DialogEndState.WinNext, "Red Win")]
    [InlineData(false, GoalType.PlayerGoal, DialogEndState.WinNext, "Blue Win")]
    public void The_fifth_goal_holds_the_computer_shows_the_end_dialog_and_its_button_starts_a_new_match_at_nil_nil(bool withAi, GoalType goal, DialogEndState state, string text)
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi);
        // Stops one goal short, to show that the match is still open. ScoreThrough waits for each
        // serve, because a goal made while another is pending would not count.
        for (int i = 0; i < ScoreBoard.GoalsToWin - 1; i++)
        {
            table.ScoreThrough(goal);
        }
        Assert.False(table.Game._IsPause);
        Assert.Null(DialogManager.Instance.currentDialog);

        table.ScoreThrough(goal);
        Assert.True(table.Game._IsPause);
        WorldText winner = goal == GoalType.AIGoal ? table.Score.PlayerScoreTxt! : table.Score.AiScoreTxt!;
        Assert.Equal("5", winner.Content);
        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(state, end.endParam!.endState);
        Assert.Equal(DialogEndTypeShow.None, end.endParam.typeShow);
        Assert.Equal([text], end.endParam.txtShow!);
        Assert.Null(end.endParam.imgShow);
        Assert.Equal(text, end._floatingTxt!.Content);
        if (withAi)
        {
            // The puck lies in the computer's half, and still the computer stays put.
            Vector2 computer = Flat(table.Ai.Node.Position);
            table.PuckBody.Position = new Vector2(-2f, 2.6f);
            table.Seconds(1);
            Assert.Equal(computer, Flat(table.Ai.Node.Position));
        }

        // A win offers Next, a loss Replay; both post "nextlevel": a new match where the table stands.
        table.Seconds(1.5);
        Vector2 puck = Flat(table.PuckBody.Node.Position);
        // The position is caught inside the event, since the puck may move in the half second
        // after the press. If the event never comes, this stays null and the comparison fails.
        Vector2? puckAtNewMatch = null;
        Observer.Instance!.AddObserver(GameEventsConfig.OnPlayNextLevelMiniGame, _ => puckAtNewMatch = Flat(table.PuckBody.Node.Position));
        table.Press(state == DialogEndState.WinNext ? "_btn_Next" : "_btn_Replay");
        table.Seconds(0.5);
        Assert.Equal((0, 0), (table.Score.aiScore, table.Score.playerScore));
        Assert.Equal(("0", "0"), (table.Score.AiScoreTxt!.Content, table.Score.PlayerScoreTxt!.Content));
        Assert.False(table.Game._IsPause);
        Assert.Equal(AirHockeyScene.Name, table.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(puck, puckAtNewMatch);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void Nextlevel_from_outside_resets_the_score_and_frees_the_computer()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        table.ScoreThrough(GoalType.AIGoal);
        table.ScoreThrough(GoalType.PlayerGoal);
        // Sets by hand the pause that the fifth goal would bring, at a score of 1–1, so that both
        // counters and the pause have something to reset.
        table.Game._IsPause = true;
        // No frame is stepped before the checks, so the reset must happen within this call.
        Observer.Instance!.Notify(GameEventsConfig.OnPlayNextLevelMiniGame, new ConfigParamReplayMiniGame());
        Assert.Equal((0, 0), (table.Score.aiScore, table.Score.playerScore));
        Assert.False(table.Game._IsPause);
    }

    [Fact]
    public void Leaving_the_table_while_a_goal_is_pending_does_not_switch_goals_off_for_the_next_match()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        table.PutPuckInGoal(GoalType.AIGoal);
        Assert.True(Puck.WasGoal);
        // Pressed while the goal is pending; the two seconds that follow outlast the delay, so a
        // late serve or reset from the old match would have struck before the new one starts.
        table.Press("BtnBack");
        table.Seconds(2);
        table.StartMatch(withAi: false);
        Assert.False(Puck.WasGoal);
        Assert.Equal(TableLayout.PuckStart, Flat(table.PuckBody.Node.Position));
        // A goal at the other end proves that goals count again: the player's point is from before
        // leaving, the computer's from this one.
        table.ScoreThrough(GoalType.PlayerGoal);
        // The back button keeps the score of the match: 1–1.
        Assert.Equal((1, 1), (table.Score.aiScore, table.Score.playerScore));
    }
}
