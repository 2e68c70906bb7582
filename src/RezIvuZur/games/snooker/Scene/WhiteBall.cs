using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace MiniGame_Snooker;

/// <summary>The cue ball: its spot, its body and its aiming graphics (the line to the finger and the arrow ahead).</summary>
public sealed class WhiteBall : Behaviour
{
    /// <summary>The spot, taken when the ball starts.</summary>
    public Vector3 _posStart;

    public RigidBody? _rig2D;
    public AimLook? _lineRender;

    /// <summary>Offset of the aiming line's points.</summary>
    public Vector3 extraPos = new(0f, 0f, -0.1f);

    protected override void Awake()
    {
        _rig2D ??= Node.GetBehaviour<RigidBody>();
        _posStart = Node.Position;
    }

    public void ShowAim(bool shown)
    {
        if (_lineRender != null)
        {
            _lineRender.Shown = shown;
        }
    }

    /// <summary>The line from the ball to the finger, and the arrow pointing from the finger toward the ball.</summary>
    public void DrawAim(Vector3 pointer, float power)
    {
        if (_lineRender == null)
        {
            return;
        }
        _lineRender.From = Node.Position + extraPos;
        _lineRender.To = pointer + extraPos;
        Vector2 up = new(Node.Position.X - pointer.X, Node.Position.Y - pointer.Y);
        _lineRender.ArrowUp = up.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(up);
        _lineRender.Power = power;
    }

    /// <summary>Stopped and put back on the spot, or on the nearest free point along the table when a ball rests there.</summary>
    public void Respot()
    {
        float r = TableLayout.BallRadius;
        Vector2 spot = new(_posStart.X, _posStart.Y);
        Vector2 at = MiniGame_Snooker.Respot.Place(spot, p => IsFree(p, r), 2f * r + 0.05f, -TableLayout.HalfHeight + 2f * r, TableLayout.HalfHeight - 2f * r);
        Node.Position = new Vector3(at, _posStart.Z);
        if (_rig2D != null)
        {
            _rig2D.Position = at;
            _rig2D.Velocity = Vector2.Zero;
            _rig2D.AngularVelocity = 0f;
        }
    }

    private bool IsFree(Vector2 p, float r)
    {
        foreach (Collider c in Runtime.Physics.OverlapCircleAll(p, 2f * r + 0.01f, LayerMask.Of(Snooker2D.BallLayer)))
        {
            if (c.Node != Node)
            {
                return false;
            }
        }
        return true;
    }
}
