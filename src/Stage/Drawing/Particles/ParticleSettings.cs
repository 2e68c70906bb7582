using System.Numerics;
using Stage.Art;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>A burst of particles emitted at a moment of each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>What a particle system does once it has stopped and its last particle is gone.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}

public enum EmitterShapeKind
{
    /// <summary>Every particle starts at the emitter.</summary>
    Point,

    /// <summary>Anywhere in a disc of radius Size.X (or on its rim).</summary>
    Circle,

    /// <summary>Anywhere in a box of Size, turned with the emitter.</summary>
    Box,

    /// <summary>Anywhere on a line Size.X long across the emitter, turned with it.</summary>
    Line,
}

/// <summary>Where particles start, around the emitter, in the emitter's units (world units, or canvas units on a canvas).</summary>
public readonly record struct EmitterShape(EmitterShapeKind Kind, Vector2 Size, bool RimOnly = false)
{
    public static EmitterShape Point => default;

    public static EmitterShape Circle(float radius, bool rimOnly = false) => new(EmitterShapeKind.Circle, new Vector2(radius, radius), rimOnly);

    public static EmitterShape Box(float width, float height) => new(EmitterShapeKind.Box, new Vector2(width, height));

    public static EmitterShape Line(float length) => new(EmitterShapeKind.Line, new Vector2(length, 0f));

    /// <summary>A start offset from the emitter, before the emitter's rotation.</summary>
    public Vector2 Sample(GameRandom random)
    {
        switch (Kind)
        {
            case EmitterShapeKind.Circle:
                float a = random.Range(0f, 2f * MathF.PI);
                float r = RimOnly ? Size.X : Size.X * MathF.Sqrt(random.Value);
                return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            case EmitterShapeKind.Box:
                return new Vector2(random.Range(-0.5f, 0.5f) * Size.X, random.Range(-0.5f, 0.5f) * Size.Y);
            case EmitterShapeKind.Line:
                return new Vector2(random.Range(-0.5f, 0.5f) * Size.X, 0f);
            default:
                return Vector2.Zero;
        }
    }
}

/// <summary>
/// Everything a particle system does, in one value: make one, vary it with <c>with</c>, and hand it to a
/// system (the system keeps its own copy). Lengths are in the system's units: world units for a world
/// system, canvas units for one on a canvas.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>
    /// A one-shot effect to vary with <c>with</c>: it waits to be played, then sends <paramref name="count"/>
    /// particles at once at the start of a cycle of <paramref name="duration"/> seconds, and nothing more.
    /// </summary>
    public static ParticleSettings OneShot(int count, float duration) => new()
    {
        PlayOnAwake = false,
        Duration = duration,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, count)],
    };

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle when one ends, instead of stopping.</summary>
    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle; a system copies the list with the settings it is given.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Runs on real time, so it plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Units per second.</summary>
    public float SpeedMin { get; set; } = 2f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Units across.</summary>
    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>The direction particles leave in, degrees counter-clockwise from +x (turned with the emitter).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full angle of the cone around <see cref="Direction"/> (360: every way).</summary>
    public float Spread { get; set; } = 360f;

    public EmitterShape Shape { get; set; }

    public float AngularVelocityMin { get; set; }

    public float AngularVelocityMax { get; set; }

    public Sprite Sprite { get; set; } = Sprites.Circle;

    public ParticleStopAction StopAction { get; set; }
}
