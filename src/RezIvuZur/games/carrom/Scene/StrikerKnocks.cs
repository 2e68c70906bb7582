/*
 * Passes the striker's knocks on coins to striker.OnHitCoin, with the relative speed that sets the
 * volume.
 */
using Stage.Core;
using Stage.Physics;

namespace GameAdd_Carrom;

/// <summary>The striker's knocks on coins, for the hit and break sounds.</summary>
public sealed class StrikerKnocks : Behaviour, ICollisionHandler
{
    private striker? _striker;

    protected override void Awake() => _striker = Node.GetBehaviour<striker>();

    public void OnCollisionEnter(Collision collision)
    {
        _striker ??= Node.GetBehaviour<striker>();
        // The pattern also fails on null, so the frame, which carries no pocket, makes no coin
        // sound.
        if (collision.Node.GetBehaviour<pocket>() is { IsStriker: false })
        {
            _striker?.OnHitCoin(collision.RelativeVelocity.Length());
        }
    }
}
