using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using Stage.UI;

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

    /// <summary>The banner's strip along the bottom of the screen, in canvas units: the world is drawn above it.</summary>
    public const float BannerStrip = 176f;

    protected override void Start()
    {
        targetY = Node.Position.Y;
        GameKit.Of(Node).Banner(true);
        FitAboveBanner();
    }

    /// <summary>The view starts above the banner's strip, so the platform and a landed hexagon are never under it.</summary>
    public void FitAboveBanner()
    {
        if (Node.GetBehaviour<Camera2D>() is not { } camera || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        float scale = Canvas.ComputeScaleFactor(new(Screen.Width, Screen.Height), Canvas.DefaultReference, 0.5f);
        float strip = Math.Clamp(BannerStrip * scale / Screen.Height, 0f, 0.3f);
        camera.Viewport = new PixelRect(0f, strip, 1f, 1f - strip);
    }

    protected override void Update()
    {
        FitAboveBanner();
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
