/*
 * Answers where a ray or swept disc first meets a shape, and whether shapes overlap or how far a
 * point lies from them. The polygon routines read normals[i] as the outward normal of the edge
 * from vertices[i] to the next vertex, wrapping at the end, so both spans must match in length and
 * order. Sweeps reduce to ray tests by growing the target by the disc's radius and keeping the
 * nearest hit. The methods share no state. Because t is a distance only for a unit direction,
 * callers must normalize it first.
 */
using System.Numerics;

namespace Stage.Physics;

/// <summary>
/// Exact casts and overlap tests against circles, convex polygons (counter-clockwise, with outward edge
/// normals) and segments, in world units. Rays take a unit direction; "start inside" is answered by the
/// overlap tests, so the ray tests only report entries from outside.
/// </summary>
internal static class CastGeometry
{
    /// <summary>
    /// Solves t² + 2bt + c = 0, whose leading factor is 1 only for a unit direction. From (-3, 0)
    /// along (1, 0) to a unit circle at the origin, b = -3, c = 8 and the discriminant is 1, so t =
    /// 2 with normal (-1, 0).
    /// </summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, float max, Vector2 center, float radius, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        Vector2 m = origin - center;
        float b = Vector2.Dot(m, direction);
        float c = Vector2.Dot(m, m) - radius * radius;
        // A start inside or on the circle (c <= 0) is no entry, and b > 0 means the ray is moving
        // away from the center.
        if (c <= 0f || b > 0f)
        {
            return false;
        }
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }
        t = Math.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > max)
        {
            return false;
        }
        normal = SafeNormalize(origin + direction * t - center, -direction);
        return true;
    }

    /// <summary>
    /// Solves origin + direction * t = a + edge * u with cross products; u from 0 to 1 keeps the
    /// hit between the end points, both included.
    /// </summary>
    public static bool RaySegment(Vector2 origin, Vector2 direction, float max, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        Vector2 edge = b - a;
        float denominator = AetherMath.Cross(direction, edge);
        // Parallel rays and zero-length segments leave nothing to divide by and count as misses,
        // even when the ray runs along the segment.
        if (MathF.Abs(denominator) < 1e-12f)
        {
            return false;
        }
        Vector2 toA = a - origin;
        t = AetherMath.Cross(toA, edge) / denominator;
        float u = AetherMath.Cross(toA, direction) / denominator;
        if (t < 0f || t > max || u < 0f || u > 1f)
        {
            return false;
        }
        normal = SafeNormalize(new Vector2(edge.Y, -edge.X), -direction);
        // A segment has no outer side, so the normal is turned to face against the ray.
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }
        return true;
    }

    /// <summary>
    /// Clips the ray against each edge's half-plane: lower is the latest entry, upper the earliest
    /// exit. For a box from -1 to 1, a ray from (-3, 0) along (1, 0) enters the left edge at 2 and
    /// would exit the right at 4, so t = 2.
    /// </summary>
    public static bool RayPolygon(Vector2 origin, Vector2 direction, float max, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        float lower = 0f, upper = max;
        int index = -1;
        for (int i = 0; i < vertices.Length; i++)
        {
            float numerator = Vector2.Dot(normals[i], vertices[i] - origin);
            float denominator = Vector2.Dot(normals[i], direction);
            if (denominator == 0f)
            {
                // Parallel to this edge: a start in front of it can never get behind it, while one
                // behind it is not limited by it.
                if (numerator < 0f)
                {
                    return false;
                }
            }
            else if (denominator < 0f && numerator < lower * denominator)
            {
                // Multiplying by the negative denominator flipped the comparison, so the test
                // above means numerator / denominator > lower.
                lower = numerator / denominator;
                index = i;
            }
            else if (denominator > 0f && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }
            if (upper < lower)
            {
                return false;
            }
        }
        // No edge raised lower above 0, so the ray did not enter from outside.
        if (index < 0)
        {
            return false;
        }
        t = lower;
        normal = normals[index];
        return true;
    }

    /// <summary>A disc of <paramref name="radius"/> swept along the ray against a polygon.</summary>
    public static bool SweepCirclePolygon(Vector2 origin, Vector2 direction, float max, float radius, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 n = normals[i];
            // Only edges facing the ray can be entered; the others would report where it leaves.
            if (Vector2.Dot(n, direction) < 0f)
            {
                Vector2 a = vertices[i] + n * radius, b = vertices[(i + 1) % vertices.Length] + n * radius;
                if (RaySegment(origin, direction, max, a, b, out float te, out _) && te < t)
                {
                    t = te;
                    normal = n;
                }
            }
            // The shifted edges leave gaps at the corners, which circles around the vertices
            // close. From inside the polygon these circles can still be hit, so starting overlaps
            // must be ruled out beforehand.
            if (RayCircle(origin, direction, max, vertices[i], radius, out float tc, out Vector2 nc) && tc < t)
            {
                t = tc;
                normal = nc;
            }
        }
        return t <= max;
    }

    /// <summary>A disc swept along the ray against a segment (a capsule around it).</summary>
    public static bool SweepCircleSegment(Vector2 origin, Vector2 direction, float max, float radius, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        // For a zero-length segment the fallback keeps the offset finite; both side tests then
        // miss and the end circles decide.
        Vector2 side = SafeNormalize(new Vector2(b.Y - a.Y, a.X - b.X), Vector2.UnitY) * radius;
        foreach (Vector2 offset in (ReadOnlySpan<Vector2>)[side, -side])
        {
            if (RaySegment(origin, direction, max, a + offset, b + offset, out float te, out Vector2 ne) && te < t)
            {
                t = te;
                normal = ne;
            }
        }
        foreach (Vector2 end in (ReadOnlySpan<Vector2>)[a, b])
        {
            if (RayCircle(origin, direction, max, end, radius, out float tc, out Vector2 nc) && tc < t)
            {
                t = tc;
                normal = nc;
            }
        }
        return t <= max;
    }

    public static bool PointInPolygon(Vector2 point, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            // Strictly greater, so points on the outline count as inside.
            if (Vector2.Dot(normals[i], point - vertices[i]) > 0f)
            {
                return false;
            }
        }
        return true;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 edge = b - a;
        float lengthSquared = edge.LengthSquared();
        // Clamping picks the nearer end when the projection falls outside: from (7, 4) to the
        // segment (0, 0)–(4, 0), u = 1.75 becomes 1 and the distance is 5.
        float u = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + edge * u);
    }

    /// <summary>0 inside the polygon, else the distance to its outline.</summary>
    public static float DistanceToPolygon(Vector2 point, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals)
    {
        if (PointInPolygon(point, vertices, normals))
        {
            return 0f;
        }
        float best = float.PositiveInfinity;
        for (int i = 0; i < vertices.Length; i++)
        {
            best = Math.Min(best, DistanceToSegment(point, vertices[i], vertices[(i + 1) % vertices.Length]));
        }
        return best;
    }

    /// <summary>Separating-axis test of two convex polygons; touching counts as overlapping.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> normalsA, ReadOnlySpan<Vector2> b, ReadOnlySpan<Vector2> normalsB) =>
        !Separates(a, normalsA, b) && !Separates(b, normalsB, a);

    /// <summary>Separating-axis test of a convex polygon and a segment.</summary>
    public static bool PolygonSegmentOverlap(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> normals, Vector2 a, Vector2 b)
    {
        ReadOnlySpan<Vector2> segment = [a, b];
        if (Separates(polygon, normals, segment))
        {
            return false;
        }
        // The segment's own normal is the remaining axis to test: the shapes overlap on it only if
        // the polygon reaches both sides of the segment's line, or touches it.
        Vector2 n = SafeNormalize(new Vector2(b.Y - a.Y, a.X - b.X), Vector2.UnitY);
        float min = float.PositiveInfinity, maxProjection = float.NegativeInfinity;
        foreach (Vector2 p in polygon)
        {
            float d = Vector2.Dot(n, p - a);
            min = Math.Min(min, d);
            maxProjection = Math.Max(maxProjection, d);
        }
        return min <= 0f && maxProjection >= 0f;
    }

    /// <summary>True when one of <paramref name="owner"/>'s edge normals has all of <paramref name="other"/> in front of it.</summary>
    private static bool Separates(ReadOnlySpan<Vector2> owner, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < owner.Length; i++)
        {
            float nearest = float.PositiveInfinity;
            foreach (Vector2 p in other)
            {
                nearest = Math.Min(nearest, Vector2.Dot(normals[i], p - owner[i]));
            }
            // Strict, so a gap of exactly 0 does not separate. Only the owner's normals are tried,
            // which is why two polygons need a call each way.
            if (nearest > 0f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Returns the fallback for near-zero vectors, where dividing by the length could give NaN or
    /// infinite components.
    /// </summary>
    public static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }
}
