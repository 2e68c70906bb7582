/*
 * Checks that fast bodies do not jump over thin obstacles between two steps. At 0.02 seconds a
 * step, a speed of 60 covers 1.2 units, far more than the wall's thickness of 0.1, so looking for
 * overlaps just at the step positions could miss it. The first test fires a ball at the walls
 * listed by Walls; the second fires one dynamic ball at another, with Continuous switched on.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class ContinuousCollisionTests
{
    public static TheoryData<BodyKind?, bool, float> Walls()
    {
        var data = new TheoryData<BodyKind?, bool, float>();
        // Wall kind (null: a plain static collider), edge or box, and where the ball starts (the phase of
        // its steps against the wall).
        foreach (float start in new[] { 0f, 0.31f, 0.67f, 1.13f })
        {
            data.Add(null, false, start);
            data.Add(BodyKind.Kinematic, false, start);
            data.Add(null, true, start);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_ball_at_sixty_units_a_second_never_passes_a_thin_wall(BodyKind? wallKind, bool edgeWall, float start)
    {
        using var scene = new PhysicsScene();
        var wall = new Node("wall") { LocalPosition = new Vector3(5f, 0f, 0f) };
        if (wallKind is BodyKind kind)
        {
            wall.AddBehaviour<RigidBody>().Kind = kind;
        }
        if (edgeWall)
        {
            wall.AddBehaviour<EdgeCollider>().SetPoints([new Vector2(0f, -2f), new Vector2(0f, 2f)]);
        }
        else
        {
            wall.AddBehaviour<BoxCollider>().Size = new Vector2(0.1f, 4f);
        }
        Node ball = scene.Ball(new Vector2(-start, 0f), radius: 0.1f);
        ball.GetBehaviour<CircleCollider>()!.Material = PhysicsMaterial.Bouncy;
        var body = ball.GetBehaviour<RigidBody>()!;
        body.Velocity = new Vector2(60f, 0f);

        // The maximum is kept step by step, since a ball that passed the wall and came back would
        // not show in the final position.
        float farthest = float.NegativeInfinity;
        for (int i = 0; i < 30; i++)
        {
            scene.Steps(1);
            farthest = Math.Max(farthest, ball.Position.X);
        }

        // The ball's centre may not reach the near face: 5 for the edge, 5 - 0.1 / 2 = 4.95 for
        // the box.
        float face = edgeWall ? 5f : 4.95f;
        Assert.True(farthest < face, $"the ball reached x = {farthest}");
        Assert.True(body.Velocity.X < -59f, $"the ball should come back at full speed, has {body.Velocity}");
    }

    [Fact]
    public void Continuous_bodies_do_not_pass_each_other()
    {
        using var scene = new PhysicsScene();
        Node target = scene.Ball(new Vector2(5f, 0f), radius: 0.05f, name: "target");
        Node bullet = scene.Ball(Vector2.Zero, radius: 0.05f, name: "bullet");
        var bulletBody = bullet.GetBehaviour<RigidBody>()!;
        bulletBody.Continuous = true;
        // This is 1.8 units a step, while the two balls touch just within 0.05 + 0.05 = 0.1 of
        // each other.
        bulletBody.Velocity = new Vector2(90f, 0f);

        scene.Steps(10);

        Assert.True(target.GetBehaviour<RigidBody>()!.Velocity.X > 1f, "the bullet should have struck the target");
        Assert.True(bullet.Position.X < target.Position.X);
    }
}
