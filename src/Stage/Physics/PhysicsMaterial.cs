namespace Stage.Physics;

/// <summary>
/// Surface of a collider. Two touching surfaces use the geometric mean of their frictions and the larger
/// of their bouncinesses, so one fully bouncy surface makes the contact fully bouncy.
/// </summary>
public readonly record struct PhysicsMaterial(float Friction, float Bounciness)
{
    public static readonly PhysicsMaterial Default = new(0.4f, 0f);

    /// <summary>No friction, full bounce: a ball on it keeps its height.</summary>
    public static readonly PhysicsMaterial Bouncy = new(0f, 1f);

    public static readonly PhysicsMaterial Frictionless = new(0f, 0f);
}
