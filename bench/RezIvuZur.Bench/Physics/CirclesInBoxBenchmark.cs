using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stage.Core;
using Stage.Hosting;
using Stage.Physics;

namespace RezIvuZur.Bench.Physics;

/// <summary>
/// One fixed step of the physics world with 200 dynamic circles in a walled box (goal: under 1 ms).
/// Top-down: no gravity, bouncy, the circles never settle. Gravity: they fall and pile up. With handlers,
/// every circle listens to its contacts, as the pool and carrom pieces do for their sounds.
/// </summary>
[MemoryDiagnoser]
public class CirclesInBoxBenchmark
{
    private const int Circles = 200;

    private Runtime? _runtime;
    private PhysicsWorld? _world;

    [Params(false, true)]
    public bool Gravity { get; set; }

    [Params(false, true)]
    public bool Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        _runtime = new Runtime(new HeadlessHost(), seed: 1);
        _world = _runtime.Physics;
        _world.Gravity = Gravity ? PhysicsWorld.DefaultGravity : Vector2.Zero;
        var walls = new Node("walls");
        var edge = walls.AddBehaviour<EdgeCollider>();
        edge.SetPoints([new(-6f, -6f), new(6f, -6f), new(6f, 6f), new(-6f, 6f)]);
        edge.Closed = true;
        edge.Material = new PhysicsMaterial(0.1f, Gravity ? 0.3f : 1f);
        var random = new GameRandom(1);
        for (int i = 0; i < Circles; i++)
        {
            var node = new Node("circle" + i)
            {
                LocalPosition = new Vector3(-5.5f + 0.55f * (i % 20), -5.5f + 0.55f * (i / 20), 0f),
            };
            var body = node.AddBehaviour<RigidBody>();
            var circle = node.AddBehaviour<CircleCollider>();
            circle.Radius = 0.2f;
            circle.Material = new PhysicsMaterial(0.1f, Gravity ? 0.3f : 1f);
            body.Velocity = new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f));
            if (Handlers)
            {
                node.AddBehaviour<ContactCounter>();
            }
        }
        // Let the first contacts form before measuring.
        for (int i = 0; i < 50; i++)
        {
            _world.FixedStep(0.02f);
        }
    }

    [Benchmark]
    public void FixedStep() => _world!.FixedStep(0.02f);

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();

    private sealed class ContactCounter : Behaviour, ICollisionHandler
    {
        private int _hits;

        public void OnCollisionEnter(Collision collision) => _hits += collision.RelativeVelocity.LengthSquared() > 1f ? 1 : 0;
    }
}
