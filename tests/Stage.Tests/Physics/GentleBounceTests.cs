/*
 * Checks the speeds that bodies keep after slow impacts, and that a stack of bouncy boxes does not
 * creep. Bodies start almost touching, so even a very slow one meets its target after a few steps.
 * Each test sets materials, velocities and the threshold first, then runs fixed steps of 0.02
 * seconds and compares the result with a small tolerance.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

/// <summary>
/// Slow impacts on a table with no gravity: a ball rolls into a wall or another ball at a tenth of a unit a
/// second or so, and keeps the share of its speed its bounciness gives, down to the world's bounce threshold.
/// Under gravity, resting bodies stay at rest.
/// </summary>
public class GentleBounceTests
{
    /// <summary>
    /// The wall is 1 wide and centred at 1.01, so its near face is at 0.51. The ball's edge starts
    /// at 0.5, which leaves a gap of 0.01. SurfaceMix.Own makes the wall's bounciness count alone,
    /// so the ball needs no material.
    /// </summary>
    private static (PhysicsScene Scene, RigidBody Ball) BallAtWall(float speed, float bounciness)
    {
        var scene = new PhysicsScene();
        scene.Box(new Vector2(1.01f, 0f), new Vector2(1f, 4f), name: "wall").GetBehaviour<BoxCollider>()!.Material = new PhysicsMaterial(0f, bounciness, SurfaceMix.Own);
        Node ball = scene.Ball(Vector2.Zero, radius: 0.5f);
        RigidBody body = ball.GetBehaviour<RigidBody>()!;
        body.Velocity = new Vector2(speed, 0f);
        return (scene, body);
    }

    [Theory]
    [InlineData(0.06f, 0.8f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(5f, 0.8f)]
    public void A_ball_into_a_wall_above_the_threshold_keeps_its_bounciness_share(float speed, float bounciness)
    {
        (PhysicsScene scene, RigidBody ball) = BallAtWall(speed, bounciness);
        using (scene)
        {
            // Enough steps to travel 0.2 units, far more than the gap, plus 10 spare: at 0.06 a
            // second that is 166 + 10 = 176 steps.
            scene.Steps((int)(0.2f / speed / 0.02f) + 10);

            Assert.Equal(-speed * bounciness, ball.Velocity.X, speed * 0.01f);
        }
    }

    /// <summary>
    /// The first case lies below the default threshold. The second raises the threshold to 1, so an
    /// impact at 0.5, which would otherwise bounce, has to stop as well.
    /// </summary>
    [Theory]
    [InlineData(0.03f, PhysicsWorld.DefaultBounceThreshold)]
    [InlineData(0.5f, 1f)]
    public void An_impact_under_the_worlds_threshold_stops_dead(float speed, float threshold)
    {
        (PhysicsScene scene, RigidBody ball) = BallAtWall(speed, 0.8f);
        using (scene)
        {
            // Set before the first step, because the impact happens within the steps that follow.
            scene.World.BounceThreshold = threshold;
            scene.Steps((int)(0.2f / speed / 0.02f) + 10);

            Assert.Equal(0f, ball.Velocity.X, 1e-4f);
        }
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    public void Two_equal_balls_meeting_slowly_part_as_their_bounciness_says(float speed)
    {
        using var scene = new PhysicsScene();
        Node cue = scene.Ball(Vector2.Zero, radius: 0.5f, name: "cue");
        Node struck = scene.Ball(new Vector2(1.005f, 0f), radius: 0.5f, name: "struck");
        foreach (Node ball in new[] { cue, struck })
        {
            ball.GetBehaviour<CircleCollider>()!.Material = new PhysicsMaterial(0f, 0.9f);
        }
        cue.GetBehaviour<RigidBody>()!.Velocity = new Vector2(speed, 0f);

        scene.Steps(10);

        // For equal masses and bounciness e, the moving ball keeps (1 - e) / 2 of its speed and
        // the struck one takes (1 + e) / 2. With e = 0.9 that is 0.05 and 0.95, so a speed of 0.2
        // becomes 0.01 and 0.19.
        Assert.Equal(speed * 0.05f, cue.GetBehaviour<RigidBody>()!.Velocity.X, speed * 0.01f);
        Assert.Equal(speed * 0.95f, struck.GetBehaviour<RigidBody>()!.Velocity.X, speed * 0.01f);
    }

    [Fact]
    public void Bouncy_boxes_stacked_under_gravity_stay_where_they_rest()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
        var boxes = new List<Node>();
        for (int i = 0; i < 6; i++)
        {
            // The floor's top is at y = 0 and the unit boxes are centred at 0.5, 1.5 and so on, so
            // each starts exactly on the one below, without a drop.
            Node box = scene.Box(new Vector2(0f, 0.5f + i), Vector2.One, kind: BodyKind.Dynamic, name: $"box {i}");
            box.GetBehaviour<BoxCollider>()!.Material = new PhysicsMaterial(0.6f, 0.5f);
            boxes.Add(box);
        }
        // The first 50 steps let the stack sink into its resting place. Drift is measured from
        // there over the next 500 steps, so the initial settling does not count as movement.
        scene.Steps(50);
        Vector2[] settled = [.. boxes.Select(PhysicsScene.Flat)];

        scene.Steps(500);

        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(Vector2.Distance(settled[i], PhysicsScene.Flat(boxes[i])) < 0.01f, $"box {i} moved to {PhysicsScene.Flat(boxes[i])}");
        }
    }
}
