using System.Numerics;

namespace Stage.Physics;

/// <summary>A filled outline of points (either winding); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline in the node's local units, before the offset.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        Refresh();
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first one at <paramref name="startDegrees"/>.</summary>
    public void SetRegular(int sides, float radius, float startDegrees = 90f)
    {
        if (sides < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon needs at least 3 sides.");
        }
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (startDegrees + 360f * i / sides) * AetherMath.DegToRad;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        SetPoints(points);
    }

    internal override void BuildShapes(ShapeSink sink)
    {
        Span<Vector2> placed = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            placed[i] = _points[i] + Offset;
        }
        sink.Polygon(placed);
    }
}
