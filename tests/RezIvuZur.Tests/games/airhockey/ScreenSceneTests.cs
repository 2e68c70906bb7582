/*
 * Runs the air hockey screen headless through AirHockeyFixture: tests press nodes by name, step
 * the clock by frames or seconds, and then read the HUD, camera, physics world and dialogs. Each
 * test owns its fixture through a using declaration. GameSettingMgr._Difficulty is static, so the
 * tests that depend on it set it before StartMatch. The waits after a press give panels, dialogs
 * and scene loads time to finish, and an assertion made without them would read a half-changed
 * screen. Gravity and the time scale belong to the runtime rather than the table, so several tests
 * also check that leaving the game puts them back.
 */
using System.Numerics;
using GameAdd_AirHockey;
using KorvoBase.Base.DesignPattern;
using Stage.Physics;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>The air hockey screen: modes, the difficulty list, camera, gravity, back, home and replay.</summary>
public class ScreenSceneTests
{
    [Theory]
    [InlineData(Difficulty.Easy, 10f)]
    [InlineData(Difficulty.Medium, 15f)]
    [InlineData(Difficulty.Hard, 20f)]
    public void The_computer_starts_at_the_speed_of_the_chosen_difficulty_and_the_list_shows_it(Difficulty difficulty, float speed)
    {
        using var table = new AirHockeyFixture();
        GameSettingMgr._Difficulty = difficulty;
        table.StartMatch(withAi: true);
        Assert.Equal(speed, table.Ai.MaxMovementSpeed);
        Dropdown list = table.Hud._dropDifficulty!;
        Assert.True(list.Node.ActiveInHierarchy);
        // The cast ties the numeric values of Difficulty to the order of the list's entries, so
        // reordering either one alone breaks this.
        Assert.Equal((int)difficulty, list.Value);
    }

    [Theory]
    [InlineData(0, 10f, Difficulty.Easy)]
    [InlineData(1, 15f, Difficulty.Medium)]
    [InlineData(2, 20f, Difficulty.Hard)]
    public void Each_entry_of_the_difficulty_list_sets_the_computers_speed_at_once(int item, float speed, Difficulty difficulty)
    {
        using var table = new AirHockeyFixture();
        // The match starts on a difficulty other than the one being picked: item 1 starts from
        // Hard, items 0 and 2 from Medium. The expected speed can then only come from the press.
        GameSettingMgr._Difficulty = item == 1 ? Difficulty.Hard : Difficulty.Medium;
        table.StartMatch(withAi: true);
        // The list has to be opened first, because its entries are pressed as nodes of their own,
        // named by index.
        table.Press("_dropDifficulty");
        table.Press($"Item {item}");
        Assert.Equal(speed, table.Ai.MaxMovementSpeed);
        Assert.Equal(difficulty, GameSettingMgr._Difficulty);
    }

    [Fact]
    public void The_two_player_game_hides_the_list_and_names_the_sides_by_player()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        Assert.Equal(("AI", "Player"), (table.Hud._txtAI!.Content, table.Hud._txtPlayer!.Content));
        Assert.True(GameSettingMgr._IsWithAI);
        table.Press("BtnBack");
        table.Seconds(0.6);
        Assert.True(table.Find("StartPanel").ActiveSelf);
        Assert.False(table.Find("PlayPanel").ActiveSelf);

