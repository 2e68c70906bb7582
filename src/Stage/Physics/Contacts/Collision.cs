using System.Numerics;
using Stage.Core;

namespace Stage.Physics;

/// <summary>
/// One collision as seen from one of its two colliders. On enter the relative velocity is the one just
/// before the bodies met (the impact speed); on stay it is the current one; on exit there are no contacts.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider own, Collider other, Vector2 relativeVelocity, ContactPoint[] contacts)
    {
        OwnCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider (the one on the receiving node or below its body).</summary>
    public Collider OwnCollider { get; }

    /// <summary>The other collider's body, null when it is static.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The other collider's node.</summary>
    public Node Node => Collider.Node;

    /// <summary>The other side's velocity minus this side's, at the contact.</summary>
    public Vector2 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>The first contact's normal (from the other collider toward this one), or zero.</summary>
    public Vector2 Normal => Contacts.Count > 0 ? Contacts[0].Normal : Vector2.Zero;
}
