using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace MiniGame_Snooker;

/// <summary>A pocket: every step a ball is over it, the ball drops once its centre is well past the cushion line.</summary>
public sealed class Pocket : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => Over(other);

    public void OnTriggerStay(Collider other) => Over(other);

    private void Over(Collider other)
    {
        Node ball = other.Node;
        if (ball.IsDestroyed || !ball.ActiveInHierarchy || ball.Tag is not (TableLayout.BallTag or TableLayout.WhiteBallTag))
        {
            return;
        }
        var centre = new Vector2(ball.Position.X - Node.Position.X, ball.Position.Y - Node.Position.Y);
        if (centre.Length() <= TableLayout.DropRadius && Snooker2D.Exists)
        {
            Snooker2D.Instance.OnPocketed(ball);
        }
    }
}
