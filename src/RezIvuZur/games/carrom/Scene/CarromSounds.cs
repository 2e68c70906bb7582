namespace GameAdd_Carrom;

/// <summary>The board's sounds, by the synthesiser's names.</summary>
public static class CarromSounds
{
    public const string Shot = "put";
    public const string Hit = "clack";
    public const string Thud = "bounce";
    public const string Break = "clack";
    public const string Pocket = "pop";

    /// <summary>The relative speed (units per second) at which a striker's knock on a coin plays at full volume.</summary>
    public const float FullVolumeHit = 30f;

    public static float HitVolume(float relativeSpeed) => Math.Min(1f, relativeSpeed / FullVolumeHit);
}
