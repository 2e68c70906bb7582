using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Stage.Physics;

/// <summary>
/// Finds trigger overlaps between two bodies of which neither is dynamic but one is kinematic (bricks of a
/// moving field sliding into a static trigger line). The solver only pairs bodies when one is dynamic, so
/// these pairs are tested here, after each step.
/// </summary>
internal sealed class StillTriggerScan
{
    private readonly List<(Fixture A, Fixture B)> _pairs = new();
    private readonly QueryReportFixtureDelegate _visit;
    private readonly LayerCollisionMatrix _layers;
    private Fixture? _current;

    public StillTriggerScan(LayerCollisionMatrix layers)
    {
        _layers = layers;
        _visit = Visit;
    }

    public List<(Fixture A, Fixture B)> Pairs => _pairs;

    public void Run(World world, List<BodyLink> links)
    {
        _pairs.Clear();
        foreach (BodyLink link in links)
        {
            if (!link.Active || link.Body.BodyType == BodyType.Dynamic)
            {
                continue;
            }
            foreach (Collider collider in link.Colliders)
            {
                if (!collider.IsTrigger)
                {
                    continue;
                }
                foreach (Fixture fixture in collider.Fixtures)
                {
                    _current = fixture;
                    Transform transform = link.Body.GetTransform();
                    for (int child = 0; child < fixture.Shape.ChildCount; child++)
                    {
                        // The fixture's cached box lags behind a kinematic body that moves alone.
                        fixture.Shape.ComputeAABB(out AABB box, ref transform, child);
                        world.QueryAABB(_visit, ref box);
                    }
                }
            }
        }
        _current = null;
    }

    private bool Visit(Fixture other)
    {
        Fixture self = _current!;
        Body body = self.Body, otherBody = other.Body;
        if (otherBody == body || otherBody.BodyType == BodyType.Dynamic
            || (body.BodyType == BodyType.Static && otherBody.BodyType == BodyType.Static)
            || self.Tag is not Collider own || other.Tag is not Collider them)
        {
            return true;
        }
        // Two still triggers find each other; keep the pair once.
        if (them.IsTrigger && them.Id < own.Id)
        {
            return true;
        }
        if (!_layers.Collides(own.FilterLayer, them.FilterLayer) || !Overlaps(self, other))
        {
            return true;
        }
        foreach (var (a, b) in _pairs)
        {
            if (a.Tag == own && b.Tag == them)
            {
                return true;
            }
        }
        _pairs.Add((self, other));
        return true;
    }

    private static bool Overlaps(Fixture a, Fixture b)
    {
        Transform xfA = a.Body.GetTransform(), xfB = b.Body.GetTransform();
        for (int i = 0; i < a.Shape.ChildCount; i++)
        {
            for (int j = 0; j < b.Shape.ChildCount; j++)
            {
                if (AetherCollision.TestOverlap(a.Shape, i, b.Shape, j, ref xfA, ref xfB))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
