using System.Numerics;
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>
/// Where the computer's paddle goes each physics step. While the puck is in player 1's half it drifts slowly
/// along its home line, under the puck with a small sideways offset drawn once each time the puck crosses;
/// while the puck is in its own half it goes for the puck at a brisk, randomly varied speed. A puck that has
/// got behind it (nearer its goal line) it goes round, to the goal side, instead of knocking it into its own
/// goal. It never leaves its boundary and never moves more than its speed allows in one step.
///
/// Going straight for the puck can pin it against a wall, where nothing moves any more; when the puck has lain
/// against the paddle without getting away for <see cref="PinnedTime"/> the paddle backs off toward home for
/// <see cref="BackOffTime"/> and then comes again, as a person would.
/// </summary>
public sealed class AiBrain
{
    /// <summary>Seconds of a still puck touching the paddle before the paddle backs off.</summary>
    public const float PinnedTime = 0.8f;

    public const float BackOffTime = 0.45f;

    /// <summary>How close counts as touching, and half of how far the puck may wander and still count as pinned.</summary>
    public const float PinSlack = 0.1f;

    /// <summary>How much nearer its goal than the paddle the puck must be to count as behind it.</summary>
    public const float BehindMargin = 0.05f;

    private Vector2? _pinAnchor;
    private float _pinned;
    private float _backOff;

    /// <param name="contactDistance">The distance between the paddle's and the puck's centres when they touch.</param>
    public AiBrain(Boundary playerBoundary, Boundary puckBoundary, Vector2 startingPosition, float maxMovementSpeed, float contactDistance = 0f)
    {
        PlayerBoundary = playerBoundary;
        PuckBoundary = puckBoundary;
        StartingPosition = startingPosition;
        MaxMovementSpeed = maxMovementSpeed;
        ContactDistance = contactDistance;
    }

    public float ContactDistance { get; }

    /// <summary>True while the paddle backs off from a pinned puck.</summary>
    public bool IsBackingOff => _backOff > 0f;

    /// <summary>Units per second at full effort.</summary>
    public float MaxMovementSpeed { get; set; }

    /// <summary>Where the paddle may go.</summary>
    public Boundary PlayerBoundary { get; }

    /// <summary>The computer's half of the table; a puck below its bottom edge is in player 1's half.</summary>
    public Boundary PuckBoundary { get; }

    /// <summary>The paddle's home point; its y is the line it waits on.</summary>
    public Vector2 StartingPosition { get; }

    public Vector2 TargetPosition { get; private set; }

    /// <summary>True until the puck's first step in player 1's half after it was in the computer's half.</summary>
    public bool IsFirstTimeInOpponentsHalf { get; private set; } = true;

    public float OffsetXFromTarget { get; private set; }

    /// <summary>The speed chosen for the last step.</summary>
    public float LastSpeed { get; private set; }

    /// <summary>The paddle's position after one step of <paramref name="dt"/> seconds.</summary>
    public Vector2 Step(Vector2 paddle, Vector2 puck, float dt, IRandomSource random)
    {
        if (WatchForPin(paddle, puck, dt))
        {
            LastSpeed = MaxMovementSpeed * 0.5f;
            TargetPosition = StartingPosition;
            return MoveTowards(paddle, TargetPosition, LastSpeed * dt);
        }
        if (puck.Y < PuckBoundary.Down)
        {
            if (IsFirstTimeInOpponentsHalf)
            {
                IsFirstTimeInOpponentsHalf = false;
                OffsetXFromTarget = random.Range(-1f, 1f);
            }
            LastSpeed = MaxMovementSpeed * random.Range(0.1f, 0.3f);
            TargetPosition = new Vector2(Math.Clamp(puck.X + OffsetXFromTarget, PlayerBoundary.Left, PlayerBoundary.Right), StartingPosition.Y);
        }
        else
        {
            IsFirstTimeInOpponentsHalf = true;
            LastSpeed = random.Range(MaxMovementSpeed * 0.4f, MaxMovementSpeed);
            TargetPosition = PlayerBoundary.Clamp(puck);
            if (IsBehind(paddle, puck))
            {
                // Round the puck when there is room on its goal side; in its corner by the goal line there is none.
                Vector2 round = PlayerBoundary.Clamp(GoalSideOf(paddle, puck));
                if (round.Y >= puck.Y)
                {
                    TargetPosition = round;
                }
            }
        }
        return MoveTowards(paddle, TargetPosition, LastSpeed * dt);
    }

    /// <summary>The puck is nearer the computer's goal line than the paddle: going straight at it would knock it in.</summary>
    private bool IsBehind(Vector2 paddle, Vector2 puck) => ContactDistance > 0f && puck.Y > paddle.Y + BehindMargin;

    /// <summary>A point beside the puck, on the side the paddle is on and a little nearer the goal: the way round it.</summary>
    private Vector2 GoalSideOf(Vector2 paddle, Vector2 puck)
    {
        float side = paddle.X < puck.X ? -1f : 1f;
        if (puck.X + side * ContactDistance > PlayerBoundary.Right || puck.X + side * ContactDistance < PlayerBoundary.Left)
        {
            // No room between the puck and the wall on that side: round the other side.
            side = -side;
        }
        return puck + new Vector2(side * (ContactDistance + 0.15f), 0.25f);
    }

    /// <summary>True while the paddle should back off: the puck has stayed put against it for too long.</summary>
    private bool WatchForPin(Vector2 paddle, Vector2 puck, float dt)
    {
        if (_backOff > 0f)
        {
            _backOff -= dt;
            return true;
        }
        // A pinned puck jitters between the paddle and the wall, so "still" means "has not got away".
        bool touching = Vector2.Distance(paddle, puck) <= ContactDistance + PinSlack;
        if (!touching || _pinAnchor is not Vector2 anchor || Vector2.Distance(puck, anchor) > PinSlack * 2f)
        {
            _pinAnchor = touching ? puck : null;
            _pinned = 0f;
            return false;
        }
        _pinned += dt;
        if (_pinned < PinnedTime)
        {
            return false;
        }
        _pinned = 0f;
        _pinAnchor = null;
        _backOff = BackOffTime;
        return true;
    }

    /// <summary>A straight step from <paramref name="from"/> to <paramref name="to"/> of at most <paramref name="maxDistance"/>.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        Vector2 gap = to - from;
        float distance = gap.Length();
        if (distance <= maxDistance || distance <= 1e-6f)
        {
            return to;
        }
        return from + gap / distance * maxDistance;
    }
}
