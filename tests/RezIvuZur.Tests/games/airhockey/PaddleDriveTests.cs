/*
 * Checks the arithmetic that moves a paddle for a finger or for keys, with no scene or input
 * device. FingerTarget shifts the finger's point toward the centre line and keeps the result
 * inside the boundary. For keys, KeyDirection turns the held keys into a direction, and KeyStep
 * moves the paddle along it by speed times time within the same kind of limit.
 */
using System.Numerics;
using GameAdd_AirHockey;

namespace RezIvuZur.Tests.Games.AirHockey;

public class PaddleDriveTests
{
    /// <summary>
    /// Covers the four diagonals and the four straight directions far off the table, and one point
    /// close to the middle.
    /// </summary>
    public static TheoryData<float, float> FarPoints() => new()
    {
        { -50f, -50f }, { 50f, -50f }, { -50f, 50f }, { 50f, 50f }, { 0f, 40f }, { 0f, -40f }, { 30f, 0f }, { -30f, 0f }, { 0.2f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(FarPoints))]
    public void A_paddle_sent_after_a_finger_never_leaves_its_boundary_however_far_the_finger_goes(float x, float y)
    {
        foreach ((Boundary boundary, bool isTop) in new[] { (TableLayout.PlayerBoundary, false), (TableLayout.TopBoundary, true) })
        {
            Vector2 target = PaddleDrive.FingerTarget(new Vector2(x, y), isTop, 0.2f, boundary);
            Assert.True(boundary.Contains(target), $"{(isTop ? "top" : "bottom")} paddle sent to {target}");
        }
    }

    [Fact]
    public void Each_paddle_is_held_ahead_of_the_finger_toward_the_centre_line()
    {
        // Far larger than the table, so that the limit plays no part and only the lead of 0.3
        // shows: -3 + 0.3 = -2.7 for the bottom paddle, 3 - 0.3 = 2.7 for the top one.
        var wide = new Boundary(100f, -100f, -100f, 100f);
        Assert.Equal(new Vector2(1f, -2.7f), PaddleDrive.FingerTarget(new Vector2(1f, -3f), isTop: false, 0.3f, wide));
        Assert.Equal(new Vector2(1f, 2.7f), PaddleDrive.FingerTarget(new Vector2(1f, 3f), isTop: true, 0.3f, wide));
    }

    /// <summary>
    /// Opposite keys cancel out. Two keys at right angles are scaled to 0.7071 on each axis, so a
    /// diagonal is no faster than a straight move.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, 0f, 1f)]
    [InlineData(false, true, false, false, 0f, -1f)]
    [InlineData(false, false, true, false, -1f, 0f)]
    [InlineData(true, false, false, true, 0.70710677f, 0.70710677f)]
    [InlineData(true, true, true, true, 0f, 0f)]
    [InlineData(false, false, false, false, 0f, 0f)]
    public void Held_keys_give_a_direction_of_length_one_or_none(bool up, bool down, bool left, bool right, float x, float y)
    {
        Vector2 direction = PaddleDrive.KeyDirection(up, down, left, right);
        Assert.Equal(x, direction.X, 5);
        Assert.Equal(y, direction.Y, 5);
    }

    [Fact]
    public void Keys_move_the_top_paddle_at_the_computers_top_speed_and_stop_it_at_its_boundary()
    {
        Boundary boundary = TableLayout.TopBoundary;
        Vector2 at = TableLayout.TopHome;
        Vector2 after = PaddleDrive.KeyStep(at, new Vector2(1f, 0f), DifficultySpeed.Hard, 0.02f, boundary);
        Assert.Equal(DifficultySpeed.Hard * 0.02f, after.X - at.X, 5);

        var direction = Vector2.Normalize(new Vector2(-1f, -1f));
        // Ten seconds of travel. The limit works on each axis separately, so a paddle that meets
        // one edge slides along it until it rests exactly in the corner.
        for (int step = 0; step < 500; step++)
        {
            at = PaddleDrive.KeyStep(at, direction, DifficultySpeed.Hard, 0.02f, boundary);
            Assert.True(boundary.Contains(at), $"step {step}: {at}");
        }
        Assert.Equal(new Vector2(boundary.Left, boundary.Down), at);
    }
}
