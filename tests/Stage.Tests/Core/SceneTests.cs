/*
 * Covers switching scenes through asynchronous loads, and the checks made when scenes are
 * registered. A request only records what to load; a later frame removes the old nodes, runs the
 * new scene's builder and completes the load. Builders and markers count their calls, so a scene
 * built twice or a node destroyed twice would be noticed.
 */
using Stage.Core;

namespace Stage.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void A_scene_load_completes_on_a_later_frame_and_keeps_persistent_nodes()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Other", 1, _ => new Node("built-in-other"));
        var keep = new Node("keep");
        // Only the root is marked; its child survives the switch along with it.
        keep.MarkPersistent();
        var keepChild = new Node("keep-child", keep);
        var gone = new Node("gone");
        var goneMarker = gone.AddBehaviour<Marker>();

        SceneLoad load = t.Runtime.Scenes.LoadAsync("Other");
        int completions = 0;
        load.OnCompleted(_ => completions++);
        t.Frames(1); // the frame of the request
        Assert.False(load.IsDone);
        Assert.Equal("Main", t.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(t.Runtime.FindNode("gone"));

        t.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal("Other", t.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, t.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(t.Runtime.FindNode("built-in-other"));
        Assert.Null(t.Runtime.FindNode("gone"));
        Assert.Equal(1, goneMarker.Destroyed);
        Assert.Same(keep, t.Runtime.FindNode("keep"));
        Assert.False(keepChild.IsDestroyed);
    }

    [Fact]
    public void A_newer_load_request_replaces_one_not_yet_switched()
    {
        using var t = new TestRuntime();
        int builtA = 0, builtB = 0;
        t.Runtime.Scenes.Register("A", 1, _ => builtA++);
        t.Runtime.Scenes.Register("B", 2, _ => builtB++);
        t.Runtime.Scenes.LoadAsync("A");
        // Requested by build index instead of name, before any frame has run. The builder of "A"
        // must therefore never be called.
        t.Runtime.Scenes.LoadAsync(2);
        t.Frames(3);
        Assert.Equal((0, 1), (builtA, builtB));
        Assert.Equal("B", t.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scenes_and_duplicate_registrations_are_refused()
    {
        using var t = new TestRuntime();
        Assert.Throws<ArgumentException>(() => t.Runtime.Scenes.LoadAsync("Nope"));
        // The name "Main" is already taken in a new runtime, as is build index 0, so each call
        // collides on just one of the two.
        Assert.Throws<InvalidOperationException>(() => t.Runtime.Scenes.Register("Main", 5, _ => { }));
        Assert.Throws<InvalidOperationException>(() => t.Runtime.Scenes.Register("Fresh", 0, _ => { }));
    }
}
