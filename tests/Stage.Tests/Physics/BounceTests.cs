/*
 * Drops a ball from a height of 4 onto a floor whose top is at y = 0 and checks what follows the
 * landing. With a bouncy material on just one of the two colliders the ball has to keep its
 * height; with none it has to settle and fall asleep. PhysicsScene builds and steps the world, and
 * ContactLog counts the landings.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class BounceTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fully_bouncy_ball_keeps_its_height_over_ten_bounces(bool bouncyBall, bool bouncyFloor)
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        Node floor = scene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        Node ball = scene.Ball(new Vector2(0f, 4f), radius: 0.25f);
        if (bouncyBall)
        {
            ball.GetBehaviour<CircleCollider>()!.Material = PhysicsMaterial.Bouncy;
        }
        if (bouncyFloor)
        {
            floor.GetBehaviour<BoxCollider>()!.Material = PhysicsMaterial.Bouncy;
        }
        var log = ball.AddBehaviour<ContactLog>();

        var apexes = new List<float>();
        float highest = float.NegativeInfinity;
        int bounces = 0;
        // The step limit ends the loop if the ball stops bouncing, so the test fails on the count
        // instead of hanging.
        while (bounces < 10 && scene.World.StepCount < 5000)
        {
            scene.Steps(1);
            highest = Math.Max(highest, ball.Position.Y);
            if (log.Count("enter") > bounces)
            {
                bounces = log.Count("enter");
                // An apex lies between two landings; the drop before the first one is left out, so
                // 10 bounces give 9 apexes.
                if (bounces > 1)
                {
                    apexes.Add(highest);
                }
                highest = float.NegativeInfinity;
            }
        }

        Assert.Equal(10, bounces);
        Assert.Equal(9, apexes.Count);
        Assert.All(apexes, apex => Assert.InRange(apex, 4f * 0.98f, 4f * 1.02f));
    }

    [Fact]
    public void A_ball_without_bounce_comes_to_rest_on_the_floor()
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        scene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        Node ball = scene.Ball(new Vector2(0f, 4f), radius: 0.25f);

        scene.Steps(200);

        // The centre rests one radius, 0.25, above the floor.
        Assert.InRange(ball.Position.Y, 0.24f, 0.26f);
        Assert.True(ball.GetBehaviour<RigidBody>()!.IsSleeping);
    }
}
