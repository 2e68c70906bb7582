/*
 * Plays the game in a headless program opened through CrazyArrowGame, with the stored level and
 * the ad chosen by the test. Input goes in as throws, button presses and virtual keys; App.Until
 * then runs the program until a condition holds or its time limit passes. The results are read
 * from the manager, its round, the target's child nodes, the stored level and the dialog on top.
 * Dialogs come some time after the phase that causes them, so tests wait for the phase first and
 * the dialog second.
 */
using GameAdd_CrazyArrow;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>Crazy arrow opened from the hub: throws, the win and the losses through the shell's dialogs, the revive, replay, pause and home.</summary>
public class SceneTests
{
    [Fact]
    public void Level_one_shows_markers_two_to_seven_and_seven_clean_throws_win_and_store_level_two()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open();
        Assert.Equal(CrazyArrowScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Level 1", game.Mgr._txtLevel!.Content);
        Assert.Equal([2, 3, 4, 5, 6, 7], game.Mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));
        Assert.Equal(1, game.Mgr._currentArrow!.Number);

        game.PlayClean();
        Assert.Equal(RoundPhase.Won, game.Round.Phase);
        // Level 1 has no arrows placed beforehand, so the seven children are the seven thrown.
        Assert.Equal(7, game.Target.Node.Children.Count);
        // The next level is stored as soon as the round is won, before the dialog appears, so
        // leaving from the dialog loses nothing.
        Assert.Equal(2, game.StoredLevel);
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The win dialog");
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([GameAdd_CrazyArrowMgr.TextVictory], end.endParam.txtShow!);
    }

    /// <summary>Turns an arrow of the target into the throw's way, throws and waits for the failure's dialog.</summary>
    private static void FailOnce(CrazyArrowGame game, string dialog)
    {
        // No arrow is waiting in the gap after a throw or a restart, and a throw made then would
        // do nothing.
        game.App.Until(() => game.Mgr._currentArrow != null, 3, "An arrow waiting");
        game.PutAnArrowInTheWay();
        game.Throw();
        // The phase turns to Failed before any dialog is up. Which one follows depends on the
        // revive: DialogRevive on the first failure, DialogEnd once it has been used.
        game.App.Until(() => game.Round.Phase == RoundPhase.Failed, 2, "The failure");
        game.App.Until(() => game.TopDialog == dialog, 4, dialog);
    }

    /// <summary>
    /// The cast throws if another dialog is on top, so wait for DialogEnd before calling this.
    /// </summary>
    private static DialogEndParam EndShown(CrazyArrowGame game) => ((DialogEnd)DialogManager.Instance.currentDialog!).endParam!;

    [Fact]
    public void A_grazing_arrow_flies_on_fails_at_the_target_and_throws_meanwhile_are_ignored()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 3);
        // Level 3 is used because it places one arrow on the target, and that is the one to be
        // grazed.
        Assert.Single(game.Target.Node.Children);
        game.PutAnArrowInTheWay();
        game.Throw();
        // Between the graze and the target the level counts as ended while the phase is still
        // Playing. This wait stops inside that short stretch so both can be checked.
        game.App.Until(() => game.Round.IsEndLevel, 1, "The graze");
        Assert.Equal(RoundPhase.Playing, game.Round.Phase);
        Assert.Single(game.Mgr.Flying);
        // Kept in a variable because the arrow leaves the flying list once it sticks.
        GameAdd_CrazyArrow_Arrow grazed = game.Mgr.Flying[0];
        Assert.Equal(ArrowState.Grazed, grazed.State);
        game.App.Until(() => game.Round.Phase == RoundPhase.Failed, 1, "The failure at the target");
        Assert.Equal(ArrowState.Stuck, grazed.State);
        // The grazed arrow is attached to the target like a clean one, but the round does not
        // count it as stuck.
        Assert.Same(game.Target.Node, grazed.Node.Parent);
        Assert.Equal(0, game.Round.Stuck);

        // The next arrow came after the gap, but no throw counts any more.
        game.App.Until(() => game.Mgr._currentArrow != null, 1, "The next arrow");
        game.Throw();
        Assert.NotNull(game.Mgr._currentArrow);
        Assert.Empty(game.Mgr.Flying);
        game.App.Until(() => game.TopDialog == "DialogRevive", 3, "The revive offer");
    }

    [Fact]
    public void A_tap_on_a_button_does_not_throw_and_escape_pauses_with_the_time_stopped()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open();
        game.App.Press("BtnSetting");
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        // The arrow is still waiting, so the press on the button was not also taken as a throw.
        Assert.NotNull(game.Mgr._currentArrow);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.TopDialog == null, 3, "The pause dialog closing");

        // The key is held for one frame so that an update sees it down before it is released.
        game.Runtime.VirtualInput.KeyDown(Key.Escape);
        game.App.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Escape);
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog by Escape");
        Assert.NotNull(game.Mgr._currentArrow);

        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.TopDialog == null, 3, "The pause dialog closing");
        // Space throws the same arrow that both pauses left waiting, which shows that play has
        // resumed.
        game.Runtime.VirtualInput.KeyDown(Key.Space);
        game.App.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Space);
        Assert.Single(game.Mgr.Flying);
    }

    [Fact]
    public void Two_failures_give_a_revive_with_a_fresh_target_then_try_again_and_replay_goes_back_to_level_one()
    {
        // With a reward ready, the fake ad keeps its callback in PendingRewardDone, and the revive
        // goes on only when the test calls it.
        var ad = new FakeAd { RewardReady = true };
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 4, ad: ad);
        FailOnce(game, "DialogRevive");
        game.PressWhenShown("_btn_Revive");
        game.App.Until(() => ad.PendingRewardDone != null, 2, "The rewarded ad");
        ad.PendingRewardDone!();
        // The dialog closing is not enough: the first arrow must have been spawned too, or the
        // checks on its number below would meet null.
        game.App.Until(() => game.Round.IsRevive && game.TopDialog == null && game.Mgr._currentArrow != null, 3, "The level again");
        Assert.Equal(4, game.Mgr.NumberLevel);
        Assert.Equal(RoundPhase.Playing, game.Round.Phase);
        // The count is back to the level's placed arrows, so nothing thrown before the failure is
        // left on the target.
        Assert.Equal(LevelTable.NumberDefault(4), game.Target.Node.Children.Count);
        Assert.Equal(1, game.Mgr._currentArrow!.Number);
        // Level 4 has 8 arrows: number 1 waits and Range(2, 7) gives the markers 2 to 8.
        Assert.Equal(Enumerable.Range(2, 7), game.Mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));

        FailOnce(game, "DialogEnd");
        Assert.Equal(DialogEndState.Lose, EndShown(game).endState);
        Assert.Equal([GameAdd_CrazyArrowMgr.TextTryAgain], EndShown(game).txtShow!);
        game.PressWhenShown("_btn_Replay");
        game.App.Until(() => game.TopDialog == null && game.Round.Phase == RoundPhase.Playing && game.Mgr.NumberLevel == 1, 3, "Level one");
        Assert.Equal(1, game.Mgr.NumberLevel);
        Assert.Equal("Level 1", game.Mgr._txtLevel!.Content);
        // Replay from the lose dialog overwrites the stored 4, so the fall to level one also holds
        // for the next visit.
        Assert.Equal(1, game.StoredLevel);
        Assert.False(game.Round.IsRevive);
    }

    [Fact]
    public void A_revive_whose_ad_fails_leads_to_try_again()
    {
        // With no reward ready there is no callback to run; pressing revive leads to the lose
        // dialog by itself.
        var ad = new FakeAd { RewardReady = false };
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 5, ad: ad);
        FailOnce(game, "DialogRevive");
        game.PressWhenShown("_btn_Revive");
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The lose dialog");
        Assert.Equal(DialogEndState.Lose, EndShown(game).endState);
        Assert.False(game.Round.IsRevive);
    }

    [Fact]
    public void Pause_replay_in_the_middle_of_level_twelve_restarts_twelve_and_in_the_spawn_gap_leaves_one_arrow()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 12);
        game.Throw();
        // Null here means the pause falls in the gap before the next arrow, while a spawn is still
        // due.
        Assert.Null(game.Mgr._currentArrow);
        game.App.Press("BtnSetting");
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Replay");
        game.App.Until(() => game.TopDialog == null, 3, "The pause dialog closing");
        // Gives a spawn left over from the old attempt time to show itself. It would take the
        // round's number to 2, where the checks below expect 1.
        game.App.Seconds(1);
        Assert.Equal(12, game.Mgr.NumberLevel);
        Assert.Equal(12, game.StoredLevel);
        Assert.Empty(game.Mgr.Flying);
        Assert.Equal(1, game.Mgr._currentArrow!.Number);
        Assert.Equal(LevelTable.NumberDefault(12), game.Target.Node.Children.Count);
        Assert.Equal(RoundPhase.Playing, game.Round.Phase);
        Assert.Equal(1, game.Round.Number);
    }

    [Fact]
    public void Pause_replay_during_the_win_spin_brings_no_win_dialog_over_the_new_attempt()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open();
        game.PlayClean();
        Assert.Equal(RoundPhase.Won, game.Round.Phase);
        game.App.Press("BtnSetting");
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Replay");
        game.App.Until(() => game.TopDialog == null, 3, "The pause dialog closing");
        // As long as the first test allows for the win dialog, so one still pending from the old
        // attempt would have appeared by now.
        game.App.Seconds(3);
        Assert.Null(game.TopDialog);
        Assert.Equal(RoundPhase.Playing, game.Round.Phase);
        Assert.Equal(1, game.Mgr.NumberLevel);
        // Level 1 places no arrows, so an empty target means the seven stuck ones were cleared.
        Assert.Empty(game.Target.Node.Children);
    }

    [Fact]
    public void After_a_nine_arrow_level_a_loss_from_fifteen_and_replay_shows_only_the_markers_of_level_one()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 14);
        // The arrows per level fall from 9 at level 14 to 8 at level 15 and 7 at level 1, so the
        // markers go from 8 to 7 to 6. A marker not hidden on the way down would show up in these
        // lists.
        Assert.Equal(8, game.Mgr.Markers.Count(m => m.Node.ActiveSelf));
        // Moves on to level 15 directly, without playing level 14 to a win.
        game.Mgr.OnNextMiniLevel(null);
        game.App.Frames(2);
        Assert.Equal(15, game.Mgr.NumberLevel);
        Assert.Equal(Enumerable.Range(2, 7), game.Mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));
        FailOnce(game, "DialogRevive");
        game.PressWhenShown("_btn_Cancel");
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The lose dialog");
        game.PressWhenShown("_btn_Replay");
        game.App.Until(() => game.TopDialog == null && game.Round.Phase == RoundPhase.Playing && game.Mgr.NumberLevel == 1, 3, "Level one");
        Assert.Equal(Enumerable.Range(2, 6), game.Mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));
    }

    [Fact]
    public void A_win_then_home_keeps_the_next_level_for_the_return()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 2);
        game.PlayClean();
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The win dialog");
        Assert.Equal(3, game.StoredLevel);
        game.PressWhenShown("_btn_Home");
        game.App.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 8, "The hub");
        game.App.OpenGame(CrazyArrowGame.Caption);
        game.App.Until(() => game.Mgr._currentArrow != null, 5, "The first arrow");
        // The level comes from the stored setting, since the scene was left for the hub in
        // between.
        Assert.Equal(3, game.Mgr.NumberLevel);
        Assert.Equal(LevelTable.NumberDefault(3), game.Target.Node.Children.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_stored_level_below_one_plays_level_one(int stored)
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: stored);
        Assert.Equal(1, game.Mgr.NumberLevel);
        Assert.Equal("Level 1", game.Mgr._txtLevel!.Content);
    }

    [Fact]
    public void A_waiting_arrow_laid_across_a_stuck_one_takes_no_contact_and_the_level_goes_on()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 3);
        // The one arrow that level 3 places on the target.
        Node stuck = game.Target.Node.Children[0];
        Node waiting = game.Mgr._currentArrow!.Node;
        waiting.Position = stuck.Position;
        waiting.Rotation = stuck.Rotation;
        // Lets several contact steps run with the two arrows overlapping; a waiting arrow must
        // ignore them all.
        game.App.Frames(20);
        Assert.False(game.Round.IsEndLevel);
        Assert.Equal(RoundPhase.Playing, game.Round.Phase);
        Assert.Equal(ArrowState.Waiting, game.Mgr._currentArrow!.State);
    }

    [Fact]
    public void The_back_button_goes_home_in_the_middle_of_a_level_and_keeps_the_stored_level()
    {
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: 6);
        // Leaves with a throw already made, so an unfinished attempt is shown not to change the
        // stored level.
        game.Throw();
        game.App.Press("BtnBack");
        game.App.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 8, "The hub");
        Assert.Equal(6, game.StoredLevel);
    }
}
