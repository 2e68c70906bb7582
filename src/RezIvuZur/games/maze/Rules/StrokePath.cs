using System.Numerics;

namespace GameAdd_Maze;

/// <summary>
/// The points of one drawn stroke. A point joins only if it is far enough from the last one, is not beyond
/// a wall (a stroke into a wall stops short of it) and keeps clear of every wall and block, and the way to it
/// does not graze a corner the figure would walk through.
/// </summary>
public sealed class StrokePath
{
    /// <summary>The least distance between two points of a stroke.</summary>
    public const float MinToAddPoint = 0.2f;

    /// <summary>How far from any wall or block a point must stay.</summary>
    public const float RangeCheckPencil = 0.5f;

    /// <summary>How far the straight way between two points must stay from walls, so a walk never cuts a corner.</summary>
    public const float SegmentClearance = 0.4f;

    private readonly List<Vector2> _points = new();

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Starts the stroke at the figure's own place.</summary>
    public void Start(Vector2 figure)
    {
        _points.Clear();
        _points.Add(figure);
    }

    /// <summary>Adds <paramref name="p"/> if the rules let it in; true when it was added (possibly moved to a wall's edge first).</summary>
    public bool AddPosition(Vector2 p, IReadOnlyList<Box> blockers)
    {
        if (_points.Count > 0)
        {
            Vector2 last = _points[^1];
            if (Vector2.Distance(p, last) < MinToAddPoint)
            {
                return false;
            }
            if (FirstHit(last, p, blockers) is float t)
            {
                Vector2 hit = Vector2.Lerp(last, p, t);
                if (Vector2.Distance(hit, last) < MinToAddPoint)
                {
                    return false;
                }
                p = hit;
            }
        }
        foreach (Box box in blockers)
        {
            if (box.Distance(p) < RangeCheckPencil)
            {
                return false;
            }
        }
        if (_points.Count > 0)
        {
            Vector2 last = _points[^1];
            foreach (Box box in blockers)
            {
                if (box.SegmentDistance(last, p) < SegmentClearance)
                {
                    return false;
                }
            }
        }
        _points.Add(p);
        return true;
    }

    private static float? FirstHit(Vector2 a, Vector2 b, IReadOnlyList<Box> blockers)
    {
        float? first = null;
        foreach (Box box in blockers)
        {
            if (box.FirstHit(a, b) is float t && (first == null || t < first))
            {
                first = t;
            }
        }
        return first;
    }
}
