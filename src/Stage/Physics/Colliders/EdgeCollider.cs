using System.Numerics;

namespace Stage.Physics;

/// <summary>
/// A line through points, solid from both sides and without area (walls, cushions, floors). A closed edge
/// joins the last point to the first; it is still hollow.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool _closed;

    public IReadOnlyList<Vector2> Points => _points;

    public bool Closed
    {
        get => _closed;
        set
        {
            if (_closed != value)
            {
                _closed = value;
                Refresh();
            }
        }
    }

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        Refresh();
    }

    internal override void BuildShapes(ShapeSink sink)
    {
        Span<Vector2> placed = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            placed[i] = _points[i] + Offset;
        }
        sink.Chain(placed, _closed);
    }
}
