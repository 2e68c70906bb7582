/*
 * Checks carrom's geometry and timing on plain values, without a scene: where a striker may be put
 * down, which shots the computer can aim, where the queen returns, how a pull becomes power and
 * when the pieces count as settled. Placement and planner both ask a DiscBoard, built from the
 * pieces a test lists, what a circle or a line touches. The random plans draw from a seeded
 * GameRandom, so a run can be repeated.
 */
using System.Numerics;
using GameAdd_Carrom;
using Stage.Core;

namespace RezIvuZur.Tests.Games.Carrom;

public class PlacementAndAimTests
{
    private const float R1 = 0.3f, R2 = 0.2f, Baseline = -3f, Min = -2.5f, Max = 2.5f;
    /// <summary>
    /// Contact lasts up to and including 0.3 + 0.2 = 0.5; Gap is added so that the place found does
    /// not count as touching again.
    /// </summary>
    private const float Clear = R1 + R2 + StrikerPlacement.Gap;

    private static BoardPiece Coin(int id, float x, float y = Baseline) => new(id, new Vector2(x, y), R2);

    private static StrikerPlacement Placement(params BoardPiece[] pieces) => new(new DiscBoard(pieces), R1, Min, Max);

    /// <summary>
    /// The side is chosen across the coin: from -0.1 the striker passes the centre and lands at
    /// +Clear, from 0.1 at -Clear. At 0.7 it is more than 0.5 away and stays.
    /// </summary>
    [Theory]
    [InlineData("free: the position stands", 0.7f, 0.7f)]
    [InlineData("left of a coin's centre: to its right", -0.1f, Clear)]
    [InlineData("right of a coin's centre: to its left", 0.1f, -Clear)]
    [InlineData("on the centre: to its left", 0f, -Clear)]
    [InlineData("touching at exactly r1 + r2 counts as contact", -(R1 + R2), Clear)]
    public void One_coin_on_the_baseline(string name, float x, float expected)
    {
        Assert.False(string.IsNullOrEmpty(name));
        float placed = Placement(Coin(1, 0f)).Place(x, Baseline);
        Assert.Equal(expected, placed, 4);
    }

    [Fact]
    public void A_row_of_coins_is_hopped_over_and_the_result_touches_none()
    {
        // From -0.05 the search goes right past coin 1 to 0.5 + Gap, which touches coin 2, then to
        // 0.95 + Gap, which touches coin 3. It keeps its direction and ends the full Clear past
        // coin 3, though that coin lies 0.3 off the baseline.
        BoardPiece[] row = [Coin(1, 0f), Coin(2, 0.45f), Coin(3, 0.9f, Baseline + 0.3f)];
        StrikerPlacement placement = Placement(row);
        float placed = placement.Place(-0.05f, Baseline);

        Assert.Equal(0.9f + Clear, placed, 4);
        Assert.Null(new DiscBoard(row).Touching(new Vector2(placed, Baseline), R1));
    }

