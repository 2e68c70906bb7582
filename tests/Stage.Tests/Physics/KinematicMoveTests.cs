/*
 * Compares the two ways to place a body: through MovePosition and MoveRotation, which act as
 * motion during the next step and push what is in the way, and by writing the node's position,
 * which teleports it. Pusher makes one physics move per fixed step, and the tests then look at the
 * puck's speed, the gap between the two and the final pose.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class KinematicMoveTests
{
    /// <summary>Moves its body 0.1 to the right each fixed step through physics moves.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector2 Target { get; set; }

        protected override void FixedStep()
        {
            // The target adds up on its own instead of being read from the node, so it advances by
            // 0.1 a step, or 5 units a second, even when a dynamic paddle lags behind. It starts
            // at zero, so the paddle has to start there too.
            Target += new Vector2(0.1f, 0f);
            Node.GetBehaviour<RigidBody>()!.MovePosition(Target);
        }
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    public void A_paddle_moved_by_physics_moves_pushes_the_puck_ahead_of_it(BodyKind paddleKind)
    {
        using var scene = new PhysicsScene();
        Node paddle = scene.Ball(Vector2.Zero, radius: 0.5f, kind: paddleKind, name: "paddle");
        paddle.AddBehaviour<Pusher>();
        Node puck = scene.Ball(new Vector2(1.5f, 0f), radius: 0.3f, name: "puck");

        float closest = float.PositiveInfinity;
        for (int i = 0; i < 40; i++)
        {
            scene.Steps(1);
            closest = Math.Min(closest, puck.Position.X - paddle.Position.X);
        }

        var puckBody = puck.GetBehaviour<RigidBody>()!;
        Assert.True(puckBody.Velocity.X > 4f, $"the puck should have been shoved, moves at {puckBody.Velocity}");
        Assert.True(puck.Position.X > paddle.Position.X + 0.75f, "the puck stays ahead of the paddle");
        // The two touch at a centre distance of 0.5 + 0.3 = 0.8, so this allows an overlap of at
        // most 0.05 in any step.
        Assert.True(closest > 0.75f, $"the paddle should not sink into the puck (closest centres {closest})");
        if (paddleKind == BodyKind.Kinematic)
        {
            // 40 moves of 0.1 end at 4, and a kinematic body keeps no velocity from its moves.
            Assert.Equal(4f, paddle.Position.X, 3);
            Assert.Equal(Vector2.Zero, paddle.GetBehaviour<RigidBody>()!.Velocity);
        }
        Vector2 paddleAt = PhysicsScene.Flat(paddle);
        // Both probes lie 0.45 from the centre, inside the radius of 0.5, which shows that the
        // collider followed the node.
        Assert.True(paddle.GetBehaviour<CircleCollider>()!.OverlapPoint(paddleAt + new Vector2(0f, 0.45f)));
        Assert.Equal("paddle", scene.World.OverlapPoint(paddleAt - new Vector2(0.45f, 0f))?.Node.Name);
    }

    [Fact]
    public void Moving_the_node_teleports_the_body_without_pushing()
    {
        using var scene = new PhysicsScene();
        Node paddle = scene.Ball(Vector2.Zero, radius: 0.5f, kind: BodyKind.Kinematic, name: "paddle");
        Node puck = scene.Ball(new Vector2(3f, 0f), radius: 0.3f, name: "puck");
        scene.Steps(1);

        // The paddle lands 1.2 from the puck, clear of the touching distance of 0.8, so any speed
        // of the puck would come from the jump itself.
        paddle.LocalPosition = new Vector3(3f, 1.2f, 0f);
        scene.Steps(5);

        Assert.Equal(new Vector2(3f, 1.2f), PhysicsScene.Flat(paddle));
        Assert.Equal(Vector2.Zero, puck.GetBehaviour<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_rotation_move_turns_the_body_within_one_step_and_the_node_follows()
    {
        using var scene = new PhysicsScene();
        Node gate = scene.Box(Vector2.Zero, new Vector2(2f, 0.2f), kind: BodyKind.Kinematic, name: "gate");
        var body = gate.GetBehaviour<RigidBody>()!;

        body.MoveRotation(30f);
        scene.Steps(1);

        Assert.Equal(30f, gate.Rotation, 3);
        // The turn is used up within the step and leaves no spin behind.
        Assert.Equal(0f, body.AngularVelocity);
    }
}
