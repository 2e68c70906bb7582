/*
 * Plays the game for a long stretch through the same input a player uses and checks its state
 * after each frame. The main loop looks at the top dialog first and answers it, otherwise drags to
 * shoot when the launcher is ready, and otherwise now and then presses a button during the turn.
 * Input and waiting go through the local Frames, which calls Check, and Check compares the state
 * with what it remembered from the frame before. The seed fixes both the start level and the
 * choices.
 */
using System.Numerics;
using GameAdd_BrickBreak;
using Stage.Core;
using Stage.Drawing;
using Stage.Input;

namespace RezIvuZur.Tests.Games.BrickBreak;

/// <summary>
/// Seeded random play through the real screens: drags that aim and fire, speed-ups, call-backs, pauses,
/// revives and the end dialogs' buttons, over many levels and minutes of game time.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_play_over_many_levels_throws_nothing_and_the_games_invariants_hold(int seed)
    {
        // The start level comes from the seed: 1 + 37 = 38 for seed 1 and 1 + 74 = 75 for seed 2,
        // which lie in different hit point bands.
        var ad = new FakeAd { RewardReady = true };
        using BrickBreakGame game = BrickBreakGame.Open(storedLevel: 1 + seed * 37 % 90, ad: ad, seed: seed);
        var random = new Random(seed);
        TestApp app = game.App;
        Camera2D camera = Camera2D.Main!;
        // Exceptions in the game are counted by the runtime, so the end compares against the count
        // from before the play.
        long exceptions = game.Runtime.ExceptionCount;
        int levelsSeen = 1, turns = 0, lastLevel = game.Menu.level, lastPoint = 0, taken = 0, lastAdd = 0;
        bool wasShooting = false;
        double turnStart = 0;

        void Check()
        {
            MenuController menu = game.Menu;
            BallSpwaner launcher = game.Launcher;
            // A changed level or a score that drops to exactly 0 counts as a fresh start and
            // clears the memory. A drop to another value falls through to the assertion below.
            if (menu.level != lastLevel || launcher.point < lastPoint && launcher.point == 0)
            {
                levelsSeen += menu.level != lastLevel ? 1 : 0;
                (lastLevel, lastPoint, taken, lastAdd) = (menu.level, 0, 0, 0);
            }
            Assert.True(launcher.point >= lastPoint, $"the score fell from {lastPoint} to {launcher.point}");
            lastPoint = launcher.point;
            // The count goes back to 0 when a turn ends, so only rises are added. A run of 0, 2,
            // 0, 1 gives three taken balls, and the launcher should then hold 40 + 3 = 43.
            if (launcher.countAddBall > lastAdd)
            {
                taken += launcher.countAddBall - lastAdd;
            }
            lastAdd = launcher.countAddBall;
            Assert.True(launcher.list.Count == launcher.list.Distinct().Count() && launcher.list.Count <= launcher.countBall, "the landed list is wrong");
            foreach (Node ball in ObjectPool.Instance!.Active(BrickPools.Ball))
            {
                Vector3 p = ball.Position;
                // The small margins allow a ball to sink slightly into a wall before the physics
                // pushes it back, with more room at the floor.
                Assert.True(MathF.Abs(p.X) <= FieldLayout.HalfWidth + 0.02f && p.Y >= FieldLayout.FloorY - 0.05f && p.Y <= FieldLayout.CeilingY + 0.02f,
                    $"a ball at {p} is outside the walls");
            }
            Assert.All(game.Field.LiveBricks(), brick => Assert.True(brick.hp > 0, $"a live brick shows {brick.hp}"));
            // Shooting going from false to true starts a turn, and going back to false ends it;
            // wasShooting holds the value of the previous frame.
            if (launcher._isShooting && !wasShooting)
            {
                turnStart = game.Runtime.Time.Time;
                turns++;
            }
            if (launcher._isShooting)
            {
                Assert.True(game.Runtime.Time.Time - turnStart < 60.0, "a turn has run for a minute of game time");
            }
            // Turns ended by a loss are left out, because the launcher is then hidden and the ball
            // count is not settled by a normal turn end.
            if (wasShooting && !launcher._isShooting && !menu._isLose && launcher.Node.ActiveSelf)
            {
                Assert.Empty(ObjectPool.Instance!.Active(BrickPools.Ball));
                Assert.Equal(BallSpwaner.StartBalls + taken, launcher.countBall);
                // 1 is normal speed and 0 a pause; a speed-up must not outlast its turn.
                Assert.True(game.Runtime.Time.TimeScale is 1f or 0f, $"time scale {game.Runtime.Time.TimeScale} after a turn");
            }
            wasShooting = launcher._isShooting;
        }

        void Frames(int count)
        {
            // Single steps, so that Check sees a wrong state even if it lasts one frame.
            for (int i = 0; i < count; i++)
            {
                app.Frames(1);
                Check();
            }
        }

        bool TryPress(string name)
        {
            // A button that cannot be found gives false without using a frame, which lets callers
            // try another one.
            if (game.Runtime.UiLocator?.Invoke(name) is not Vector2 at)
            {
                return false;
            }
            game.Runtime.VirtualInput.PointerDown(at.X, at.Y);
            // Press and release need separate frames to be seen as two events.
            Frames(1);
            game.Runtime.VirtualInput.PointerUp(at.X, at.Y);
            Frames(1);
            return true;
        }

        double end = game.Runtime.Time.RealTime + 240;
        while (game.Runtime.Time.RealTime < end)
        {
            switch (game.TopDialog)
            {
                case "DialogEnd":
                    Frames(40);
                    // Replay is tried only when the dialog offers no Next button.
                    if (!TryPress("_btn_Next"))
                    {
                        TryPress("_btn_Replay");
                    }
                    Frames(30);
                    continue;
                case "DialogPause":
                    Frames(30);
                    TryPress(random.Next(8) == 0 ? "_Btn_Replay" : "_Btn_Continue");
                    Frames(30);
                    continue;
                case "DialogRevive":
                    Frames(30);
                    // Half the time the revive is refused. If its button is missing, the else
                    // branch cancels, so the dialog is still answered.
                    if (random.Next(2) == 0 && TryPress("_btn_Revive"))
                    {
                        Frames(2);
                        // Stands for the ad having been watched to its end; nothing is called when
                        // no reward is pending.
                        ad.PendingRewardDone?.Invoke();
                    }
                    else
                    {
                        TryPress("_btn_Cancel");
                    }
                    Frames(30);
                    continue;
                case not null:
                    Frames(10);
                    continue;
            }
            if (game.Menu.IsReady && !game.Launcher._isShooting)
            {
                // A drag from somewhere on the field, sometimes below the launcher, released after a few moves.
                Vector2 Point() => camera.WorldToScreenPoint(new Vector2(random.NextSingle() * 8f - 4f, random.NextSingle() * 9.5f - 3.8f));
                Vector2 a = Point();
                game.Runtime.VirtualInput.PointerDown(a.X, a.Y);
                Frames(1);
                for (int m = random.Next(1, 5); m > 0; m--)
                {
                    Vector2 b = Point();
                    game.Runtime.VirtualInput.PointerMove(b.X, b.Y);
                    Frames(1);
                }
                Vector2 c = Point();
                game.Runtime.VirtualInput.PointerUp(c.X, c.Y);
                Frames(2);
                continue;
            }
            // Rolled once a frame: 4 in 400 speeds up, 1 in 400 calls back, and 1 in 400 presses
            // Escape, shooting or not.
            int roll = random.Next(400);
            if (game.Launcher._isShooting && roll < 4)
            {
                TryPress("BtnSpeedup");
            }
            else if (game.Launcher._isShooting && roll == 5)
            {
                TryPress("BtnReturn");
                // A second press straight away tries a call-back that is already under way.
                TryPress("BtnReturn");
            }
            else if (roll == 6)
            {
                game.Runtime.VirtualInput.KeyDown(Key.Escape);
                Frames(1);
                game.Runtime.VirtualInput.KeyUp(Key.Escape);
            }
            Frames(1);
        }

        Assert.Equal(exceptions, game.Runtime.ExceptionCount);
        // Without these lower limits, a run stuck in a dialog could pass having checked almost
        // nothing.
        Assert.True(turns >= 20, $"only {turns} turns were played");
        Assert.True(levelsSeen >= 2, "the monkey never left its first level");
    }
}
