/*
 * Drives the whole stack six scene through the app: each test opens it at a stored level, acts by
 * taps, button presses or direct calls, and advances frames until a condition holds. Most go
 * through StackSixGame; the build test boots the app itself because it must act before the tower
 * is finished. Outcomes are read from the live controller, spawner and dialog, and from the stored
 * level, which changes at the landing or the loss and not when a dialog button is pressed.
 */
using GameAdd_StackSix;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>Stack six opened from the hub: taps, the landing and the win, the fall and its revive, pause, home.</summary>
public class SceneTests
{
    [Fact]
    public void Level_one_from_its_tile_lands_the_hexagon_lights_three_stars_stores_two_and_shows_the_win()
    {
        using StackSixGame game = StackSixGame.Open(storedLevel: null);
        Assert.Equal(StackSixScene.Name, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("Level 1", game.Spawner._txtLevel!.Content);
        Assert.Equal(2, game.Spawner.Blocks.Count);
        // Set one step above the top block, it settles the hair between its flat side and the block's top.
        Assert.InRange(game.Flow.player!.Position.Y, TowerPlan.HexagonHeight(2) - 0.1f, TowerPlan.HexagonHeight(2) + 0.01f);
        // Left alone, the tower must hold still: no block thaws and no star is given before the
        // first tap.
        game.App.Seconds(2);
        Assert.Equal(0, game.Spawner.numberStar);
        Assert.All(game.Spawner.Blocks, b => Assert.True(b.IsFrozen));

        // Index 0 is the lowest block, so the upper one goes first and the hexagon gets 1.5 s to
        // settle before its last support is removed.
        game.TapBlock(1);
        game.App.Seconds(1.5);
        game.TapBlock(0);
        game.App.Until(() => game.Hexagon.Landings == 1, 8, "The landing");
        // Level and stars are already final at the landing, while the dialog follows only after
        // WinDialogDelay, hence no dialog yet.
        Assert.Equal(2, game.StoredLevel);
        Assert.Equal(3, game.Spawner.numberStar);
        Assert.Null(game.TopDialog);
        game.App.Until(() => game.TopDialog == "DialogEnd", GPController.WinDialogDelay + 0.5, "The win dialog");
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([GPController.WinText], end.endParam.txtShow!);
        Assert.Equal(1, game.Hexagon.Landings);
        Assert.Equal(RoundFlow.Stage.Won, game.Flow.Round.Current);

        // The dialog needs a moment to pop in before its button can be pressed.
        game.App.Seconds(0.6);
        game.App.Press("_btn_Next");
        game.WaitForLevel(camera: false);
        Assert.Equal("Level 2", game.Spawner._txtLevel!.Content);
        Assert.Equal(3, game.Spawner.Blocks.Count);
    }

    /// <summary>
    /// Without a ready ad there is no offer and the loss dialog comes directly. With one, reviving
    /// keeps 7 and replays it, while cancelling stores 1 like a plain loss.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1, 1)]
    [InlineData(true, "_btn_Revive", 7, 7)]
    [InlineData(true, "_btn_Cancel", 1, 1)]
    public void A_fall_at_level_seven_stores_one_unless_revived_and_revive_plays_seven_again(bool adReady, string? choice, int stored, int plays)
    {
        var ad = new FakeAd { RewardReady = adReady };
        using StackSixGame game = StackSixGame.Open(storedLevel: 7, ad: ad);
        game.TapBlock(4);
        game.PushHexagonOff();
        Assert.True(game.Flow.gameHasLost);
        if (choice != null)
        {
            game.App.Until(() => game.TopDialog == "DialogRevive", 3, "The revive offer");
            game.App.Seconds(0.5);
            game.App.Press(choice);
            if (choice == "_btn_Revive")
            {
                // The fake ad holds its callback until the test calls it, which stands for the
                // player watching to the end.
                game.App.Until(() => ad.PendingRewardDone != null, 2, "The rewarded ad");
                ad.PendingRewardDone!();
                game.App.Until(() => game.TopDialog == null, 5, "The revive closing");
                game.WaitForLevel(camera: false);
                Assert.Equal(stored, game.StoredLevel);
                Assert.Equal("Level " + plays, game.Spawner._txtLevel!.Content);
                Assert.Equal(TowerPlan.BlocksFor(plays), game.Spawner.Blocks.Count);
                return;
            }
        }
        // Reached both without an offer and after cancelling it; the revive case has returned
        // above.
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The loss dialog");
        var end = (DialogEnd)DialogManager.Instance.currentDialog!;
        Assert.Equal(DialogEndState.Lose, end.endParam!.endState);
        Assert.Equal([GPController.LoseText], end.endParam.txtShow!);
        Assert.Equal(stored, game.StoredLevel);
    }

    [Fact]
    public void Taps_while_building_on_the_pause_button_or_after_a_fall_destroy_nothing()
    {
        using StackSixGame game = StackSixGame.Open(storedLevel: 3, waitForCamera: false);
        game.App.Press("BtnSetting");
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog");
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // All three blocks remain, so the press on the button did not also count as a tap on the
        // tower.
        Assert.Equal(3, game.Spawner.Blocks.Count);
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.TopDialog == null && game.Runtime.Time.TimeScale == 1f, 3, "The pause closing");

        game.Runtime.VirtualInput.KeyDown(Key.Escape);
        // The key is held for one frame so that the game sees it down before it is released.
        game.App.Frames(1);
        game.Runtime.VirtualInput.KeyUp(Key.Escape);
        game.App.Until(() => game.TopDialog == "DialogPause", 2, "The pause dialog from Escape");
        game.App.Seconds(0.5);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.TopDialog == null && game.Runtime.Time.TimeScale == 1f, 3, "The pause closing");

