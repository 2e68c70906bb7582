/*
 * Plays stack six at random for 240 seconds of the app's real-time clock, once per seed and
 * starting level. The main loop waits a random moment, reacts to the hub or an open dialog, and
 * otherwise rolls for a tap or button press. Waiting goes through Wait, which advances one frame
 * at a time and runs Check after each, so a broken rule shows in the frame where it happens. Check
 * and the loop share captured locals: the loop writes the level it expects next, and Check
 * compares it when a new controller appears.
 */
using System.Numerics;
using GameAdd_StackSix;
using KorvoBase.Base.DesignPattern;
using Stage.Core;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>
/// Minutes of random play over many levels: taps on blocks, the sky and the buttons, also while the tower is
/// built; random revive choices. Nothing throws, each level ends once at most, stars follow the lines passed,
/// frozen blocks stay put, the stored level follows the rules and the camera and the burst pool stay in bounds.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 6)]
    [InlineData(3, 18)]
    public void Random_play_over_many_levels_keeps_the_games_invariants(int seed, int startLevel)
    {
        // Odd seeds have a rewarded ad ready and seed 2 has none, so the runs cover losses with
        // and without the revive offer.
        var ad = new FakeAd { RewardReady = seed % 2 == 1 };
        using StackSixGame game = StackSixGame.Open(storedLevel: startLevel, ad: ad, seed: seed, waitForCamera: false);
        var random = new Random(seed);
        TestApp app = game.App;
        long exceptions = game.Runtime.ExceptionCount;
        GPController? current = null;
        // A negative expectNext means nothing is predicted about the next level, and a negative
        // emptySince means the tower has not yet been seen empty.
        int wins = 0, losses = 0, level = 0, levelsPlayed = 0, endings = 0, expectNext = -1;
        double emptySince = -1;
        var frozenAt = new Dictionary<Box, Vector2>();

        void Check()
        {
            GPController? flow = LoadedScenes.Find<GPController>(game.Runtime);
            // Between scenes there may be no controller, a destroyed one or a spawner whose level
            // is still 0; none of these can be checked yet.
            if (flow == null || flow.IsDestroyed || flow.spawner is not { } spawner || spawner.level == 0)
            {
                return;
            }
            // Each level load brings a new controller, so a changed reference marks a new level.
            // Counters restart and the handlers are attached here, once per controller; attaching
            // them every frame would count one ending many times.
            if (!ReferenceEquals(flow, current))
            {
                current = flow;
                (wins, losses, emptySince) = (0, 0, -1);
                level = spawner.level;
                levelsPlayed++;
                flow.OnSuccess += () => wins++;
                flow.OnLose += () => losses++;
                frozenAt.Clear();
                if (expectNext > 0)
                {
                    Assert.Equal(expectNext, level);
                }
                // The prediction is used up by the level it was made for, so a later level is not
                // held to it.
                expectNext = -1;
            }
            Assert.True(wins + losses <= 1, $"level {level} ended {wins} + {losses} times");
            if (wins == 1)
            {
                Assert.Equal(level + 1, game.StoredLevel);
            }
            if (flow.Round.Current is RoundFlow.Stage.Building or RoundFlow.Stage.Ready)
            {
                Assert.Equal(0, spawner.numberStar);
            }
            // A passed line is recognised by its inactive node. Stars may lag behind the lines but
            // never exceed them, nor go above three.
            int passed = spawner.Node.Children.Count(c => c.GetBehaviour<StarLine>() != null && !c.ActiveSelf);
            Assert.True(spawner.numberStar <= Math.Min(3, passed), $"{spawner.numberStar} stars for {passed} lines");
            foreach (Box box in spawner.Blocks)
            {
                if (!box.Node.IsAlive())
                {
                    continue;
                }
                Vector2 at = box.Node.Position.AsVector2();
                // Positions are compared only when the block was also frozen at the previous
                // check. Thawing removes the entry, so a block that moves and freezes again is
                // measured from its new place.
                if (box.IsFrozen && frozenAt.TryGetValue(box, out Vector2 before))
                {
                    Assert.True(Vector2.Distance(before, at) < 1e-3f, $"frozen {box.Node.Name} moved from {before} to {at}");
                }
                if (box.IsFrozen)
                {
                    frozenAt[box] = at;
                }
                else
                {
                    frozenAt.Remove(box);
                }
            }
            if (spawner.Blocks.Count == 0 && flow.Round.Current == RoundFlow.Stage.Playing)
            {
                // The moment is kept from the first empty frame on, giving the hexagon 12 seconds
                // of game time to land or fall once no block is left.
                emptySince = emptySince < 0 ? game.Runtime.Time.Time : emptySince;
                Assert.True(game.Runtime.Time.Time - emptySince < 12, $"level {level} goes on with no blocks left");
            }
            Assert.True(game.Follow.LargestStep <= CameraFollow.MaxStep + 1e-4f, $"the camera stepped {game.Follow.LargestStep}");
            // The pool may have no list under this key yet, which counts as zero idle bursts.
            int idle = PoolingObject.Instance.dic_PoolingObjet.TryGetValue("ParDestroyShape", out List<Node>? pooled) ? pooled.Count : 0;
            Assert.True(flow.BurstsOut <= 20 && idle <= 20, $"{flow.BurstsOut} bursts out, {idle} idle");
        }

        void Wait(double seconds)
        {
            // The limit is read from RealTime because a paused game has a time scale of 0, and the
            // wait must still end.
            for (double end = game.Runtime.Time.RealTime + seconds; game.Runtime.Time.RealTime < end;)
            {
                app.Frames(1);
                Check();
            }
        }

        // A button can be covered for a moment (the loading overlay, a dialog popping in): the press is then skipped.
        bool TryPress(string name)
        {
            if (game.Runtime.UiLocator?.Invoke(name) == null)
            {
                return false;
            }
            app.Press(name);
            return true;
        }

        // Each pass begins with a wait, so the branches that continue early still move the clock
        // towards the stop.
        for (double stop = game.Runtime.Time.RealTime + 240; game.Runtime.Time.RealTime < stop;)
        {
            Wait(0.05 + random.NextDouble() * 0.5);
            string? dialog = game.TopDialog;
            if (game.Runtime.Scenes.ActiveScene.Name == GameConfig.NameSceneMenu)
            {
                app.OpenGame(StackSixGame.Caption);
                continue;
            }
            if (dialog == "DialogRevive")
            {
                Wait(0.5);
                if (random.Next(2) == 0)
                {
                    if (TryPress("_btn_Revive"))
                    {
                        Wait(0.2);
                        ad.PendingRewardDone?.Invoke();
                        // A revive replays the same level and leaves the stored one alone, unlike
                        // a loss, which stores 1.
                        expectNext = level;
                        Wait(0.5);
                        Assert.Equal(level, game.StoredLevel);
                    }
                }
                else
                {
                    TryPress("_btn_Cancel");
                }
                endings++;
                continue;
            }
            if (dialog == "DialogEnd")
            {
                Wait(0.5);
                var end = (DialogEnd)DialogManager.Instance.currentDialog!;
                bool won = end.endParam!.endState == DialogEndState.WinNext;
                // Winning level 6 must leave 7 stored and a loss must leave 1; the next level
                // loaded has to match that value.
                Assert.Equal(won ? level + 1 : 1, game.StoredLevel);
                expectNext = won ? level + 1 : 1;
                TryPress(won ? "_btn_Next" : "_btn_Replay");
                endings++;
                continue;
            }
            if (dialog == "DialogPause")
            {
                Wait(0.4);
                TryPress("_Btn_Continue");
                continue;
            }
            if (dialog != null || current == null || current.IsDestroyed)
            {
                continue;
            }
            // Of 100 rolls, 60 tap a block, 25 tap anywhere, 10 open the pause dialog, 2 push the
            // hexagon off, 1 goes home and 2 do nothing. With no live block, the first 60 become
            // taps anywhere too.
            int roll = random.Next(100);
            List<Box> live = [.. current.spawner!.Blocks.Where(b => b.Node.IsAlive())];
            if (roll < 60 && live.Count > 0)
            {
                // Mostly the upper blocks, the ones in view.
                Box pick = live[Math.Max(0, live.Count - 1 - random.Next(Math.Min(4, live.Count)))];
                // The offset reaches at most 0.4 of the block's width to either side of its
                // centre, so the tap stays within the block's width.
                game.TapWorld(pick.Node.Position.AsVector2() + new Vector2((float)(random.NextDouble() - 0.5) * pick.Size.X * 0.8f, 0f));
            }
            else if (roll < 85)
            {
                app.Tap(random.Next(0, 1080), random.Next(0, 1920));
            }
            else if (roll < 95)
            {
                TryPress("BtnSetting");
            }
            else if (roll < 97)
            {
                game.PushHexagonOff();
            }
            else if (roll < 98)
            {
                if (TryPress("BtnPause"))
                {
                    // The stored level is read instead of the local one, because a win may already
                    // have raised it before the hub is opened.
                    expectNext = game.StoredLevel;
                    Wait(1);
                }
            }
        }
        Assert.Equal(exceptions, game.Runtime.ExceptionCount);
        // These floors keep the run from passing when it got stuck and hardly played.
        Assert.True(levelsPlayed >= 5 && endings >= 4, $"only {levelsPlayed} levels and {endings} endings were played");
    }
}
