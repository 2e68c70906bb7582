using System.Numerics;

namespace GameAdd_Maze;

/// <summary>
/// A player figure: it walks a list of points one by one (each takes 0.05 s per unit of distance, then a
/// further 0.02 s), faces the way it goes, and fades out and in when a gate moves it. A fading figure counts
/// as moving: it can neither be picked nor trigger a gate.
/// </summary>
public sealed class Figure
{
    public const float TimeMovePerUnit = 0.05f;
    public const float WaitPerPoint = 0.02f;
    public const float TimeFade = 0.2f;

    private readonly List<Vector2> _movePoints = new();
    private Vector2 _from;
    private float _elapsed;
    private bool _segmentStarted;
    private float _fadeFrom, _fadeTo, _fadeElapsed = -1f;
    private Action? _fadeDone;

    public Figure(int id, Vector2 position) => (Id, Position) = (id, position);

    public int Id { get; }

    public Vector2 Position { get; set; }

    public Facing Facing { get; private set; } = Facing.Down;

    /// <summary>1 fully shown, −1 fully hidden (the circle wipe's size).</summary>
    public float Fade { get; private set; } = 1f;

    public bool IsWalking { get; private set; }

    public bool IsFading => _fadeElapsed >= 0f;

    public bool IsMoving => IsWalking || IsFading;

    public IReadOnlyList<Vector2> MovePoints => _movePoints;

    /// <summary>Walks <paramref name="points"/> after whatever is still to walk.</summary>
    public void DoMoveWithPath(IEnumerable<Vector2> points)
    {
        _movePoints.AddRange(points);
        if (_movePoints.Count > 0 && !IsWalking)
        {
            IsWalking = true;
            _segmentStarted = false;
        }
    }

    /// <summary>Stops at once where it stands: the walk and any fade end, and it shows fully.</summary>
    public void Stop()
    {
        _movePoints.Clear();
        IsWalking = false;
        _segmentStarted = false;
        _fadeElapsed = -1f;
        _fadeDone = null;
        Fade = 1f;
        Facing = Facing.Down;
    }

    public void FadeOut(Action done) => StartFade(1f, -1f, done);

    public void FadeIn(Action done) => StartFade(-1f, 1f, done);

    private void StartFade(float from, float to, Action done)
    {
        (_fadeFrom, _fadeTo, _fadeElapsed, _fadeDone) = (from, to, 0f, done);
        Fade = from;
    }

    public void Step(float dt)
    {
        if (IsFading)
        {
            _fadeElapsed += dt;
            float t = Math.Min(_fadeElapsed / TimeFade, 1f);
            Fade = _fadeFrom + (_fadeTo - _fadeFrom) * t;
            if (t >= 1f)
            {
                _fadeElapsed = -1f;
                Action? done = _fadeDone;
                _fadeDone = null;
                done?.Invoke();
            }
        }
        float left = dt;
        while (IsWalking && left > 0f)
        {
            left = Walk(left);
        }
    }

    /// <summary>Walks towards the first point for up to <paramref name="dt"/>; returns the time left over.</summary>
    private float Walk(float dt)
    {
        if (_movePoints.Count == 0)
        {
            IsWalking = false;
            Facing = Facing.Down;
            return 0f;
        }
        Vector2 target = _movePoints[0];
        if (!_segmentStarted)
        {
            _segmentStarted = true;
            _from = Position;
            _elapsed = 0f;
            Facing = FacingTowards(target - Position, Facing);
        }
        float moveTime = Vector2.Distance(_from, target) * TimeMovePerUnit;
        float total = moveTime + WaitPerPoint;
        float use = Math.Min(dt, total - _elapsed);
        _elapsed += use;
        Position = moveTime <= 0f ? target : Vector2.Lerp(_from, target, Math.Min(_elapsed / moveTime, 1f));
        if (_elapsed >= total - 1e-6f)
        {
            Position = target;
            _movePoints.RemoveAt(0);
            _segmentStarted = false;
            if (_movePoints.Count == 0)
            {
                IsWalking = false;
                Facing = Facing.Down;
            }
        }
        return dt - use;
    }

    /// <summary>The picture for a step of <paramref name="d"/>: the side one when it goes at least as much across as up or down.</summary>
    public static Facing FacingTowards(Vector2 d, Facing current)
    {
        if (d == Vector2.Zero)
        {
            return current;
        }
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y))
        {
            return d.X < 0 ? Facing.Left : Facing.Right;
        }
        return d.Y < 0 ? Facing.Down : Facing.Up;
    }
}
