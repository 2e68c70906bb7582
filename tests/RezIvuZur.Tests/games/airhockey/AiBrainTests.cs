/*
 * Checks how the computer's paddle picks its target and speed, step by step, without starting the
 * game. Brain builds an AiBrain on the real table's measurements. Each test feeds it a paddle and
 * puck position, then passes the returned position back in or deliberately holds the paddle still.
 * The brain remembers state between steps, so the order of Step calls within a test matters.
 * FixedRandom replaces chance so that distances can be worked out by hand. The speed table for the
 * difficulties and the camera's widening for tall screens are checked here too.
 */
using System.Numerics;
using GameAdd_AirHockey;
using Stage.Core;

namespace RezIvuZur.Tests.Games.AirHockey;

public class AiBrainTests
{
    /// <summary>Returns the same fraction of every range, and counts the draws.</summary>
    private sealed class FixedRandom(float fraction) : IRandomSource
    {
        /// <summary>
        /// Lets a test tell a step that draws only a speed from one that also draws a new offset.
        /// Only the float overload counts.
        /// </summary>
        public int Draws { get; private set; }

        public int Range(int min, int max) => min;

        public float Range(float min, float max)
        {
            // A fraction of 0 gives the low end of the range and 1 the high end, so the two
            // extremes of a random choice can be tested exactly.
            Draws++;
            return min + (max - min) * fraction;
        }
    }

    private const float Dt = 0.02f;

    private static AiBrain Brain(float speed) =>
        new(TableLayout.TopBoundary, TableLayout.TopHalf, TableLayout.TopHome, speed, TableLayout.PaddleRadius + TableLayout.PuckRadius);

    /// <summary>
    /// The second argument of For is the speed to fall back on: the undefined value 7 returns the
    /// 12.5 passed in, while the three known levels ignore it.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 10f)]
    [InlineData(Difficulty.Medium, 15f)]
    [InlineData(Difficulty.Hard, 20f)]
    [InlineData((Difficulty)7, 12.5f)]
    public void The_computers_speed_follows_the_difficulty_and_an_unknown_one_keeps_the_speed_it_had(Difficulty difficulty, float speed)
    {
        Assert.Equal(speed, DifficultySpeed.For(difficulty, 12.5f));
    }

    /// <summary>
    /// Indexes outside the list, 5 and -1 alike, get the hard speed instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 15f)]
    [InlineData(2, 20f)]
    [InlineData(5, 20f)]
    [InlineData(-1, 20f)]
    public void Each_entry_of_the_difficulty_list_sets_its_speed(int item, float speed)
    {
        Assert.Equal(speed, DifficultySpeed.ForListItem(item));
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(1f, 1f)]
    public void With_the_puck_in_its_half_it_goes_for_the_puck_at_forty_to_a_hundred_percent_of_its_speed(float fraction, float share)
    {
        // At speed 15 a step of 0.02 s covers 15 * 0.4 * 0.02 = 0.12 at the lowest draw and 0.3 at
        // the highest.
        AiBrain brain = Brain(15f);
        Vector2 paddle = TableLayout.TopHome, puck = new(1.5f, 0.5f);
        Vector2 next = brain.Step(paddle, puck, Dt, new FixedRandom(fraction));
        Assert.Equal(puck, brain.TargetPosition);
        Assert.Equal(15f * share * Dt, Vector2.Distance(paddle, next), 4);
        Assert.True(brain.IsFirstTimeInOpponentsHalf);
    }

    [Fact]
    public void With_the_puck_in_player_ones_half_it_drifts_along_its_home_line_with_one_offset_per_crossing()
    {
        AiBrain brain = Brain(20f);
        var random = new FixedRandom(1f);
        // Starts away from home so that the step is not cut short by reaching the target; the
        // expected travel is 20 * 0.3 * 0.02 = 0.12.
        Vector2 paddle = TableLayout.TopHome + new Vector2(-1f, -1f);
        var puck = new Vector2(0.5f, -3f);

        Vector2 next = brain.Step(paddle, puck, Dt, random);
        // A fraction of 1 draws an offset of +1, so the target's X is 0.5 + 1 = 1.5, while its Y
        // is that of the home line and not the puck's.
        Assert.Equal(new Vector2(1.5f, TableLayout.TopHome.Y), brain.TargetPosition);
        Assert.Equal(20f * 0.3f * Dt, Vector2.Distance(paddle, next), 4);
        Assert.False(brain.IsFirstTimeInOpponentsHalf);

        // Still in player 1's half: one speed draw per step, no new offset.
        int draws = random.Draws;
        brain.Step(next, puck, Dt, random);
        Assert.Equal(draws + 1, random.Draws);

        // Back in its own half and out again: a fresh offset.
        brain.Step(next, new Vector2(0f, 1f), Dt, random);
        // The low draw now gives an offset of -1 and a target X of 0.5 - 1 = -0.5, which proves
        // that the offset was drawn again and not kept from the first crossing.
        brain.Step(next, puck, Dt, new FixedRandom(0f));
        Assert.Equal(-1f, brain.OffsetXFromTarget);
        Assert.Equal(new Vector2(-0.5f, TableLayout.TopHome.Y), brain.TargetPosition);
    }

