using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Stage.Core;

/// <summary>
/// Code attached to a node. Life cycle: Awake once, when the node is first active; OnEnable each time it
/// becomes active and enabled; Start before its first update; Update, LateUpdate and FixedStep while active
/// and enabled; OnDisable when it stops being so; OnDestroy at the end of the frame it was destroyed in.
/// </summary>
/// <remarks>Every behaviour type keeps its methods in a trimmed build: the hooks it overrides are looked up on its type.</remarks>
[DynamicallyAccessedMembers(BehaviourHooks.Looked)]
public abstract class Behaviour
{
    private Node? _node;
    private bool _enabled = true;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedSlot = -1;
    internal readonly BehaviourHooks Hooks;

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public Runtime Runtime => Node.Runtime;

    public GameTime Time => Node.Runtime.Time;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>True once destroyed (itself or through its node); a destroyed behaviour reads as gone.</summary>
    public bool IsDestroyed => _destroyed || (_node?.IsDestroyed ?? false);

    private bool _destroyed;
    private bool _removed;

    /// <summary>True while OnEnable has run and OnDisable has not run since.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_node == null || !IsAwake || _destroyed)
            {
                return;
            }
            if (value && _node.ActiveInHierarchy)
            {
                Enable();
            }
            else if (!value && IsActiveAndEnabled)
            {
                Disable();
            }
        }
    }

    // ---- life cycle, overridden by subclasses -------------------------------------------------------------

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>Called once per fixed step (0.02 s of game time) before the physics world steps.</summary>
    protected virtual void FixedStep() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedStep() => FixedStep();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    // ---- routines --------------------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this behaviour's node; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(routine, Node, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopStartedBy(this);

    /// <summary>Destroys this behaviour (not its node) at the end of the frame.</summary>
    public void Destroy()
    {
        if (_destroyed || _node == null)
        {
            return;
        }
        _destroyed = true;
        _node.Runtime.QueueDestroy(this);
    }

    // ---- driven by Node and Runtime ---------------------------------------------------------------------

    internal void Attach(Node node)
    {
        if (_node != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_node.Name}'.");
        }
        _node = node;
    }

    internal void NodeBecameActive()
    {
        if (_destroyed)
        {
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            Runtime.Invoke(this, static b => b.Awake(), "Awake");
            if (_destroyed || _node!.IsDestroyed || !_node.ActiveInHierarchy)
            {
                return;
            }
        }
        if (_enabled && !IsActiveAndEnabled)
        {
            Enable();
        }
    }

    internal void NodeBecameInactive()
    {
        if (IsActiveAndEnabled)
        {
            Disable();
        }
    }

    private void Enable()
    {
        IsActiveAndEnabled = true;
        Runtime.Invoke(this, static b => b.OnEnable(), "OnEnable");
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (IsStarted)
        {
            Runtime.RegisterFrameCallbacks(this);
        }
        else
        {
            Runtime.QueueStart(this);
        }
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        Runtime.UnregisterFrameCallbacks(this);
        Runtime.Invoke(this, static b => b.OnDisable(), "OnDisable");
    }

    /// <summary>Runs Start if the behaviour is still active and enabled, then joins the frame callbacks.</summary>
    internal void RunStart()
    {
        if (IsStarted || !IsActiveAndEnabled || IsDestroyed)
        {
            return;
        }
        IsStarted = true;
        Runtime.Invoke(this, static b => b.Start(), "Start");
        if (IsActiveAndEnabled && !IsDestroyed)
        {
            Runtime.RegisterFrameCallbacks(this);
        }
    }

    internal void FinishDestroy()
    {
        if (_removed)
        {
            return;
        }
        _removed = true;
        _destroyed = true;
        if (IsActiveAndEnabled)
        {
            Disable();
        }
        Runtime.Routines.StopStartedBy(this);
        if (IsAwake)
        {
            Runtime.Invoke(this, static b => b.OnDestroy(), "OnDestroy");
        }
        _node!.RemoveBehaviour(this);
    }
}

/// <summary>Which of the per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    /// <summary>What is looked up on a behaviour type (here, and for its contact hooks), kept by a trimmed build.</summary>
    public const DynamicallyAccessedMemberTypes Looked = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedStep { get; private init; }

    public static BehaviourHooks For([DynamicallyAccessedMembers(Looked)] Type type)
    {
        if (Cache.TryGetValue(type, out BehaviourHooks? known))
        {
            return known;
        }
        var hooks = new BehaviourHooks
        {
            Update = Overrides(type, "Update"),
            LateUpdate = Overrides(type, "LateUpdate"),
            FixedStep = Overrides(type, "FixedStep"),
        };
        return Cache.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Looked)] Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