    /// <summary>
    /// With the coin at 2.3, a place to its right would be at 2.8 + Gap, past Max = 2.5, so the
    /// answer is 1.8 - Gap on the other side.
    /// </summary>
    [Theory]
    [InlineData("blocked to the right near the end: goes left instead", 2.3f, 2.2f, 2.3f - Clear)]
    [InlineData("blocked to the left near the start: goes right instead", -2.3f, -2.2f, -2.3f + Clear)]
    public void A_search_that_runs_off_the_baseline_turns_round(string name, float coinX, float x, float expected)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(expected, Placement(Coin(1, coinX)).Place(x, Baseline), 4);
    }

    [Fact]
    public void A_baseline_covered_end_to_end_keeps_the_first_position()
    {
        // Centres run from -2.5 to 2.45 in steps of 0.45, while the striker needs more than 1.0
        // between two of them, so no place is free and the given X comes back unchanged.
        BoardPiece[] wall = Enumerable.Range(0, 12).Select(i => Coin(i, Min + i * 0.45f)).ToArray();
        Assert.Equal(0.1f, Placement(wall).Place(0.1f, Baseline));
    }

    // The hole at the top right corner; the striker's baseline at the bottom.
    private static readonly Vector2 Hole = new(3.5f, 3.5f);

    /// <summary>
    /// The place is where the line from the hole through the target reaches Y = -3. From (3.5, 3.5)
    /// through (2, 1.5) X falls 0.75 per unit of Y, so 6.5 down gives 3.5 - 4.875 = -1.375. The
    /// blocker at (2.75, 2.5) is the midpoint of hole and target; the coin at (-1.675, -3.4) is on
    /// the same line but below the baseline.
    /// </summary>
    [Theory]
    [InlineData("free line: the striker sits where it meets the baseline", 2f, 1.5f, true, -1.375f)]
    [InlineData("a coin in between blocks it", 2f, 1.5f, false, 0f, 2.75f, 2.5f)]
    [InlineData("a coin beyond the baseline: the segment never reaches it", -1f, -3.6f, false, 0f)]
    [InlineData("meets the baseline outside the slider", -1.5f, 3.3f, false, 0f)]
    [InlineData("parallel to the baseline", 0f, 3.5f, false, 0f)]
    [InlineData("a coin on the line behind the striker's place does not block", 2f, 1.5f, true, -1.375f, -1.675f, -3.4f)]
    public void IsCanShoot_geometry(string name, float tx, float ty, bool can, float placeX, float ox = 99f, float oy = 99f)
    {
        Assert.False(string.IsNullOrEmpty(name));
        BoardPiece target = Coin(1, tx, ty);
        var planner = new ShotPlanner(new DiscBoard([target, Coin(2, ox, oy)]), Baseline, Min, Max);

        Assert.Equal(can, planner.IsCanShoot(target, Hole, out Vector2 place));
        if (can)
        {
            Assert.Equal(placeX, place.X, 3);
            Assert.Equal(Baseline, place.Y);
        }
    }

    [Fact]
    public void A_target_on_the_hole_itself_cannot_be_aimed()
    {
        BoardPiece target = Coin(1, Hole.X, Hole.Y);
        var planner = new ShotPlanner(new DiscBoard([target]), Baseline, Min, Max);
        Assert.False(planner.IsCanShoot(target, Hole, out _));
    }

    [Fact]
    public void A_pocketed_queen_is_not_a_target_and_does_not_block()
    {
        // The queen has left the board: the planner is not given it, and the board no longer has it.
        BoardPiece coin = Coin(1, 2f, 1.5f);
        var planner = new ShotPlanner(new DiscBoard([coin]), Baseline, Min, Max);
        CarromAI? plan = planner.GetTarget([coin], [new(-3.5f, 3.5f), Hole], new GameRandom(1));

        Assert.NotNull(plan);
        // The hole is reported by its index in the given array. From the first hole the line
        // through the coin meets the baseline at X = 14.375, outside the slider, so only the
        // second is left.
        Assert.Equal((1, 1), (plan._target.Id, plan._hole));
        Assert.Equal(-1.375f, plan.posCarrom.X, 3);
    }

    [Fact]
    public void Without_a_clear_pair_the_plan_is_random_and_without_targets_there_is_none()
    {
        BoardPiece a = Coin(1, 0f, 0f), b = Coin(2, 0f, 0.5f);
        var planner = new ShotPlanner(new DiscBoard([a, b, Coin(3, 0f, -1f), Coin(4, 1f, 1f), Coin(5, -1f, 1f)]), Baseline, Min, Max);
        // The line from this hole runs straight down X = 0 through the target, and coin 1 at the
        // origin blocks it below.
        Vector2[] holes = [new(0f, 3.5f)];

        CarromAI? plan = planner.GetTarget([b], holes, new GameRandom(3));

        Assert.NotNull(plan);
        Assert.Equal(2, plan._target.Id);
        Assert.InRange(plan.posCarrom.X, Min, Max);
        Assert.Equal(Baseline, plan.posCarrom.Y);
        Assert.Null(planner.GetTarget([], holes, new GameRandom(3)));
    }

    [Fact]
    public void On_the_opening_rosette_the_computer_finds_no_clear_line_and_falls_back_on_a_random_plan()
    {
        BoardPiece[] rosette = BoardLayout.Rosette()
            .Select((p, i) => new BoardPiece(i, p.At, BoardLayout.CoinRadius)).ToArray();
        BoardPiece[] targets = rosette.Where((_, i) => BoardLayout.Rosette()[i].Name is BoardLayout.Black or BoardLayout.Red).ToArray();
        var planner = new ShotPlanner(new DiscBoard(rosette), BoardLayout.BaselineY, -BoardLayout.SliderHalf, BoardLayout.SliderHalf);

        foreach (BoardPiece target in targets)
        {
            foreach (Vector2 hole in BoardLayout.Holes)
            {
                Assert.False(planner.IsCanShoot(target, hole, out _));
            }
        }
        int casts = planner.LineCasts;
        CarromAI? plan = planner.GetTarget(targets, BoardLayout.Holes, new GameRandom(9));

        Assert.Equal(10, targets.Length);
        Assert.InRange(casts, 1, 40);
        // GetTarget tries the same pairs again and finds none, so the number of casts doubles
        // exactly; the random plan adds none.
        Assert.Equal(2 * casts, planner.LineCasts);
        Assert.NotNull(plan);
        Assert.Contains(plan._target, targets);
    }

    [Theory]
    [InlineData("the centre is free", 0f, false)]
    [InlineData("a coin sits on the centre", 0f, true)]
    [InlineData("a coin overlaps the centre from the side", 0.2f, true)]
    public void The_returning_queen_goes_to_the_nearest_free_place(string name, float coinX, bool taken)
    {
        Assert.False(string.IsNullOrEmpty(name));
        var board = new DiscBoard(taken ? [new BoardPiece(1, new Vector2(coinX, 0f), R2)] : []);
        bool Free(Vector2 p) => board.Touching(p, R2 + FreeSpot.Gap) == null;

        Vector2 at = FreeSpot.Nearest(Vector2.Zero, Free, R2, 2f);

        Assert.True(Free(at));
        // A coin at 0.2 leaves a free place on the other side of the centre at only 0.2 + Gap, and
        // hence the wide tolerance; with nothing in the way the queen must be at the centre
        // exactly.
        Assert.Equal(taken ? 2f * R2 + FreeSpot.Gap : 0f, at.Length(), taken ? 0.35f : 0f);
    }

    /// <summary>
    /// The ranges do not overlap, so the weakest draw of a harder level still beats the strongest
    /// of an easier one.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 0.8f, 1.15f)]
    [InlineData(Difficulty.Medium, 1.2f, 1.45f)]
    [InlineData(Difficulty.Hard, 1.5f, 1.85f)]
    public void The_computer_hits_harder_by_difficulty(Difficulty difficulty, float low, float high)
    {
        var random = new GameRandom(5);
        for (int i = 0; i < 50; i++)
        {
            Assert.InRange(ShotPlanner.PowerFactor(difficulty, random), low, high);
        }
    }

    /// <summary>
    /// The number is (pull - 0.3) / 2.5: 1.55 gives 0.5, and 5.3 gives 2, so it is not capped at
    /// the circle's range. A pull of exactly 0.3 is no shot yet.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, -0.04f)]
    [InlineData(0.3f, false, 0f)]
    [InlineData(1.55f, true, 0.5f)]
    [InlineData(2.8f, true, 1f)]
    [InlineData(5.3f, true, 2f)]
    public void The_power_number_runs_from_the_minimum_pull_to_the_circle_s_range(float pull, bool shot, float number)
    {
        var power = new ShotPower(minPull: 0.3f, circleRange: 2.5f, forceNumber: 200f);
        Assert.Equal(shot, power.IsShot(pull));
        Assert.Equal(number, power.PowerNumber(pull), 3);
    }

    [Fact]
    public void Settling_waits_a_slow_second_then_asks_each_second_and_answers_once()
    {
        var watch = new SettleWatch();
        int asked = 0;
        bool still = false;
        bool Ask()
        {
            asked++;
            return still;
        }
        watch.Start();
        var answers = new List<float>();
        float speed = 5f;
        for (int frame = 1; frame <= 600; frame++)
        {
            if (frame == 60)
            {
                speed = 0.05f;
            }
            // Only 20 frames after slowing down, so the full second has not passed and nothing has
            // been asked.
            if (frame == 80)
            {
                speed = 0.5f; // a knock restarts the wait
            }
            if (frame == 90)
            {
                speed = 0f;
            }
            if (frame == 300)
            {
                still = true;
            }
            if (watch.Tick(1f / 60f, speed, Ask))
            {
                answers.Add(frame);
            }
        }

        // Slow from frame 90: asked at 150, 210, 270 (no) and 330 (yes), then never again.
        Assert.Equal([330f], answers);
        Assert.Equal(4, asked);
        Assert.False(watch.IsWatching);
    }
}
