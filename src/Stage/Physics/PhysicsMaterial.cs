namespace Stage.Physics;

/// <summary>How a surface's friction and bounciness combine with those of what touches it.</summary>
public enum SurfaceMix
{
    /// <summary>The geometric mean of the two frictions and the larger of the two bouncinesses.</summary>
    Usual,

    /// <summary>
    /// This surface's own friction and bounciness hold for every contact with it, whatever the other side's: a
    /// cushion of bounciness 0.78 gives 0.78 to a ball of 0.92. Two such surfaces meeting take the means.
    /// </summary>
    Own,
}

/// <summary>
/// Surface of a collider. Two touching surfaces use the geometric mean of their frictions and the larger
/// of their bouncinesses, so one fully bouncy surface makes the contact fully bouncy, unless one of them
/// keeps its own values (<see cref="SurfaceMix.Own"/>).
/// </summary>
public readonly record struct PhysicsMaterial(float Friction, float Bounciness, SurfaceMix Mix = SurfaceMix.Usual)
{
    public static readonly PhysicsMaterial Default = new(0.4f, 0f);

    /// <summary>No friction, full bounce: a ball on it keeps its height.</summary>
    public static readonly PhysicsMaterial Bouncy = new(0f, 1f);

    public static readonly PhysicsMaterial Frictionless = new(0f, 0f);

    /// <summary>The friction and bounciness of a contact between two surfaces.</summary>
    public static (float Friction, float Bounciness) Combine(PhysicsMaterial a, PhysicsMaterial b) => (a.Mix, b.Mix) switch
    {
        (SurfaceMix.Own, SurfaceMix.Own) => ((a.Friction + b.Friction) / 2f, (a.Bounciness + b.Bounciness) / 2f),
        (SurfaceMix.Own, _) => (a.Friction, a.Bounciness),
        (_, SurfaceMix.Own) => (b.Friction, b.Bounciness),
        _ => (MathF.Sqrt(a.Friction * b.Friction), Math.Max(a.Bounciness, b.Bounciness)),
    };
}
