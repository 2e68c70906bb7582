/*
 * Plays the real screen from one seeded random stream, so a failing run can be repeated. Each turn
 * of the loop first answers the dialog on top, if it is one of the three it knows, and otherwise
 * rolls a random action, lets some time pass and hands the board to Monitor. Monitor keeps the
 * values of the previous step as its baseline, so the loop tells it when a build is replaced and
 * when a revive may raise the limit. The closing assertions also demand that enough levels,
 * settled boards and revives were seen, so that a run which got stuck cannot pass.
 */
using Quenby.Game.Common;
using Quenby.Game.Scenes;
using Quenby.Game.UI;
using Stage.Core;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>
/// Seeded random play through the real screen over the twenty shipped levels, in order: taps anywhere on the
/// board and beside it, boosters, pauses, revives taken or declined, replays and next levels. Nothing may
/// throw, and the board and the counters keep their promises.
/// </summary>
public class MonkeyTests
{
    /// <summary>
    /// One line for each ended level, joined into the message of the assertion that counts them.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void Random_play_over_the_twenty_levels_keeps_the_board_whole_and_the_counters_honest()
    {
        var ad = new FakeAd { RewardReady = true };
        string levels = Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast", "LevelsGemPop");
        int file = 1;
        // The scene takes its level from the file named under DevLevelKey, so the loop can lead it
        // through the files in order by rewriting that one setting.
        using var game = BlockBlastGame.Open(seed: 4242, ad: ad, settings: new()
        {
            [GameScene.DevLevelKey] = Path.Combine(levels, "1.json"),
            [GameScene.BoosterKey(BoosterType.Dynamite)] = 3,
            [GameScene.BoosterKey(BoosterType.ColorBomb)] = 2,
        });
        var random = new Random(4242);
        var monitor = new Monitor(game);
        var played = new HashSet<int>();
        int ended = 0, revives = 0, replayedFile = 0;
        double seconds = 0;
        // The second bound counts the simulated seconds added up below, not clock time. It stops a
        // run that no longer gets anywhere, and the count of ended levels then fails with the
        // state of the board.
        while (file <= LevelFormat.LevelCount && seconds < 1500)
        {
            string dialog = game.TopDialog;
            if (dialog == "DialogEnd")
            {
                game.Seconds(1.6);
                ended++;
                _log.Add($"file {file} ended at {seconds:F0} s{(game.Scene.isLoser ? ", lost" : "")}");
                played.Add(file);
                file++;
                // Written before the button is pressed, because the next board is built from it.
                // After file 20 the counter stands at 21 and Math.Min keeps the path at 20.json,
                // so the last press still finds a level to load.
                game.Runtime.Settings.SetString(GameScene.DevLevelKey, Path.Combine(levels, $"{Math.Min(file, LevelFormat.LevelCount)}.json"));
                bool lost = game.Scene.isLoser;
                // Kept so that the wait below can tell the new build from the old one by
                // reference; the old board alone could already have gameStarted set.
                BoardPlay before = game.Play;
                game.App.Press(lost ? "_btn_Replay" : "_btn_Next");
                game.App.Until(() => game.TopDialog == "" && !ReferenceEquals(game.Play, before) && game.Play.gameStarted, 5, "The next board");
                monitor.NewBuild();
                seconds += 2;
                continue;
            }
            if (dialog == "DialogRevive")
            {
                game.Seconds(1.1);
                // One revive in three is taken. The reward is granted only after the press, and
                // Monitor is told afterwards, since a revive is the one event that may raise the
                // limit.
                if (random.Next(3) == 0)
                {
                    game.App.Press("_btn_Revive");
                    ad.GrantReward();
                    revives++;
                    game.App.Until(() => game.TopDialog == "" && !game.Play.gameFinished, 3, "The revive");
                    monitor.Revived();
                }
                else
                {
                    game.App.Press("_btn_Cancel");
                    // Waits only for this dialog to go, not for an empty screen, because another
                    // dialog may take its place; the next turn of the loop answers that one.
                    game.App.Until(() => game.TopDialog != "DialogRevive", 3, "The revive closing");
                }
                seconds += 1.2;
                continue;
            }
            if (dialog == "DialogPause")
            {
                // Now and then (once a file at most, or long timed levels would never end) the level is played
                // again from the pause dialog: the same file, built anew.
                bool replay = replayedFile != file && random.Next(3) == 0;
                // Remembers the file only when it is replayed, so a second pause on the same file
                // continues the level.
                replayedFile = replay ? file : replayedFile;
                game.App.Press(replay ? "_Btn_Replay" : "_Btn_Continue");
                game.Frames(10);
                continue;
            }
            // Out of 100 rolls, 78 tap a slot, 6 tap anywhere on the 1080 × 1920 screen, 8 try a
            // booster, 3 press pause, 2 press Escape and 3 press Enter or Right.
            int roll = random.Next(100);
            if (roll < 78)
            {
                // Half the taps go to a tile of some group, so that levels move on; the rest land anywhere.
                int group = roll < 39 ? game.GroupSlot() : -1;
                // A negative group, from the roll or from GroupSlot, falls back to a random slot.
                game.TapSlot(group >= 0 ? group : random.Next(game.Play.Slots.Count));
            }
            else if (roll < 84)
            {
                game.App.Tap(random.Next(1080), random.Next(1920));
            }
            else if (roll < 92)
            {
                BoosterType type = (BoosterType)random.Next(4);
                // In one case of three the stock is set to 1, whatever it was, so that boosters
                // can still be used late in the run. In the other cases the press may open a
                // popup, which is then bought from or closed.
                if (random.Next(3) == 0)
                {
                    game.Runtime.Settings.SetInt(GameScene.BoosterKey(type), 1);
                }
                TryPress(game, BuyBoosterButton.NameOf(type));
                game.Frames(3);
                if (game.Scene.IsPopupOpen)
                {
                    TryPress(game, random.Next(2) == 0 ? "BtnBuy" : "BtnClose");
                }
            }
            else if (roll < 95)
            {
                TryPress(game, "BtnPause");
                game.Seconds(0.3);
            }
            else if (roll < 97)
            {
                game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
                game.Frames(2);
            }
            else
            {
                game.Runtime.VirtualInput.KeyPress(random.Next(2) == 0 ? Stage.Input.Key.Enter : Stage.Input.Key.Right);
                game.Frames(2);
            }
            // A third of the waits last 0.9 s, long enough to count as settled; the others last
            // 0.05 to 0.35 s, so that actions also hit a board in motion.
            double wait = random.Next(3) == 0 ? 0.9 : 0.05 + random.NextDouble() * 0.3;
            game.Seconds(wait);
            seconds += wait + 0.05;
            // Settled: nearly a second of running game time since the last action, with no dialog pausing it.
            monitor.Step(settled: wait >= 0.9 && game.TopDialog == "" && game.Runtime.Time.TimeScale == 1f);
        }
        Assert.Equal(0, game.Runtime.ExceptionCount);
        Assert.True(ended >= LevelFormat.LevelCount, string.Join("\n", _log) + "\n" +
            $"only {ended} levels ended in {seconds:F0} s; on file {file}: limit {game.Play.currentLimit}, started {game.Play.gameStarted}, " +
            $"finished {game.Play.gameFinished}, awarding {game.Play.currentlyAwardingBoosters}, penalty {game.Play.applyingPenalty}, " +
            $"dialog '{game.TopDialog}', popup {game.Scene.IsPopupOpen}, booster mode {game.Scene.boosterMode}, score {game.Play.gameState.score}, time scale {game.Runtime.Time.TimeScale}, countdown {game.Scene.countdownCoroutine?.IsRunning}");
        Assert.Equal(LevelFormat.LevelCount, played.Count);
        // Guards against an empty pass: without settled steps CheckSettled would hardly have
        // looked at the board.
        Assert.True(monitor.SettledChecks > 100, $"only {monitor.SettledChecks} settled checks");
        Assert.True(revives > 0);
    }