    [Fact]
    public void It_never_leaves_its_boundary_and_stops_on_its_target()
    {
        AiBrain brain = Brain(20f);
        var random = new GameRandom(3);
        // The paddle is carried over from one puck to the next, so each chase of 200 steps (4 s)
        // starts where the last one ended. The seeded random source makes a failure repeatable.
        Vector2 paddle = TableLayout.TopHome;
        Vector2[] pucks = [new(2.9f, 4f), new(-2.9f, -0.5f), new(0f, -4f), new(2.9f, -4f), new(0.3f, 0.3f)];
        foreach (Vector2 puck in pucks)
        {
            for (int step = 0; step < 200; step++)
            {
                paddle = brain.Step(paddle, puck, Dt, random);
                Assert.True(TableLayout.TopBoundary.Contains(paddle), $"{paddle} chasing {puck}");
            }
        }
        // Within one step of its target it lands on it rather than overshooting.
        AiBrain fresh = Brain(20f);
        // A full-speed step would cover 20 * 0.02 = 0.4, four times the 0.1 that is left, so only
        // stopping at the target gives an exact match.
        var near = new Vector2(0.3f, 0.3f);
        Assert.Equal(near, fresh.Step(near + new Vector2(0.1f, 0f), near, Dt, new FixedRandom(1f)));
    }

    [Fact]
    public void A_puck_pinned_against_the_paddle_makes_it_back_off_and_come_again()
    {
        AiBrain brain = Brain(20f);
        var random = new FixedRandom(1f);
        // The puck lies against the right wall; the paddle presses it there.
        var puck = new Vector2(2.7f, 1.2f);
        Vector2 paddle = TableLayout.TopBoundary.Clamp(puck);
        int steps = 0;
        // The returned position is thrown away and the same paddle passed in again, which is how
        // the brain sees a paddle that cannot get any further. The cap of 200 steps ends the loop
        // if it never backs off.
        while (!brain.IsBackingOff && steps < 200)
        {
            brain.Step(paddle, puck, Dt, random);
            steps++;
        }
        Assert.InRange(steps * Dt, AiBrain.PinnedTime, AiBrain.PinnedTime + 0.05f);
        Vector2 away = brain.Step(paddle, puck, Dt, random);
        Assert.True(Vector2.Distance(away, puck) > Vector2.Distance(paddle, puck), "it did not back off");
        // One back-off step was already taken above, so these steps carry the total past
        // BackOffTime. This time the paddle does follow the returned position.
        for (int i = 0; i < (int)(AiBrain.BackOffTime / Dt) + 1; i++)
        {
            away = brain.Step(away, puck, Dt, random);
        }
        Assert.False(brain.IsBackingOff);
        Assert.Equal(puck.Y, brain.TargetPosition.Y);
    }

    /// <summary>
    /// The factor is the screen's height over width divided by the ratio, and never below 1: 2400 /
    /// 1080 / 1.8 = 1.2346, while 2048 / 1536 = 1.33 is under 1.8 and leaves the camera as it is.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.8f, 1f)]
    [InlineData(1080, 2400, 1.8f, 1.2345679f)]
    [InlineData(1440, 3120, 1.8f, 1.2037037f)]
    [InlineData(1536, 2048, 1.8f, 1f)]
    public void Tall_screens_widen_the_camera_so_the_table_keeps_its_width(int width, int height, float ratio, float factor)
    {
        Assert.Equal(factor, CameraFit.Factor(width, height, ratio), 5);
    }
}
