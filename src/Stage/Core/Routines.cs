using System.Collections;

namespace Stage.Core;

/// <summary>What a routine may yield: null waits one frame; these wait longer.</summary>
public static class Wait
{
    /// <summary>Resumes on the first frame at which this many seconds of game time have passed.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    /// <summary>Checks the condition once per frame and resumes on the first frame it holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition, expected: true);

    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(condition, expected: false);

    public static WaitInstruction Frames(int frames) => new WaitFrames(frames);
}

/// <summary>A wait that a routine yields; asked once per frame whether the routine may go on.</summary>
public abstract class WaitInstruction
{
    internal abstract void Begin(GameTime time);

    internal abstract bool IsOver(GameTime time);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : WaitInstruction
{
    private double _until;

    internal override void Begin(GameTime time) => _until = (realTime ? time.RealTime : time.Time) + seconds;

    // The small slack absorbs the rounding of summed frame times (60 × 1/60 may land just below 1).
    internal override bool IsOver(GameTime time) => (realTime ? time.RealTime : time.Time) + 1e-6 >= _until;
}

internal sealed class WaitUntil(Func<bool> condition, bool expected) : WaitInstruction
{
    internal override void Begin(GameTime time) { }

    internal override bool IsOver(GameTime time) => condition() == expected;
}

internal sealed class WaitFrames(int frames) : WaitInstruction
{
    private int _left;

    internal override void Begin(GameTime time) => _left = frames;

    internal override bool IsOver(GameTime time) => --_left <= 0;
}

/// <summary>A running routine. Yielding it from another routine waits until it finishes.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitInstruction? _wait;
    private Routine? _waitFor;

    internal Routine(IEnumerator body, Node? owner, Behaviour? starter, RoutineScheduler scheduler)
    {
        _stack.Push(body);
        Owner = owner;
        Starter = starter;
        Scheduler = scheduler;
    }

    internal Node? Owner { get; }

    internal Behaviour? Starter { get; }

    internal RoutineScheduler Scheduler { get; }

    /// <summary>Frame on which the routine last ran, so it runs at most once per frame.</summary>
    internal long LastFrame = -1;

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool Step(GameTime time)
    {
        if (!IsRunning)
        {
            return false;
        }
        if (_waitFor != null)
        {
            if (_waitFor.IsRunning)
            {
                return true;
            }
            _waitFor = null;
        }
        if (_wait != null)
        {
            if (!_wait.IsOver(time))
            {
                return true;
            }
            _wait = null;
        }
        while (_stack.Count > 0 && IsRunning)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitInstruction wait:
                    // Every wait lasts at least until the next frame, a zero-second one included.
                    wait.Begin(time);
                    _wait = wait;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }
                    _waitFor = other;
                    return true;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Resumes routines once per frame, after the update callbacks.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private int _cursor = -1;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    /// <summary>Starts a routine that belongs to no node (it stops only when it ends or is stopped).</summary>
    public Routine Start(IEnumerator body) => Start(body, null, null);

    internal Routine Start(IEnumerator body, Node? owner, Behaviour? starter)
    {
        if (owner != null && !owner.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"A routine cannot start on '{owner.Name}': the node is inactive.");
        }
        var routine = new Routine(body, owner, starter, this);
        // Started during a frame: it ran its first step now and resumes next frame; started between frames: it resumes on the next one.
        routine.LastFrame = _runtime.InFrame ? _runtime.Time.FrameCount : _runtime.Time.FrameCount - 1;
        if (RunGuarded(routine))
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void StopOwnedBy(Node node)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == node)
            {
                _routines[i].Stop();
            }
        }
    }

    internal void StopStartedBy(Behaviour behaviour)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Starter == behaviour)
            {
                _routines[i].Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (Routine r in _routines)
        {
            r.Stop();
        }
    }

    internal void ResumeAll()
    {
        long frame = _runtime.Time.FrameCount;
        // Routines started during this pass run their first step when started and join the next pass.
        int count = _routines.Count;
        for (_cursor = 0; _cursor < count; _cursor++)
        {
            Routine routine = _routines[_cursor];
            if (routine.LastFrame == frame)
            {
                continue;
            }
            routine.LastFrame = frame;
            RunGuarded(routine);
        }
        _cursor = -1;
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool RunGuarded(Routine routine)
    {
        try
        {
            return routine.Step(_runtime.Time);
        }
        catch (Exception exception)
        {
            routine.Stop();
            Stage.Diagnostics.Log.Exception(exception, "routine");
            return false;
        }
    }
}