    /// <summary>Presses a UI object when it is on screen and uncovered, as a player could; otherwise nothing.</summary>
    private static void TryPress(BlockBlastGame game, string name)
    {
        // The pattern fails both when there is no locator and when it finds no point for the name,
        // and then nothing is tapped.
        if (game.Runtime.UiLocator?.Invoke(name) is { } at)
        {
            game.App.Tap(at.X, at.Y);
        }
    }

    /// <summary>Watches one build at a time: the board whole once settled, the counters never going the wrong way.</summary>
    private sealed class Monitor(BlockBlastGame game)
    {
        /// <summary>
        /// The build the baselines belong to; null makes the next Step take new ones.
        /// </summary>
        private BoardPlay? _build;
        private int _limit, _score;
        private Dictionary<BlockType, int> _collected = [];
        /// <summary>
        /// Lets the limit rise in the next Step only, which clears it again.
        /// </summary>
        private bool _revived;
        /// <summary>
        /// Pool copies at the first settled check, −1 until then. It is not reset for a new build,
        /// so the growth allowed below covers the whole run.
        /// </summary>
        private int _createdAtStart = -1;

        public int SettledChecks { get; private set; }

        public void NewBuild() => _build = null;

        public void Revived() => _revived = true;

        public void Step(bool settled)
        {
            BoardPlay play = game.Play;
            if (!ReferenceEquals(play, _build))
            {
                // The first step of a build is compared with itself. The collected counts are
                // copied, because the game goes on changing its own dictionary and a shared one
                // would always match.
                _build = play;
                (_limit, _score, _collected, _revived) = (play.currentLimit, play.gameState.score, new(play.gameState.collectedBlocks), false);
            }
            Assert.InRange(play.currentLimit, 0, int.MaxValue);
            // From 12 to 11 passes; from 11 to 16 passes only in the step after Revived.
            Assert.True(play.currentLimit <= _limit || _revived, $"the limit rose from {_limit} to {play.currentLimit}");
            Assert.True(play.gameState.score >= _score, "the score went down");
            foreach ((BlockType type, int count) in play.gameState.collectedBlocks)
            {
                // A type that was not in the last copy counts as 0 there.
                Assert.True(count >= _collected.GetValueOrDefault(type), $"{type} collected went down");
            }
            (_limit, _score, _collected, _revived) = (play.currentLimit, play.gameState.score, new(play.gameState.collectedBlocks), false);
            if (settled && !play.currentlyAwardingBoosters && !play.applyingPenalty)
            {
                CheckSettled(play);
            }
        }

