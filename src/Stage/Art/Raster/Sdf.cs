using System.Numerics;

namespace Stage.Art.Raster;

/// <summary>A signed distance: negative inside the shape, positive outside, in the units of the point.</summary>
public delegate float Sdf(Vector2 p);

/// <summary>Distance functions of the basic shapes and the ways to combine them.</summary>
public static class Shape
{
    public static Sdf Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A rectangle of half extents <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Sdf Box(Vector2 center, Vector2 half, float radius = 0f) => p =>
    {
        Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    };

    public static Sdf Ring(Vector2 center, float radius, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, center) - radius) - halfWidth;

    /// <summary>
    /// A stroked arc with round ends, from <paramref name="fromDegrees"/> sweeping <paramref name="sweepDegrees"/>
    /// (angles measured from +x towards +y of the point's space).
    /// </summary>
    public static Sdf Arc(Vector2 center, float radius, float halfWidth, float fromDegrees, float sweepDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f, sweep = sweepDegrees * MathF.PI / 180f;
        if (sweep < 0)
        {
            from += sweep;
            sweep = -sweep;
        }
        Vector2 start = center + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        Vector2 end = center + radius * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        return p =>
        {
            Vector2 d = p - center;
            float angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / (2 * MathF.PI)) * 2 * MathF.PI;
            float ends = MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
            return angle <= sweep ? MathF.Min(ends, MathF.Abs(d.Length() - radius) - halfWidth) : ends;
        };
    }

    /// <summary>Any simple polygon, convex or not (points in order).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first at <paramref name="startDegrees"/>.</summary>
    public static Vector2[] RegularPoints(Vector2 center, float radius, int sides, float startDegrees)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + 360f * i / sides) * MathF.PI / 180f;
            points[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A star's outline: <paramref name="tips"/> outer points alternating with inner ones.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int tips, float startDegrees)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (startDegrees + 180f * i / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Sdf s in shapes)
        {
            d = MathF.Min(d, s(p));
        }
        return d;
    };

    /// <summary><paramref name="a"/> with <paramref name="b"/> cut out of it.</summary>
    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows a shape by <paramref name="radius"/>, rounding its corners.</summary>
    public static Sdf Rounded(Sdf a, float radius) => p => a(p) - radius;

    /// <summary>The outline of a shape, <paramref name="halfWidth"/> to each side of its edge.</summary>
    public static Sdf Outline(Sdf a, float halfWidth) => p => MathF.Abs(a(p)) - halfWidth;
}
