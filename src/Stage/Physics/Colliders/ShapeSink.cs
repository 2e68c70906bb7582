/*
 * Builds the fixtures of one collider: circles, filled outlines and chains come in as local points
 * and end up as shapes on the linked body. The constructor reads the node's scale and the body's
 * placement once, so a later move or rescale needs a new sink. Circle, Polygon and Chain convert
 * their points with ToBody, turn away input that is too small with a warning, and hand the rest to
 * Add, which tags each fixture with the collider and lists it in Created.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Stage.Diagnostics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Stage.Physics;

/// <summary>
/// Turns a collider's pieces, given in its node's local units, into fixtures on the body it belongs to:
/// scaled by the node's lossy scale and, for a collider below its body's node, placed in the body's frame.
/// </summary>
internal sealed class ShapeSink
{
    /// <summary>
    /// Compared directly with a circle's scaled radius; polygon areas are compared with its square,
    /// 1e-8.
    /// </summary>
    private const float MinimumExtent = 1e-4f;

    private readonly Collider _collider;
    private readonly BodyLink _link;
    private readonly bool _sameNode;
    private readonly Vector2 _scale;
    private readonly Vector2 _bodyPosition;
    private readonly float _bodyAngle;
    private readonly float _density;

    public ShapeSink(Collider collider, BodyLink link, float density)
    {
        _collider = collider;
        _link = link;
        _density = density;
        _sameNode = collider.Node == link.Node;
        Vector3 scale = collider.Node.LossyScale;
        _scale = new Vector2(scale.X, scale.Y);
        Vector3 position = link.Node.Position;
        _bodyPosition = new Vector2(position.X, position.Y);
        _bodyAngle = link.Node.Rotation * AetherMath.DegToRad;
    }

    public Vector2 Scale => _scale;

    public List<Fixture> Created { get; } = new();

    public void Circle(Vector2 center, float radius)
    {
        // A circle cannot become an ellipse, so the larger axis wins and mirroring is ignored:
        // radius 0.5 under scale (2, -3) gives 1.5.
        float r = radius * Math.Max(Math.Abs(_scale.X), Math.Abs(_scale.Y));
        // The negated test also turns away a NaN radius, which a plain "less than" would let
        // through.
        if (!(r > MinimumExtent))
        {
            Skip("a circle without size");
            return;
        }
        var shape = new CircleShape(r, _density) { Position = ToBody(center).ToAether() };
        Add(shape);
    }

    /// <summary>A filled polygon; concave outlines and ones with many corners are split into convex parts.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points)
    {
        var vertices = new Vertices(points.Length);
        foreach (Vector2 p in points)
        {
            vertices.Add(ToBody(p).ToAether());
        }
        // Near-equal corners go first, so the count, area and convexity tests below see only
        // corners that remain.
        RemoveDuplicates(vertices, closed: true);
        if (vertices.Count < 3 || Math.Abs(vertices.GetSignedArea()) < MinimumExtent * MinimumExtent)
        {
            Skip("a polygon without area");
            return;
        }
        // Outlines may come in either winding, and a scale with one negative axis flips it, so the
        // order is settled here before the convexity test and the shapes.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Add(new PolygonShape(vertices, _density));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception exception)
        {
            // A failed split costs only this polygon: the warning names the node and no exception
            // reaches the caller.
            Log.Warn($"Collider on '{_collider.Node.Name}': its polygon could not be split into convex parts ({exception.Message}).");
            return;
        }
        foreach (Vertices part in parts)
        {
            // Splitting can leave slivers; they are dropped without a warning while the other
            // parts are still added.
            if (part.Count >= 3 && Math.Abs(part.GetSignedArea()) >= MinimumExtent * MinimumExtent)
            {
                part.ForceCounterClockWise();
                Add(new PolygonShape(part, _density));
            }
        }
    }

    /// <summary>
    /// A line through the points (two-sided, no area); closed joins the last point to the first. Each
    /// segment is an edge of its own that knows its neighbours, so shapes slide over the joints smoothly.
    /// (The library's chain shape is avoided: it shares scratch space between all worlds.)
    /// </summary>
    public void Chain(ReadOnlySpan<Vector2> points, bool closed)
    {
        var vertices = new Vertices(points.Length);
        foreach (Vector2 p in points)
        {
            vertices.Add(ToBody(p).ToAether());
        }
        RemoveDuplicates(vertices, closed);
        if (vertices.Count < 2 || (closed && vertices.Count < 3))
        {
            Skip("an edge without length");
            return;
        }
        int count = vertices.Count;
        // Four points give four segments when closed and three when open; the modulo below wraps
        // the closing segment back to point 0.
        int segments = closed ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            var edge = new EdgeShape(vertices[i], vertices[(i + 1) % count]);
            // The point before the segment. In an open chain the first segment has none, so its
            // flag stays unset.
            if (closed || i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = vertices[(i - 1 + count) % count];
            }
            // The point after the segment. With four open points, segment 1 gets point 3, while
            // segment 2 would need point 4 and gets none.
            if (closed || i + 2 < count)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = vertices[(i + 2) % count];
            }
            Add(edge);
        }
    }

    private Vector2 ToBody(Vector2 local)
    {
        // On the body's own node only scale is applied, because the body itself carries position
        // and rotation. Otherwise the point goes out to world space and back through the body's
        // position and angle.
        if (_sameNode)
        {
            return local * _scale;
        }
        Vector3 world = _collider.Node.TransformPoint(new Vector3(local, 0f));
        return AetherMath.Rotate(new Vector2(world.X, world.Y) - _bodyPosition, -_bodyAngle);
    }

    private void Add(Shape shape)
    {
        Fixture fixture = _link.Body.CreateFixture(shape);
        // The tag is how contact code gets from a fixture back to its collider; fixtures without
        // it are ignored there.
        fixture.Tag = _collider;
        Created.Add(fixture);
    }

    private static void RemoveDuplicates(Vertices vertices, bool closed)
    {
        const float minDistanceSquared = 0.005f * 0.005f;
        // Going backwards keeps the indices still to be visited valid after a removal. A run of
        // close points collapses into its first one: x = 0, 0.003, 1 becomes 0, 1.
        for (int i = vertices.Count - 1; i > 0; i--)
        {
            if ((vertices[i] - vertices[i - 1]).LengthSquared() < minDistanceSquared)
            {
                vertices.RemoveAt(i);
            }
        }
        // In a closed outline the last point also neighbours the first, so a repeated closing
        // point is removed here.
        if (closed && vertices.Count > 2 && (vertices[0] - vertices[^1]).LengthSquared() < minDistanceSquared)
        {
            vertices.RemoveAt(vertices.Count - 1);
        }
    }

    private void Skip(string what) => Log.Warn($"Collider on '{_collider.Node.Name}' is {what}; it takes no part.");
}
