using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Stage.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Stage.Physics;

/// <summary>
/// The physics debug drawing: outlines of every simulated collider (coloured by body kind, triggers
/// apart) and the touching contacts with their normals, as a list of shapes a drawing system renders
/// while <see cref="Enabled"/> is set. It shows the world as of the last step or query.
/// </summary>
public sealed class PhysicsDebugOverlay
{
    public static readonly Rgba DynamicColor = Rgba.Hex("#F59A4A");
    public static readonly Rgba SleepingColor = Rgba.Hex("#9A9A9A");
    public static readonly Rgba KinematicColor = Rgba.Hex("#62B5FF");
    public static readonly Rgba StaticColor = Rgba.Hex("#7EE07E");
    public static readonly Rgba TriggerColor = Rgba.Hex("#FFE23FCC");
    public static readonly Rgba ContactColor = Rgba.Hex("#FF3B3B");

    private const float NormalLength = 0.3f;

    private readonly PhysicsWorld _world;
    private readonly List<DebugShape> _shapes = new();
    private readonly WorldPiece _piece = new();

    internal PhysicsDebugOverlay(PhysicsWorld world) => _world = world;

    /// <summary>Whether the drawing shows; a key in the window toggles it.</summary>
    public bool Enabled { get; set; }

    public bool ShowContacts { get; set; } = true;

    public void Toggle() => Enabled = !Enabled;

    /// <summary>The shapes to draw now; the list is reused by the next call.</summary>
    public IReadOnlyList<DebugShape> Build()
    {
        _shapes.Clear();
        foreach (BodyLink link in _world.Links)
        {
            foreach (Collider collider in link.Colliders)
            {
                Rgba color = collider.IsTrigger ? TriggerColor : ColorOf(link);
                foreach (Fixture fixture in collider.Fixtures)
                {
                    AddFixture(fixture, color);
                }
            }
        }
        if (ShowContacts)
        {
            AddContacts();
        }
        return _shapes;
    }

    private static Rgba ColorOf(BodyLink link) => link.Body.BodyType switch
    {
        BodyType.Static => StaticColor,
        BodyType.Kinematic => KinematicColor,
        _ => link.Body.Awake ? DynamicColor : SleepingColor,
    };

    private void AddFixture(Fixture fixture, Rgba color)
    {
        _piece.Load(fixture);
        switch (_piece.Kind)
        {
            case PieceKind.Circle:
                _shapes.Add(DebugShape.Circle(_piece.Center, _piece.Radius, color));
                float angle = fixture.Body.Rotation;
                _shapes.Add(DebugShape.Segment(_piece.Center, _piece.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _piece.Radius, color));
                break;
            case PieceKind.Polygon:
                _shapes.Add(DebugShape.Polygon(_piece.Vertices.ToArray(), color));
                break;
            default:
                _shapes.Add(DebugShape.Segment(_piece.A, _piece.B, color));
                break;
        }
    }

    private void AddContacts()
    {
        ContactListHead head = _world.Aether.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            for (int i = 0; i < contact.Manifold.PointCount; i++)
            {
                Vector2 p = points[i].ToNumerics();
                _shapes.Add(DebugShape.Point(p, ContactColor));
                _shapes.Add(DebugShape.Segment(p, p + normal.ToNumerics() * NormalLength, ContactColor));
            }
        }
    }
}
