namespace Stage.Physics;

/// <summary>A disc; under uneven scale its radius follows the larger of the two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the node's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                Refresh();
            }
        }
    }

    /// <summary>The radius in world units, as the node is scaled now.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Node.LossyScale;
            return _radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        }
    }

    internal override void BuildShapes(ShapeSink sink) => sink.Circle(Offset, _radius);
}
