using Stage.Core;

namespace GameAdd_StackSix;

/// <summary>Follows the hexagon down (never lower than the ground's view) at most one step a frame; asks for the banner.</summary>
public sealed class CameraController : Behaviour
{
    public float anchorWithGround = CameraFollow.AnchorWithGround;
    public float anchorWithPlayer = CameraFollow.AnchorWithPlayer;
    public float _NumberSmoothLerpCamera = CameraFollow.MaxStep;
    public Node? _transGround;
    public Node? _player;
    public float targetY;

    /// <summary>The largest move made in one frame so far (tests watch it).</summary>
    public float LargestStep { get; private set; }

    protected override void Start()
    {
        targetY = Node.Position.Y;
        GameKit.Of(Node).Banner(true);
    }

    protected override void Update()
    {
        // The hexagon is known once it stands on its tower: hidden while the level is built.
        if (_transGround == null || _player is not { ActiveInHierarchy: true })
        {
            return;
        }
        float wanted = Math.Max(_player.Position.Y + anchorWithPlayer, _transGround.Position.Y + anchorWithGround);
        float next = CameraFollow.Step(targetY, wanted, _NumberSmoothLerpCamera);
        LargestStep = Math.Max(LargestStep, Math.Abs(next - targetY));
        targetY = next;
        Node.Position = Node.Position with { Y = targetY };
    }
}
