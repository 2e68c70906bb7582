using System.Numerics;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// What a ray, line or circle cast met. Distance is along the cast from its origin; for a circle cast the
/// centroid is where the circle's centre was at the hit and the point is where it touched. A cast that
/// starts inside a collider reports it at distance 0 with the normal against the cast's direction.
/// </summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, Vector2 Centroid)
{
    public Node Node => Collider.Node;

    public RigidBody? Body => Collider.AttachedBody;
}
