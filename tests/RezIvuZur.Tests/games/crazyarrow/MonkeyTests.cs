/*
 * Drives crazy arrow with random input for 2000 steps and checks its state after each one. A step
 * looks at the dialog on top: with none it throws, taps, waits or opens the pause, otherwise it
 * presses one of the dialog's buttons. Then one frame runs and Check compares the manager, the
 * round and the target's arrows with what it remembered from the steps before. The random input
 * comes from the seed, so a failing step can be reached again.
 */
using GameAdd_CrazyArrow;
using Stage.Core;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>
/// Seeded random play over many levels: taps at random moments and places, pauses with continue or replay,
/// revives taken, declined or failing, next and replay from the end dialogs. Nothing throws, and every frame the
/// game's own promises hold.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(11, 1)]
    [InlineData(23, 14)]
    public void Random_play_keeps_the_arrows_the_markers_and_the_attempts_in_order(int seed, int startLevel)
    {
        var ad = new FakeAd { RewardReady = true };
        using CrazyArrowGame game = CrazyArrowGame.Open(storedLevel: startLevel, ad: ad);
        var random = new Random(seed);
        long exceptions = game.Runtime.ExceptionCount;
        // The local rotation each arrow had when first seen in the target; a stuck arrow must keep
        // it while the target turns.
        var poses = new Dictionary<Node, float>();
        int lastEnds = game.Round.Ends, levelsWon = 0, revives = 0, losses = 0;
        bool endedSincePlaying = false;
        int inits = game.Target.Inits;

        void Check(string when)
        {
            GameAdd_CrazyArrowMgr mgr = game.Mgr;
            ArrowRound round = game.Round;
            Assert.True(mgr.Flying.Count <= 1, $"{when}: {mgr.Flying.Count} arrows in flight");
            int waitingArrows = game.Runtime.Scenes.ActiveScene.Roots
                .Count(n => n.ActiveSelf && n.GetBehaviour<GameAdd_CrazyArrow_Arrow>() is { State: ArrowState.Waiting });
            Assert.True(waitingArrows <= 1, $"{when}: {waitingArrows} arrows waiting");
            Assert.True(round.Stuck <= round.InLevel, $"{when}: {round.Stuck} stuck of {round.InLevel}");
            // Children without the arrow behaviour are left out: only thrown arrows count against
            // the level's number.
            int thrownInTarget = game.Target.Node.Children.Count(c => c.GetBehaviour<GameAdd_CrazyArrow_Arrow>() != null);
            Assert.True(thrownInTarget <= round.InLevel, $"{when}: {thrownInTarget} thrown arrows in the target");
            Assert.Equal(round.MarkerNumbers, mgr.Markers.Where(m => m.Node.ActiveSelf).Select(m => m.Number));
            if (mgr._currentArrow is { } waiting)
            {
                Assert.Equal(ArrowState.Waiting, waiting.State);
                Assert.Equal(round.Number, waiting.Number);
            }
            if (game.Target.Inits != inits)
            {
                // A fresh target: its arrows came back from the pool at new angles.
                (inits, endedSincePlaying) = (game.Target.Inits, false);
                poses.Clear();
            }
            foreach (Node child in game.Target.Node.Children)
            {
                Assert.Equal(System.Numerics.Vector3.Zero, child.LocalPosition);
                if (poses.TryGetValue(child, out float rotation))
                {
                    Assert.Equal(rotation, child.LocalRotation);
                }
                else
                {
                    poses[child] = child.LocalRotation;
                }
            }
            // An arrow that has left the target may come back at another angle, so its old
            // rotation must go. ToList comes first because the loop removes from the dictionary it
            // reads.
            foreach (Node gone in poses.Keys.Where(n => n.Parent != game.Target.Node).ToList())
            {
                poses.Remove(gone);
            }
            // Each attempt ends once: a second end needs a fresh attempt in between.
            if (round.Ends != lastEnds)
            {
                Assert.Equal(lastEnds + 1, round.Ends);
                // The flag is cleared only when Inits changes, so two ends on one target fail here
                // even if they are many steps apart.
                Assert.False(endedSincePlaying, $"{when}: an attempt ended twice");
                endedSincePlaying = true;
                lastEnds = round.Ends;
            }
            // The count goes through whole trees, inactive nodes included, so arrows that pile up
            // instead of being reused are noticed.
            int arrows = game.Runtime.Scenes.ActiveScene.Roots.Sum(CountArrows);
            Assert.True(arrows <= 40, $"{when}: {arrows} arrow objects in the scene");
        }

        for (int step = 0; step < 2000; step++)
        {
            string? top = game.TopDialog;
            string when = $"step {step}, level {game.Mgr.NumberLevel}, dialog {top ?? "none"}";
            switch (top)
            {
                case null:
                    // Rolls fall through when a branch's condition fails: with an arrow within 25
                    // degrees of the bottom, a roll of 3 to 44 becomes a random tap. Rolls of 60
                    // and up only let 1 to 29 frames pass.
                    int roll = random.Next(100);
                    if (roll < 3 && game.Runtime.UiLocator?.Invoke("BtnSetting") != null)
                    {
                        game.App.Press("BtnSetting");
                    }
                    else if (roll < 45 && game.NearestToBottom() >= 25f)
                    {
                        // A careful throw now and then, so that levels are won and play goes on to harder ones.
                        game.Throw();
                    }
                    else if (roll < 60)
                    {
                        game.App.Tap(random.Next(40, 1040), random.Next(100, 1500));
                    }
                    else
                    {
                        game.App.Frames(random.Next(1, 30));
                    }
                    break;
                case "DialogPause":
                    game.PressWhenShown(random.Next(3) == 0 ? "_Btn_Replay" : "_Btn_Continue");
                    break;
                case "DialogRevive":
                    // One time in four the ad is not ready; pressing revive then grants nothing,
                    // and the next step deals with whatever dialog is on top.
                    ad.RewardReady = random.Next(4) != 0;
                    if (random.Next(3) == 0)
                    {
                        game.PressWhenShown("_btn_Cancel");
                    }
                    else
                    {
                        game.PressWhenShown("_btn_Revive");
                        if (ad.RewardReady)
                        {
                            game.App.Until(() => ad.PendingRewardDone != null, 2, "The rewarded ad");
                            ad.PendingRewardDone!();
                            revives++;
                        }
                    }
                    break;
                case "DialogEnd":
                    // A state other than WinNext counts as a loss and is left by the replay
                    // button.
                    bool won = ((DialogEnd)DialogManager.Instance.currentDialog!).endParam!.endState == DialogEndState.WinNext;
                    (levelsWon, losses) = won ? (levelsWon + 1, losses) : (levelsWon, losses + 1);
                    game.PressWhenShown(won ? "_btn_Next" : "_btn_Replay");
                    break;
                default:
                    game.App.Frames(10);
                    break;
            }
            game.App.Frames(1);
            Check(when);
        }

        Assert.Equal(exceptions, game.Runtime.ExceptionCount);
        // A run without enough wins, losses or revives could pass the checks without having
        // reached those paths, so it fails.
        Assert.True(levelsWon >= 3 && losses >= 1, $"only {levelsWon} wins and {losses} losses");
        Assert.True(revives > 0, "no revive was taken");
    }

    private static int CountArrows(Node node) =>
        (node.Name.StartsWith(GameAdd_CrazyArrow_Arrow.NameArrow, StringComparison.Ordinal) ? 1 : 0) + node.Children.Sum(CountArrows);
}
