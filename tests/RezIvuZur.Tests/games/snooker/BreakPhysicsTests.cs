/*
 * Plays real shots through SnookerFixture and samples the bodies after each frame, at 60 frames a
 * second. The first test aims at the rack and follows the balls until they rest; the second sends
 * the cue ball across the table and adds up its path. Both pull 12 units, over the 10 that give
 * full power, so the power is capped at 1.
 */
using System.Numerics;
using MiniGame_Snooker;
using Stage.Core;
using Stage.Physics;
using Xunit.Abstractions;

namespace RezIvuZur.Tests.Games.Snooker;

/// <summary>Full-power shots on the real table: nothing leaves it, nothing flies too fast, and everything comes to rest.</summary>
public class BreakPhysicsTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.08f)]
    [InlineData(-0.25f)]
    public void A_full_power_break_keeps_every_ball_on_the_table_under_40_and_at_rest_within_15_seconds(float aside)
    {
        using var game = new SnookerFixture();
        Vector2 aim = Vector2.Normalize(TableLayout.RackApex + new Vector2(aside, 0f) - SnookerFixture.Flat(game.Cue.Position));
        float top = 0f, cueStart = 0f;
        var seen = new HashSet<RigidBody>(game.Bodies);

        game.Shoot(aim, 12f);
        cueStart = game.CueBody.Velocity.Length();
        int frames = 0;
        // Rest means that each speed is below 0.1, as the squared length is compared with 0.01.
        // The first 11 frames are played whatever the speeds are, and 900 frames end the wait.
        while (frames < 15 * 60 && !(frames > 10 && game.Bodies.All(b => b.Velocity.LengthSquared() < 0.01f)))
        {
            game.Frames(1);
            frames++;
            foreach (RigidBody body in game.Bodies)
            {
                top = Math.Max(top, body.Velocity.Length());
                Vector2 at = SnookerFixture.Flat(body.Node.Position);
                Assert.True(TableLayout.IsInside(at), $"{body.Node.Name} at {at} is outside the cushions");
            }
        }
        output.WriteLine($"cue ball off at {cueStart:0.0} u/s; top speed {top:0.0} u/s; at rest after {frames / 60f:0.0} s; potted {game.Referee.Score}");

        Assert.InRange(cueStart, 25f, 35f);
        Assert.True(top < 40f, $"a ball reached {top:0.0} units per second");
        Assert.True(frames < 15 * 60, "the balls still rolled after 15 s");
        // A ball that vanished from the table without being scored would leave this sum short of
        // 15.
        Assert.Equal(15, game.Balls.Count + game.Referee.Score);
    }

    [Fact]
    public void A_full_shot_along_the_empty_baulk_runs_about_two_table_lengths()
    {
        using var game = new SnookerFixture();
        Vector2 last = SnookerFixture.Flat(game.Cue.Position);
        float path = 0f;

        game.Shoot(new Vector2(1f, 0.02f), 12f);
        for (int i = 0; i < 20 * 60 && game.CueBody.Velocity.LengthSquared() >= 0.01f; i++)
        {
            game.Frames(1);
            Vector2 now = SnookerFixture.Flat(game.Cue.Position);
            // Adding up the step of each frame counts the way back from a cushion too, which the
            // distance from start to end would lose.
            path += Vector2.Distance(last, now);
            last = now;
        }
        float length = 2f * TableLayout.HalfHeight;
        output.WriteLine($"a full shot ran {path:0.0} units, {path / length:0.00} table lengths");

        Assert.InRange(path / length, 1.5f, 3f);
    }
}
