namespace Stage.Physics;

/// <summary>
/// Implemented by behaviours that want to hear about solid contacts of the colliders on their node (or of
/// the colliders of the rigid body on their node). Called after the world step of each fixed step, in a
/// fixed order; implement only the calls you need. Destroying or deactivating anything inside them is safe.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The first step two colliders touch.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>Every further step they keep touching.</summary>
    void OnCollisionStay(Collision collision) { }

    /// <summary>The first step they no longer touch (or one of them left the world).</summary>
    void OnCollisionExit(Collision collision) { }
}
