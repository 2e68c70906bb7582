/*
 * Turns a fixture's local shape into a world-space circle, polygon or segment for the query tests.
 * Load fills only the values of the kind it finds, so readers switch on Kind first; the others may
 * still hold an earlier fixture's data. The instance is refilled per fixture, so test each before
 * the next Load.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Stage.Physics;

internal enum PieceKind
{
    Circle,
    Polygon,
    Segment,
}

/// <summary>A fixture's shape placed in world units; reused between queries.</summary>
internal sealed class WorldPiece
{
    private readonly Vector2[] _vertices = new Vector2[Math.Max(8, Settings.MaxPolygonVertices)];
    private readonly Vector2[] _normals = new Vector2[Math.Max(8, Settings.MaxPolygonVertices)];
    private int _count;

    public PieceKind Kind { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public Vector2 A { get; private set; }

    public Vector2 B { get; private set; }

    /// <summary>
    /// A view of the reused buffer, not a copy: the next polygon loaded changes what a span taken
    /// earlier shows.
    /// </summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices.AsSpan(0, _count);

    public ReadOnlySpan<Vector2> Normals => _normals.AsSpan(0, _count);

    public void Load(Fixture fixture)
    {
        Transform xf = fixture.Body.GetTransform();
        switch (fixture.Shape)
        {
            case CircleShape circle:
                Kind = PieceKind.Circle;
                Center = Transform.Multiply(circle.Position, ref xf).ToNumerics();
                // Needs no transform, as a body's pose only turns and shifts.
                Radius = circle.Radius;
                break;
            case PolygonShape polygon:
                Kind = PieceKind.Polygon;
                _count = polygon.Vertices.Count;
                for (int i = 0; i < _count; i++)
                {
                    _vertices[i] = Transform.Multiply(polygon.Vertices[i], ref xf).ToNumerics();
                    // Directions take the rotation without the shift: for a body at (3, 0) turned
                    // 90°, vertex (1, 0) lands at (3, 1) but normal (1, 0) becomes (0, 1).
                    _normals[i] = Complex.Multiply(polygon.Normals[i], ref xf.q).ToNumerics();
                }
                break;
            case EdgeShape edge:
                Kind = PieceKind.Segment;
                A = Transform.Multiply(edge.Vertex1, ref xf).ToNumerics();
                B = Transform.Multiply(edge.Vertex2, ref xf).ToNumerics();
                break;
            default:
                throw new NotSupportedException($"Shape {fixture.Shape.ShapeType} is not used by colliders.");
        }
    }
}
