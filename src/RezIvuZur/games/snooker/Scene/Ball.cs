using Stage.Core;
using Stage.Physics;

namespace MiniGame_Snooker;

/// <summary>A ball's click on another ball.</summary>
public sealed class Ball : Behaviour, ICollisionHandler
{
    /// <summary>The last contact's relative speed squared.</summary>
    public float hitVelocity;

    /// <summary>Above this relative speed squared two balls click.</summary>
    public const float ClickAbove = 1f;

    public void OnCollisionEnter(Collision collision)
    {
        hitVelocity = collision.RelativeVelocity.LengthSquared();
        if (collision.Node.Tag is TableLayout.BallTag or TableLayout.WhiteBallTag && hitVelocity > ClickAbove)
        {
            GameKit.Of(Node).Sound.Play(SnookerSounds.Click, Math.Clamp(hitVelocity / 400f, 0.2f, 1f));
        }
    }
}
