/*
 * Checks that the simulation is repeatable: two runs with the same seed have to end in exactly the
 * same poses. Run builds a fresh scene each time, fills it with 10 boxes and 20 balls, steps it
 * 300 times and returns 90 numbers, three for each body.
 */
using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace Stage.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A box of walls with balls and boxes thrown about by the seeded random source; returns every pose's bits.</summary>
    private static List<int> Run(int seed)
    {
        using var scene = new PhysicsScene(PhysicsWorld.DefaultGravity);
        var walls = new Node("walls");
        walls.AddBehaviour<EdgeCollider>().SetPoints([new(-6f, -6f), new(6f, -6f), new(6f, 6f), new(-6f, 6f)]);
        // Closing joins the last point to the first, which adds the left wall to the three sides
        // given by the points.
        walls.GetBehaviour<EdgeCollider>()!.Closed = true;
        walls.GetBehaviour<EdgeCollider>()!.Material = new PhysicsMaterial(0.3f, 0.6f);
        var random = new GameRandom(seed);
        var bodies = new List<Node>();
        for (int i = 0; i < 30; i++)
        {
            // The order of the random draws is part of the input; adding or moving one changes the
            // values that follow.
            var at = new Vector2(random.Range(-5f, 5f), random.Range(-5f, 5f));
            Node node = i % 3 == 0
                ? scene.Box(at, new Vector2(0.6f, 0.4f), kind: BodyKind.Dynamic, name: "box" + i)
                : scene.Ball(at, radius: random.Range(0.15f, 0.4f), name: "ball" + i);
            var body = node.GetBehaviour<RigidBody>()!;
            body.Velocity = new Vector2(random.Range(-8f, 8f), random.Range(-8f, 8f));
            body.AngularVelocity = random.Range(-180f, 180f);
            bodies.Add(node);
        }
        scene.Steps(300);
        var bits = new List<int>();
        foreach (Node node in bodies)
        {
            // Comparing bits allows no tolerance and even tells 0 from -0, which a float
            // comparison treats as equal.
            bits.Add(BitConverter.SingleToInt32Bits(node.Position.X));
            bits.Add(BitConverter.SingleToInt32Bits(node.Position.Y));
            bits.Add(BitConverter.SingleToInt32Bits(node.Rotation));
        }
        return bits;
    }

    [Fact]
    public void The_same_inputs_give_the_same_poses_bit_for_bit()
    {
        List<int> first = Run(seed: 7);
        List<int> second = Run(seed: 7);
        // A different seed must give different poses, which shows that the comparison can fail at
        // all.
        List<int> other = Run(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
