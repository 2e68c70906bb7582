/*
 * Plays brick break from a stored level number and checks what the player meets in the pause, win,
 * loss, revive and home flows. Each test opens its own BrickBreakGame in a using, so the game is
 * disposed even when an assertion fails. Input goes in as virtual keys or named button presses,
 * and frames must run before its effect can be read, hence the Until calls with a time limit after
 * most presses. Results are read from the menu labels, the launcher, the top dialog, the time
 * scale and the stored level.
 */
using GameAdd_BrickBreak;
using Stage.Input;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>Brick break opened from the hub: the screen, the win and the loss through the shell's dialogs, the revive, pause and home.</summary>
public class SceneTests
{
    [Fact]
    public void The_hub_tile_opens_the_stored_level_with_forty_balls_and_escape_pauses_it()
    {
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 7);
        Assert.Equal(BrickBreakScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("LEVEL 7", game.Menu.levelText!.Content);
        Assert.Equal("0", game.Menu.pointText!.Content);
        Assert.Equal("40", game.Launcher.textCountBall!.Content);
        Assert.Equal(7, game.StoredLevel);

        // A frame runs between key down and key up, so the game has one update in which the key is
        // held.
        game.Runtime.VirtualInput.KeyDown(Key.Escape);
        game.App.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Escape);
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        // With the scale at 0 no scaled time passes, so the dialog has to become pressable during
        // the half second below without relying on it.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.TopDialog == null, 3, "The pause dialog closing");
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_volley_at_double_speed_goes_on_at_double_speed_after_the_pause_dialogs_continue()
    {
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 20);
        // The volley has to be under way before the speed button is pressed, so a refused shot
        // fails here rather than as a confusing time scale later.
        Assert.True(game.Launcher.Fire(100f));
        game.App.Frames(2);
        game.App.Press("BtnSpeedup");
        Assert.Equal(BallSpwaner.SpeedUpScale, game.Runtime.Time.TimeScale);
        Assert.True(game.Menu.imgSpeedUp!.ActiveSelf);
        game.App.Press("BtnPause");
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        // Waits on the scale and not on the dialog: a continue that restored plain speed would
        // leave it at 1, never pass this condition and end in a timeout.
        game.App.Until(() => game.Runtime.Time.TimeScale > 1f, 3, "Double speed again");
        Assert.Null(game.TopDialog);
        Assert.True(game.Launcher._isShooting);
        game.App.Until(() => !game.Launcher._isShooting, 60, "The turn");
        // Double speed belongs to the turn: once shooting ends, the scale is back at 1 and the
        // speed-up image is hidden without another press.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Menu.imgSpeedUp!.ActiveSelf);
    }

    [Fact]
    public void A_won_level_shows_the_win_dialog_at_the_turns_end_stores_the_next_level_and_next_plays_it()
    {
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 1);
        // Returns with the end dialog already up, since the next line reads it without waiting.
        game.PlayToTheEnd();
        Assert.Equal("DialogEnd", game.TopDialog);
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([MenuController.WinText], end.endParam.txtShow!);
        // Level 2 is stored while the win dialog is still open, so pressing next only plays it;
        // the same check after the press would catch a second step to 3.
        Assert.Equal(2, game.StoredLevel);
        Assert.True(game.Launcher.point > 0);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.App.Seconds(0.6);
        game.App.Press("_btn_Next");
        game.App.Until(() => game.TopDialog == null && game.Menu.IsReady, 5, "Level 2");
        Assert.Equal("LEVEL 2", game.Menu.levelText!.Content);
        Assert.Equal(2, game.StoredLevel);
        Assert.Equal("0", game.Menu.pointText!.Content);
    }

    [Fact]
    public void Without_a_rewarded_ad_a_brick_on_the_bottom_line_shows_the_loss_and_replay_starts_the_level_again()
    {
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 12);
        // No ad is passed to Open here, so the loss goes straight to DialogEnd with no revive
        // offer before it.
        game.DropFieldToTheLine();
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The loss dialog");
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.Lose, end.endParam!.endState);
        Assert.Equal([MenuController.LoseText], end.endParam.txtShow!);
        Assert.Equal(12, game.StoredLevel);

        game.App.Seconds(0.6);
        game.App.Press("_btn_Replay");
        game.App.Until(() => game.TopDialog == null && game.Menu.IsReady, 5, "The level again");
        // The field was dropped to the line, so finding it at its home position shows that replay
        // resets the field as well as closing the dialog.
        Assert.Equal(FieldLayout.FieldHome, game.Field.Node.Position);
        Assert.Equal("LEVEL 12", game.Menu.levelText!.Content);
    }

    [Fact]
    public void With_a_rewarded_ad_ready_the_loss_offers_a_revive_that_lifts_the_field_and_keeps_the_balls()
    {
        // A ready reward is what turns the same loss into DialogRevive instead of DialogEnd.
        var ad = new FakeAd { RewardReady = true };
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 3, ad: ad);
        // 44 differs from the 40 balls a level opens with, so the checks at the end can tell kept
        // balls from reset ones.
        game.Launcher.countBall = 44;
        game.DropFieldToTheLine();
        game.App.Until(() => game.TopDialog == "DialogRevive", 3, "The revive offer");
        // Read before the revive, because the lift is measured from where the field stood at the
        // loss and not from its home position.
        float dropped = game.Field.Node.Position.Y;
        game.App.Seconds(0.5);
        game.App.Press("_btn_Revive");
        game.App.Until(() => ad.PendingRewardDone != null, 2, "The rewarded ad");
        // The fake ad holds its reward callback until the test calls it, so this line is the
        // moment the ad is completed.
        ad.PendingRewardDone!();
        game.App.Until(() => game.TopDialog == null && game.Menu.IsReady, 5, "The revived level");
        // The lift takes this long; a position read sooner could be partway up.
        game.App.Seconds(FieldLayout.ReviveSeconds);
        Assert.Equal(dropped + FieldLayout.ReviveLift, game.Field.Node.Position.Y, 3);
        Assert.Equal(44, game.Launcher.countBall);
        Assert.Equal("44", game.Launcher.textCountBall!.Content);
    }

    [Fact]
    public void Home_goes_back_to_the_hub_and_the_level_is_kept()
    {
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 5);
        game.App.Press("BtnHome");
        game.App.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 8, "The hub");
        Assert.Equal(5, game.StoredLevel);
    }
}
