/*
 * Plays the maze through the booted program and checks what the player would see: texts, dialogs,
 * the hand, the stored level and the figure's position. Each test opens its own MazeGame, acts
 * through drags, button presses or keys, and waits with Until for the dialog or level that should
 * follow. Disposing the game at the end of a test shuts its program down, so no progress carries
 * over between tests.
 */
using System.Numerics;
using GameAdd_Maze;

namespace RezIvuZur.Tests.Games.Maze;

/// <summary>The maze opened from the hub and played with the pointer, as a player would.</summary>
public class MazeSceneTests
{
    [Fact]
    public void The_hub_opens_level_1_with_the_full_time_the_hand_and_then_winning_stores_level_2()
    {
        using MazeGame game = MazeGame.Open();
        Assert.Equal(MazeScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Level 1", game.Text("TxtLevel"));
        Assert.Equal(MazeClock.Format(game.Play.Map.time), game.Text("TxtTime"));
        Assert.NotNull(game.Controller._currentTutorial);

        game.WinLevel1();
        Assert.Equal(DialogEndState.WinNext, game.End!.endParam!.endState);
        Assert.Equal([GameController.WinText], game.End.endParam.txtShow!);
        // The next level is already stored while the end dialog is up, before Next is pressed.
        Assert.Equal(2, game.Stored);
        // The hand must be gone once the level is won.
        Assert.Null(game.Controller._currentTutorial);

        game.App.Seconds(1);
        game.App.Press("_btn_Next");
        game.App.Until(() => game.Text("TxtLevel") == "Level 2", 5, "level 2");
        Assert.Equal(2, game.Play.Map.level);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Running_out_of_time_loses_keeps_the_stored_level_and_replay_keeps_the_hand()
    {
        using MazeGame game = MazeGame.Open();
        Vector2 figure = game.Play.Figures[0].Position;
        // A stroke let go just before the end: the figure is still walking when the clock runs out.
        game.App.Until(() => game.Play.TimeLeft < 2.2f, game.Play.Map.time, "the last seconds");
        // Nine units at a tenth of a unit a frame take about 90 frames, or 1.5 seconds, so some
        // 0.6 seconds are left when the finger lifts and the walk begins.
        game.Drag(figure, figure + new Vector2(9f, 0f));
        Assert.True(game.Play.Figures[0].IsWalking);
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), game.Play.Map.time + 5, "the time-out");
        Assert.Equal(DialogEndState.Lose, game.End!.endParam!.endState);
        Assert.Equal([GameController.LoseText], game.End.endParam.txtShow!);
        Assert.Equal("00:00", game.Text("TxtTime"));
        Assert.Equal(1, game.Stored);
        // The time-out must stop the walk itself, not just show the dialog over a moving figure.
        Assert.False(game.Play.Figures[0].IsMoving);

        game.App.Seconds(1);
        game.App.Press("_btn_Replay");
        game.App.Until(() => game.TopDialog.Length == 0 && game.Play.IsPlaying, 5, "the replay");
        // A loss leaves level 1 as the current level, so the replay shows the hand again.
        Assert.NotNull(game.Controller._currentTutorial);
        // The figure left standing by the time-out is a fresh one that takes a stroke at once.
        game.WinLevel1();
        Assert.Equal(DialogEndState.WinNext, game.End!.endParam!.endState);
    }

    /// <summary>
    /// Covers two rules: a pause freezes the level's clock, and a replay out of a pause leaves
    /// exactly one clock running at normal speed.
    /// </summary>
    [Fact]
    public void Pause_then_replay_runs_one_clock_at_one_second_per_second()
    {
        using MazeGame game = MazeGame.Open();
        game.App.Seconds(2);
        game.App.Press("BtnPause");
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogPause), 3, "the pause dialog");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        float frozen = game.Play.TimeLeft;
        game.App.Seconds(1);
        // Exact equality, since not even one frame's worth of time may pass during the pause.
        Assert.Equal(frozen, game.Play.TimeLeft);

        MazePlay before = game.Play;
        game.App.Press("_Btn_Replay");
        // The dialog closing is not enough: time must run again and Play must be a new object, or
        // the measurement below could read the old level.
        game.App.Until(() => game.TopDialog.Length == 0 && game.Runtime.Time.TimeScale == 1f && game.Play != before, 5, "the replay");
        game.App.Frames(1);
        float start = game.Play.TimeLeft;
        game.App.Frames(120);
        // 120 frames are two seconds. A second clock still running from before the replay would
        // take off four.
        Assert.Equal(start - 2f, game.Play.TimeLeft, 1);
    }

    [Fact]
    public void Escape_pauses_a_level()
    {
        using MazeGame game = MazeGame.Open();
        game.Runtime.VirtualInput.KeyDown(Stage.Input.Key.Escape);
        // The key is held for one frame so that the frame has a chance to see it down.
        game.App.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Stage.Input.Key.Escape);
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogPause), 3, "the pause dialog");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(45, 31)]
    [InlineData(7, 7)]
    public void The_stored_level_is_clamped_and_played(int stored, int played)
    {
        using MazeGame game = MazeGame.Open(storedLevel: stored);
        // The stored value is written before the program starts, so this checks the clamp on
        // loading: 0 plays level 1 and 45 plays level 31.
        Assert.Equal(played, game.Play.Map.level);
        Assert.Equal("Level " + played, game.Text("TxtLevel"));
    }

    [Fact]
    public void Pressing_the_floor_starts_nothing_and_a_stroke_into_a_wall_stops_clear_of_it()
    {
        using MazeGame game = MazeGame.Open();
        Vector2 figure = game.Play.Figures[0].Position;
        // Starts three units from the figure, where no figure is under the finger, so the drag
        // must not become a stroke.
        game.Drag(figure + new Vector2(3f, 0f), figure + new Vector2(5f, 0f));
        // Gives a walk that was wrongly started time to show before the position is compared.
        game.App.Frames(10);
        Assert.Equal(figure, game.Play.Figures[0].Position);

        // Straight down from the figure into the corridor's wall.
        game.Drag(figure, figure + new Vector2(0f, -3f));
        game.Settle();
        Vector2 stopped = game.Play.Figures[0].Position;
        // A small tolerance absorbs rounding in the figure's final position.
        Assert.All(game.Play.Walls, wall => Assert.True(wall.Distance(stopped) >= StrokePath.RangeCheckPencil - 1e-3f));
        // Without this the clearance check would also pass for a figure that never moved.
        Assert.True(stopped.Y < figure.Y - 0.2f, $"the figure did not move down ({stopped})");
    }
}
