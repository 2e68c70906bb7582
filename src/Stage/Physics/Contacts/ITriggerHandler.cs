namespace Stage.Physics;

/// <summary>
/// Implemented by behaviours that want to hear about overlaps where one of the two colliders is a trigger.
/// Both sides hear about it. Called after the world step of each fixed step; implement only what you need.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every further step the two still overlap.</summary>
    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
