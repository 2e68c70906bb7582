using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stage.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stage.Physics;

/// <summary>
/// One simulated body and the node it sits on: a rigid body's, or the static body of a collider that has
/// no rigid body above it. Keeps the node and the body in step with each other.
/// </summary>
internal sealed class BodyLink
{
    private Vector3 _syncedPosition;
    private float _syncedRotation;
    private AVector2 _bodyPosition;
    private float _bodyAngle;

    public BodyLink(Node node, Body body, RigidBody? rigid)
    {
        Node = node;
        Body = body;
        Rigid = rigid;
        body.Tag = this;
        PoseFromNode(force: true);
    }

    public Node Node { get; }

    public Body Body { get; }

    /// <summary>Null for a collider's own static body.</summary>
    public RigidBody? Rigid { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>True while the link takes part in the steps.</summary>
    public bool Active { get; set; }

    public bool IsGone => Node.IsDestroyed || (Rigid?.IsDestroyed ?? false);

    /// <summary>Where the body was when the current step began.</summary>
    public AVector2 StepStart { get; set; }

    /// <summary>Teleports the body to the node when the node was moved since the last sync; true if it did.</summary>
    public bool PoseFromNode(bool force = false)
    {
        Vector3 position = Node.Position;
        float rotation = Node.Rotation;
        if (!force && position.X == _syncedPosition.X && position.Y == _syncedPosition.Y && rotation == _syncedRotation)
        {
            _syncedPosition = position;
            return false;
        }
        _syncedPosition = position;
        _syncedRotation = rotation;
        _bodyPosition = new AVector2(position.X, position.Y);
        _bodyAngle = rotation * AetherMath.DegToRad;
        Body.SetTransform(_bodyPosition, _bodyAngle);
        return true;
    }

    /// <summary>Writes the body's pose to the node when the step moved the body.</summary>
    public void PoseToNode()
    {
        AVector2 position = Body.Position;
        float angle = Body.Rotation;
        bool moved = position.X != _bodyPosition.X || position.Y != _bodyPosition.Y;
        bool turned = angle != _bodyAngle;
        if (!moved && !turned)
        {
            return;
        }
        _bodyPosition = position;
        _bodyAngle = angle;
        if (moved)
        {
            Node.Position = new Vector3(position.X, position.Y, Node.Position.Z);
            _syncedPosition = Node.Position;
        }
        if (turned)
        {
            Node.Rotation = angle * AetherMath.RadToDeg;
            _syncedRotation = Node.Rotation;
        }
    }
}
