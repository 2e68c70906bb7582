using Stage.Core;

namespace Stage.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
}

/// <summary>What a tween does when its owner node is deactivated or destroyed.</summary>
public enum OwnerGone
{
    /// <summary>Stops where it is.</summary>
    Kill,

    /// <summary>Jumps to its end and completes, so its completion callbacks still run.</summary>
    Complete,
}

/// <summary>
/// An animation over time. Configure it fluently right after creating it; it starts advancing on the next
/// tween pass. Ends exactly on its end value (or on its start value after an even number of yoyo loops).
/// </summary>
public abstract class Tween
{
    private double _elapsed;
    private bool _started;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private EaseCurve? _curve;
    private bool _seekEnded;

    internal TweenEngine? Engine;

    /// <summary>The sequence that plays this tween; the engine leaves it to the sequence.</summary>
    internal Sequence? Parent;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween advances on real time and so runs while the time scale is 0.</summary>
    public bool RealTime { get; private set; }

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public object? Target { get; private set; }

    /// <summary>The node whose deactivation or destruction kills this tween.</summary>
    public Node? Owner { get; private set; }

    public OwnerGone WhenOwnerGone { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>Eases along a curve of keys instead of a named ease.</summary>
    public Tween SetEase(EaseCurve curve)
    {
        _curve = curve;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>The node whose deactivation or destruction ends this tween: killed, or completed when asked.</summary>
    public Tween SetOwner(Node? owner, OwnerGone whenGone = OwnerGone.Kill)
    {
        Owner = owner;
        WhenOwnerGone = whenGone;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
        OnKilled();
        Invoke(_onKill, "tween kill");
    }

    /// <summary>Right after the tween was killed without completing.</summary>
    private protected virtual void OnKilled() { }

    /// <summary>Right after the tween reached its end for good, before its completion callbacks.</summary>
    private protected virtual void OnFinished() { }

    /// <summary>Jumps to the end value and completes (endless loops end on their end value).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Reads the start value from the target; called when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Sets the target for eased progress <paramref name="t"/> (0 start, 1 end; some eases overshoot).</summary>
    protected abstract void Apply(float t);

    internal void Advance(float realDelta, float gameDelta)
    {
        if (!IsActive)
        {
            return;
        }
        _elapsed += RealTime ? realDelta : gameDelta;
        if (_elapsed < Delay)
        {
            return;
        }
        EnsureStarted();
        double active = _elapsed - Delay;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        long loop = (long)(active / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            Finish();
            return;
        }
        float local = (float)((active - loop * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            local = 1f - local;
        }
        Apply(EaseOf(local));
        Invoke(_onUpdate, "tween update");
    }

    private float EaseOf(float t) => _curve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);

    /// <summary>
    /// Sets the tween to where it is <paramref name="time"/> seconds after it was started (its delay
    /// included), as a sequence plays it: forwards or backwards, completing each time it reaches its end.
    /// </summary>
    internal void Seek(double time)
    {
        if (!IsActive || time < Delay)
        {
            _seekEnded = false;
            return;
        }
        EnsureStarted();
        double active = time - Delay;
        bool atEnd = Duration <= 0f || (Loops >= 0 && active >= (double)Duration * Loops);
        if (atEnd)
        {
            if (!_seekEnded)
            {
                _seekEnded = true;
                bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
                Apply(endsAtStart ? 0f : 1f);
                Invoke(_onUpdate, "tween update");
                Invoke(_onComplete, "tween complete");
            }
            return;
        }
        _seekEnded = false;
        long loop = (long)(active / Duration);
        float local = (float)((active - loop * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            local = 1f - local;
        }
        Apply(EaseOf(local));
        Invoke(_onUpdate, "tween update");
    }

    /// <summary>Ends a tween played by a sequence: its kill callbacks run, and it plays no more.</summary>
    internal void EndInSequence()
    {
        if (IsActive)
        {
            IsActive = false;
            IsComplete = _seekEnded;
            Invoke(_onKill, "tween kill");
        }
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        Capture();
        Invoke(_onStart, "tween start");
    }

    private void Finish()
    {
        EnsureStarted();
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(endsAtStart ? 0f : 1f);
        IsActive = false;
        IsComplete = true;
        OnFinished();
        Invoke(_onUpdate, "tween update");
        Invoke(_onComplete, "tween complete");
        Invoke(_onKill, "tween kill");
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Stage.Diagnostics.Log.Exception(exception, what);
        }
    }
}
