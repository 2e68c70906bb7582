using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stage.Physics;

/// <summary>
/// Keeps bounces under gravity from gaining or losing height. The solver reflects a bouncing body's
/// velocity after the step's gravity was added, then carries the body on through the rest of the step, so
/// the height after a bounce depends on where in the step the impact fell (up to |v|·dt either way). With
/// that velocity rule a bounce is exactly reversible when the body ends the step at the distance from the
/// surface it had when the step began, so a body that starts bouncing off a still surface is put back there.
/// </summary>
internal static class BounceCorrection
{
    public static void Apply(List<(Contact Contact, AVector2 Velocity)> begun, System.Numerics.Vector2 gravity)
    {
        if (gravity == System.Numerics.Vector2.Zero)
        {
            return;
        }
        foreach (var (contact, impactVelocity) in begun)
        {
            if (contact.FixtureA == null || contact.FixtureB == null || !contact.IsTouching || contact.Restitution <= 0f
                || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }
            Body a = contact.FixtureA.Body, b = contact.FixtureB.Body;
            bool dynamicIsA = a.BodyType == BodyType.Dynamic && b.BodyType != BodyType.Dynamic;
            bool dynamicIsB = b.BodyType == BodyType.Dynamic && a.BodyType != BodyType.Dynamic;
            if (!dynamicIsA && !dynamicIsB)
            {
                continue;
            }
            Body body = dynamicIsA ? a : b, surface = dynamicIsA ? b : a;
            if (surface.LinearVelocity != AVector2.Zero || surface.AngularVelocity != 0f
                || body.Tag is not BodyLink { Rigid: { GravityScale: not 0f } } link)
            {
                continue;
            }
            contact.GetWorldManifold(out AVector2 normal, out _);
            // The manifold normal points from A to B; turn it to point from the surface toward the body.
            AVector2 away = dynamicIsA ? -normal : normal;
            AVector2 approach = dynamicIsA ? -impactVelocity : impactVelocity;
            // Slower impacts do not bounce at all (the solver's elastic threshold); nothing to correct.
            if (Dot(approach, away) >= -Settings.VelocityThreshold || Dot(body.LinearVelocity, away) <= 0f)
            {
                continue;
            }
            float shift = Dot(body.Position - link.StepStart, away);
            if (shift != 0f)
            {
                body.SetTransform(body.Position - away * shift, body.Rotation);
            }
        }
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;
}
