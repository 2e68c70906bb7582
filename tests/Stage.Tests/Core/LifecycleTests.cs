/*
 * Pins down the order in which a behaviour's callbacks run as nodes are created, activated,
 * disabled, destroyed or made to throw, and how they relate to fixed steps and time scale.
 * Recorder behaviours write "id.callback" entries into one static list, and the tests compare that
 * list after stepping the runtime by a known number of frames. Because the list is shared, a test
 * clears it before the part it wants to check. Entries made before the Id is assigned carry an
 * empty prefix. The last test covers world transforms instead.
 */
using Stage.Core;

namespace Stage.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, so the order between different behaviours can be asserted as
        /// well as the order within one.
        /// </summary>
        public static List<string> Calls { get; } = new();

        /// <summary>Fixed steps depend on accumulated time; only the tests about them record them.</summary>
        public static bool RecordFixedSteps { get; set; }

        public string Id { get; set; } = "";

        /// <summary>
        /// Runs after the Update entry has been added, so an Update that destroys its node or
        /// throws is still on record.
        /// </summary>
        public Action<Recorder>? OnUpdate { get; set; }

        private void Add(string what) => Calls.Add($"{Id}.{what}");

        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update()
        {
            Add("Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void FixedStep()
        {
            if (RecordFixedSteps)
            {
                Add("FixedStep");
            }
        }
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// xUnit constructs the class anew for each test, which makes this the place to reset the
    /// static state left by the one before.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Calls.Clear();
        Recorder.RecordFixedSteps = false;
    }

    [Fact]
    public void A_behaviour_runs_awake_enable_start_then_frame_callbacks_in_order()
    {
        using var t = new TestRuntime();
        var node = new Node("n");
        var r = node.AddBehaviour<Recorder>();
        r.Id = "a";
        // Awake and OnEnable run inside AddBehaviour, before the id is set.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        Recorder.RecordFixedSteps = true;

        t.Frames(2); // 2 × 1/60 s = 0.033 s: exactly one fixed step, in the second frame
        // Start comes just before the first Update. In the second frame the fixed step runs ahead
        // of Update; 0.013 s is left over towards the next step.
        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "a.LateUpdate",
            "a.FixedStep", "a.Update", "a.LateUpdate",
        }, Recorder.Calls);
    }

    [Fact]
    public void A_behaviour_added_to_an_inactive_node_wakes_only_when_the_node_is_activated()
    {
        using var t = new TestRuntime();
        var parent = new Node("parent");
        var child = new Node("child", parent);
        // Only the parent is switched off; the child counts as inactive through it, which is what
        // holds back Awake.
        parent.SetActive(false);
        var r = child.AddBehaviour<Recorder>();
        r.Id = "c";
        t.Frames(3);
        Assert.Empty(Recorder.Calls);
        Assert.False(r.IsAwake);

        parent.SetActive(true);
        // Activation runs Awake and OnEnable at once, inside SetActive; Start waits for the next
        // frame.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
        t.Frames(1);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Awake belongs to the first activation only, so switching off and on again adds just the
        // disable and enable pair.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void A_node_destroyed_during_its_own_update_reads_as_gone_and_is_removed_at_the_end_of_the_frame()
    {
        using var t = new TestRuntime();
        var node = new Node("doomed");
        var r = node.AddBehaviour<Recorder>();
        r.Id = "d";
        var other = new Node("other").AddBehaviour<Recorder>();
        other.Id = "o";
        bool sawGoneInsideUpdate = false;
        // Destroy takes effect in two stages: the node and behaviour read as destroyed
        // immediately, while OnDisable, OnDestroy and removal wait until the frame ends.
        r.OnUpdate = self =>
        {
            self.Node.Destroy();
            sawGoneInsideUpdate = self.IsDestroyed && !self.Node.IsAlive();
        };
        // Drops the Awake and OnEnable entries made during setup, leaving only what the frame
        // itself records.
        Recorder.Calls.Clear();

        t.Frames(1);

        Assert.True(sawGoneInsideUpdate);
        // No LateUpdate after the destroy; OnDisable and OnDestroy at the end of the frame; the other behaviour is untouched.
        Assert.Equal(new[] { "d.Start", "o.Start", "d.Update", "o.Update", "o.LateUpdate", "d.OnDisable", "d.OnDestroy" }, Recorder.Calls);
        Assert.Null(t.Runtime.FindNode("doomed"));
        Recorder.Calls.Clear();
        t.Frames(1);
        Assert.Equal(new[] { "o.Update", "o.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_once_and_a_behaviour_can_be_destroyed_alone()
    {
        using var t = new TestRuntime();
        var parent = new Node("p");
        var child = new Node("c", parent);
        var pr = parent.AddBehaviour<Recorder>();
        pr.Id = "p";
        var cr = child.AddBehaviour<Recorder>();
        cr.Id = "c";
        var extra = child.AddBehaviour<Recorder>();
        extra.Id = "x";
        t.Frames(1);
        Recorder.Calls.Clear();

        extra.Destroy();
        t.Frames(1);
        Assert.Contains("x.OnDestroy", Recorder.Calls);
        Assert.DoesNotContain("x.Update", Recorder.Calls);
        // The child still has its first recorder, so GetBehaviour may return that one. The
        // expression is non-null only when the destroyed "x" is what comes back.
        Assert.Null(child.GetBehaviour<Recorder>() is { Id: "x" } ? child : null);

        Recorder.Calls.Clear();
        // Destroying twice before the frame ends must still give one OnDestroy per behaviour,
        // including the child, which goes with its parent.
        parent.Destroy();
        parent.Destroy();
        t.Frames(1);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "p.OnDestroy"));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "c.OnDestroy"));
        Assert.True(child.IsDestroyed);
        Assert.Empty(t.Runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_throwing_callback_is_counted_and_does_not_stop_the_others()
    {
        using var t = new TestRuntime();
        var bad = new Node("bad").AddBehaviour<Recorder>();
        bad.Id = "b";
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new Node("good").AddBehaviour<Recorder>();
        good.Id = "g";
        t.Frames(3);
        // One exception for each of the three frames shows that a behaviour that throws keeps
        // being updated and is not switched off.
        Assert.Equal(3, t.Runtime.ExceptionCount);
        Assert.Equal(3, Recorder.Calls.Count(c => c == "g.Update"));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestRuntime();
        Recorder.RecordFixedSteps = true;
        var r = new Node("n").AddBehaviour<Recorder>();
        r.Id = "f";
        t.Frames(60); // one second: 50 fixed steps
        Assert.Equal(50, Recorder.Calls.Count(c => c == "f.FixedStep"));
        // Scale zero stops the game time that fixed steps are drawn from, but frames go on, so
        // Update still runs 60 times.
        t.Runtime.Time.TimeScale = 0f;
        Recorder.Calls.Clear();
        t.Frames(60);
        Assert.Equal(0, Recorder.Calls.Count(c => c == "f.FixedStep"));
        Assert.Equal(60, Recorder.Calls.Count(c => c == "f.Update"));
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_reenabling_resumes_without_a_second_start()
    {
        using var t = new TestRuntime();
        var r = new Node("n").AddBehaviour<Recorder>();
        r.Id = "e";
        t.Frames(1);
        r.Enabled = false;
        t.Frames(2);
        r.Enabled = true;
        t.Frames(1);
        Assert.Equal(1, Recorder.Calls.Count(c => c == "e.Start"));
        // Of the four frames only the first and last count, as the behaviour is disabled for the
        // two between.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "e.Update"));
        // The OnEnable from AddBehaviour was recorded as ".OnEnable", before the Id was set, so
        // only the one from re-enabling matches here.
        Assert.Equal(new[] { "e.OnDisable", "e.OnEnable" }, Recorder.Calls.Where(c => c is "e.OnDisable" or "e.OnEnable"));
    }

    [Fact]
    public void World_transform_round_trips_through_rotated_and_scaled_parents()
    {
        using var t = new TestRuntime();
        var parent = new Node("p") { LocalPosition = new(10, 5, 0), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new Node("c", parent) { LocalPosition = new(1, 0, 0) };
        // The local point (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2), then moved by
        // (10, 5) to reach (10, 7).
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(7f, child.Position.Y, 4);
        // Detaching keeps the world pose, so the parent's rotation and scale must move into the
        // child's own local values.
        child.SetParent(null);
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(7f, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation, 4);
        Assert.Equal(2f, child.LocalScale.X, 4);
    }
}
