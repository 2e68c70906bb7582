using Stage.Physics;

namespace MiniGame_Snooker;

/// <summary>
/// The table's feel. A full shot (impulse 2.5 × 3.02) sends the light cue ball off at about 30 units a
/// second; the cloth's drag lets it cross the table about twice before it stops, and every ball is at
/// rest again well within fifteen seconds of a break. A ball keeps 0.78 of its speed into a cushion (the
/// cushion's own values hold against every ball) and two balls meet with 0.92.
/// </summary>
public static class TableMaterials
{
    public static readonly PhysicsMaterial Cushion = new(0.05f, 0.78f, SurfaceMix.Own);
    public static readonly PhysicsMaterial Ball = new(0.02f, 0.92f);

    public const float BallMass = 0.25f;

    /// <summary>Linear drag per second of the cloth (light enough that a full shot still runs about two table lengths off cushions that keep 0.78).</summary>
    public const float Drag = 0.45f;

    /// <summary>A safety cap far above any real shot.</summary>
    public const float MaxSpeed = 45f;
}
