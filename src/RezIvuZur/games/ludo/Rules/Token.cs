using System.Numerics;

namespace MiniGame_Ludo;

/// <summary>
/// One token: its colour and who plays it, its state, and its movement along its colour's path (unlocking onto
/// the starting square, hopping forward square by square, walking back home when captured). It moves in the
/// physics step; the view only draws <see cref="DrawPosition"/> at <see cref="Scale"/>.
/// </summary>
public sealed class Token
{
    public enum TokenType
    {
        Blue = 0,
        Red = 1,
        Green = 2,
        Yellow = 3,
    }

    public enum TokenPlayer
    {
        Human = 0,
        Computer = 1,
    }

    public enum TokenState
    {
        Locked = 0,
        Unlocking = 1,
        Idle = 2,
        MovingForward = 3,
        ReturningHome = 4,
        Finish = 5,
    }

    /// <summary>A token has reached a point when closer than this.</summary>
    public const float DISTANCE_TOLERANT = 0.01f;

    /// <summary>The scale of a token standing alone.</summary>
    public const float NormalScale = 0.36f;

    public TokenType type;
    public TokenPlayer Player;
    public float moveForwardSpeed = 2f;
    public float moveScaleFactor = 0.3f;
    public float returnSpeed = 8f;

    private TokenState _state = TokenState.Locked;
    private bool _selectionMode;

    public Token(TokenType type, TokenPlayer player, TokenWaypoints waypoints, int number = 0)
    {
        this.type = type;
        Player = player;
        this.waypoints = waypoints;
        Number = number;
        Position = waypoints.HomeBase;
    }

    public readonly TokenWaypoints waypoints;

    /// <summary>The token's place among its colour's four (0 to 3).</summary>
    public int Number { get; }

    public event Action<TokenState, TokenState>? onStateChanged;

    public event Action<Token>? onTokenSelected;

    /// <summary>Heard at every waypoint reached moving forward or unlocking (the hop sound); never on the way home.</summary>
    public event Action<Token>? onWaypointReached;

    /// <summary>Heard where a trail is left behind (every waypoint of a forward move).</summary>
    public event Action<Vector2>? onTrail;

    public TokenState state
    {
        get => _state;
        private set
        {
            if (_state == value)
            {
                return;
            }
            TokenState last = _state;
            _state = value;
            onStateChanged?.Invoke(last, value);
        }
    }

    /// <summary>True while the token waits to be chosen (its collider and indicator are on).</summary>
    public bool SelectionMode
    {
        get => _selectionMode;
        set => _selectionMode = value;
    }

    /// <summary>Where the token is on the board, before the offset of a shared square.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The offset the shared square gives it.</summary>
    public Vector2 LayoutOffset { get; private set; }

    public float Scale { get; private set; } = NormalScale;

    public Vector2 DrawPosition => Position + LayoutOffset;

    /// <summary>The square the token stands on, or nothing (at home or on the way).</summary>
    public Square? CurrentSquare { get; private set; }

    public int CurrentWaypointIndex => waypoints.CurrentWaypointIndex;

    public bool IsAnimating => _state is TokenState.Unlocking or TokenState.MovingForward or TokenState.ReturningHome;

    /// <summary>A tap on this token: heard only while it can be chosen.</summary>
    public bool Select()
    {
        if (!_selectionMode)
        {
            return false;
        }
        onTokenSelected?.Invoke(this);
        return true;
    }

    /// <summary>Leaves the home base for the starting square.</summary>
    public void Unlock()
    {
        if (_state != TokenState.Locked)
        {
            return;
        }
        waypoints.Reset();
        state = TokenState.Unlocking;
    }

    /// <summary>A move may end on the finish point but never pass it.</summary>
    public bool IsValidMove(int count) => count > 0 && waypoints.DestinationIndex + count < waypoints.Waypoints.Count;

    /// <summary>Starts a forward move of <paramref name="count"/> squares; false (and nothing moves) when it is not valid.</summary>
    public bool MoveToken(int count)
    {
        if (_state != TokenState.Idle || !IsValidMove(count))
        {
            return false;
        }
        waypoints.DestinationIndex += count;
        LeaveSquare();
        waypoints.TakeNextWaypoint();
        state = TokenState.MovingForward;
        return true;
    }

    /// <summary>Captured: walks back along its own path into its home base.</summary>
    public void ReturnToHome()
    {
        if (_state is TokenState.Locked or TokenState.ReturningHome or TokenState.Finish)
        {
            return;
        }
        state = TokenState.ReturningHome;
        LeaveSquare();
        waypoints.TakePreviousWaypoint();
        waypoints.DestinationIndex = 0;
    }

