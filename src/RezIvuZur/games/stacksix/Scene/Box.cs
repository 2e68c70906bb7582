using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Physics;
using Stage.WorldInput;

namespace GameAdd_StackSix;

/// <summary>
/// A block of the tower: frozen while the level is built; freed by the level's first tap once the camera sees
/// it; destroyed by a tap, with a burst in its colour.
/// </summary>
public sealed class Box : Behaviour
{
    public int _spriteNumber = -1;
    public Vector2 Size = new(BlockKinds.Widths[0], BlockKinds.Height);
    public GPController? controller;
    public LevelSpawner? spawner;

    private RigidBody? _body;
    private bool _waitingToFree;

    public bool IsFrozen => _body is { FreezePositionX: true, FreezePositionY: true, FreezeRotation: true };

    public Rgba Color => BlockKinds.Sprites[Math.Max(0, _spriteNumber)].Color;

    protected override void Awake()
    {
        _body = Node.GetBehaviour<RigidBody>();
        if (Node.GetBehaviour<PointerTarget>() is { } press)
        {
            press.Down += _ => OnTapped();
        }
    }

    protected override void Start()
    {
        if (_spriteNumber < 0)
        {
            _spriteNumber = Runtime.Random.Range(0, BlockKinds.Sprites.Length);
        }
        if (controller != null)
        {
            controller.OnUnFreezeAll += UnFreeze;
        }
        Freeze(true);
    }

    /// <summary>A block that fell off the platform is gone once it is this far below it.</summary>
    public const float LostBelow = -40f;

    protected override void Update()
    {
        if (Node.Position.Y < LostBelow)
        {
            Node.Destroy();
            return;
        }
        if (spawner is { spawningLevel: true })
        {
            Freeze(true);
        }
        else if (_waitingToFree)
        {
            TryFree();
        }
    }

    private void UnFreeze()
    {
        _waitingToFree = true;
        TryFree();
    }

    private void TryFree()
    {
        if (_body != null && Camera2D.Main is { } camera && CameraEx.IsVisible(camera, _body.Position, Size, Node.Rotation))
        {
            _waitingToFree = false;
            Freeze(false);
            _body.WakeUp();
        }
    }

    private void Freeze(bool frozen)
    {
        if (_body != null)
        {
            (_body.FreezePositionX, _body.FreezePositionY, _body.FreezeRotation) = (frozen, frozen, frozen);
            if (frozen)
            {
                _body.Velocity = Vector2.Zero;
                _body.AngularVelocity = 0f;
            }
        }
    }

    /// <summary>The player's press on the block.</summary>
    public void OnTapped()
    {
        if (controller == null || !controller.TakeTap(UIChecking.IsPointerOverUIElement()))
        {
            return;
        }
        GameKit.Of(Node).Sound.Play(StackSounds.DestroyShape);
        controller.PlayDestroyBurst(Node.Position, Size, Node.Rotation, Color);
        Node.Destroy();
    }

    protected override void OnDestroy()
    {
        if (controller != null)
        {
            controller.OnUnFreezeAll -= UnFreeze;
        }
    }
}
