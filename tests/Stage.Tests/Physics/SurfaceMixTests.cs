using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class SurfaceMixTests
{
    public static TheoryData<PhysicsMaterial, PhysicsMaterial, float, float> Pairs => new()
    {
        // Usual with usual: the geometric mean of the frictions, the larger bounciness.
        { new(0.02f, 0.92f), new(0.08f, 0.5f), 0.04f, 0.92f },
        // A surface that keeps its own values gives them to whatever touches it, either way round.
        { new(0.02f, 0.92f), new(0.05f, 0.78f, SurfaceMix.Own), 0.05f, 0.78f },
        { new(0.05f, 0.78f, SurfaceMix.Own), new(0.02f, 0.92f), 0.05f, 0.78f },
        // Two of them meet halfway.
        { new(0.1f, 0.6f, SurfaceMix.Own), new(0.3f, 0.8f, SurfaceMix.Own), 0.2f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_surfaces_combine_to_one_friction_and_one_bounciness(PhysicsMaterial a, PhysicsMaterial b, float friction, float bounciness)
    {
        (float f, float e) = PhysicsMaterial.Combine(a, b);

        Assert.Equal(friction, f, 5);
        Assert.Equal(bounciness, e, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lively_ball_comes_off_a_cushion_that_keeps_its_own_bounciness_at_the_cushions_value(bool changedWhileTouching)
    {
        using var scene = new PhysicsScene();
        Node cushion = scene.Box(new Vector2(3f, 0f), new Vector2(1f, 4f), name: "cushion");
        Node ball = scene.Ball(Vector2.Zero, radius: 0.5f);
        ball.GetBehaviour<CircleCollider>()!.Material = new PhysicsMaterial(0.02f, 0.92f);
        var cushionSurface = new PhysicsMaterial(0.05f, 0.78f, SurfaceMix.Own);
        RigidBody body = ball.GetBehaviour<RigidBody>()!;
        if (changedWhileTouching)
        {
            // Set as the ball already touches it, the surface holds from the next step on.
            body.Position = new Vector2(2f, 0f);
            scene.Steps(1);
            cushion.GetBehaviour<BoxCollider>()!.Material = cushionSurface;
        }
        else
        {
            cushion.GetBehaviour<BoxCollider>()!.Material = cushionSurface;
        }
        body.Velocity = new Vector2(8f, 0f);

        scene.Steps(30);

        Assert.Equal(-8f * 0.78f, body.Velocity.X, 2);
    }
}