        game.PushHexagonOff();
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The loss dialog");
        int left = game.Spawner.Blocks.Count;
        // Calling the block directly skips the pointer and the dialog in front, so the refusal
        // must come from the round, which has already ended.
        game.Block(0)!.OnTapped();
        game.App.Frames(2);
        Assert.Equal(left, game.Spawner.Blocks.Count);
        // The flag is set by the first accepted tap, and this round never had one.
        Assert.False(game.Flow.unFreezeAllBox);
    }

    [Fact]
    public void A_tap_during_the_build_is_ignored()
    {
        string folder = Directory.CreateTempSubdirectory("rez-stacksix-build-").FullName;
        try
        {
            // The level must be in the settings before the app boots. Level 25 has 14 blocks,
            // which leaves time to catch the tower half built.
            File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{ \"{StackProgress.Key}\": 25 }}");
            using TestApp app = TestApp.Boot(dataDir: folder);
            app.OpenGame(StackSixGame.Caption);
            app.Until(() => LoadedScenes.Find<LevelSpawner>(app.Runtime) is { Blocks.Count: > 2, spawningLevel: true }, 5, "The tower being built");
            LevelSpawner spawner = LoadedScenes.Find<LevelSpawner>(app.Runtime)!;
            spawner.Blocks[0].OnTapped();
            app.Until(() => !spawner.spawningLevel, 3, "The tower built");
            Assert.Equal(TowerPlan.BlocksFor(25), spawner.Blocks.Count);
            // Ready and not Playing shows that the early tap was dropped, not kept for later.
            Assert.Equal(RoundFlow.Stage.Ready, spawner.controller!.Round.Current);
        }
        finally
        {
            // The app is disposed on leaving the try block, before its data folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void At_level_25_the_first_tap_frees_the_blocks_in_view_and_the_lowest_waits_for_the_camera()
    {
        using StackSixGame game = StackSixGame.Open(storedLevel: 25);
        Assert.Equal(14, game.Spawner.Blocks.Count);
        game.TapBlock(13);
        // The tap removed block 13, so 12 is now the top. It is in view and thaws at once, while
        // block 0 stays frozen below the view.
        Box lowest = game.Block(0)!, top = game.Block(12)!;
        Assert.False(top.IsFrozen);
        Assert.True(lowest.IsFrozen);
        Assert.True(game.Flow.unFreezeAllBox);
        // Clearing from the top down lowers the hexagon and brings the camera after it, still
        // within its step limit.
        for (int i = 12; i >= 0; i--)
        {
            game.TapBlock(i);
            game.App.Seconds(0.4);
            Assert.True(game.Follow.LargestStep <= CameraFollow.MaxStep + 1e-4f);
        }
        // The loop's last tap may already have destroyed the lowest block, so either outcome is
        // accepted.
        game.App.Until(() => !lowest.Node.IsAlive() || !lowest.IsFrozen, 1, "The lowest block freed");
    }

    [Fact]
    public void Home_goes_back_to_the_hub_keeping_the_level()
    {
        using StackSixGame game = StackSixGame.Open(storedLevel: 5);
        // BtnPause leaves for the hub; the pause dialog belongs to BtnSetting.
        game.App.Press("BtnPause");
        game.App.Until(() => game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu, 8, "The hub");
        Assert.Equal(5, game.StoredLevel);
    }
}
