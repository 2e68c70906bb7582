using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Stage.Physics;

/// <summary>Gives a contact the friction and bounciness its two colliders' materials combine to.</summary>
internal static class SurfaceMixing
{
    public static void Apply(Contact contact)
    {
        if (contact.FixtureA?.Tag is Collider a && contact.FixtureB?.Tag is Collider b)
        {
            (contact.Friction, contact.Restitution) = PhysicsMaterial.Combine(a.Material, b.Material);
        }
    }
}
