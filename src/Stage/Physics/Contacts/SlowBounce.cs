using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stage.Physics;

/// <summary>
/// Gives bounces to impacts slower than the solver's own elastic threshold. The solver is made for metre-sized
/// bodies and treats every impact under 1 unit per second as perfectly inelastic; a world of smaller pieces
/// bounces down to its own <see cref="PhysicsWorld.BounceThreshold"/>. Before the solve, every touching contact
/// notes how fast its shapes approach (their velocities as the step's drag leaves them); after the solve, at each
/// point the solver did not bounce, the approach faster than the world's threshold gets the separation its
/// bounciness asks for, with impulses along the contact normal (a few passes, so touching rows settle together).
/// The approach is read before the step's gravity, so a body resting on another never bounces.
/// </summary>
internal sealed class SlowBounce
{
    private const int Passes = 4;

    /// <summary>The solver's elastic threshold, units per second: it bounces anything faster itself.</summary>
    private const float SolverThreshold = 1f;

    private readonly Dictionary<Contact, Approach> _approaches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Point> _points = new();
    private float _threshold;
    private float _dt;

    /// <summary>Readies the coming step.</summary>
    public void Begin(float threshold, float dt)
    {
        _threshold = threshold;
        _dt = dt;
        _approaches.Clear();
        _points.Clear();
    }

    /// <summary>Called for every touching solid contact before the solve: notes the approach when it may bounce.</summary>
    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (_threshold >= SolverThreshold || !contact.IsTouching || !contact.Enabled || contact.Restitution <= 0f)
        {
            return;
        }
        Body a = contact.FixtureA.Body, b = contact.FixtureB.Body;
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        var approach = new Approach(0f, 0f);
        bool fast = false;
        for (int i = 0; i < contact.Manifold.PointCount; i++)
        {
            AVector2 at = points[i];
            float speed = Dot(Velocity(b, at) - Velocity(a, at), normal);
            approach = i == 0 ? approach with { Point0 = speed } : approach with { Point1 = speed };
            fast |= speed < -_threshold;
        }
        if (fast)
        {
            _approaches[contact] = approach;
        }
    }

    /// <summary>Called after the solve with what the solver did: keeps the noted points it did not bounce.</summary>
    public void OnPostSolve(Contact contact, ContactVelocityConstraint solved)
    {
        if (!_approaches.TryGetValue(contact, out Approach approach))
        {
            return;
        }
        _points.RemoveAll(p => p.Contact == contact);
        for (int i = 0; i < solved.pointCount; i++)
        {
            VelocityConstraintPoint point = solved.points[i];
            float speed = i == 0 ? approach.Point0 : approach.Point1;
            if (point.velocityBias == 0f && speed < -_threshold)
            {
                _points.Add(new Point(contact, contact.FixtureA.Body, contact.FixtureB.Body, point.rA, point.rB, solved.normal, point.normalMass,
                    -solved.restitution * speed, solved.invMassA, solved.invMassB, solved.invIA, solved.invIB));
            }
        }
    }

    /// <summary>After the step: pushes each kept point apart until it separates as fast as its bounce asks.</summary>
    public void Apply()
    {
        for (int pass = 0; pass < Passes && _points.Count > 0; pass++)
        {
            foreach (Point p in _points)
            {
                float separating = Dot(p.B.LinearVelocity + Cross(p.B.AngularVelocity, p.RB) - p.A.LinearVelocity - Cross(p.A.AngularVelocity, p.RA), p.Normal);
                float wanted = p.Target - separating;
                if (wanted <= 0f)
                {
                    continue;
                }
                AVector2 impulse = p.Normal * (wanted * p.NormalMass);
                p.A.LinearVelocity -= impulse * p.InvMassA;
                p.A.AngularVelocity -= p.InvIA * Cross(p.RA, impulse);
                p.B.LinearVelocity += impulse * p.InvMassB;
                p.B.AngularVelocity += p.InvIB * Cross(p.RB, impulse);
            }
        }
        _approaches.Clear();
        _points.Clear();
    }

    /// <summary>A body's velocity at a world point after the step's drag, as the solver will start from it.</summary>
    private AVector2 Velocity(Body body, AVector2 at)
    {
        if (body.BodyType != BodyType.Dynamic)
        {
            return body.GetLinearVelocityFromWorldPoint(ref at);
        }
        AVector2 r = at - body.WorldCenter;
        float linear = Math.Clamp(1f - _dt * body.LinearDamping, 0f, 1f);
        float angular = Math.Clamp(1f - _dt * body.AngularDamping, 0f, 1f);
        return body.LinearVelocity * linear + Cross(body.AngularVelocity * angular, r);
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static float Cross(AVector2 a, AVector2 b) => a.X * b.Y - a.Y * b.X;

    private static AVector2 Cross(float w, AVector2 r) => new(-w * r.Y, w * r.X);

    /// <summary>How fast a contact's shapes approached at its one or two points (negative: toward each other).</summary>
    private readonly record struct Approach(float Point0, float Point1);

    /// <summary>A point to bounce: the two bodies, where on them, the normal from A to B and the separation wanted.</summary>
    private readonly record struct Point(Contact Contact, Body A, Body B, AVector2 RA, AVector2 RB, AVector2 Normal, float NormalMass,
        float Target, float InvMassA, float InvMassB, float InvIA, float InvIB);
}