        private void CheckSettled(BoardPlay play)
        {
            GameScene scene = game.Scene;
            var seen = new HashSet<TileEntity>();
            for (int slot = 0; slot < play.Slots.Count; slot++)
            {
                // The level decides where the holes are. A hole still holds a tile object, an
                // empty one, so no slot may be null and both sides must agree.
                bool hole = play.Level.tiles[slot] is BlockTile { type: BlockType.Empty };
                TileEntity? tile = play.Slots[slot];
                Assert.NotNull(tile);
                Assert.Equal(hole, BoardPlay.IsEmptyBlock(tile));
                Assert.True(seen.Add(tile!), $"a tile sits in two slots ({slot})");
                Assert.Equal(slot, tile!.Slot);
                TileView view = scene.pools!.ViewOf(tile);
                Assert.True(view.Node.ActiveInHierarchy);
                Assert.False(view.IsFalling);
                // Compared exactly, so a tile that has not quite reached its place fails.
                Assert.Equal(scene.tilePositions[slot], view.Node.Position);
            }
            // Every tile object in use is on the board: none leaked.
            int inUse = scene.pools!.All.Take(14).Sum(pool => pool.Active);
            // Holes count too, as each has its tile. Take(14) relies on the tile pools coming
            // first in All.
            Assert.Equal(play.Slots.Count, inUse);
            int created = scene.pools.Created;
            // With 300 copies at the first check, 699 still passes and 700 fails.
            _createdAtStart = _createdAtStart < 0 ? created : _createdAtStart;
            Assert.True(created - _createdAtStart < 400, $"the pools keep growing: {created} copies");
            SettledChecks++;
        }
    }
}
