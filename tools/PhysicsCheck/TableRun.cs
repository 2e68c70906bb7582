/*
 * Starts one scene in a headless session with a fixed seed and a temporary data folder, and waits
 * until a named node shows that the scene is built. Callers then look up nodes and bodies and move
 * the game on by frames, by fixed steps or by a span of game time, all of which go through Frame.
 * Disposing ends the session and removes the folder.
 */
using System.Numerics;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Physics;

namespace PhysicsCheck;

/// <summary>A game's own scene, started alone on the headless host, with its bodies within reach.</summary>
public sealed class TableRun : IDisposable
{
    private readonly AppSession _session;
    private readonly string _folder;

    /// <summary>
    /// The log switch is static, so it is set once for the process, before the first run starts.
    /// </summary>
    static TableRun() => Log.ToStandardError = false;

    public TableRun(string scene, string readyNode)
    {
        _folder = Directory.CreateTempSubdirectory("rez-physics-").FullName;
        _session = AppSession.Start(new RunOptions { Headless = true, Scene = scene, Seed = 1, DataDir = _folder, Ads = AdsMode.None });
        // Gives up after 600 frames. The scene's name is tested too, so a node of the same name in
        // another scene does not end the wait.
        for (int i = 0; i < 600 && (Runtime.Scenes.ActiveScene.Name != scene || Runtime.Scenes.ActiveScene.Find(readyNode) == null); i++)
        {
            Frame();
        }
        if (Runtime.Scenes.ActiveScene.Find(readyNode) == null)
        {
            throw new InvalidOperationException($"{scene} did not build '{readyNode}'.");
        }
        Frames(10);
    }

    public Runtime Runtime => _session.Runtime;

    public float StepSeconds => Runtime.Time.FixedDeltaTime;

    public Node Find(string name) => Runtime.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException($"No node named '{name}'.");

    public RigidBody Body(string name) => Find(name).GetBehaviour<RigidBody>() ?? throw new InvalidOperationException($"'{name}' has no body.");

    /// <summary>The bodies in the active scene whose nodes pass the test, in the scene's order.</summary>
    public List<RigidBody> Bodies(Func<Node, bool> test)
    {
        var found = new List<RigidBody>();
        foreach (Node root in Runtime.Scenes.ActiveScene.Roots)
        {
            // The test sees the node that holds the body, not the root above it.
            found.AddRange(root.GetBehavioursInChildren<RigidBody>().Where(b => test(b.Node)));
        }
        return found;
    }

    public void Frame() => _session.Frame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps have been taken.</summary>
    public void Steps(int steps)
    {
        // Counts the world's own steps, since a frame need not equal one step; a frame that takes
        // several can overshoot the target.
        long target = Runtime.Physics.StepCount + steps;
        while (Runtime.Physics.StepCount < target)
        {
            Frame();
        }
    }

    /// <summary>The largest distance any of the bodies moves over the given game time.</summary>
    public float Creep(IReadOnlyList<RigidBody> bodies, double seconds)
    {
        Vector2[] start = [.. bodies.Select(b => b.Position)];
        float largest = 0f;
        // Seconds become whole steps: at 0.02 s a step, 10 s is 500.
        long target = Runtime.Physics.StepCount + (long)Math.Round(seconds / StepSeconds);
        while (Runtime.Physics.StepCount < target)
        {
            Frame();
            for (int i = 0; i < bodies.Count; i++)
            {
                // Measured from the starting place after each frame, so a piece that drifts out
                // and back still counts at its furthest.
                largest = Math.Max(largest, Vector2.Distance(start[i], bodies[i].Position));
            }
        }
        return largest;
    }

    public void Dispose()
    {
        // The session ends before its data folder is deleted; an IOException there only leaves the
        // folder behind.
        _session.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
