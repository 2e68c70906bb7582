using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>The burst of a broken or beamed brick: a one-shot spray of small squares in the brick's colour.</summary>
public sealed class BrickBurst : Behaviour
{
    public const int Pieces = 14;

    public static readonly ParticleSettings Look = new()
    {
        PlayOnAwake = false,
        Looping = false,
        RateOverTime = 0f,
        LifetimeMin = 0.25f,
        LifetimeMax = 0.5f,
        SizeMin = 0.06f,
        SizeMax = 0.14f,
        EndSizeFactor = 0.2f,
        Drag = 3f,
        Sprite = Stage.Art.Sprites.RoundedSmall,
        StopAction = ParticleStopAction.Disable,
    };

    public ParticleSystem? particles;

    /// <summary>Plays the burst; <paramref name="speed"/> scales how fast the pieces fly, <paramref name="isFall"/> lets them drop.</summary>
    public void Play(Rgba color, float speed, bool isFall)
    {
        if (particles == null)
        {
            return;
        }
        particles.Stop(clear: true);
        particles.Settings = Look with
        {
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            SpeedMin = 0.8f * speed,
            SpeedMax = 2.6f * speed,
            Gravity = isFall ? new Vector2(0f, -6f) : Vector2.Zero,
        };
        particles.Emit(Pieces);
    }

    public static ParticleSystem Build(Node node)
    {
        ParticleSystem sparks = node.AddBehaviour<ParticleSystem>();
        sparks.Settings = Look;
        sparks.OrderInLayer = 35;
        node.AddBehaviour<BrickBurst>().particles = sparks;
        return sparks;
    }
}
