/*
 * Checks that the layer matrix decides which bodies collide, that changes to it or to a node's
 * layer reach bodies already in the world, and that layer numbers outside 0 to 31 are refused. The
 * tests shoot a ball at a wall around x = 2 and tell from its final position whether it was
 * stopped.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(31, 2, true)]
    [InlineData(31, 30, false)]
    [InlineData(2, 2, true)]
    public void The_layer_matrix_decides_which_bodies_meet(int ballLayer, int wallLayer, bool meets)
    {
        using var scene = new PhysicsScene();
        scene.World.Layers.SetCollides(1, 2, false);
        scene.World.Layers.SetCollides(31, 30, false);
        Node wall = scene.Box(new Vector2(2f, 0f), new Vector2(0.5f, 3f), name: "wall", layer: wallLayer);
        wall.GetBehaviour<BoxCollider>()!.IsTrigger = false;
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        ball.Layer = ballLayer;
        ball.GetBehaviour<RigidBody>()!.Velocity = new Vector2(5f, 0f);

        // 60 steps at 5 units a second cover 6 units, so an unhindered ball ends far beyond the
        // wall.
        scene.Steps(60);

        Assert.Equal(meets, ball.Position.X < 2f);
        // The pair was set as (1, 2) and is asked as (2, 1): the matrix is symmetric.
        Assert.False(scene.World.Layers.Collides(2, 1));
    }

    [Fact]
    public void Changing_a_node_layer_or_the_matrix_takes_effect_on_the_next_step()
    {
        using var scene = new PhysicsScene();
        Node gate = scene.Box(new Vector2(2f, 0f), new Vector2(0.5f, 3f), name: "gate", layer: 4);
        scene.World.Layers.SetCollides(4, 0, false);
        var log = gate.AddBehaviour<ContactLog>();
        Node ball = scene.Ball(Vector2.Zero, radius: 0.2f);
        var body = ball.GetBehaviour<RigidBody>()!;
        body.Velocity = new Vector2(5f, 0f);
        scene.Steps(60);
        Assert.True(ball.Position.X > 3f, "layer 4 ignores layer 0");

        gate.Layer = 1;
        ball.LocalPosition = Vector3.Zero;
        body.Velocity = new Vector2(5f, 0f);
        scene.Steps(60);
        Assert.True(ball.Position.X < 2f, "layer 1 meets layer 0");
        // A count of one also shows that the first pass, with the layers apart, brought no enter.
        Assert.Equal(1, log.Count("enter"));

        scene.World.Layers.SetCollides(1, 0, false);
        // The ball still rests against the gate here, so switching the pair off ends a live
        // contact and has to bring its exit.
        scene.Steps(1);
        Assert.Equal(1, log.Count("exit"));
        ball.LocalPosition = Vector3.Zero;
        body.Velocity = new Vector2(5f, 0f);
        scene.Steps(60);
        Assert.True(ball.Position.X > 3f, "the matrix now keeps them apart");
    }

    [Fact]
    public void Layers_out_of_range_are_refused_by_masks_and_the_matrix()
    {
        using var scene = new PhysicsScene();

        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Layers.SetCollides(-1, 0, false));
        // Layers 1 and 3 set bits 1 and 3: 2 + 8 = 10.
        Assert.Equal(0b1010, LayerMask.Of(1, 3));
        Assert.True(LayerMask.Contains(LayerMask.AllBut(5), 31));
        Assert.False(LayerMask.Contains(LayerMask.AllBut(5), 5));
    }
}
