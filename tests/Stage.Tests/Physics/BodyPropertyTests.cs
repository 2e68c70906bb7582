/*
 * Checks the settings and calls of a rigid body against results worked out by hand: gravity scale,
 * mass, impulse, force, drag, rotation, sleep and kind. Each test places bodies in a PhysicsScene,
 * runs a number of 0.02 s steps, so that 50 steps make one second, and reads the body or node
 * afterwards. A scene built without a gravity argument has none, which leaves the tested effect as
 * the only influence on the motion.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class BodyPropertyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        Node reference = scene.Ball(new Vector2(-5f, 0f), name: "reference");
        Node scaled = scene.Ball(new Vector2(5f, 0f), name: "scaled");
        scaled.GetBehaviour<RigidBody>()!.GravityScale = scale;

        scene.Steps(50);

        Assert.True(reference.Position.Y < -4f);
        // Both balls fall for the same time, so the distance grows in proportion to the scale; 0
        // must leave the ball where it is.
        Assert.Equal(reference.Position.Y * scale, scaled.Position.Y, 3);
    }

    /// <summary>
    /// The speed is 2 / mass. With automatic mass the body weighs area times density, π · 2² · 3 =
    /// 37.7, which gives 0.053.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f)]
    [InlineData(false, 4f, 0.5f)]
    [InlineData(true, 1f, 2f / (MathF.PI * 4f * 3f))]
    public void An_impulse_changes_velocity_by_impulse_over_mass(bool autoMass, float mass, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Node ball = scene.Ball(Vector2.Zero, radius: 2f);
        var body = ball.GetBehaviour<RigidBody>()!;
        ball.GetBehaviour<CircleCollider>()!.Density = 3f;
        body.UseAutoMass = autoMass;
        if (!autoMass)
        {
            body.Mass = mass;
        }
        scene.Steps(1);

        // The velocity is read with no step in between, so an impulse must act at once, unlike a
        // force.
        body.AddImpulse(new Vector2(2f, 0f));

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_force_acts_through_the_next_step_only()
    {
        using var scene = new PhysicsScene();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.1f);
        var body = ball.GetBehaviour<RigidBody>()!;
        scene.Steps(1);

        // Over one step a mass of 1 gains 900 × 0.02 = 18. The three steps after it must add
        // nothing, so the force has to be cleared once used.
        body.AddForce(new Vector2(0f, 900f));
        scene.Steps(1);
        Assert.Equal(18f, body.Velocity.Y, 3);
        scene.Steps(3);
        Assert.Equal(18f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Drag_slows_the_body_each_step()
    {
        using var scene = new PhysicsScene();
        Node ball = scene.Ball(Vector2.Zero);
        var body = ball.GetBehaviour<RigidBody>()!;
        body.LinearDrag = 2f;
        body.AngularDrag = 1f;
        body.Velocity = new Vector2(10f, 0f);
        body.AngularVelocity = 90f;

        scene.Steps(50);

        // Drag multiplies the velocity by 1 - 0.02 × drag in each step: 0.96^50 leaves about 1.30
        // of 10. A smooth exponential would leave 1.35 and fail.
        Assert.Equal(10f * MathF.Pow(1f - 0.02f * 2f, 50), body.Velocity.X, 3);
        Assert.Equal(90f * MathF.Pow(1f - 0.02f, 50), body.AngularVelocity, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_rotation_stays_put_when_struck_off_centre(bool frozen)
    {
        using var scene = new PhysicsScene();
        Node plank = scene.Box(Vector2.Zero, new Vector2(4f, 0.5f), kind: BodyKind.Dynamic, name: "plank");
        plank.GetBehaviour<RigidBody>()!.FreezeRotation = frozen;
        // The ball comes down 1.5 to the right of the plank's centre, so the blow pushes and turns
        // it at once.
        Node ball = scene.Ball(new Vector2(1.5f, 3f), radius: 0.2f);
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(0f, -10f);

        scene.Steps(30);

        // Holds in both cases: freezing the rotation must not stop the plank from being moved.
        Assert.True(plank.Position.Y < -0.5f, "the plank is knocked down");
        if (frozen)
        {
            Assert.Equal(0f, plank.Rotation);
        }
        else
        {
            Assert.True(MathF.Abs(plank.Rotation) > 5f, $"the plank should turn, turned {plank.Rotation}");
        }
    }

    [Fact]
    public void The_angular_velocity_is_in_degrees_per_second()
    {
        using var scene = new PhysicsScene();
        Node wheel = scene.Ball(Vector2.Zero);
        wheel.GetBehaviour<RigidBody>()!.AngularVelocity = 90f;

        scene.Steps(50);

        // 90 degrees per second for one second. Taken as radians, the wheel would turn more than
        // 5000 degrees.
        Assert.Equal(90f, wheel.Rotation, 2);
    }

    [Fact]
    public void A_sleeping_body_stays_until_something_hits_it()
    {
        using var scene = new PhysicsScene();
        Node target = scene.Ball(Vector2.Zero, name: "target");
        var targetBody = target.GetBehaviour<RigidBody>()!;
        targetBody.Velocity = new Vector2(3f, 0f);
        scene.Steps(2);

        // Sleep also clears the velocity of 3, so the ball doesn't drift on when it wakes.
        targetBody.Sleep();
        Vector2 restingAt = PhysicsScene.Flat(target);
        scene.Steps(10);
        Assert.True(targetBody.IsSleeping);
        Assert.Equal(Vector2.Zero, targetBody.Velocity);
        Assert.Equal(restingAt, PhysicsScene.Flat(target));

        Node striker = scene.Ball(restingAt - new Vector2(3f, 0f), name: "striker");
        // The striker could travel 4.8 units in 30 steps, enough to cover the 3 unit gap and knock
        // the target on.
        striker.GetBehaviour<RigidBody>()!.Velocity = new Vector2(8f, 0f);
        scene.Steps(30);
        Assert.False(targetBody.IsSleeping);
        Assert.True(target.Position.X > restingAt.X + 1f);
    }

    [Fact]
    public void Switching_between_kinematic_and_dynamic()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        Node arrow = scene.Box(Vector2.Zero, new Vector2(0.1f, 1f), kind: BodyKind.Kinematic, name: "arrow");
        var body = arrow.GetBehaviour<RigidBody>()!;
        scene.Steps(10);
        // A kinematic body ignores gravity, though this scene has it.
        Assert.Equal(Vector2.Zero, PhysicsScene.Flat(arrow));

        body.IsKinematic = false;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, 10f);
        scene.Steps(10);
        // 10 units per second over 10 steps of 0.02 s; gravity is switched off so that only the
        // velocity counts.
        Assert.Equal(2f, arrow.Position.Y, 3);
        Assert.Equal(1f, body.Mass);

        // IsKinematic and Kind set the same state, so the body can be switched by one and back by
        // the other.
        body.Kind = BodyKind.Kinematic;
        body.Velocity = Vector2.Zero;
        scene.Steps(10);
        Assert.Equal(2f, arrow.Position.Y, 3);
    }

    [Fact]
    public void Moving_a_sleeping_body_by_its_node_wakes_it()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
        Node ball = scene.Ball(new Vector2(0f, 0.5f));
        scene.Steps(100);
        // The floor's top is at y = 0 and the ball comes to rest on it; it must fall asleep by
        // itself, or the wake-up below proves nothing.
        Assert.True(ball.GetBehaviour<RigidBody>()!.IsSleeping);

        ball.LocalPosition = new Vector3(2f, 3f, 0.7f);
        scene.Steps(10);

        Assert.True(ball.Position.Y < 2.8f, "it falls again");
        Assert.Equal(2f, ball.Position.X, 4);
        // Physics writes back x and y only, so the z that sets the drawing depth survives the
        // steps.
        Assert.Equal(0.7f, ball.Position.Z);
    }
}
