/*
 * Plays the scene from pointer taps and button presses to what the player sees, covering raising,
 * pouring, undo, skip, restart, the tutorial and the win. Most tests open SmallLevel through
 * WaterSortGame, act, let the tubes settle, and then compare the tubes on screen with the rules'
 * board, which are two separate records of the liquid. Undo and skip are paid for by a rewarded
 * video, so with the scripted ads nothing changes until the test grants the reward. Game time
 * moves only when a test runs frames, so waits must come before the checks that depend on them.
 */
using System.Numerics;
using GameAdd_WaterSort;
using Stage.Core;
using Stage.Drawing;
using static RezIvuZur.Tests.Games.WaterSort.WaterSortFixtures;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>The water sort scene played through the pointer, as a player plays it.</summary>
public class WaterSortSceneTests
{
    // Tubes, bottom first: 0 = [0, 0], 1 = empty, 2 = [1, 0, 0], 3 = [0, 1, 1], 4 = [1, 1, 0].
    private static readonly Level SmallLevel = Level([0, 0], [], [1, 0, 0], [0, 1, 1], [1, 1, 0]);

    [Fact]
    public void Taps_raise_and_lower_a_tube_and_taps_on_an_empty_tube_or_beside_the_tubes_do_nothing()
    {
        using var game = WaterSortGame.OpenLevel(SmallLevel);
        Holder first = game.Tubes[0];
        float rest = first.OriginalPoint.Y;

        // This lands 0.3 right of and 1.2 below the middle of the tube, in world units, and must
        // still count as a tap on it.
        game.TapTube(0, new Vector2(0.3f, -1.2f));
        game.Settle();
        Assert.True(first.IsPending);
        Assert.Equal(rest + Holder.RaiseHeight, first.Node.Position.Y, 3);
        Assert.Equal(0, game.Play.RaisedTube);

        game.TapTube(0);
        game.Settle();
        Assert.False(first.IsPending);
        Assert.Equal(rest, first.Node.Position.Y, 3);

        game.TapTube(1);
        game.Settle();
        Vector2 between = (game.ScreenPointOf(1) + game.ScreenPointOf(2)) / 2;
        game.Tap(between);
        // The tap goes 3.2 world units above the middle of tube 0, turned into pixels because Tap
        // takes a screen point.
        game.Tap(game.ScreenPointOf(0) + new Vector2(0f, game.Camera.PixelsPerUnit * 3.2f));
        game.Settle();
        Assert.All(game.Tubes, tube => Assert.False(tube.IsPending));
        // This comparison has no tolerance: a lowered tube has to end exactly on its resting
        // point, or small errors could add up over many taps.
        Assert.All(game.Tubes, tube => Assert.Equal(tube.OriginalPoint, tube.Node.Position));
        Assert.Equal(-1, game.Play.RaisedTube);
    }

    [Fact]
    public void A_refused_pour_lowers_the_raised_tube_and_raises_the_tapped_one()
    {
        using var game = WaterSortGame.OpenLevel(SmallLevel);

        // Tube 2 has colour 0 on top and tube 3 has colour 1, so the pour is refused and the
        // second tap becomes a raise.
        game.TapTube(2);
        game.Settle();
        game.TapTube(3);
        game.Settle();

        Assert.False(game.Tubes[2].IsPending);
        Assert.Equal(game.Tubes[2].OriginalPoint, game.Tubes[2].Node.Position);
        Assert.True(game.Tubes[3].IsPending);
        // A refused pour must leave nothing to undo, or the player could pay a video for no
        // change.
        Assert.Equal(0, game.Play.UndoCount);
    }

