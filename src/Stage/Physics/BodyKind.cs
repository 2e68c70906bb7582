namespace Stage.Physics;

/// <summary>How a body moves: by forces and contacts, by code only, or not at all.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by code (velocity or a physics move); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; teleports when its node is moved.</summary>
    Static,
}
