using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// A shape that collides. It belongs to the nearest rigid body on its node or above it; with none, it is
/// static and sits where its node is. Sizes are in the node's local units, scaled by the node's lossy scale
/// when the shape is built; a later change of scale rebuilds the shape before the next step or query
/// (a rebuilt shape of a dynamic body also recomputes the body's mass properties). A collider on a child
/// node of its body keeps the offset it had when it was built; call <see cref="Refresh"/> after moving it.
/// The layer is the node's layer, read again before every step.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial _material = PhysicsMaterial.Default;
    private float _density = 1f;

    private protected Collider() { }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Order of creation within the world; decides the order of callbacks and query results.</summary>
    internal int Id { get; set; }

    internal BodyLink? Link { get; set; }

    /// <summary>The static body used while no rigid body owns this collider.</summary>
    internal BodyLink? OwnLink { get; set; }

    internal List<Fixture> Fixtures { get; } = new();

    internal int BuiltLayer { get; set; }

    internal int BuiltMatrixVersion { get; set; } = -1;

    /// <summary>The layer the filters use: the built layer, or 0 when the node's layer is out of range.</summary>
    internal int FilterLayer => (uint)BuiltLayer < LayerMask.LayerCount ? BuiltLayer : 0;

    internal Vector2 BuiltScale { get; set; }

    internal bool Pending { get; set; }

    /// <summary>Centre of the shape in the node's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                Refresh();
            }
        }
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            foreach (Fixture fixture in Fixtures)
            {
                fixture.IsSensor = value;
            }
        }
    }

    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            if (_material == value)
            {
                return;
            }
            _material = value;
            ApplySurface();
        }
    }

    /// <summary>Used for the body's mass only when the body has <see cref="RigidBody.UseAutoMass"/>.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Density must be positive and finite.");
            }
            _density = value;
            ApplyDensity();
            AttachedBody?.ApplyMass();
        }
    }

    /// <summary>The rigid body this collider belongs to; null for a static collider.</summary>
    public RigidBody? AttachedBody => Link?.Rigid;

    /// <summary>The node's layer as of the last step or query.</summary>
    public int Layer => Link != null ? BuiltLayer : Node.Layer;

    /// <summary>True while the collider takes part in contacts and queries.</summary>
    public bool IsSimulated => Link is { Active: true } && Fixtures.Count > 0;

    /// <summary>Rebuilds the shape from the current sizes and transforms before the next step or query.</summary>
    public void Refresh() => World?.MarkPending(this);

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Synchronize();
        return TestPoint(point);
    }

    /// <summary>The same as <see cref="OverlapPoint"/> for a world already brought up to date (many tests in a row).</summary>
    internal bool TestPoint(Vector2 point)
    {
        var p = point.ToAether();
        foreach (Fixture fixture in Fixtures)
        {
            if (fixture.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the shape's pieces, in the node's local units; the sink places and scales them.</summary>
    internal abstract void BuildShapes(ShapeSink sink);

    protected override void OnEnable()
    {
        World = Runtime.Physics;
        World.AddCollider(this);
    }

    protected override void OnDisable() => World?.RemoveCollider(this);

    internal void ApplySurface()
    {
        foreach (Fixture fixture in Fixtures)
        {
            fixture.Friction = _material.Friction;
            fixture.Restitution = _material.Bounciness;
        }
        if (Link == null || Fixtures.Count == 0)
        {
            return;
        }
        for (var edge = Link.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == this || contact.FixtureB.Tag == this)
            {
                SurfaceMixing.Apply(contact);
            }
        }
    }

    internal void ApplyDensity()
    {
        float density = AttachedBody is { UseAutoMass: true } ? _density : 1f;
        foreach (Fixture fixture in Fixtures)
        {
            fixture.Shape.Density = density;
        }
    }
}
