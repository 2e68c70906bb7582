using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Stage.Physics;

/// <summary>
/// Ray, line and circle casts and point, circle and box overlaps. Every query first brings the world up to
/// date with the nodes, takes a layer mask (bit n: layer n), ignores colliders on inactive or destroyed
/// nodes, and reports each collider once (its nearest hit). Results come nearest first, then in order of
/// collider creation.
///
/// The contact rule, which placement searches may rely on: touching counts. A disc of radius r2 whose
/// centre lies exactly r1 + r2 from a circle of radius r1 overlaps it and a circle cast from there reports
/// it (at distance 0); so does a disc that exactly touches a box's side; a hair farther away it does not.
/// A cast that starts touching or inside a collider reports it at distance 0 with the point and the
/// centroid at the cast's origin and the normal against the cast's direction (zero for a cast without
/// direction); a cast of zero length, or without direction, finds only such colliders.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far a cast without a limit reaches.</summary>
    public const float UnlimitedDistance = 10_000f;

    private readonly List<Fixture> _candidates = new();
    private readonly HashSet<Fixture> _candidateSet = new(ReferenceEqualityComparer.Instance);
    private readonly WorldPiece _piece = new();
    private readonly Vector2[] _box = new Vector2[4];
    private readonly Vector2[] _boxNormals = new Vector2[4];
    private QueryReportFixtureDelegate? _collect;

    // ---- casts -------------------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray, or null. A zero direction only finds colliders around the origin.</summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        First(Cast(origin, 0f, direction, distance, layerMask));

    public List<RayHit> RayCastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Cast(origin, 0f, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public RayHit? LineCast(Vector2 from, Vector2 to, int layerMask = LayerMask.All) =>
        First(Cast(from, 0f, to - from, Vector2.Distance(from, to), layerMask));

    public List<RayHit> LineCastAll(Vector2 from, Vector2 to, int layerMask = LayerMask.All) =>
        Cast(from, 0f, to - from, Vector2.Distance(from, to), layerMask);

    /// <summary>The first collider a disc of <paramref name="radius"/> meets when moved along the ray.</summary>
    public RayHit? CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        First(Cast(origin, radius, direction, distance, layerMask));

    public List<RayHit> CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Cast(origin, radius, direction, distance, layerMask);

    // ---- overlaps ----------------------------------------------------------------------------------

    /// <summary>The first-created collider containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) => First(OverlapCircleAll(point, 0f, layerMask));

    public List<Collider> OverlapPointAll(Vector2 point, int layerMask = LayerMask.All) => OverlapCircleAll(point, 0f, layerMask);

    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All) => First(OverlapCircleAll(center, radius, layerMask));

    /// <summary>Every collider touching or inside the disc.</summary>
    public List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.All)
    {
        radius = Math.Max(0f, radius);
        var box = new AABB(new Vector2(center.X - radius, center.Y - radius).ToAether(), new Vector2(center.X + radius, center.Y + radius).ToAether());
        return Overlap(box, layerMask, piece => piece.Kind switch
        {
            PieceKind.Circle => Vector2.Distance(center, piece.Center) <= radius + piece.Radius,
            PieceKind.Polygon => CastGeometry.DistanceToPolygon(center, piece.Vertices, piece.Normals) <= radius,
            _ => CastGeometry.DistanceToSegment(center, piece.A, piece.B) <= radius,
        });
    }

    public Collider? OverlapBox(Vector2 center, Vector2 size, float angleDegrees = 0f, int layerMask = LayerMask.All) =>
        First(OverlapBoxAll(center, size, angleDegrees, layerMask));

    /// <summary>Every collider touching or inside the box of <paramref name="size"/> turned by <paramref name="angleDegrees"/>.</summary>
    public List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angleDegrees = 0f, int layerMask = LayerMask.All)
    {
        Vector2 half = Vector2.Abs(size) * 0.5f;
        float angle = angleDegrees * AetherMath.DegToRad;
        ReadOnlySpan<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        ReadOnlySpan<Vector2> normals = [-Vector2.UnitY, Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX];
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            _box[i] = center + AetherMath.Rotate(corners[i], angle);
            _boxNormals[i] = AetherMath.Rotate(normals[i], angle);
            min = Vector2.Min(min, _box[i]);
            max = Vector2.Max(max, _box[i]);
        }
        var box = new AABB(min.ToAether(), max.ToAether());
        return Overlap(box, layerMask, piece => piece.Kind switch
        {
            PieceKind.Circle => CastGeometry.DistanceToPolygon(piece.Center, _box, _boxNormals) <= piece.Radius,
            PieceKind.Polygon => CastGeometry.PolygonsOverlap(_box, _boxNormals, piece.Vertices, piece.Normals),
            _ => CastGeometry.PolygonSegmentOverlap(_box, _boxNormals, piece.A, piece.B),
        });
    }

    // ---- workings ----------------------------------------------------------------------------------

    private List<RayHit> Cast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        Synchronize();
        radius = Math.Max(0f, radius);
        float max = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, UnlimitedDistance);
        Vector2 unit = CastGeometry.SafeNormalize(direction, Vector2.Zero);
        if (unit == Vector2.Zero)
        {
            max = 0f;
        }
        Vector2 end = origin + unit * max;
        var box = new AABB((Vector2.Min(origin, end) - new Vector2(radius)).ToAether(), (Vector2.Max(origin, end) + new Vector2(radius)).ToAether());
        Collect(box);

        var hits = new List<RayHit>();
        foreach (Fixture fixture in _candidates)
        {
            if (!Accepts(fixture, layerMask, out Collider collider))
            {
                continue;
            }
            _piece.Load(fixture);
            if (StartsInside(_piece, origin, radius))
            {
                if (QueriesStartInColliders)
                {
                    Keep(hits, new RayHit(collider, origin, -unit, 0f, origin));
                }
                continue;
            }
            if (max > 0f && CastPiece(_piece, origin, unit, max, radius, out float t, out Vector2 normal))
            {
                Vector2 centroid = origin + unit * t;
                Keep(hits, new RayHit(collider, centroid - normal * radius, normal, t, centroid));
            }
        }
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return hits;
    }

    private static bool StartsInside(WorldPiece piece, Vector2 origin, float radius) => piece.Kind switch
    {
        PieceKind.Circle => Vector2.Distance(origin, piece.Center) <= piece.Radius + radius,
        PieceKind.Polygon => CastGeometry.DistanceToPolygon(origin, piece.Vertices, piece.Normals) <= radius,
        _ => radius > 0f && CastGeometry.DistanceToSegment(origin, piece.A, piece.B) <= radius,
    };

    private static bool CastPiece(WorldPiece piece, Vector2 origin, Vector2 direction, float max, float radius, out float t, out Vector2 normal) => piece.Kind switch
    {
        PieceKind.Circle => CastGeometry.RayCircle(origin, direction, max, piece.Center, piece.Radius + radius, out t, out normal),
        PieceKind.Polygon => radius > 0f
            ? CastGeometry.SweepCirclePolygon(origin, direction, max, radius, piece.Vertices, piece.Normals, out t, out normal)
            : CastGeometry.RayPolygon(origin, direction, max, piece.Vertices, piece.Normals, out t, out normal),
        _ => radius > 0f
            ? CastGeometry.SweepCircleSegment(origin, direction, max, radius, piece.A, piece.B, out t, out normal)
            : CastGeometry.RaySegment(origin, direction, max, piece.A, piece.B, out t, out normal),
    };

    /// <summary>Adds the hit, or replaces the collider's farther one.</summary>
    private static void Keep(List<RayHit> hits, RayHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }
                return;
            }
        }
        hits.Add(hit);
    }

    private List<Collider> Overlap(AABB box, int layerMask, Func<WorldPiece, bool> overlaps)
    {
        Synchronize();
        Collect(box);
        var found = new List<Collider>();
        foreach (Fixture fixture in _candidates)
        {
            if (!Accepts(fixture, layerMask, out Collider collider) || found.Contains(collider))
            {
                continue;
            }
            _piece.Load(fixture);
            if (overlaps(_piece))
            {
                found.Add(collider);
            }
        }
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found;
    }

    private void Collect(AABB box)
    {
        _candidates.Clear();
        _candidateSet.Clear();
        _collect ??= fixture =>
        {
            if (_candidateSet.Add(fixture))
            {
                _candidates.Add(fixture);
            }
            return true;
        };
        _world.QueryAABB(_collect, ref box);
    }

    private bool Accepts(Fixture fixture, int layerMask, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        return collider != null
            && !collider.IsDestroyed
            && collider.Link is { Active: true }
            && (layerMask & (1 << collider.FilterLayer)) != 0
            && (QueriesHitTriggers || !collider.IsTrigger);
    }

    private static RayHit? First(List<RayHit> hits) => hits.Count > 0 ? hits[0] : null;

    private static Collider? First(List<Collider> found) => found.Count > 0 ? found[0] : null;
}
