using System.Numerics;
using Stage.Core;
using Stage.Input;
using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// A paddle driven by a person: by the finger that first touched it, and, for the top paddle in the
/// two-player game, by the arrow keys or W A S D as well (a desktop has one mouse), at the computer's
/// top speed. It never leaves its boundary.
/// </summary>
public sealed class PlayerMovement : Behaviour, IFingerPaddle
{
    /// <summary>The top paddle (player 2) rather than player 1's.</summary>
    public bool _isTop;

    /// <summary>How far ahead of the finger, toward the centre line, the paddle is held.</summary>
    public float _RanWithYAxis;

    public RigidBody? rb;
    public Vector2 startingPosition;
    public Boundary playerBoundary;
    public Node? boundaryHolder;
    public CircleCollider? PlayerCollider;
    public PlayerController? Controller;
    public Vector2 _startPos;

    /// <summary>Units per second of the keyboard drive.</summary>
    public float KeyboardSpeed = DifficultySpeed.Hard;

    public int? LockedFingerID { get; set; }

    /// <summary>Whether the keys move this paddle.</summary>
    public bool UsesKeyboard => _isTop;

    protected override void Awake()
    {
        rb ??= Node.GetBehaviour<RigidBody>();
        PlayerCollider ??= Node.GetBehaviourInChildren<CircleCollider>();
        startingPosition = new Vector2(Node.Position.X, Node.Position.Y);
        _startPos = startingPosition;
        if (boundaryHolder != null)
        {
            playerBoundary = BoundaryHolder.Read(boundaryHolder);
        }
    }

    protected override void OnEnable()
    {
        ResetPosition();
        if (Controller != null && !Controller.Players.Contains(this))
        {
            Controller.Players.Add(this);
        }
    }

    protected override void OnDisable()
    {
        Controller?.Players.Remove(this);
        LockedFingerID = null;
    }

    public bool Covers(Vector2 world) => PlayerCollider?.OverlapPoint(world) ?? false;

    /// <summary>Moves the paddle toward the finger through the physics, so it pushes the puck on its way.</summary>
    public void MoveToPosition(Vector2 world) =>
        rb?.MovePosition(PaddleDrive.FingerTarget(world, _isTop, _RanWithYAxis, playerBoundary));

    public void ResetPosition()
    {
        if (rb != null)
        {
            rb.Position = _startPos;
            rb.Velocity = Vector2.Zero;
        }
        else
        {
            Node.Position = new Vector3(_startPos, Node.Position.Z);
        }
    }

    protected override void FixedStep()
    {
        if (rb == null)
        {
            return;
        }
        // The paddle moves only where it is sent; a knock from the puck does not set it drifting.
        rb.Velocity = Vector2.Zero;
        if (!UsesKeyboard || LockedFingerID != null)
        {
            return;
        }
        InputState input = Runtime.Input;
        Vector2 direction = PaddleDrive.KeyDirection(
            input.GetKey(Key.Up) || input.GetKey(Key.W),
            input.GetKey(Key.Down) || input.GetKey(Key.S),
            input.GetKey(Key.Left) || input.GetKey(Key.A),
            input.GetKey(Key.Right) || input.GetKey(Key.D));
        if (direction != Vector2.Zero)
        {
            rb.MovePosition(PaddleDrive.KeyStep(rb.Position, direction, KeyboardSpeed, Time.FixedDeltaTime, playerBoundary));
        }
    }
}
