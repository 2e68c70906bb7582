/*
 * Plays whole levels of the block-blast scene and checks the board, the stored settings and the
 * dialogs together. Most tests build a level with BlockBlastGame.Fixture, open the game through
 * its hub tile, then tap slots or press widgets by name. Play holds the running level, Scene holds
 * the popups and the booster mode, and the settings store keeps the level number, coins and
 * booster counts from one level to the next. The game's popups sit on a stack in the scene, while
 * the shell's dialogs come from DialogManager, so IsPopupOpen and TopDialog answer different
 * questions. Waits with a condition are used where the moment varies, fixed seconds where the
 * timing itself is checked.
 */
using Quenby.Game.Common;
using Quenby.Game.Popups;
using Quenby.Game.Scenes;
using Quenby.Game.UI;
using Stage.Core;
using Stage.Hosting;
using Stage.Input;
using Stage.UI;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>The block-blast scene played through the hub, the pointer and the shell's dialogs.</summary>
public class BlockBlastSceneTests
{
    /// <summary>
    /// A 6 × 6 board of one colour is a single group, so a tap on any slot takes all 36 blocks.
    /// </summary>
    private static readonly string[] AllOnes = ["111111", "111111", "111111", "111111", "111111", "111111"];

    [Fact]
    public void One_tap_meets_the_goal_the_remaining_moves_become_boosters_and_next_counts_the_level_up()
    {
        Level level = BlockBlastGame.Fixture(AllOnes, limit: 3, goals: [new ReachScoreGoal { score = 50 }], award: true);
        using var game = BlockBlastGame.Open(level);
        // Stored falls back to 0 and no level was given, so a 1 here shows that opening the game
        // wrote the number.
        Assert.Equal(1, game.Stored(GameScene.LevelKey));
        game.TapSlot(14);
        Assert.Equal(2, game.Play.currentLimit);
        // 360 works out at 10 for each of the 36 blocks and passes the goal of 50 with this one
        // move. Two of the three moves are left, and each turns into a booster.
        Assert.Equal(360, game.Play.gameState.score);
        game.App.Until(() => game.Play.currentlyAwardingBoosters, 3, "The award");
        // Two boosters are placed 0.25 s apart, then every booster goes off; the win dialog follows the last.
        game.App.Until(() => game.TopDialog == "DialogEnd", 10, "The win dialog");
        Assert.Equal(0, game.Play.currentLimit);
        Assert.DoesNotContain(game.Play.Slots, tile => tile is Booster);
        // The sound is counted because the boosters themselves are gone by now; two plays stand
        // for the two moves that were left.
        Assert.Equal(2, game.Scene.soundManager!.played.GetValueOrDefault("BoosterAward"));
        Assert.Contains(GameScene.WinText, DialogManager.Instance.OnGetDialog(DialogIndex.DialogEnd).Node.GetBehavioursInChildren<Stage.UI.Text>(true).Select(t => t.Content));
        game.Seconds(1.5);
        game.App.Press("_btn_Next");
        // The level file named in the settings is played again, so the limit is back at 3 while
        // the level number goes up to 2.
        game.App.Until(() => game.TopDialog == "" && game.Play.gameStarted && game.Play.currentLimit == 3, 5, "The next level");
        Assert.Equal(2, game.Stored(GameScene.LevelKey));
        Assert.Equal("2", game.Scene.gameUi!._txtLevel!.Content);
    }

