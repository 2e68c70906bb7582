using Stage.Core;

namespace Stage.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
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

    internal TweenEngine? Engine;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; }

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

    public Tween SetOwner(Node? owner)
    {
        Owner = owner;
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
        Invoke(_onKill, "tween kill");
    }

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
        Apply(Easing.Evaluate(Ease, local));
        Invoke(_onUpdate, "tween update");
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