    [Fact]
    public void A_pour_onto_an_empty_tube_moves_the_whole_layer_and_undo_after_a_rewarded_video_puts_it_back()
    {
        var ad = new FakeAd { RewardReady = true };
        using var game = WaterSortGame.OpenLevel(SmallLevel, ad);

        game.PourThrough(0, 1);

        Assert.Empty(game.Tubes[0].Liquids);
        Assert.Equal([new LiquidData(0, 2)], game.Tubes[1].Layers);
        Assert.Equal(game.BoardLayers(), game.ScreenLayers());

        game.Press(GamePlayPanel.UndoName);
        Assert.Contains("reward", ad.Calls);
        // Pressing undo only asks for the video; the liquid must stay put until the reward
        // arrives.
        Assert.Empty(game.Tubes[0].Liquids);
        ad.GrantReward();

        Assert.Equal([new LiquidData(0, 2)], game.Tubes[0].Layers);
        // Undo gives the emptied tube a liquid again, and that liquid has to be marked as the
        // bottom one because nothing lies under it.
        Assert.True(game.Tubes[0].Liquids[0].IsBottomLiquid);
        Assert.Empty(game.Tubes[1].Liquids);
        Assert.Equal(game.BoardLayers(), game.ScreenLayers());
        Assert.Equal(0, game.Play.UndoCount);
        // The extra frames let anything the undo left behind run, so that a late exception is
        // counted.
        game.Frames(2);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void With_the_sandbox_ads_undo_plays_a_rewarded_video_that_blocks_the_tubes_and_pays_once_closed()
    {
        using var game = WaterSortGame.Open(2, [[Level([0]), SmallLevel]], sandboxAds: true);
        // The sandbox needs time to load a rewarded video. The wait ends after 300 frames either
        // way, and if none was ready the later steps fail instead.
        for (int frame = 0; frame < 300 && !AdMgr.Instance.IsRewardReady; frame++)
        {
            game.Frames(1);
        }
        game.PourThrough(0, 1);

        game.Press(GamePlayPanel.UndoName);
        game.Seconds(1);
        // The video covers the game: a tap on a tube does nothing.
        game.TapTube(2);
        Assert.False(game.Tubes[2].IsPending);
        Assert.Empty(game.Tubes[0].Liquids);
        // The reward comes once the video's countdown has run out and the player has closed it.
        game.UntilPressable("AdClose", seconds: 8);
        game.Press("AdClose");
        game.Seconds(0.5);

        Assert.Equal([new LiquidData(0, 2)], game.Tubes[0].Layers);
        Assert.Empty(game.Tubes[1].Liquids);
        Assert.Equal(game.BoardLayers(), game.ScreenLayers());
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void Undo_takes_back_a_partial_pour_and_lowers_a_raised_tube_first()
    {
        var ad = new FakeAd { RewardReady = true };
        using var game = WaterSortGame.OpenLevel(SmallLevel, ad);
        // Tube 2 has two units of colour 0 on top, but tube 4 already holds three units and has
        // room for one. One unit moves and one stays behind.
        game.PourThrough(2, 4);
        Assert.Equal([new LiquidData(1, 1), new LiquidData(0, 1)], game.Tubes[2].Layers);
        Assert.Equal([new LiquidData(1, 2), new LiquidData(0, 2)], game.Tubes[4].Layers);
        // With tube 0 raised when undo is paid, the test covers an undo that must also clear a
        // pending selection.
        game.TapTube(0);
        game.Settle();

        game.Press(GamePlayPanel.UndoName);
        ad.GrantReward();
        game.Settle();

        Assert.Equal([new LiquidData(1, 1), new LiquidData(0, 2)], game.Tubes[2].Layers);
        Assert.Equal([new LiquidData(1, 2), new LiquidData(0, 1)], game.Tubes[4].Layers);
        Assert.False(game.Tubes[0].IsPending);
        Assert.Equal(game.Tubes[0].OriginalPoint, game.Tubes[0].Node.Position);
        Assert.Equal(game.BoardLayers(), game.ScreenLayers());
    }

    [Fact]
    public void Undo_before_any_pour_says_no_move_yet_and_asks_for_no_video()
    {
        var ad = new FakeAd { RewardReady = true };
        using var game = WaterSortGame.OpenLevel(SmallLevel, ad);

        game.Press(GamePlayPanel.UndoName);

        Assert.Equal(WaterSortTexts.NoMoveYet, game.ToastShown());
        Assert.DoesNotContain("reward", ad.Calls);
        // The toast has to go away by itself within two seconds.
        game.Seconds(2);
        Assert.Null(game.ToastShown());
    }

    [Theory]
    [InlineData(GamePlayPanel.UndoName)]
    [InlineData(GamePlayPanel.SkipName)]
    public void Without_a_video_ready_undo_and_skip_say_so_and_change_nothing(string button)
    {
        using var game = WaterSortGame.OpenLevel(SmallLevel);
        // Undo needs a pour to take back here, since with none it would answer that there is no
        // move yet and never get as far as the video.
        game.PourThrough(0, 1);
        List<List<LiquidData>> before = game.ScreenLayers();

        game.Press(button);
        game.Frames(3);

        Assert.Equal(WaterSortTexts.RewardVideoNotReady, game.ToastShown());
        Assert.Equal(before, game.ScreenLayers());
        // The pour can still be undone and the stored level is unchanged, so a press without a
        // video costs the player nothing.
        Assert.Equal(1, game.Play.UndoCount);
        Assert.Equal(2, game.StoredLevel);
    }

    [Fact]
    public void A_skip_goes_to_the_next_level_and_winning_that_one_stores_the_number_after_it()
    {
        var ad = new FakeAd { RewardReady = true };
        using var game = WaterSortGame.Open(5, ad: ad);
        Assert.Equal(" LEVEL\n 5", game.Manager.playPanel!._lvlTxt!.Content);

        game.Press(GamePlayPanel.SkipName);
        ad.GrantReward();
        game.Frames(3);

        Assert.Equal(6, game.StoredLevel);
        Assert.Equal(" LEVEL\n 6", game.Manager.playPanel!._lvlTxt!.Content);
        // The solver works on the level loaded by the skip, so the test does not depend on the
        // contents of shipped level 6.
        foreach ((int from, int to) in WaterSortSolver.Solve(game.Manager.Level).Moves)
        {
            game.PourThrough(from, to);
        }
        Assert.Equal(State.Over, game.Manager.CurrentState);
        // The next number is stored at the win itself, before the end dialog is answered, so a
        // player who leaves now keeps the progress.
        Assert.Equal(7, game.StoredLevel);

        game.UntilPressable("_btn_Next");
        Assert.Equal(nameof(DialogIndex.DialogEnd), DialogManager.Instance.GetNameCurrentDialog());
        game.Press("_btn_Next");
        game.Seconds(0.6);
        Assert.Equal(" LEVEL\n 7", game.Manager.playPanel!._lvlTxt!.Content);
        Assert.Equal(State.Playing, game.Manager.CurrentState);
    }

    [Fact]
    public void Restart_plays_the_same_level_again_from_the_start()
    {
        using var game = WaterSortGame.OpenLevel(SmallLevel);
        game.PourThrough(0, 1);

        game.Press(GamePlayPanel.RestartName);
        game.Frames(3);

        Assert.Equal(2, game.StoredLevel);
        // The pour had left tube 0 empty and one undo step, so a count of 0 and the full layer
        // show that the level was set up afresh.
        Assert.Equal(0, game.Play.UndoCount);
        Assert.Equal([new LiquidData(0, 2)], game.Tubes[0].Layers);
    }

    [Fact]
    public void The_first_level_walks_the_player_through_its_five_pours_with_the_hand_on_each_tube_in_turn()
    {
        using var game = WaterSortGame.Open(1);
        LevelManager manager = game.Manager;
        Assert.NotNull(manager.TutorialOverlay);
        Assert.True(game.IsOnScreen(GamePlayPanel.TutorialTextName) || manager.playPanel!.txtTutorial!.Node.ActiveInHierarchy);
        Assert.False(game.IsOnScreen(GamePlayPanel.UndoName));
        Assert.False(game.IsOnScreen(GamePlayPanel.SkipName));

        // A tube the tutorial does not point at is not taken.
        game.TapTube(1);
        game.Settle();
        Assert.All(game.Tubes, tube => Assert.False(tube.IsPending));

        foreach (int step in LevelPlay.TutorialStepClick)
        {
            // The tutorial's steps number the tubes from 1, while the list of tubes starts at 0.
            int tube = step - 1;
            TutorialHand hand = Assert.IsType<TutorialHand>(manager.Hand);
            // The hand is measured against the resting point, not the current position, since a
            // raised tube stands higher. Up to 0.6 world units off is accepted.
            Assert.InRange(Vector2.Distance(Flat(hand.Node.Position), Flat(game.Tubes[tube].OriginalPoint)), 0f, 0.6f);
            Assert.Equal(Holder.TutorialFocusOrder, game.Tubes[tube].SortingGroupOrder);
            game.TapTube(tube);
            // Each pour runs to its end; the last one only until its liquid has settled and won the level.
            for (int frame = 0; frame < 300 && (manager.IsTransfer || game.Tubes.Any(t => t.IsMoving)) && manager.CurrentState == State.Playing; frame++)
            {
                game.Frames(1);
            }
        }

        Assert.Equal(State.Over, manager.CurrentState);
        Assert.Null(manager.TutorialOverlay);
        Assert.Null(manager.Hand);
        Assert.Equal(2, game.StoredLevel);
        // The win effect does not start together with the win: it is absent now, present 0.3 s
        // later, and followed by the dialog by 0.8 s.
        Assert.Null(game.Runtime.FindNode(nameof(UIManager))!.GetBehaviour<UIManager>()!.WinEffect);
        game.Seconds(0.3);
        // The win effect bursts in the middle of the screen before the end dialog comes.
        Node effect = Assert.IsType<Node>(game.Runtime.FindNode(nameof(UIManager))!.GetBehaviour<UIManager>()!.WinEffect);
        Assert.All(effect.GetBehavioursInChildren<ParticleSystem>(), burst => Assert.True(burst.ParticleCount > 0));
        Assert.Equal(game.Camera.Node.Position.X, effect.Position.X, 3);
        Assert.Equal("", DialogManager.Instance.GetNameCurrentDialog());
        game.Seconds(0.5);
        Assert.Equal(nameof(DialogIndex.DialogEnd), DialogManager.Instance.GetNameCurrentDialog());
        game.UntilPressable("_btn_Next");
    }

    [Fact]
    public void The_scene_started_without_the_shell_plays_and_goes_on_to_the_next_level_after_a_win()
    {
        using TestApp app = TestApp.Boot(options: new RezIvuZur.Launch.RunOptions { Scene = WaterSortScene.Name });
        app.Frames(2);
        LevelManager manager = LevelManager.Instance!;
        Camera2D camera = manager._camera!;
        // No pour has been made and no shell is running, so this call has to come through without
        // an exception and leave the tutorial at its first step.
        manager.OnClickUndo();
        foreach (int step in LevelPlay.TutorialStepClick)
        {
            Vector2 at = camera.WorldToScreenPoint(manager._holders[step - 1].Node.Position);
            app.Tap(at.X, at.Y);
            // This test has no WaterSortGame to settle the tubes, so a fixed wait has to outlast
            // the longest pour before the next tap.
            app.Seconds(1.6);
        }
        Assert.Equal(State.Over, manager.CurrentState);

        // Without the shell there is no end dialog to press, and the game moves on by itself after
        // AloneEndDelay; the half second is a margin for the change.
        app.Seconds(GameKit.AloneEndDelay + 0.5);

        // The next level comes with a new LevelManager, so the one held since the start is out of
        // date and Instance must be read again.
        Assert.NotSame(manager, LevelManager.Instance);
        Assert.Equal(" LEVEL\n 2", LevelManager.Instance!.playPanel!._lvlTxt!.Content);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Drops the depth, so that a hand drawn in front of a tube is not counted as being away from
    /// it.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
