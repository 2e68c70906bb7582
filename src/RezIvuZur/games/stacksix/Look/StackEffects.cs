using Stage.Drawing;

namespace GameAdd_StackSix;

/// <summary>The effects: a tapped block's burst and the confetti of a landing.</summary>
public static class StackEffects
{
    public const int DestroyPieces = 26;

    /// <summary>Emitted where a block goes, <see cref="DestroyPieces"/> pieces at a time, from one system shared by the blocks.</summary>
    public static readonly ParticleSettings Destroy = ParticleSettings.OneShot(DestroyPieces, 1f) with
    {
        LifetimeMin = 0.3f,
        LifetimeMax = 0.6f,
        SpeedMin = 1.5f,
        SpeedMax = 5f,
        SizeMin = 0.45f,
        SizeMax = 0.9f,
        EndSizeFactor = 0.3f,
        Drag = 2f,
        Gravity = new System.Numerics.Vector2(0f, -8f),
        Sprite = Stage.Art.Sprites.RoundedSmall,
        StopAction = ParticleStopAction.None,
    };

    public static readonly ParticleSettings Complete = ParticleSettings.OneShot(60, 0.3f) with
    {
        LifetimeMin = 0.8f,
        LifetimeMax = 1.5f,
        SpeedMin = 4f,
        SpeedMax = 9f,
        SizeMin = 0.4f,
        SizeMax = 0.8f,
        Direction = 90f,
        Spread = 120f,
        Gravity = new System.Numerics.Vector2(0f, -9f),
        StartColor = StackLookColors.StarOn,
        EndColor = StackLookColors.Accent.WithAlpha(0f),
        Sprite = Stage.Art.Sprites.RoundedSmall,
    };
}
