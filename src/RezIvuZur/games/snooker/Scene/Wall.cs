using Stage.Core;
using Stage.Physics;

namespace MiniGame_Snooker;

/// <summary>The cushions: a hard knock by a ball sounds once, louder the harder it is.</summary>
public sealed class Wall : Behaviour, ICollisionHandler
{
    /// <summary>The last contact's relative speed squared.</summary>
    public float hitVelocity;

    public const float SoundAbove = 20f;

    /// <summary>The cushion's volume for a knock of relative speed squared <paramref name="speedSquared"/>.</summary>
    public static float Volume(float speedSquared) => Math.Clamp(speedSquared / 100f, 0.1f, 1f);

    public void OnCollisionEnter(Collision collision)
    {
        hitVelocity = collision.RelativeVelocity.LengthSquared();
        if (collision.Node.Tag is TableLayout.BallTag or TableLayout.WhiteBallTag && hitVelocity > SoundAbove)
        {
            GameKit.Of(Node).Sound.Play(SnookerSounds.Cushion, Volume(hitVelocity));
        }
    }
}
