using System.Numerics;
using Raylib_cs;

namespace Stage.Drawing.Window;

/// <summary>
/// Emits filled shapes as triangles with a one-pixel fringe that fades to clear, so edges come out
/// smooth in a render texture that has no multisampling. Points are in raylib's space (top-left, y down).
/// </summary>
internal static class FeatheredShapes
{
    private const float Feather = 1f;
    private const int Triangles = 0x0004;

    [ThreadStatic]
    private static Vector2[]? _inner, _outer, _unique;

    /// <summary>A convex polygon, points in either winding.</summary>
    public static void FillConvex(ReadOnlySpan<Vector2> input, Color color)
    {
        EnsureBuffers(input.Length);
        // Coinciding neighbours (a pill's arcs meet in one point) would give an edge without a direction.
        Vector2[] unique = _unique!;
        int n = 0;
        foreach (Vector2 p in input)
        {
            if (n == 0 || Vector2.DistanceSquared(p, unique[n - 1]) > 1e-4f)
            {
                unique[n++] = p;
            }
        }
        while (n > 1 && Vector2.DistanceSquared(unique[0], unique[n - 1]) <= 1e-4f)
        {
            n--;
        }
        if (n < 3)
        {
            return;
        }
        ReadOnlySpan<Vector2> points = unique.AsSpan(0, n);
        Vector2[] inner = _inner!, outer = _outer!;
        float winding = SignedArea(points) >= 0 ? 1f : -1f;
        Vector2 centroid = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            centroid += points[i];
        }
        centroid /= n;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = points[(i + n - 1) % n], p = points[i], next = points[(i + 1) % n];
            Vector2 n1 = OutwardNormal(prev, p, winding), n2 = OutwardNormal(p, next, winding);
            Vector2 normal = n1 + n2;
            normal = normal.LengthSquared() < 1e-8f ? n2 : Vector2.Normalize(normal);
            float miter = MathF.Min(4f, 1f / MathF.Max(0.25f, Vector2.Dot(normal, n2)));
            Vector2 offset = normal * (miter * Feather * 0.5f);
            inner[i] = p - offset;
            outer[i] = p + offset;
        }
        Color clear = new(color.R, color.G, color.B, (byte)0);
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertex(centroid, color);
            Vertex(inner[i], color);
            Vertex(inner[j], color);

            Vertex(inner[i], color);
            Vertex(outer[i], clear);
            Vertex(outer[j], clear);

            Vertex(inner[i], color);
            Vertex(outer[j], clear);
            Vertex(inner[j], color);
        }
        Rlgl.End();
    }

    /// <summary>The band between two circles, with both edges feathered.</summary>
    public static void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        innerRadius = MathF.Max(0f, innerRadius);
        if (outerRadius <= innerRadius)
        {
            return;
        }
        float thickness = outerRadius - innerRadius;
        if (thickness < Feather)
        {
            // A hairline: keep the band a pixel wide and let its alpha carry the thinness.
            color.A = (byte)(color.A * thickness / Feather);
            float mid = (innerRadius + outerRadius) * 0.5f;
            innerRadius = mid - Feather * 0.5f;
            outerRadius = mid + Feather * 0.5f;
        }
        int segments = Segments(outerRadius);
        Color clear = new(color.R, color.G, color.B, (byte)0);
        float r0 = MathF.Max(0f, innerRadius - Feather * 0.5f), r1 = innerRadius + Feather * 0.5f;
        float r2 = outerRadius - Feather * 0.5f, r3 = outerRadius + Feather * 0.5f;
        Rlgl.CheckRenderBatchLimit(segments * 18);
        Rlgl.Begin(Triangles);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = Direction(i, segments), b = Direction(i + 1, segments);
            Band(center, a, b, r0, r1, clear, color);
            if (r2 > r1)
            {
                Band(center, a, b, r1, r2, color, color);
            }
            Band(center, a, b, r2, r3, color, clear);
        }
        Rlgl.End();
    }

    /// <summary>Points around a circle, as many as keep the edge within a quarter pixel.</summary>
    public static int Segments(float radius)
    {
        if (radius < 2f)
        {
            return 8;
        }
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - 0.25f / radius));
        return Math.Clamp((int)MathF.Ceiling(2f * MathF.PI / step), 12, 256);
    }

    private static void Band(Vector2 c, Vector2 a, Vector2 b, float rIn, float rOut, Color cIn, Color cOut)
    {
        Vertex(c + a * rIn, cIn);
        Vertex(c + a * rOut, cOut);
        Vertex(c + b * rOut, cOut);
        Vertex(c + a * rIn, cIn);
        Vertex(c + b * rOut, cOut);
        Vertex(c + b * rIn, cIn);
    }

    private static Vector2 Direction(int i, int segments)
    {
        float a = 2f * MathF.PI * i / segments;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float winding)
    {
        Vector2 e = b - a;
        float len = e.Length();
        if (len < 1e-6f)
        {
            return Vector2.Zero;
        }
        // For a positive signed area (counter-clockwise in these axes) the outside is to the right of each edge.
        return new Vector2(e.Y, -e.X) / len * winding;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
        {
            area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        }
        return area * 0.5f;
    }

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void EnsureBuffers(int n)
    {
        if (_inner == null || _inner.Length < n)
        {
            _inner = new Vector2[Math.Max(n, 64)];
            _outer = new Vector2[Math.Max(n, 64)];
            _unique = new Vector2[Math.Max(n, 64)];
        }
    }
}
