using System.Numerics;

namespace MiniGame_Ludo;

/// <summary>
/// Where a token is on its colour's path: the path, its own home-base point, the square it is heading for or
/// standing on, the point it came from and how far along the path it is to go.
/// </summary>
public sealed class TokenWaypoints
{
    private int _destination;

    public TokenWaypoints(IReadOnlyList<Square> waypoints, Vector2 homeBase)
    {
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("A token's path needs at least one square.", nameof(waypoints));
        }
        Waypoints = waypoints;
        HomeBase = homeBase;
        Reset();
    }

    public IReadOnlyList<Square> Waypoints { get; }

    public Vector2 HomeBase { get; }

    /// <summary>The square heading for or standing on; nothing while the token walks back into its home base.</summary>
    public Square? CurrentWaypoint { get; private set; }

    /// <summary>Where the current hop started.</summary>
    public Vector2 LastWaypoint { get; private set; }

    public int CurrentWaypointIndex { get; private set; }

    /// <summary>The path index the token is moving to, kept within the path.</summary>
    public int DestinationIndex
    {
        get => _destination;
        set => _destination = Math.Clamp(value, 0, Waypoints.Count - 1);
    }

    /// <summary>The point heading for: the current square, or the home base.</summary>
    public Vector2 CurrentPoint => CurrentWaypoint?.Position ?? HomeBase;

    public float DistFromPrevWaypoint => Vector2.Distance(LastWaypoint, CurrentPoint);

    public int LastIndex => Waypoints.Count - 1;

    /// <summary>Back to the start: coming from the home base towards the starting square.</summary>
    public void Reset()
    {
        LastWaypoint = HomeBase;
        CurrentWaypointIndex = 0;
        DestinationIndex = 0;
        CurrentWaypoint = Waypoints[0];
    }

    /// <summary>Standing on path square <paramref name="index"/>.</summary>
    internal void PlaceAt(int index)
    {
        CurrentWaypointIndex = Math.Clamp(index, 0, LastIndex);
        DestinationIndex = CurrentWaypointIndex;
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        LastWaypoint = CurrentWaypoint.Position;
    }

    /// <summary>The next square forward, never past the destination.</summary>
    public void TakeNextWaypoint()
    {
        LastWaypoint = CurrentPoint;
        CurrentWaypointIndex = Math.Min(CurrentWaypointIndex + 1, DestinationIndex);
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
    }

    /// <summary>One square back, or the home base from the starting square.</summary>
    public void TakePreviousWaypoint()
    {
        LastWaypoint = CurrentPoint;
        if (CurrentWaypoint == null || CurrentWaypointIndex - 1 < 0)
        {
            CurrentWaypoint = null;
            return;
        }
        CurrentWaypointIndex--;
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
    }

    /// <summary>The square at a path index, or nothing outside the path.</summary>
    public Square? At(int index) => index >= 0 && index < Waypoints.Count ? Waypoints[index] : null;
}
