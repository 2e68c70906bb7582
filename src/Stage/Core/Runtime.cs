using System.Diagnostics;
using Stage.Content;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Input;
using Stage.Storage;
using Stage.Tweening;

namespace Stage.Core;

/// <summary>
/// The engine instance: clocks, scenes, behaviours, routines, tweens, systems and the frame.
///
/// One frame, in this order:
///   1. input poll (the host writes pointers and keys), then the systems' InputPolled (UI pointer events)
///   2. pending Start calls
///   3. fixed steps of 0.02 s game time, as many as the accumulated game time needs; in each: the behaviours'
///      FixedStep, then the systems' FixedStep (the physics world steps and delivers contacts and triggers)
///   4. pending Start calls of behaviours enabled meanwhile, then Update
///   5. routines resume
///   6. tweens advance
///   7. LateUpdate
///   8. deferred destroys, then a due scene switch, then quit if asked
///   9. layout (systems)
///  10. draw (the host brackets the systems' Draw)
/// A scene load asked for on frame N switches at step 8 of frame N + 1.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<Behaviour?> _updates = new();
    private readonly List<Behaviour?> _lateUpdates = new();
    private readonly List<Behaviour?> _fixedUpdates = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Behaviour> _behaviourDestroyQueue = new();
    // Replaced, never changed in place, so a system added from inside another system's callback is safe.
    private EngineSystem[] _systems = [];
    private readonly Stopwatch _frameWatch = new();
    private double _fixedAccumulator;
    private int _updateHoles, _lateHoles, _fixedHoles;
    private bool _quitRequested;
    private bool _quitDone;
    private long _exceptions;
    private readonly List<(int Order, Func<string, System.Numerics.Vector2?> Find)> _locators = new();
    private readonly Func<string, System.Numerics.Vector2?> _locateAny;

    public Runtime(IHost host, int? seed = null, SettingsStore? settings = null)
    {
        if (_current != null)
        {
            throw new InvalidOperationException("A runtime is already running on this thread; dispose it first.");
        }
        _current = this;
        _locateAny = LocateAny;
        Host = host;
        Random = seed is int s ? new GameRandom(s) : new GameRandom();
        Seed = seed;
        Settings = settings ?? SettingsStore.InMemory();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Content = new ContentLibrary();
        host.Attach(this);
    }

    /// <summary>The runtime running on this thread, if any.</summary>
    public static Runtime? Current => _current;

    public IHost Host { get; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Pointers and keys driven by code: tests, the headless host and timed scripts.</summary>
    public VirtualInput VirtualInput { get; } = new();

    /// <summary>
    /// Finds the screen point where a press reaches the object with this name, for pressing it by name: the
    /// UI's objects first, then the world's. Null until a module that has pressable objects joined.
    /// </summary>
    public Func<string, System.Numerics.Vector2?>? UiLocator => _locators.Count == 0 ? null : _locateAny;

    /// <summary>Adds a finder of named pressable objects; lower orders are asked first (the UI is 0).</summary>
    public void AddLocator(Func<string, System.Numerics.Vector2?> locator, int order)
    {
        int at = _locators.Count;
        while (at > 0 && _locators[at - 1].Order > order)
        {
            at--;
        }
        _locators.Insert(at, (order, locator));
    }

    private System.Numerics.Vector2? LocateAny(string name)
    {
        foreach ((int _, Func<string, System.Numerics.Vector2?> locate) in _locators)
        {
            if (locate(name) is { } point)
            {
                return point;
            }
        }
        return null;
    }

    public GameRandom Random { get; }

    public int? Seed { get; }

    public SettingsStore Settings { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenEngine Tweens { get; }

    public ContentLibrary Content { get; }

    /// <summary>The values that live as long as this run (see <see cref="Local{T}"/>).</summary>
    public RunLocals Locals { get; } = new();

    /// <summary>This run's value of <typeparamref name="T"/>, created on first use: state that belongs to one run, not to the process.</summary>
    public T Local<T>() where T : class, new() => Locals.Get<T>();

    /// <summary>
    /// Real seconds the next frame counts in place of the host's clock, used by that frame only: a replay gives
    /// each frame the time it had when it was recorded, so it plays the same whatever the speed of its host.
    /// </summary>
    public float? NextDelta { get; set; }

    /// <summary>Frame rate the window host aims for; the headless host runs as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public FrameTimeHistogram UpdateTimes { get; } = new();

    public FrameTimeHistogram DrawTimes { get; } = new();

    /// <summary>
    /// Update plus draw of each frame since <see cref="MarkWork"/>, without the host's wait for the display: what a
    /// frame costs once the program is in the player's hands. Null until marked.
    /// </summary>
    public FrameTimeHistogram? WorkTimes { get; private set; }

    /// <summary>Starts <see cref="WorkTimes"/> (again) from the next frame.</summary>
    public void MarkWork()
    {
        WorkTimes = new FrameTimeHistogram();
        SlowestWork = new SlowFrames();
    }

    /// <summary>The slowest frames counted in <see cref="WorkTimes"/>; null until marked.</summary>
    public SlowFrames? SlowestWork { get; private set; }

    /// <summary>Exceptions caught anywhere (callbacks, routines, tweens, the event bus) since start.</summary>
    public long ExceptionCount => Interlocked.Read(ref _exceptions);

    public bool IsQuitting => _quitRequested;

    /// <summary>Changes whenever a node changes parent (or a module's grouping of nodes changes), for caches of what lies above a node.</summary>
    internal int HierarchyVersion;

    /// <summary>True while a frame is running (between frames, code runs from a test or the host's loop).</summary>
    public bool InFrame { get; private set; }

    public bool HasQuit => _quitDone;

    /// <summary>Raised once, after OnApplicationQuit reached every behaviour.</summary>
    public event Action? Quitting;

    public void CountException() => Interlocked.Increment(ref _exceptions);

    /// <summary>Asks to quit; the quit path runs at the end of the current frame.</summary>
    public void Quit() => _quitRequested = true;

    public bool OpenUrl(string url) => Host.OpenUrl(url);

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        var systems = new List<EngineSystem>(_systems) { system };
        // A stable sort: systems of equal order keep the order they were added in.
        _systems = systems.OrderBy(static s => s.Order).ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Finds an active node by name in the active scene, then in the persistent one.</summary>
    public Node? FindNode(string name) => Scenes.ActiveScene.Find(name) ?? Scenes.PersistentScene.Find(name);

    /// <summary>Every node with this tag in the active and the persistent scene.</summary>
    public List<Node> FindNodesWithTag(string tag)
    {
        var found = new List<Node>();
        void Collect(Node n)
        {
            if (n.Tag == tag && n.ActiveInHierarchy)
            {
                found.Add(n);
            }
        }
        foreach (Node root in Scenes.ActiveScene.Roots)
        {
            root.Visit(Collect);
        }
        foreach (Node root in Scenes.PersistentScene.Roots)
        {
            root.Visit(Collect);
        }
        return found;
    }

    // ---- the frame -------------------------------------------------------------------------------------

    /// <summary>Runs frames until the quit path has run. Returns the number of frames run.</summary>
    public long Run(long maxFrames = long.MaxValue)
    {
        long frames = 0;
        while (!_quitDone && frames < maxFrames)
        {
            Frame();
            frames++;
        }
        return frames;
    }

    /// <summary>Runs one whole frame.</summary>
    public void Frame()
    {
        if (_quitDone)
        {
            return;
        }
        _frameWatch.Restart();
        // Frames are counted as work from the frame after MarkWork; only those read the compile time.
        FrameTimeHistogram? work = WorkTimes;
        TimeSpan jitBefore = work != null ? System.Runtime.JitInfo.GetCompilationTime(currentThread: true) : TimeSpan.Zero;
        InFrame = true;
        float measured = Host.NextRealDelta();
        float real = Math.Min(GameTime.MaxDelta, Math.Max(0f, NextDelta ?? measured));
        NextDelta = null;
        Time.RealDeltaTime = real;
        Time.RealTime += real;
        Time.DeltaTime = real * Time.TimeScale;
        Time.Time += Time.DeltaTime;

        Input.BeginFrame();
        Host.PollInput(Input);
        VirtualInput.WriteTo(Input);
        Input.EndFrame();
        if (Host.CloseRequested)
        {
            _quitRequested = true;
        }
        foreach (EngineSystem system in _systems)
        {
            Guard(system, static s => s.InputPolled(), "input");
        }

        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        RunCallbacks(_updates, ref _updateHoles, static b => b.CallUpdate(), "Update");
        Routines.ResumeAll();
        Tweens.AdvanceAll();
        RunCallbacks(_lateUpdates, ref _lateHoles, static b => b.CallLateUpdate(), "LateUpdate");

        FlushDestroyed();
        Scenes.SwitchIfDue();
        if (_quitRequested)
        {
            RunQuit();
        }
        foreach (EngineSystem system in _systems)
        {
            Guard(system, static s => s.Layout(), "layout");
        }
        double updateMs = _frameWatch.Elapsed.TotalMilliseconds;
        UpdateTimes.Add(updateMs);

        Host.Draw(this);
        double frameMs = _frameWatch.Elapsed.TotalMilliseconds;
        DrawTimes.Add(frameMs - updateMs);
        if (work != null && work == WorkTimes)
        {
            double drawWorkMs = Math.Max(0, frameMs - updateMs - Host.LastPresentWaitMs);
            work.Add(updateMs + drawWorkMs);
            SlowestWork!.Add(new FrameCost(Time.FrameCount, Time.RealTime, Scenes.ActiveScene.Name, updateMs, drawWorkMs,
                (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds));
        }
        Time.FrameCount++;
        InFrame = false;
    }

    /// <summary>Called by the host between its begin and end of drawing.</summary>
    public void RunDrawSystems()
    {
        foreach (EngineSystem system in _systems)
        {
            Guard(system, static s => s.Draw(), "draw");
        }
    }

    /// <summary>Tells every behaviour that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused) => ForEachLiveBehaviour(b => Invoke(b, paused, static (x, p) => x.CallApplicationPause(p), "OnApplicationPause"));

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        // Slack for the rounding of summed frame times, as with the routines' waits.
        while (_fixedAccumulator + 1e-7 >= GameTime.FixedStep)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            Time.FixedTime += GameTime.FixedStep;
            RunCallbacks(_fixedUpdates, ref _fixedHoles, static b => b.CallFixedStep(), "FixedStep");
            foreach (EngineSystem system in _systems)
            {
                Guard(system, static s => s.FixedStep(GameTime.FixedStep), "fixed step");
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour b in _startBatch)
            {
                b.RunStart();
            }
            _startBatch.Clear();
        }
    }

    private void RunCallbacks(List<Behaviour?> list, ref int holes, Action<Behaviour> call, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b != null && !b.IsDestroyed)
            {
                Invoke(b, call, what);
            }
        }
        if (holes > 0)
        {
            Compact(list);
            holes = 0;
        }
    }

    private void Compact(List<Behaviour?> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Behaviour? b = list[read];
            if (b == null)
            {
                continue;
            }
            SetSlot(list, b, write);
            list[write++] = b;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private void SetSlot(List<Behaviour?> list, Behaviour b, int slot)
    {
        if (ReferenceEquals(list, _updates))
        {
            b.UpdateSlot = slot;
        }
        else if (ReferenceEquals(list, _lateUpdates))
        {
            b.LateUpdateSlot = slot;
        }
        else
        {
            b.FixedSlot = slot;
        }
    }

    internal void QueueStart(Behaviour behaviour) => _pendingStart.Add(behaviour);

    internal void RegisterFrameCallbacks(Behaviour b)
    {
        if (b.Hooks.Update && b.UpdateSlot < 0)
        {
            b.UpdateSlot = _updates.Count;
            _updates.Add(b);
        }
        if (b.Hooks.LateUpdate && b.LateUpdateSlot < 0)
        {
            b.LateUpdateSlot = _lateUpdates.Count;
            _lateUpdates.Add(b);
        }
        if (b.Hooks.FixedStep && b.FixedSlot < 0)
        {
            b.FixedSlot = _fixedUpdates.Count;
            _fixedUpdates.Add(b);
        }
    }

    internal void UnregisterFrameCallbacks(Behaviour b)
    {
        if (b.UpdateSlot >= 0)
        {
            _updates[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _updateHoles++;
        }
        if (b.LateUpdateSlot >= 0)
        {
            _lateUpdates[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _lateHoles++;
        }
        if (b.FixedSlot >= 0)
        {
            _fixedUpdates[b.FixedSlot] = null;
            b.FixedSlot = -1;
            _fixedHoles++;
        }
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    internal void QueueDestroy(Behaviour behaviour) => _behaviourDestroyQueue.Add(behaviour);

    /// <summary>Runs the destroy callbacks of everything destroyed so far this frame.</summary>
    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _behaviourDestroyQueue.Count > 0)
        {
            if (_behaviourDestroyQueue.Count > 0)
            {
                Behaviour[] behaviours = _behaviourDestroyQueue.ToArray();
                _behaviourDestroyQueue.Clear();
                foreach (Behaviour b in behaviours)
                {
                    b.FinishDestroy();
                }
            }
            if (_destroyQueue.Count > 0)
            {
                Node[] nodes = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (Node n in nodes)
                {
                    n.FinishDestroy();
                }
            }
        }
    }

    private void RunQuit()
    {
        if (_quitDone)
        {
            return;
        }
        ForEachLiveBehaviour(b => Invoke(b, static x => x.CallApplicationQuit(), "OnApplicationQuit"));
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "quit");
        }
        _quitDone = true;
    }

    /// <summary>Runs the quit path now (used when the loop is driven from outside).</summary>
    public void QuitNow()
    {
        _quitRequested = true;
        RunQuit();
    }

    private void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        var all = new List<Behaviour>();
        foreach (Scene scene in new[] { Scenes.PersistentScene, Scenes.ActiveScene })
        {
            foreach (Node root in scene.Roots.ToArray())
            {
                root.Visit(n =>
                {
                    if (n.ActiveInHierarchy)
                    {
                        all.AddRange(n.Behaviours.Where(b => b.IsActiveAndEnabled));
                    }
                });
            }
        }
        foreach (Behaviour b in all)
        {
            action(b);
        }
    }

    internal void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{b.GetType().Name}.{what} on '{b.Node.Name}'");
        }
    }

    private void Invoke<TArg>(Behaviour b, TArg arg, Action<Behaviour, TArg> call, string what)
    {
        try
        {
            call(b, arg);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{b.GetType().Name}.{what} on '{b.Node.Name}'");
        }
    }

    private static void Guard(EngineSystem system, Action<EngineSystem> call, string what)
    {
        try
        {
            call(system);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{system.GetType().Name} {what}");
        }
    }

    public void Dispose()
    {
        foreach (EngineSystem system in _systems)
        {
            Guard(system, static s => s.Shutdown(), "shutdown");
        }
        try
        {
            Host.Shutdown();
        }
        finally
        {
            if (_current == this)
            {
                _current = null;
            }
        }
    }
}
