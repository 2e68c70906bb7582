using System.Numerics;

namespace Stage.Geometry;

public enum HitShapeKind
{
    Rectangle,
    Circle,
    Polygon,

    /// <summary>Corners left and right, flat edges at the top and bottom.</summary>
    HexagonFlatTop,

    /// <summary>Corners at the top and bottom, flat edges left and right.</summary>
    HexagonPointyTop,
}

/// <summary>
/// The part of a box that takes presses. Every shape fills the box it is tested in: the circle (an ellipse
/// when the box is not square) touches all four sides, a hexagon's corners touch the sides its kind names,
/// and a polygon's points are fractions of the box's size around its centre (−0.5 … 0.5 each way), so the
/// same shape serves a UI image of any size and a world object of any scale. Points on the edge count.
/// </summary>
public sealed class HitShape
{
    private readonly Vector2[] _points;

    private HitShape(HitShapeKind kind, Vector2[] points)
    {
        Kind = kind;
        _points = points;
    }

    public static HitShape Rectangle { get; } = new(HitShapeKind.Rectangle, []);

    public static HitShape Circle { get; } = new(HitShapeKind.Circle, []);

    public static HitShape HexagonFlatTop { get; } = new(HitShapeKind.HexagonFlatTop, []);

    public static HitShape HexagonPointyTop { get; } = new(HitShapeKind.HexagonPointyTop, []);

    /// <summary>A polygon through points given as fractions of the box around its centre, in either winding.</summary>
    public static HitShape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        return new HitShape(HitShapeKind.Polygon, (Vector2[])points.Clone());
    }

    /// <summary>The hexagon of the given orientation.</summary>
    public static HitShape Hexagon(bool flatTop) => flatTop ? HexagonFlatTop : HexagonPointyTop;

    public HitShapeKind Kind { get; }

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>True when <paramref name="local"/> (relative to the box's centre) lies in the shape filling a box of <paramref name="size"/>.</summary>
    public bool Contains(Vector2 local, Vector2 size)
    {
        float hw = MathF.Abs(size.X) * 0.5f, hh = MathF.Abs(size.Y) * 0.5f;
        if (hw <= 0f || hh <= 0f)
        {
            return false;
        }
        float ax = MathF.Abs(local.X) / hw, ay = MathF.Abs(local.Y) / hh;
        const float slack = 1e-5f;
        switch (Kind)
        {
            case HitShapeKind.Rectangle:
                return ax <= 1f + slack && ay <= 1f + slack;
            case HitShapeKind.Circle:
                return ax * ax + ay * ay <= 1f + slack;
            case HitShapeKind.HexagonFlatTop:
                return ay <= 1f + slack && ax <= 1f - ay * 0.5f + slack;
            case HitShapeKind.HexagonPointyTop:
                return ax <= 1f + slack && ay <= 1f - ax * 0.5f + slack;
            default:
                return InPolygon(new Vector2(local.X / (hw * 2f), local.Y / (hh * 2f)));
        }
    }

    private bool InPolygon(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            Vector2 a = _points[i], b = _points[j];
            if (OnSegment(p, a, b))
            {
                return true;
            }
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a, ap = p - a;
        float cross = ab.X * ap.Y - ab.Y * ap.X;
        if (MathF.Abs(cross) > 1e-6f)
        {
            return false;
        }
        float dot = Vector2.Dot(ap, ab);
        return dot >= 0f && dot <= ab.LengthSquared();
    }
}
