using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>The burst of a broken or beamed brick: a one-shot spray of squares in the brick's colour.</summary>
public sealed class BrickBurst : Behaviour
{
    public ParticleSystem? particles;

    public void Play(Rgba color, float speed, bool isFall)
    {
        if (particles == null)
        {
            return;
        }
        particles.Stop(clear: true);
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        (particles.SpeedMin, particles.SpeedMax) = (0.8f * speed, 2.6f * speed);
        particles.Gravity = isFall ? new System.Numerics.Vector2(0f, -6f) : System.Numerics.Vector2.Zero;
        particles.Emit(14);
    }

    public static ParticleSystem Build(Node node)
    {
        ParticleSystem sparks = node.AddBehaviour<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.RateOverTime = 0f;
        (sparks.LifetimeMin, sparks.LifetimeMax) = (0.25f, 0.5f);
        (sparks.SizeMin, sparks.SizeMax, sparks.EndSizeFactor) = (0.06f, 0.14f, 0.2f);
        sparks.Drag = 3f;
        sparks.Sprite = Stage.Art.Sprites.RoundedSmall;
        sparks.OrderInLayer = 35;
        sparks.StopAction = ParticleStopAction.Disable;
        node.AddBehaviour<BrickBurst>().particles = sparks;
        return sparks;
    }
}
