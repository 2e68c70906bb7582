using System.Numerics;
using Stage.Core;

namespace Stage.Tweening;

/// <summary>Tweens a value read by a getter and written by a setter, from its value at start to an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from;

    internal ValueTween(Func<T>? getter, Action<T> setter, T from, T to, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
        _lerp = lerp;
    }

    public T From => _from;

    public T To => _to;

    protected override void Capture()
    {
        if (_getter != null)
        {
            _from = _getter();
        }
    }

    protected override void Apply(float t) => _setter(t == 1f ? _to : t == 0f ? _from : _lerp(_from, _to, t));
}

/// <summary>Punches a value away from its start and lets it vibrate back, ending exactly on the start.</summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            _setter(_start);
            return;
        }
        float wave = MathF.Sin(t * MathF.PI * _vibrato);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }
        _setter(_start + _punch * (wave * (1f - t)));
    }
}

/// <summary>Shakes a value randomly around its start with fading strength, ending exactly on the start.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly IRandomSource _random;
    private Vector3 _start;
    private Vector3 _direction;
    private int _segment = -1;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, IRandomSource random) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _random = random;
        SetEase(Ease.Linear);
    }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            _setter(_start);
            return;
        }
        int segment = (int)(t * _vibrato * Math.Max(1f, Duration));
        if (segment != _segment)
        {
            _segment = segment;
            float angle = _random.Range(0f, MathF.PI * 2f);
            _direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), _random.Range(-1f, 1f));
        }
        _setter(_start + _direction * _strength * (1f - t));
    }
}

/// <summary>Waits and then calls back; a tween so that it can be killed by target and run on real time.</summary>
public sealed class DelayTween : Tween
{
    internal DelayTween(float duration) : base(duration) => SetEase(Ease.Linear);

    protected override void Capture() { }

    protected override void Apply(float t) { }
}
