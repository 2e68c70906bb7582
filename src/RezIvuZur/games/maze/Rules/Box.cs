using System.Numerics;

namespace GameAdd_Maze;

/// <summary>An axis-aligned rectangle in world units: a wall's or a block's outline.</summary>
public readonly record struct Box(Vector2 Center, Vector2 Half)
{
    public Vector2 Min => Center - Half;

    public Vector2 Max => Center + Half;

    /// <summary>A piece <paramref name="length"/> long and <paramref name="thickness"/> thick, turned by <paramref name="degrees"/> (rounded to a quarter turn: maze walls run straight).</summary>
    public static Box Piece(Vector2 center, float length, float thickness, float degrees)
    {
        int quarter = (int)MathF.Round(degrees / 90f);
        bool upright = Math.Abs(quarter % 2) == 1;
        return new Box(center, upright ? new Vector2(thickness, length) / 2f : new Vector2(length, thickness) / 2f);
    }

    /// <summary>The distance from <paramref name="p"/> to the rectangle (0 inside it).</summary>
    public float Distance(Vector2 p)
    {
        Vector2 d = Vector2.Max(Vector2.Abs(p - Center) - Half, Vector2.Zero);
        return d.Length();
    }

    /// <summary>Where the segment from <paramref name="a"/> to <paramref name="b"/> first meets the rectangle, as a fraction of the way (0 when <paramref name="a"/> is inside), or null.</summary>
    public float? FirstHit(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y;
            float step = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? Min.X : Min.Y;
            float hi = axis == 0 ? Max.X : Max.Y;
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < lo || start > hi)
                {
                    return null;
                }
                continue;
            }
            float t1 = (lo - start) / step, t2 = (hi - start) / step;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = Math.Max(enter, t1);
            leave = Math.Min(leave, t2);
            if (enter > leave)
            {
                return null;
            }
        }
        return enter;
    }

    /// <summary>The least distance between the segment <paramref name="a"/>–<paramref name="b"/> and the rectangle.</summary>
    public float SegmentDistance(Vector2 a, Vector2 b)
    {
        if (FirstHit(a, b) != null)
        {
            return 0f;
        }
        // Two convex shapes apart are closest at a corner of one of them.
        float best = Math.Min(Distance(a), Distance(b));
        Vector2 min = Min, max = Max;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[min, max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            best = Math.Min(best, PointSegment(corner, a, b));
        }
        return best;
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }
}
