/*
 * Gives the physics tests a runtime without a window, short builders for bodies and a recorder for
 * contact calls. A test creates a PhysicsScene first, then its nodes, moves time on with Steps and
 * reads positions or a ContactLog. Disposing the scene disposes its runtime.
 */
using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Physics;

namespace Stage.Tests.Physics;

/// <summary>A headless runtime with a physics world and quick builders for the usual bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Vector2? gravity = null)
    {
        // This is a static setting, so it stays off for the rest of the test process.
        Log.ToStandardError = false;
        Runtime = new Runtime(new HeadlessHost(), seed: 1);
        World = Runtime.Physics;
        // Gravity is zero unless given, so a ball with a set velocity flies straight.
        World.Gravity = gravity ?? Vector2.Zero;
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps have been taken.</summary>
    public void Steps(int steps)
    {
        // The target is counted in fixed steps, not frames, because a frame need not take exactly
        // one step. The loop ends only if frames advance the world, so it must not be called with
        // time scale zero.
        long target = World.StepCount + steps;
        while (World.StepCount < target)
        {
            Runtime.Frame();
        }
    }

    public Node Ball(Vector2 at, float radius = 0.5f, BodyKind kind = BodyKind.Dynamic, string name = "ball")
    {
        var node = new Node(name) { LocalPosition = new Vector3(at, 0f) };
        node.AddBehaviour<RigidBody>().Kind = kind;
        node.AddBehaviour<CircleCollider>().Radius = radius;
        return node;
    }

    /// <summary>A box; static unless a body kind is given.</summary>
    public Node Box(Vector2 at, Vector2 size, BodyKind? kind = null, string name = "box", int layer = 0)
    {
        var node = new Node(name) { LocalPosition = new Vector3(at, 0f), Layer = layer };
        // Without a kind the node gets no RigidBody at all, so GetBehaviour returns null for it
        // and collisions report a null Body.
        if (kind is BodyKind k)
        {
            node.AddBehaviour<RigidBody>().Kind = k;
        }
        node.AddBehaviour<BoxCollider>().Size = size;
        return node;
    }

    /// <summary>
    /// Drops z from the world position, for comparison with 2D points.
    /// </summary>
    public static Vector2 Flat(Node node) => new(node.Position.X, node.Position.Y);

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Records every contact and trigger call its node receives.</summary>
internal sealed class ContactLog : Behaviour, ICollisionHandler, ITriggerHandler
{
    public List<string> Events { get; } = new();

    public List<Collision> Enters { get; } = new();

    public Action<Collision>? OnEnter { get; set; }

    public Action<Collider>? OnTriggerStayed { get; set; }

    /// <summary>
    /// Matches the start of an entry: "enter" counts enters from any node, "enter floor" those from
    /// nodes whose name begins with floor, and neither counts "trigger-enter".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.Node.Name);
        Enters.Add(collision);
        // Runs after the call has been recorded, so the entry stays even if the callback throws.
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionStay(Collision collision) => Events.Add("stay " + collision.Node.Name);

    public void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.Node.Name);

    public void OnTriggerEnter(Collider other) => Events.Add("trigger-enter " + other.Node.Name);

    public void OnTriggerStay(Collider other)
    {
        Events.Add("trigger-stay " + other.Node.Name);
        OnTriggerStayed?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Events.Add("trigger-exit " + other.Node.Name);
}
