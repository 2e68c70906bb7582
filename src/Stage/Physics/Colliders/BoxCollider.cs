using System.Numerics;

namespace Stage.Physics;

/// <summary>A rectangle, aligned with its node, centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the node's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                Refresh();
            }
        }
    }

    internal override void BuildShapes(ShapeSink sink)
    {
        Vector2 half = _size * 0.5f;
        ReadOnlySpan<Vector2> corners =
        [
            Offset + new Vector2(-half.X, -half.Y),
            Offset + new Vector2(half.X, -half.Y),
            Offset + new Vector2(half.X, half.Y),
            Offset + new Vector2(-half.X, half.Y),
        ];
        sink.Polygon(corners);
    }
}
