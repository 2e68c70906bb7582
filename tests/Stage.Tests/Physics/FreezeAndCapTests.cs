/*
 * Checks limits on a body's motion, namely deactivation, frozen axes and a speed cap, and then how
 * queries treat shapes that exactly touch. The motion tests set velocities, step the world and
 * compare the result with values worked out for steps of 0.02 seconds. The query tests take no
 * steps: they place one static shape and probe it at, just inside or just beyond the touching
 * distance.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class FreezeAndCapTests
{
    [Fact]
    public void A_body_whose_node_was_deactivated_comes_back_at_rest_unless_code_gives_it_a_velocity()
    {
        using var scene = new PhysicsScene();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        RigidBody body = ball.GetBehaviour<RigidBody>()!;
        body.Velocity = new Vector2(5f, 0f);
        body.AngularVelocity = 90f;
        scene.Steps(5);

        // Deactivating drops both the linear and the angular velocity; the node then has to stay
        // exactly where it was when it came back.
        ball.SetActive(false);
        scene.Steps(5);
        ball.SetActive(true);
        Vector2 at = PhysicsScene.Flat(ball);
        scene.Steps(10);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(at, PhysicsScene.Flat(ball));

        // A velocity given while it is away is kept.
        ball.SetActive(false);
        body.Velocity = new Vector2(0f, 3f);
        ball.SetActive(true);
        scene.Steps(10);
        Assert.Equal(3f, body.Velocity.Y, 3);
        // Ten steps at 3 units a second cover 0.6, so 0.5 leaves a small margin.
        Assert.True(ball.Position.Y > at.Y + 0.5f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Frozen_axes_keep_their_place_under_gravity_velocity_and_impacts(bool x, bool y)
    {
        using var scene = new PhysicsScene(gravity: new Vector2(0f, -9.81f));
        Node slider = scene.Ball(Vector2.Zero, radius: 0.5f, name: "slider");
        RigidBody body = slider.GetBehaviour<RigidBody>()!;
        (body.FreezePositionX, body.FreezePositionY) = (x, y);
        // The velocity has a part along both axes, so a frozen axis has to suppress its own part
        // while the other one moves on.
        body.Velocity = new Vector2(2f, 2f);
        // A ball strikes it from the upper left.
        Node striker = scene.Ball(new Vector2(-2f, 1f), radius: 0.3f, name: "striker");
        // Without gravity the striker flies straight along (6, -3) from (-2, 1), a line that leads
        // through the slider's starting point.
        striker.GetBehaviour<RigidBody>()!.GravityScale = 0f;
        striker.GetBehaviour<RigidBody>()!.Velocity = new Vector2(6f, -3f);

        scene.Steps(50);

        Vector2 at = PhysicsScene.Flat(slider);
        if (x)
        {
            Assert.Equal(0f, at.X);
            Assert.Equal(0f, body.Velocity.X);
        }
        else
        {
            Assert.True(at.X > 0.5f, $"x moves: {at}");
        }
        if (y)
        {
            Assert.Equal(0f, at.Y);
            Assert.Equal(0f, body.Velocity.Y);
        }
        else
        {
            // In one second the start speed of 2 lifts the slider by 2 and gravity pulls it down
            // by about 4.9, so it ends well below -1 even with the impact.
            Assert.True(at.Y < -1f, $"y falls: {at}");
        }
    }

    [Fact]
    public void A_speed_cap_cuts_a_velocity_set_from_outside_and_one_gained_in_a_step_keeping_the_direction()
    {
        using var scene = new PhysicsScene(gravity: new Vector2(0f, -30f));
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        RigidBody body = ball.GetBehaviour<RigidBody>()!;
        body.MaxSpeed = 5f;
        body.Velocity = new Vector2(30f, 40f);
        // The speed is 50, so the setter scales the vector by 5 / 50, giving (3, 4) at once,
        // before any step.
        Assert.Equal(new Vector2(3f, 4f), body.Velocity);

        body.Velocity = new Vector2(0f, 0f);
        scene.Steps(30); // gravity alone would give 18 units a second
        Assert.Equal(5f, body.Velocity.Length(), 3);
        Assert.True(body.Velocity.Y < 0f);

        // An infinite cap means no limit. Gravity adds 30 * 0.02 = 0.6 a step, so ten steps take
        // the speed from 5 to about 11.
        body.MaxSpeed = float.PositiveInfinity;
        scene.Steps(10);
        Assert.True(body.Velocity.Length() > 6f);
    }

    [Theory]
    [InlineData(1.0f, true)]      // centres exactly r1 + r2 apart: touching counts
    [InlineData(1.001f, false)]
    [InlineData(0.999f, true)]
    public void A_disc_that_exactly_touches_a_circle_overlaps_it_and_a_cast_from_there_reports_it_at_distance_zero(float apart, bool touches)
    {
        using var scene = new PhysicsScene();
        scene.Ball(Vector2.Zero, radius: 0.6f, kind: BodyKind.Static, name: "placed");
        var probe = new Vector2(apart, 0f);

        Assert.Equal(touches, scene.World.OverlapCircle(probe, 0.4f) != null);
        // A cast without direction or length still tests the starting position, so it has to agree
        // with OverlapCircle.
        RayHit? still = scene.World.CircleCast(probe, 0.4f, Vector2.Zero, 0f);
        Assert.Equal(touches, still != null);
        // This cast moves away from the circle, so it can hit just through the contact at its
        // start.
        RayHit? away = scene.World.CircleCast(probe, 0.4f, Vector2.UnitX, 5f);
        Assert.Equal(touches, away != null);
        if (touches)
        {
            RayHit hit = still!.Value;
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(probe, hit.Point);
            Assert.Equal(probe, hit.Centroid);
            // A hit at distance zero has no surface normal to report: the normal is the reverse of
            // the cast direction, so zero here and -X for the cast along +X.
            Assert.Equal(Vector2.Zero, hit.Normal);
            Assert.Equal(-Vector2.UnitX, away!.Value.Normal);
        }
    }

    [Theory]
    [InlineData(0.75f, true)]   // a disc of 0.25 against a box side at 0.5
    [InlineData(0.7501f, false)]
    public void A_disc_that_exactly_touches_a_box_side_counts(float x, bool touches)
    {
        using var scene = new PhysicsScene();
        scene.Box(Vector2.Zero, Vector2.One, name: "tile");
        // At y = 0.2 the nearest part of the box is its side, not a corner, so the gap is x - 0.5
        // and equals the radius at x = 0.75.
        Assert.Equal(touches, scene.World.OverlapCircle(new Vector2(x, 0.2f), 0.25f) != null);
        Assert.Equal(touches, scene.World.CircleCast(new Vector2(x, 0.2f), 0.25f, Vector2.Zero, 0f) != null);
    }
}