        // The second match runs in the same fixture, so the labels and the flag must be
        // overwritten from the first mode, not merely set once.
        table.StartMatch(withAi: false);
        Assert.False(GameSettingMgr._IsWithAI);
        Assert.Equal(("Player 2", "Player 1"), (table.Hud._txtAI!.Content, table.Hud._txtPlayer!.Content));
        Assert.False(table.Hud._dropDifficulty!.Node.ActiveInHierarchy);
        Assert.Null(table.Runtime.UiLocator!("BtnAI"));
    }

    [Fact]
    public void The_mode_buttons_slide_in_from_opposite_sides_and_out_again_when_a_match_starts()
    {
        using var table = new AirHockeyFixture();
        UiRect ai = table.Hud._btnAI!.Rect, dual = table.Hud._btnDual!.Rect;
        // Only the signs are checked, so this holds at any point of the slide before the buttons
        // arrive.
        Assert.True(ai.AnchoredPosition.X > 0f && dual.AnchoredPosition.X < 0f, "the buttons did not come from the sides");
        // The wait comes from the animation's own length plus a 0.05 s margin, so changing
        // _timeAnimStart does not break the test.
        table.Seconds(table.Hud._timeAnimStart + 0.05);
        Assert.Equal((0f, 0f), (ai.AnchoredPosition.X, dual.AnchoredPosition.X));
        Assert.Equal(-table.Hud.ScreenLeft, table.Hud.ScreenRight);
        // The resting place depends on the button's width: one 400 wide would wait at 200 + 540 =
        // 740, and its partner at -740.
        Assert.Equal(ai.SizeDelta.X * 0.5f + 540f, table.Hud.ScreenRight);

        table.Press("BtnAI");
        table.Seconds(0.3);
        // The last argument compares to one decimal place, which leaves room for a tiny remainder
        // at the end of the slide.
        Assert.Equal(table.Hud.ScreenRight, ai.AnchoredPosition.X, 1);
        Assert.Equal(table.Hud.ScreenLeft, dual.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Width over height runs from 0.45 (1080 by 2400) to 0.75 (1200 by 1600). A narrow screen
    /// risks cutting off the table's sides, a wide one its goal ends.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1440, 3120)]
    [InlineData(1200, 1600)]
    public void The_camera_fits_the_screen_and_the_zoom_keeps_the_fit(int width, int height)
    {
        using var table = new AirHockeyFixture(width: width, height: height);
        table.StartMatch(withAi: true);
        // The expected factor comes from CameraFit itself, so the size check only proves that it
        // is applied. The visible rectangle below is what proves that the table fits.
        float factor = CameraFit.Factor(width, height, table.Controller._screenRatio);
        Assert.Equal(6.15f * factor, table.Camera.OrthographicSize, 3);
        // The whole table with its frame and goal slots is on screen.
        Stage.Hosting.PixelRect seen = table.Camera.VisibleWorldRect;
        float halfWidth = TableLayout.HalfWidth + TableLayout.RimWidth;
        float top = TableLayout.Top + TableLayout.PocketDepth + TableLayout.SlotBackWidth;
        float bottom = TableLayout.Bottom - TableLayout.PocketDepth - TableLayout.SlotBackWidth;
        // Y is the lower edge of the rectangle and YMax the upper one, hence the opposite
        // directions of the comparisons.
        Assert.True(seen.X <= -halfWidth && seen.XMax >= halfWidth && seen.Y <= bottom && seen.YMax >= top, $"sees {seen}");
    }

    [Fact]
    public void The_table_has_no_gravity_while_the_game_runs_and_the_world_gets_its_gravity_back_when_it_goes()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        Assert.Equal(Vector2.Zero, table.Runtime.Physics.Gravity);
        // With two players no computer comes to strike the puck, so exact equality after a second
        // means that nothing pulled it.
        table.PuckBody.Position = new Vector2(0f, -2.5f);
        table.Seconds(1);
        Assert.Equal(new Vector2(0f, -2.5f), table.PuckBody.Position);

        table.Runtime.Scenes.LoadAsync("gallery");
        // Loading is asynchronous, so the old scene needs a few frames to go before gravity is
        // read.
        table.Frames(3);
        Assert.Equal(PhysicsWorld.DefaultGravity, table.Runtime.Physics.Gravity);
    }

    [Fact]
    public void Levelreplay_loads_the_scene_again_at_the_start_panel_and_home_posts_the_way_back()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        // A goal is scored first, so that the 0–0 below shows a reset and not a score that was
        // never touched.
        table.ScoreThrough(GoalType.AIGoal);
        // This reference outlives the reload. Its IsDestroyed flag shows that the scene was really
        // rebuilt, while Find later returns the new table.
        Node before = table.Find("Table");

        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, new ConfigParamReplayMiniGame());
        table.Seconds(0.5);
        Assert.True(before.IsDestroyed);
        Assert.False(table.Find("Table").ActiveSelf);
        Assert.True(table.Find("StartPanel").ActiveSelf);
        Assert.False(table.Game._IsPause);
        Assert.Equal((0, 0), (table.Score.aiScore, table.Score.playerScore));
        // Leaving the scene restores the world's gravity, so the reloaded scene must end up with
        // its own zero in force, whatever the old one did on its way out.
        Assert.Equal(Vector2.Zero, table.Runtime.Physics.Gravity);

        int home = 0;
        Observer.CallBackObsever onHome = _ => home++;
        Observer.Instance!.AddObserver(GameEventsConfig.OnBackHomeMenu, onHome);
        table.Press("BtnBackMenu");
        Assert.Equal(1, home);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }

    [Fact]
    public void Pause_stops_the_table_under_the_pause_dialog_and_continue_lets_it_run_again()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: false);
        table.PuckBody.Position = new Vector2(0f, -2f);
        table.PuckBody.Velocity = new Vector2(3f, 0f);
        table.Press("BtnPause");
        table.Seconds(0.5);
        Assert.Equal(0f, table.Runtime.Time.TimeScale);
        Assert.IsType<DialogPause>(DialogManager.Instance.currentDialog);
        // Read only after the dialog is up, since the puck may still glide until the time scale
        // reaches zero.
        Vector2 held = table.PuckBody.Position;
        table.Seconds(1);
        Assert.Equal(held, table.PuckBody.Position);

        table.Press("_Btn_Continue");
        table.Seconds(0.5);
        Assert.Equal(1f, table.Runtime.Time.TimeScale);
        Assert.Null(DialogManager.Instance.currentDialog);
        // At 3 units a second, half a second covers up to 1.5 units. Asking for 0.5 leaves time
        // for the dialog to close first.
        Assert.True(table.PuckBody.Position.X > held.X + 0.5f, "the puck did not glide on");

        // Escape pauses a match as the button does; on the start panel it goes home.
        table.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        table.Seconds(0.5);
        Assert.IsType<DialogPause>(DialogManager.Instance.currentDialog);
        Assert.Equal(0f, table.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_pause_dialog_goes_back_to_the_hub_and_gives_the_world_its_gravity_back()
    {
        using var table = new AirHockeyFixture();
        table.StartMatch(withAi: true);
        table.Press("BtnPause");
        table.Seconds(0.5);
        table.Press("_Btn_Home");
        table.Seconds(1.5);
        Assert.Equal(GameConfig.NameSceneMenu, table.Runtime.Scenes.ActiveScene.Name);
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.StartView));
        // The pause had set the time scale to 0; if that were carried into the hub, everything
        // running on scaled time would stand still there.
        Assert.Equal(1f, table.Runtime.Time.TimeScale);
        Assert.Equal(PhysicsWorld.DefaultGravity, table.Runtime.Physics.Gravity);
        Assert.Equal(0, table.Runtime.ExceptionCount);
    }
}
