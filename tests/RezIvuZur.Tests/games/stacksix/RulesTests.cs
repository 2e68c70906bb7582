/*
 * Checks the rules of stack six on plain objects and static functions, without booting the app or
 * loading a scene. Times and speeds are passed in as numbers, so the rest wait and the camera step
 * are exact and need no real clock. RestCheck, StarTally and RoundFlow keep state between calls,
 * so the order of the calls in their tests is part of what is tested.
 */
using GameAdd_StackSix;
using Stage.Storage;

namespace RezIvuZur.Tests.Games.StackSix;

/// <summary>The tower's plan, the hexagon's rest wait, the stars, the camera step, the level's course and the stored level.</summary>
public class RulesTests
{
    /// <summary>
    /// Levels 0 and -4 build the same two blocks as level 1, and level 25 the same 14 as level 21.
    /// The hexagon's height is the step times the block count, so two blocks put it at two steps.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(13, 7)]
    [InlineData(20, 13)]
    [InlineData(21, 14)]
    [InlineData(25, 14)]
    [InlineData(0, 2)]
    [InlineData(-4, 2)]
    public void Levels_build_their_table_of_blocks_with_the_hexagon_one_step_above_the_last(int level, int blocks)
    {
        Assert.Equal(blocks, TowerPlan.BlocksFor(level));
        Assert.Equal(TowerPlan.Step * blocks, TowerPlan.HexagonHeight(TowerPlan.BlocksFor(level)), 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(25)]
    public void Star_lines_stand_below_the_hexagon_line_one_highest_and_line_three_above_the_ground(int level)
    {
        int n = TowerPlan.BlocksFor(level);
        float[] heights = [.. TowerPlan.StarLines.OrderBy(l => l.Label).Select(l => TowerPlan.StarLineHeight(n, l.Fraction))];
        Assert.True(heights[0] > heights[1] && heights[1] > heights[2], string.Join(", ", heights));
        Assert.True(heights[0] < TowerPlan.HexagonHeight(n) - TowerPlan.Step / 2f, $"line 1 at {heights[0]} meets the hexagon's start");
        Assert.True(heights[2] > 0f);
        Assert.Equal([3, 2, 1], TowerPlan.StarLines.Select(l => l.Label));
    }

    [Fact]
    public void A_flat_landing_that_stops_at_once_still_waits_half_a_second()
    {
        var check = new RestCheck();
        check.Touch(10f);
        Assert.False(check.Tick(10f, 0f));
        // Only 0.45 s have passed since the touch at 10, so this is too early; 10.51 is past the
        // half second. The tick at 11 is false because a landing is reported once.
        Assert.False(check.Tick(10.45f, 0f));
        Assert.True(check.Tick(10.51f, 0f));
        Assert.False(check.Tick(11f, 0f));
        Assert.True(check.IsEnded);
    }

    [Fact]
    public void A_bouncing_hexagon_restarts_its_wait_each_time_it_moves_and_lands_once()
    {
        var check = new RestCheck();
        // Without a touch, a still hexagon never starts its wait.
        Assert.False(check.Tick(1f, 0f));
        check.Touch(1f);
        float now = 1f;
        int landings = 0;
        // Bounces every 0.4 s for two seconds: never half a second of rest.
        for (; now < 3f; now += 0.02f)
        {
            // The speed is 1 for about the first 0.05 s of every 0.4 s, which leaves some 0.35 s
            // of near rest between bounces, short of the half second needed.
            float speed = (now - 1f) % 0.4f < 0.05f ? 1f : 0.01f;
            landings += check.Tick(now, speed) ? 1 : 0;
        }
        Assert.Equal(0, landings);
        check.Touch(now);
        // Two seconds of rest would fit several waits, yet only one landing may be counted.
        for (float end = now + 2f; now < end; now += 0.02f)
        {
            landings += check.Tick(now, 0f) ? 1 : 0;
        }
        Assert.Equal(1, landings);
        Assert.False(check.Fall());
    }

    [Fact]
    public void A_fall_ends_the_check_once_and_no_landing_follows()
    {
        var check = new RestCheck();
        check.Touch(0f);
        Assert.True(check.Fall());
        Assert.False(check.Fall());
        Assert.False(check.Tick(5f, 0f));
    }

    [Fact]
    public void Each_line_gives_one_star_and_a_fourth_finds_no_slot()
    {
        var stars = new StarTally();
        Assert.Equal(0, stars.Pass(1));
        Assert.Equal(-1, stars.Pass(1));
        Assert.Equal(1, stars.Pass(2));
        Assert.Equal(2, stars.Pass(3));
        Assert.Equal(-1, stars.Pass(4));
        Assert.Equal(3, stars.Count);
    }

    /// <summary>
    /// The limit is 0.2 a step: from 0 towards 10 gives 0.2, while 5.15 is only 0.15 away from 5
    /// and is reached exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.2f)]
    [InlineData(10f, 0f, 9.8f)]
    [InlineData(5f, 5.15f, 5.15f)]
    [InlineData(5f, 4.9f, 4.9f)]
    public void The_camera_steps_at_most_its_limit_and_lands_when_close(float current, float wanted, float next) =>
        Assert.Equal(next, CameraFollow.Step(current, wanted), 4);

    [Fact]
    public void The_camera_wants_the_higher_of_hexagon_and_ground_anchors()
    {
        // Both anchors sit 5 above their input: 20 and -1 give 25 and 4, so 25 wins; -10 and -1
        // give -5 and 4, so 4 wins.
        Assert.Equal(25f, CameraFollow.Wanted(20f, -1f));
        Assert.Equal(4f, CameraFollow.Wanted(-10f, -1f));
    }

    /// <summary>
    /// The block is 2 by 2 around the point and the view runs from -10 to 10. At y 9.5 it spans 8.5
    /// to 10.5 and is seen; at x 11 it only touches the edge, which does not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 9.5f, true)]
    [InlineData(0f, 11.5f, false)]
    [InlineData(0f, -12f, false)]
    [InlineData(9.5f, 0f, true)]
    [InlineData(11f, 0f, false)]
    public void A_block_partly_in_view_is_seen(float x, float y, bool seen) =>
        Assert.Equal(seen, CameraFollow.Overlaps((x - 1f, y - 1f, 2f, 2f), (-10f, -10f, 20f, 20f)));

    [Fact]
    public void Taps_count_only_once_built_and_before_the_end_and_the_first_frees_the_tower()
    {
        var round = new RoundFlow();
        Assert.False(round.AcceptsTap(false));
        // A landing before the tower is built is refused, and so is any second ending after the
        // fall below.
        Assert.False(round.Land());
        round.Built();
        Assert.False(round.AcceptsTap(true));
        Assert.True(round.AcceptsTap(false));
        Assert.True(round.Tapped());
        Assert.False(round.Tapped());
        Assert.True(round.Fall());
        Assert.False(round.Land());
        Assert.False(round.Fall());
        Assert.False(round.AcceptsTap(false));
        Assert.Equal(RoundFlow.Stage.Lost, round.Current);
    }

    /// <summary>
    /// A missing, zero or negative value plays as level 1. A stored 7 becomes 8 after the win, then
    /// 1 after the loss.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 7)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_stored_level_plays_and_a_win_adds_one_while_a_loss_goes_back_to_one(int? stored, int plays)
    {
        SettingsStore store = SettingsStore.InMemory();
        if (stored is int value)
        {
            store.SetInt(StackProgress.Key, value);
        }
        var progress = new StackProgress(store);
        Assert.Equal(plays, progress.Level);
        progress.Won(progress.Level);
        Assert.Equal(plays + 1, store.GetInt(StackProgress.Key));
        progress.Lost();
        Assert.Equal(1, store.GetInt(StackProgress.Key));
    }
}
