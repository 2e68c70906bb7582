/*
 * Plays the block puzzle in the headless program to a dead end and checks what follows: the
 * darkening board, the revive offer, the end dialog, replay and the way back to the hub. DeadEnd
 * builds the losing position and calls CheckBoard; the tests then advance time until the expected
 * dialog is on top. The ads mode given to the fixture picks the branch: with None play goes
 * straight to the end, while with Sandbox a ready rewarded ad brings up DialogRevive first. Enter
 * has to come before DeadEnd, which needs the 8 × 8 board.
 */
using GameAdd_BlockPuzzle;
using RezIvuZur.Launch;
using Stage.Geometry;
using Stage.Input;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class EndAndReviveTests
{
    /// <summary>Dots every three cells on 8 × 8 and three 3 × 3 squares in the tray: none fits.</summary>
    private static void DeadEnd(BlockPuzzleFixture game, bool placeDots = true)
    {
        // After a revive the dots still stand on the board, so a second dead end must skip them:
        // Put would fail on a taken cell.
        if (placeDots)
        {
            // Any three neighbouring columns out of 0..7 contain exactly one of 2 and 5, and the
            // same holds for rows. A square over columns 3..5 and rows 0..2, for instance, hits
            // the dot at (5, 2).
            foreach ((int x, int y) in new[] { (2, 2), (2, 5), (5, 2), (5, 5) })
            {
                game.Put("Dot", x, y);
            }
        }
        // The squares come after the dots, because Put deals into slot 0 and its drop shifts the
        // tray.
        for (int slot = 0; slot < 3; slot++)
        {
            game.Deal(slot, "Square 3");
        }
        // The pieces were dealt by hand, so the check is asked for here; it finds that nothing
        // fits and starts the ending or the revive offer.
        game.Board.CheckBoard(onAwake: false);
        game.App.Frames(1);
    }

    [Fact]
    public void Without_a_rewarded_ad_a_dead_end_darkens_the_board_row_by_row_and_shows_the_end_dialog()
    {
        using var game = new BlockPuzzleFixture(ads: AdsMode.None);
        game.Enter(8);
        game.Put("Bar 4", 0, 0);
        game.Put("Bar 4", 4, 0);
        DeadEnd(game);

        Assert.True(game.Game.gameOver);
        Assert.NotEqual("DialogRevive", game.TopDialog);
        // The top rows darken first.
        game.App.Seconds(0.3);
        // Both cells hold dots from DeadEnd, and y grows upwards, so (2, 5) lies above (2, 2).
        BlockTile top = game.Board.boardBlocks[2, 5]!, bottom = game.Board.boardBlocks[2, 2]!;
        Assert.True(top.Renderer!.Color.R < bottom.Renderer!.Color.R, "the top row darkens before the bottom one");
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The end dialog");
        // The fade has reached its final colour on the lower dot by the time the dialog appears.
        Assert.Equal(Constants.EndFade, bottom.Renderer.Color);
        Assert.Equal(ScenesManager.Scene.GameOverScreen, game.Scenes.currentScene);
        DialogEnd end = (DialogEnd)DialogManager.Instance.currentDialog!;
        // The two bars close row 0 and bring 20 points; the four dots clear no line and add
        // nothing.
        Assert.Equal(20, game.Game.score);
        Assert.Equal(20, game.Runtime.Settings.GetInt(Constants.BestScoreKey, 0));
        Assert.Contains(end.Node.GetBehavioursInChildren<Stage.UI.Text>(), t => t.Content.Contains("20"));

        // Lifting a piece or pausing does nothing once the game is over.
        game.App.Frames(1);
        Assert.Null(game.Input.draggedBlock);
        game.Scenes.ShowPauseScreen();
        Assert.False(game.Game.paused);
    }

    [Fact]
    public void A_game_over_at_no_points_shows_the_frown_and_no_stars()
    {
        using var game = new BlockPuzzleFixture(ads: AdsMode.None);
        game.Enter(8);
        DeadEnd(game);
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The end dialog");
        DialogEnd end = (DialogEnd)DialogManager.Instance.currentDialog!;
        game.App.Seconds(1);

        Assert.Equal(0, game.Game.score);
        Assert.Same(end._sprite_Lose, end._img_IconTop!.Sprite);
        Assert.All(end._tranStar!.Children, star => Assert.False(star.ActiveSelf));
        Assert.Equal(["0", "0"], end.endParam!.txtShow!);
    }

    [Fact]
    public void The_revive_is_offered_once_and_a_second_dead_end_goes_straight_to_the_end()
    {
        using var game = new BlockPuzzleFixture(ads: AdsMode.Sandbox);
        game.Enter(8);
        game.App.Until(() => AdMgr.Instance.IsRewardReady, 10, "A rewarded ad");
        DeadEnd(game);
        game.App.Until(() => game.TopDialog == "DialogRevive", 3, "The revive offer");
        // While the offer is open the game is not over yet, so a revive can still continue it.
        Assert.False(game.Game.gameOver);

        game.App.Seconds(0.6);
        game.App.Press("_btn_Revive");
        game.App.Until(() => FullScreenAdShown(game), 5, "The rewarded ad");
        game.App.Seconds(7);
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Until(() => game.Round.Tray.All(p => p == ShapeTable.Revive), 5, "The revive pieces");
        Assert.All(game.Board.blocks, b => Assert.True(b!.movable));
        Assert.Equal(3, game.Board.blocks.Select(b => b!.Shape).Count(s => s == ShapeTable.Revive));

        // With an ad ready again, a missing offer can only come from the revive being used up, not
        // from the lack of an ad.
        game.App.Until(() => AdMgr.Instance.IsRewardReady, 10, "Another rewarded ad");
        DeadEnd(game, placeDots: false);
        Assert.NotEqual("DialogRevive", game.TopDialog);
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The end dialog");
    }

    [Fact]
    public void A_failed_ad_and_then_no_thanks_end_the_game_once()
    {
        using var game = new BlockPuzzleFixture(ads: AdsMode.Sandbox);
        game.Enter(8);
        game.App.Until(() => AdMgr.Instance.IsRewardReady, 10, "A rewarded ad");
        DeadEnd(game);
        game.App.Until(() => game.TopDialog == "DialogRevive", 3, "The revive offer");
        game.App.Seconds(0.6);

        // A rewarded ad that fails calls the offer's cancel with the dialog still open; then the player declines.
        game.Game.WaitForFade();
        game.App.Press("_btn_Cancel");
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The end dialog");
        // Two more seconds give a wrongly started second ending time to show itself.
        game.App.Seconds(2);

        Assert.Equal("DialogEnd", game.TopDialog);
        Assert.True(game.Game.EndStarted);
        Assert.Equal(ScenesManager.Scene.GameOverScreen, game.Scenes.currentScene);
    }

    [Fact]
    public void Replay_after_the_end_reloads_the_scene_into_the_same_board_and_home_goes_to_the_hub()
    {
        using var game = new BlockPuzzleFixture(ads: AdsMode.None);
        game.Enter(8);
        DeadEnd(game);
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The end dialog");
        game.App.Seconds(1);
        game.App.Press("_btn_Replay");
        // The managers vanish while the scene reloads, so their presence is tested before they are
        // used. The old board had 60 empty cells beside its four dots; 64 therefore proves that
        // the new round is in place.
        game.App.Until(() => game.Find("Managers") != null && game.Scenes.currentScene == ScenesManager.Scene.Game && game.Round.Board.EmptyCount == 64, 10, "The replay");
        Assert.Equal(8, BoardManager.BOARD_SIZE);
        Assert.False(game.Game.gameOver);
        Assert.Equal(0, game.Game.score);

        game.App.Press("BtnMenu");
        game.App.Until(() => !game.Scenes.transition && game.Scenes.currentScene == ScenesManager.Scene.Menu, 3);
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 10, "The hub");
    }

    private static bool FullScreenAdShown(BlockPuzzleFixture game) =>
        RezIvuZur.Services.Ads.Sandbox.SandboxAdLayer.Of(game.Runtime).IsFullScreenShowing;
}
