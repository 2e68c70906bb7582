using System.Numerics;
using Stage.Core;

namespace Stage.Physics;

public enum DebugShapeKind
{
    /// <summary>Outline of a circle at A with Radius.</summary>
    Circle,

    /// <summary>A line from A to B.</summary>
    Segment,

    /// <summary>Closed outline through Points.</summary>
    Polygon,

    /// <summary>A dot at A.</summary>
    Point,
}

/// <summary>One outline of the physics debug drawing, in world units.</summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Rgba Color, Vector2 A, Vector2 B = default, float Radius = 0f, Vector2[]? Points = null)
{
    public static DebugShape Circle(Vector2 center, float radius, Rgba color) => new(DebugShapeKind.Circle, color, center, Radius: radius);

    public static DebugShape Segment(Vector2 a, Vector2 b, Rgba color) => new(DebugShapeKind.Segment, color, a, b);

    public static DebugShape Polygon(Vector2[] points, Rgba color) => new(DebugShapeKind.Polygon, color, points.Length > 0 ? points[0] : default, Points: points);

    public static DebugShape Point(Vector2 at, Rgba color) => new(DebugShapeKind.Point, color, at);
}