    public Square? GetNextSquare(int offset) => waypoints.At(Math.Abs(waypoints.CurrentWaypointIndex + offset));

    public Square? GetPreviousSquare(int offset) => waypoints.At(waypoints.CurrentWaypointIndex - offset);

    public Square? GetPreviousSquareFrom(int index) => waypoints.At(index - 1);

    /// <summary>Sets up a position: the token stands on its path square <paramref name="index"/> at once, capturing nobody.</summary>
    internal void Place(int index)
    {
        LeaveSquare();
        waypoints.PlaceAt(index);
        Position = waypoints.CurrentPoint;
        CurrentSquare = waypoints.CurrentWaypoint;
        CurrentSquare!.Add(this);
        StopMoving();
    }

    /// <summary>Sets up a position on <paramref name="square"/>, which must lie on the token's path.</summary>
    internal void Place(Square square)
    {
        int index = waypoints.Waypoints.ToList().IndexOf(square);
        if (index < 0)
        {
            throw new ArgumentException($"{square} is not on {type}'s path.", nameof(square));
        }
        Place(index);
    }

    /// <summary>Set by the shared square it stands on.</summary>
    internal void SetLayout(Vector2 offset, float scale)
    {
        LayoutOffset = offset;
        Scale = scale;
    }

    /// <summary>One physics step of movement.</summary>
    public void FixedStep(float dt)
    {
        switch (_state)
        {
            case TokenState.Unlocking:
                StepUnlocking(dt);
                break;
            case TokenState.MovingForward:
                StepForward(dt);
                break;
            case TokenState.ReturningHome:
                StepHome(dt);
                break;
        }
    }

    private void StepUnlocking(float dt)
    {
        Vector2 target = waypoints.CurrentPoint;
        float fraction = Math.Clamp(dt * 4f * moveForwardSpeed, 0f, 1f);
        Position += (target - Position) * fraction;
        if (Vector2.Distance(Position, target) < DISTANCE_TOLERANT)
        {
            Position = target;
            AsignToCurrentSquare();
            StopMoving();
            onWaypointReached?.Invoke(this);
        }
    }

    private void StepForward(float dt)
    {
        Vector2 target = waypoints.CurrentPoint;
        Position = MoveTowards(Position, target, moveForwardSpeed * dt);
        float d = Vector2.Distance(Position, target), hop = waypoints.DistFromPrevWaypoint;
        Scale = hop > 0f ? NormalScale + moveScaleFactor * Math.Min(d, hop - d) / (hop / 2f) : NormalScale;
        if (d >= DISTANCE_TOLERANT)
        {
            return;
        }
        Position = target;
        Scale = NormalScale;
        onWaypointReached?.Invoke(this);
        onTrail?.Invoke(Position);
        if (waypoints.CurrentWaypointIndex < waypoints.DestinationIndex)
        {
            waypoints.TakeNextWaypoint();
            return;
        }
        AsignToCurrentSquare();
        StopMoving();
    }

    private void StepHome(float dt)
    {
        Vector2 target = waypoints.CurrentPoint;
        Position = MoveTowards(Position, target, returnSpeed * dt);
        if (Vector2.Distance(Position, target) >= DISTANCE_TOLERANT)
        {
            return;
        }
        Position = target;
        if (waypoints.CurrentWaypoint != null)
        {
            waypoints.TakePreviousWaypoint();
            return;
        }
        waypoints.Reset();
        state = TokenState.Locked;
    }

    /// <summary>Joins the square arrived on; on an unsafe square every token of another colour there is sent home.</summary>
    private void AsignToCurrentSquare()
    {
        Square? square = waypoints.CurrentWaypoint;
        if (square == null)
        {
            return;
        }
        CurrentSquare = square;
        square.Add(this);
        if (square.isSafe)
        {
            return;
        }
        foreach (Token other in square.tokens.ToArray())
        {
            if (other.type != type)
            {
                other.ReturnToHome();
            }
        }
    }

    private void StopMoving() =>
        state = waypoints.CurrentWaypointIndex == waypoints.LastIndex ? TokenState.Finish : TokenState.Idle;

    private void LeaveSquare()
    {
        CurrentSquare?.Remove(this);
        CurrentSquare = null;
        LayoutOffset = Vector2.Zero;
        Scale = NormalScale;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        Vector2 delta = to - from;
        float length = delta.Length();
        return length <= step || length == 0f ? to : from + delta / length * step;
    }

    public override string ToString() => $"{type} {Number} ({_state}, {waypoints.CurrentWaypointIndex})";
}
