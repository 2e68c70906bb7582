namespace Stage.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: appended one after another,
/// joined to start with the last appended one, or inserted at a time. The sequence loops, eases (linear by
/// default), is delayed, killed and completed as a whole: killing it stops every part where it is;
/// completing it brings every part to its end and runs the callbacks not yet run, in time order. A tween
/// placed in a sequence is played by it alone (its own delay, loops and ease still apply inside it).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Tween)> _parts = new();
    private readonly List<(double Time, Action Callback, bool Fired)> _callbacks = new();
    private double _lastStart;
    private double _now = -1;

    internal Sequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places a tween to start together with the last one appended or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        double start = _lastStart;
        Insert(start, tween);
        return this;
    }

    /// <summary>Places a tween to start <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(double time, Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.Parent != null)
        {
            throw new InvalidOperationException("This tween is already part of a sequence.");
        }
        if (double.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        }
        tween.Parent = this;
        time = Math.Max(0, time);
        _parts.Add((time, tween));
        _lastStart = time;
        Duration = (float)Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls back when the timeline passes <paramref name="time"/> going forwards (once a loop).</summary>
    public Sequence InsertCallback(double time, Action callback)
    {
        time = Math.Max(0, time);
        _callbacks.Add((time, callback, false));
        Duration = (float)Math.Max(Duration, time);
        return this;
    }

    protected override void Capture() { }

    protected override void Apply(float t)
    {
        double time = t * (double)Duration;
        if (time < _now && LoopType == LoopType.Restart)
        {
            // A new loop: finish the old one, then play again from the start.
            MoveTo(Duration);
            for (int i = 0; i < _callbacks.Count; i++)
            {
                _callbacks[i] = _callbacks[i] with { Fired = false };
            }
            _now = -1;
        }
        MoveTo(time);
    }

    private void MoveTo(double time)
    {
        bool forwards = time >= _now;
        // Callbacks and parts' ends in time order: callbacks at a moment run after the parts up to it.
        if (forwards)
        {
            FireCallbacksUpTo(time);
        }
        foreach ((double start, Tween tween) in _parts)
        {
            tween.Seek(time - start);
        }
        _now = time;
    }

    private void FireCallbacksUpTo(double time)
    {
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _callbacks.Count; i++)
            {
                if (!_callbacks[i].Fired && _callbacks[i].Time <= time && (next < 0 || _callbacks[i].Time < _callbacks[next].Time))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                return;
            }
            (double at, Action callback, _) = _callbacks[next];
            _callbacks[next] = (at, callback, true);
            foreach ((double start, Tween tween) in _parts)
            {
                tween.Seek(at - start);
            }
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Stage.Diagnostics.Log.Exception(exception, "sequence callback");
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach ((double _, Tween tween) in _parts)
        {
            tween.EndInSequence();
        }
    }

    private protected override void OnFinished()
    {
        foreach ((double _, Tween tween) in _parts)
        {
            tween.EndInSequence();
        }
    }
}