    [Fact]
    public void Time_running_out_offers_a_revive_declining_loses_and_replay_goes_back_to_level_one()
    {
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(6, 6), limit: 3, type: LimitType.Time);
        // Level 7 is stored so that the return to 1 after a loss can be seen.
        using var game = BlockBlastGame.Open(level, settings: new() { [GameScene.LevelKey] = 7 });
        Assert.Equal("00:02", game.Scene.gameUi!.limitText!.Content); // the first second goes at once
        game.Seconds(2.5);
        // Two seconds are still to run after opening, yet at 2.5 s no dialog is up: the offer
        // follows the end of the time with a short delay, and the next line waits for it.
        Assert.Equal("", game.TopDialog);
        game.App.Until(() => game.TopDialog == "DialogRevive", 2, "The revive offer");
        game.Seconds(1);
        game.App.Press("_btn_Cancel");
        game.App.Until(() => game.TopDialog == "DialogEnd", 3, "The lose dialog");
        // The loss is settled only once the offer has been declined.
        Assert.True(game.Scene.isLoser);
        game.Seconds(1.5);
        game.App.Press("_btn_Replay");
        game.App.Until(() => game.TopDialog == "" && !game.Scene.isLoser && game.Play.gameStarted, 5, "The replay");
        Assert.Equal(1, game.Stored(GameScene.LevelKey));
    }

    [Fact]
    public void A_revive_gives_the_extra_seconds_and_a_single_new_countdown()
    {
        // RewardReady has the ad waiting, and the revive is granted by GrantReward below, not by
        // the press alone.
        var ad = new FakeAd { RewardReady = true };
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(6, 6), limit: 2, type: LimitType.Time);
        using var game = BlockBlastGame.Open(level, ad: ad);
        game.App.Until(() => game.TopDialog == "DialogRevive", 5, "The revive offer");
        game.Seconds(1);
        game.App.Press("_btn_Revive");
        ad.GrantReward();
        game.App.Until(() => game.TopDialog == "" && game.Play.currentLimit > 0, 2, "The revive closing");
        int extra = game.Play.Config.numExtraTime;
        // The wait may end just before or just after the first second is taken, so both values are
        // accepted.
        Assert.InRange(game.Play.currentLimit, extra - 1, extra);
        int before = game.Play.currentLimit;
        game.Seconds(3);
        // Three seconds must cost exactly three. If the old countdown were still running beside
        // the new one, six would be gone.
        Assert.Equal(before - 3, game.Play.currentLimit);
    }

    [Fact]
    public void Pause_stops_the_clock_and_replay_from_it_leaves_one_countdown_running()
    {
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(6, 6), limit: 60, type: LimitType.Time, penalty: 3);
        using var game = BlockBlastGame.Open(level);
        game.Seconds(2);
        game.App.Press("BtnPause");
        int paused = game.Play.currentLimit;
        game.Seconds(3);
        Assert.Equal(paused, game.Play.currentLimit);
        Assert.Equal("DialogPause", game.TopDialog);
        game.App.Press("_Btn_Replay");
        // A fresh limit of 60 reads 59 because the first second goes at once.
        game.App.Until(() => game.TopDialog == "" && game.Play.currentLimit == 59, 3, "The replay");
        game.Seconds(4);
        // 59 less four seconds is 55; a countdown left over from before the replay would bring it
        // down to 51.
        Assert.Equal(55, game.Play.currentLimit);
    }

    [Fact]
    public void A_stored_count_of_two_places_two_boosters_then_the_button_offers_to_buy()
    {
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(7, 7), limit: 30);
        string key = GameScene.BoosterKey(BoosterType.Dynamite);
        using var game = BlockBlastGame.Open(level, settings: new() { [key] = 2 });
        var button = game.Scene.gameUi!.boosterButtons.Single(b => b.boosterType == BoosterType.Dynamite);
        Assert.Equal("2", button.amountText!.Content);
        // Two placements use up the stored count of 2. Each press arms the booster mode, and the
        // tap on a block puts the dynamite in that slot and ends the mode.
        foreach (int slot in new[] { 8, 40 })
        {
            game.App.Press("BoosterDynamite");
            Assert.True(game.Scene.boosterMode);
            game.TapSlot(slot);
            Assert.False(game.Scene.boosterMode);
            Assert.IsType<Dynamite>(game.Play.Slots[slot]);
        }
        Assert.Equal(0, game.Stored(key));
        // Placing a booster costs no move.
        Assert.Equal(30, game.Play.currentLimit);
        Assert.True(button.moreGroup!.ActiveSelf);
        // A press on a booster in booster mode keeps it on; Escape ends it.
        game.Runtime.Settings.SetInt(key, 1);
        game.App.Press("BoosterDynamite");
        game.TapSlot(8);
        Assert.True(game.Scene.boosterMode);
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.Frames(2);
        Assert.False(game.Scene.boosterMode);
        // Escape is used up by the booster mode, so it must not open the pause dialog as well.
        Assert.Equal("", game.TopDialog);
        // With a count of 0 the same button opens the offer to buy and leaves the mode off.
        game.Runtime.Settings.SetInt(key, 0);
        game.App.Press("BoosterDynamite");
        game.Frames(3);
        Assert.True(game.Scene.IsPopupOpen);
        Assert.False(game.Scene.boosterMode);
    }

    [Fact]
    public void A_purchase_spends_its_cost_once_and_too_few_coins_buy_nothing()
    {
        Level level = BlockBlastGame.Fixture(BlockBlastGame.Random(7, 7), limit: 30);
        string key = GameScene.BoosterKey(BoosterType.ColorBomb);
        using var game = BlockBlastGame.Open(level, settings: new() { [PuzzleMatchManager.CoinsKey] = 250 });
        game.App.Press("BoosterColorBomb");
        game.Seconds(0.5);
        // The popup is kept in a variable so that its handler can still be called while it is
        // closing.
        var popup = game.Scene.currentPopups.Peek().GetBehaviour<BuyBoostersPopup>()!;
        Assert.Equal("Color bomb", popup.boosterNameText!.Content);
        Assert.Equal("Destroys all the blocks of the same random color.", popup.boosterDescriptionText!.Content);
        game.App.Press("BtnBuy");
        popup.OnBuyButtonPressed(); // a second press while it closes
        Assert.Equal(1, game.Stored(key));
        // 250 less one price of 100 leaves 150; had the second press counted too, 50 would be
        // left.
        Assert.Equal(150, game.Stored(PuzzleMatchManager.CoinsKey));
        game.Seconds(1);
        Assert.False(game.Scene.IsPopupOpen);
        // The panel belonging to the popup has to go with it, not only the popup itself.
        Assert.Empty(game.Scene.currentPanels);

        // 40 coins are below the price of 100, so the press must leave both the coins and the
        // count alone and show the notice instead.
        game.Runtime.Settings.SetInt(PuzzleMatchManager.CoinsKey, 40);
        game.Runtime.Settings.SetInt(key, 0);
        game.App.Press("BoosterColorBomb");
        game.Seconds(0.5);
        game.App.Press("BtnBuy");
        Assert.Equal(0, game.Stored(key));
        Assert.Equal(40, game.Stored(PuzzleMatchManager.CoinsKey));
        Assert.Equal(BuyBoostersPopup.NotEnoughCoins, game.Scene.Kit.ToastShown);
    }

    [Fact]
    public void The_settings_button_opens_its_popup_and_closes_it_again_and_the_board_waits_meanwhile()
    {
        Level level = BlockBlastGame.Fixture(AllOnes, limit: 10);
        using var game = BlockBlastGame.Open(level);
        game.App.Press("SettingsButton");
        game.Seconds(0.5);
        Assert.IsType<InGameSettingsPopup>(game.Scene.currentPopups.Peek().GetBehaviour<Popup>());
        game.TapSlot(14);
        // The tap falls on a group that would cost a move, so an unchanged 10 shows that the board
        // ignored it. The same tap gives 9 once the popup is closed.
        Assert.Equal(10, game.Play.currentLimit);
        int sound = game.Stored(PuzzleMatchManager.SoundKey);
        game.App.Press("SoundButton");
        // The setting is kept as 0 or 1 and flips, so 1 becomes 0. The shell's own sound flag has
        // to follow it: it ends up on exactly when the old value was 0.
        Assert.Equal(1 - sound, game.Stored(PuzzleMatchManager.SoundKey));
        Assert.Equal(sound == 0, GameSettingMgr._Sound);
        game.App.Press("SettingsButton");
        game.Seconds(1);
        Assert.False(game.Scene.IsPopupOpen);
        game.TapSlot(14);
        Assert.Equal(9, game.Play.currentLimit);

        // Escape closes an open popup first; with none open it pauses.
        game.App.Press("SettingsButton");
        game.Seconds(0.5);
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.Seconds(1);
        Assert.False(game.Scene.IsPopupOpen);
        Assert.Equal("", game.TopDialog);
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.Seconds(0.5);
        Assert.Equal("DialogPause", game.TopDialog);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void After_five_idle_seconds_a_group_pulses_and_a_touch_stops_it()
    {
        // Ones and twos alternate like a chessboard, so the pair of 3s at the end of the last row
        // is the only group and must be the one that pulses.
        Level level = BlockBlastGame.Fixture(["1212", "2121", "1212", "2133"], limit: 10);
        using var game = BlockBlastGame.Open(level);
        // The check at 4.5 s and the one a second later enclose the five idle seconds.
        game.Seconds(4.5);
        Assert.False(game.Play.suggestedMatch);
        game.Seconds(1);
        Assert.True(game.Play.suggestedMatch);
        Assert.Equal(2, game.Play.suggestedMatchBlocks.Count);
        // Slot 0 is a lone block: touching it ends the hint but makes no move.
        game.TapSlot(0);
        Assert.False(game.Play.suggestedMatch);
        Assert.Equal(10, game.Play.currentLimit);
    }

    [Fact]
    public void A_board_without_a_group_is_dealt_again_behind_its_notice()
    {
        Level level = BlockBlastGame.Fixture(["1212", "2121", "1212", "2121"], limit: 10);
        // The board has no two equal neighbours, and new blocks can only be of the third colour.
        // The fresh deal is therefore known in advance: all 3s, one large group.
        level.availableColors = [ColorBlockType.ColorBlock3];
        using var game = BlockBlastGame.Open(level);
        game.Seconds(5.5);
        var popup = game.Scene.currentPopups.Peek().GetBehaviour<RegenLevelPopup>()!;
        Assert.StartsWith("Regenerating level.", popup.text!.Content);
        game.Seconds(2);
        // The new blocks are checked before the notice is known to have closed, and the deal takes
        // no move from the limit.
        Assert.All(game.Play.Slots, tile => Assert.Equal(BlockType.Block3, ((Block)tile!).type));
        game.Seconds(1.5);
        Assert.False(game.Scene.IsPopupOpen);
        Assert.Equal(10, game.Play.currentLimit);
    }

    /// <summary>
    /// The cases cover a score alone, colours alone, and both together with two and three colours.
    /// </summary>
    [Theory]
    [InlineData(1500, 0)]
    [InlineData(0, 2)]
    [InlineData(800, 2)]
    [InlineData(1300, 3)]
    public void The_goals_stand_one_row_under_another_below_their_heading(int score, int colours)
    {
        var goals = new List<Goal>();
        goals.AddRange(Enumerable.Range(0, colours).Select(i => new CollectBlockGoal { blockType = (BlockType)i, amount = 20 }));
        if (score > 0)
        {
            goals.Add(new ReachScoreGoal { score = score });
        }
        using var game = BlockBlastGame.Open(BlockBlastGame.Fixture(AllOnes, limit: 10, goals: goals));
        game.App.Frames(1);
        GameUi ui = game.Scene.gameUi!;

        Assert.Equal(score > 0, ui.scoreGoalAmountText!.Node.ActiveInHierarchy);
        if (score > 0)
        {
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.scoreGoalAmountText.Content);
        }
        // The heading, then the colour goals' row (if any), then the score target's row (if any): no empty row
        // between, and one kind of goal alone stands on the line of the moves.
        List<PixelRect> rows = [.. ui.goalUi!.Children
            .Where(n => n.ActiveInHierarchy && n != ui.goalHeadline!.Node)
            .Select(n => n.Rect().ScreenRect)
            .GroupBy(r => r.YMax)
            .OrderByDescending(g => g.Key)
            .Select(g => g.First())];
        Assert.Equal((colours > 0 ? 1 : 0) + (score > 0 ? 1 : 0), rows.Count);
        // Starts as the lower edge of the heading and moves down to the lower edge of each row.
        // Every row must begin at most 40 below the one before it and may overlap it by no more
        // than 1.
        float above = ui.goalHeadline!.Rect.ScreenRect.Y;
        foreach (PixelRect row in rows)
        {
            Assert.InRange(row.YMax, above - 40f, above + 1f);
            above = row.Y;
        }
        if (rows.Count == 1)
        {
            PixelRect moves = ui.limitText!.Rect.ScreenRect;
            Assert.Equal(moves.Y + moves.Height / 2f, rows[0].Y + rows[0].Height / 2f, 2f);
        }
        Assert.True(above >= game.App.Find("HeaderCard").Rect().ScreenRect.Y, "The last goal row stays on the header card.");
    }

    [Fact]
    public void A_level_file_that_cannot_be_played_is_logged_and_another_is_drawn()
    {
        Level broken = BlockBlastGame.Fixture(AllOnes, limit: 10);
        // One tile fewer leaves 35 for a board of 36, which makes the level unplayable and is the
        // count the log has to name.
        broken.tiles.RemoveAt(0);
        using var game = BlockBlastGame.Open(broken);
        Assert.InRange(game.Scene.LevelFileNumber, 1, LevelFormat.LevelCount);
        // The level drawn in its place has to pass the same check that the broken one failed.
        Assert.Empty(LevelCheck.Problems(game.Play.Level));
        string log = File.ReadAllText(Path.Combine(game.App.DataFolder, "log.txt"));
        Assert.Contains("35 cells for a 6 × 6 grid", log);
    }

    [Fact]
    public void A_tile_object_goes_back_to_its_pool_once()
    {
        using var game = BlockBlastGame.Open(BlockBlastGame.Fixture(AllOnes, limit: 10));
        var pool = game.Scene.pools!.blockPools[0];
        Stage.Core.Node taken = pool.GetObject();
        Assert.True(pool.ReturnObject(taken));
        // The idle count is taken after the first return. The second return has to be refused
        // without adding to it, since a node listed twice could be handed out to two tiles.
        int idle = pool.instances.Count;
        Assert.False(pool.ReturnObject(taken));
        Assert.Equal(idle, pool.instances.Count);
        Assert.Equal(idle, pool.instances.Distinct().Count());
        Assert.False(taken.ActiveSelf);
    }

    [Fact]
    public void The_arrow_keys_move_a_cursor_and_enter_presses_its_cell()
    {
        Level level = BlockBlastGame.Fixture(["1212", "2121", "1122", "2121"], limit: 10);
        using var game = BlockBlastGame.Open(level);
        // Each key press is followed by two frames, so that it is handled before the next one
        // comes.
        game.Runtime.VirtualInput.KeyPress(Key.Down);
        game.Frames(2);
        game.Runtime.VirtualInput.KeyPress(Key.Down);
        game.Frames(2);
        game.Runtime.VirtualInput.KeyPress(Key.Enter);
        game.Frames(2);
        Assert.Equal(9, game.Play.currentLimit); // the pair of 1s at the left of the third row
        game.Runtime.VirtualInput.KeyPress(Key.Up);
        game.Frames(2);
        game.Runtime.VirtualInput.KeyPress(Key.Space);
        game.Frames(2);
        Assert.Equal(9, game.Play.currentLimit); // a lone block: refused, no move
    }
}
