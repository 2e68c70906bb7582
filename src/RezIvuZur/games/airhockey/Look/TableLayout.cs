using System.Numerics;

namespace GameAdd_AirHockey;

/// <summary>
/// The table's measures in world units. The centre line lies a little below the camera's centre, leaving room
/// for the buttons at the top; the two serving points lie 0.83 either side of it. Everything that the physics
/// and the drawing share is computed here.
/// </summary>
public static class TableLayout
{
    public const float CentreY = -0.546f;
    public const float HalfWidth = 3f;
    public const float HalfLength = 4.5f;
    public const float CornerRadius = 1.2f;
    public const float GoalHalfWidth = 1.1f;

    /// <summary>How far the slot behind each goal line reaches; the puck waits there after a goal.</summary>
    public const float PocketDepth = 0.6f;

    public const float PuckRadius = 0.3f;
    public const float PaddleRadius = 0.45f;

    /// <summary>Air between a paddle at its limit and the wall, so it never pokes into a rounded corner.</summary>
    public const float PaddleMargin = 0.05f;

    /// <summary>The width of the table's frame around the playing surface.</summary>
    public const float RimWidth = 0.26f;

    /// <summary>The frame behind a goal slot, thinner than the sides.</summary>
    public const float SlotBackWidth = 0.16f;

    /// <summary>How far each paddle's home is from its own goal line.</summary>
    public const float HomeDistance = 0.85f;

    public static float Top => CentreY + HalfLength;

    public static float Bottom => CentreY - HalfLength;

    public static Vector2 PlayerHome => new(0f, Bottom + HomeDistance);

    public static Vector2 TopHome => new(0f, Top - HomeDistance);

    /// <summary>Where the puck is when a match starts: in player 1's half, so player 1 serves.</summary>
    public static Vector2 PuckStart => GoalReferee.AfterTopScored;

    private static float PaddleReach => HalfWidth - PaddleRadius - PaddleMargin;

    /// <summary>Player 1's paddle: its own half, up to the centre line.</summary>
    public static Boundary PlayerBoundary => new(CentreY - PaddleRadius, Bottom + PaddleRadius + PaddleMargin, -PaddleReach, PaddleReach);

    /// <summary>The top paddle driven by a person: its own half, down to the centre line.</summary>
    public static Boundary TopBoundary => new(Top - PaddleRadius - PaddleMargin, CentreY + PaddleRadius, -PaddleReach, PaddleReach);

    /// <summary>The top side's half, where the puck counts as in the computer's half.</summary>
    public static Boundary TopHalf => new(Top, CentreY, -HalfWidth, HalfWidth);

    /// <summary>Everything the puck may ever reach: the surface and the two goal slots.</summary>
    public static Boundary PuckArea => new(Top + PocketDepth, Bottom - PocketDepth, -HalfWidth, HalfWidth);

    /// <summary>
    /// The walls as one closed line, counter-clockwise from the right post of the bottom goal: rounded
    /// corners, and behind each goal a slot as wide as the goal.
    /// </summary>
    public static IReadOnlyList<Vector2> WallOutline(int cornerSegments = 6)
    {
        float r = CornerRadius, w = HalfWidth, g = GoalHalfWidth, d = PocketDepth;
        float top = Top, bottom = Bottom;
        var points = new List<Vector2> { new(g, bottom) };
        Arc(points, new Vector2(w - r, bottom + r), r, -90f, 0f, cornerSegments);
        Arc(points, new Vector2(w - r, top - r), r, 0f, 90f, cornerSegments);
        points.Add(new Vector2(g, top));
        points.Add(new Vector2(g, top + d));
        points.Add(new Vector2(-g, top + d));
        points.Add(new Vector2(-g, top));
        Arc(points, new Vector2(-w + r, top - r), r, 90f, 180f, cornerSegments);
        Arc(points, new Vector2(-w + r, bottom + r), r, 180f, 270f, cornerSegments);
        points.Add(new Vector2(-g, bottom));
        points.Add(new Vector2(-g, bottom - d));
        points.Add(new Vector2(g, bottom - d));
        return points;
    }

    /// <summary>The goal trigger behind a goal line: from where the puck's centre crosses the line to the slot's back.</summary>
    public static (Vector2 Center, Vector2 Size) GoalTrigger(bool top)
    {
        float depth = PocketDepth - PuckRadius;
        float lineToCenter = PuckRadius + depth / 2f;
        float y = top ? Top + lineToCenter : Bottom - lineToCenter;
        return (new Vector2(0f, y), new Vector2(GoalHalfWidth * 2f, depth));
    }

    private static void Arc(List<Vector2> points, Vector2 center, float radius, float fromDegrees, float toDegrees, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points.Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }
}
