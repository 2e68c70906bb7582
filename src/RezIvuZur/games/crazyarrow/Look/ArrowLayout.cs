using System.Numerics;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The sizes and places of the scene, in world units. An arrow's origin is the point that lies on the target's
/// centre once it is stuck: its tip sits <see cref="Embed"/> inside the rim, its shaft runs outwards and its
/// numbered head is at the far end.
/// </summary>
public static class ArrowLayout
{
    /// <summary>Half the visible height; a portrait screen of 9:16 shows 9 units across.</summary>
    public const float ViewHalfHeight = 8f;

    /// <summary>Half the width that must stay visible: the target with its arrows.</summary>
    public const float ViewHalfWidth = 4.2f;

    public static readonly Vector2 TargetCenter = new(0f, 3.2f);
    public const float TargetRadius = 1.3f;

    /// <summary>How deep a stuck arrow's tip sits inside the rim; every stuck arrow sits at this depth.</summary>
    public const float Embed = 0.15f;

    public const float TipY = -(TargetRadius - Embed);
    public const float HeadY = -3.2f;
    public const float HeadRadius = 0.3f;
    public const float ShaftWidth = 0.07f;

    /// <summary>The arrow's full reach from the target's centre once stuck.</summary>
    public const float Reach = -HeadY + HeadRadius;

    /// <summary>
    /// Where a new arrow waits: its tip 0.65 units below the lowest point a stuck arrow can reach, so a stuck
    /// arrow turning past never touches it.
    /// </summary>
    public static readonly Vector3 PointSpawnArrow = new(0f, TargetCenter.Y - 3f, 0f);

    /// <summary>
    /// Throw speed: the arrow moves 0.56 units a physics step of 0.02 s, less than a head's width of 0.6, so no
    /// touch is stepped over, and far below the physics' cap of 100 units per second. It reaches the rim in 0.1 s.
    /// </summary>
    public const float NumberVelocity = 28f;

    /// <summary>
    /// From a throw to the next arrow: longer than a throw's flight, so two arrows never fly at once, and short
    /// enough that throwing as fast as the arrows come puts them closer than two heads on the slowest target.
    /// </summary>
    public const float TimeNextSpawnArrow = 0.13f;

    /// <summary>The flight from the spawn point to the rim, in seconds.</summary>
    public static float FlightSeconds => (TargetCenter.Y - TargetRadius - (PointSpawnArrow.Y + TipY)) / NumberVelocity;

    /// <summary>
    /// The waiting list: the first marker's centre, the step down between markers and a marker's radius.
    /// The longest list (eight markers) ends above the banner's strip at the bottom of a 9:16 screen.
    /// </summary>
    public static readonly Vector2 FirstMarker = new(0f, -3.7f);
    public const float MarkerStep = 0.36f;
    public const float MarkerRadius = 0.17f;

    /// <summary>A flying arrow this far above the target has missed everything; it goes back to the pool.</summary>
    public const float LostAboveY = 12f;

    /// <summary>Seconds of the win spin and of the wait after a failure before the dialog.</summary>
    public const float EndDelay = 2f;

    /// <summary>The turn per frame of the level table is for 60 frames a second.</summary>
    public const float FramesPerSecond = 60f;
}
