using System.Numerics;
using Stage.Core;
using Stage.Hosting;

namespace Stage.Drawing;

/// <summary>
/// An orthographic camera looking at the world from its node's position. The orthographic size is half
/// the height it sees, in world units; the width follows the screen's shape. Screen points are pixels
/// from the bottom left, y up; canvas points are screen points divided by the canvas's scale factor.
/// </summary>
public sealed class Camera2D : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half of the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Filled over the camera's viewport before it draws; clear draws nothing (what lies below shows).</summary>
    public Rgba Background { get; set; } = Rgba.Clear;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public int Depth { get; set; }

    /// <summary>Bit n set: nodes on layer n are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The part of the screen drawn into, as fractions (0..1) from the bottom left.</summary>
    public PixelRect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The camera tagged "MainCamera", else the lowest-depth one, in the current runtime.</summary>
    public static Camera2D? Main => Runtime.Current is { } runtime ? WorldRenderer.Of(runtime).MainCamera : null;

    /// <summary>The viewport in screen pixels.</summary>
    public PixelRect PixelRect
    {
        get
        {
            IHost host = Runtime.Host;
            return new PixelRect(Viewport.X * host.ScreenWidth, Viewport.Y * host.ScreenHeight,
                Viewport.Width * host.ScreenWidth, Viewport.Height * host.ScreenHeight);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * OrthographicSize);

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth
    {
        get
        {
            PixelRect r = PixelRect;
            return r.Height <= 0 ? 0 : OrthographicSize * r.Width / r.Height;
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        PixelRect r = PixelRect;
        Vector3 eye = Node.Position;
        float ppu = r.Height / (2f * OrthographicSize);
        return new Vector2(r.X + r.Width / 2f + (world.X - eye.X) * ppu, r.Y + r.Height / 2f + (world.Y - eye.Y) * ppu);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>The world point under a screen pixel, on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        PixelRect r = PixelRect;
        Vector3 eye = Node.Position;
        float ppu = r.Height / (2f * OrthographicSize);
        return new Vector3(eye.X + (screen.X - r.X - r.Width / 2f) / ppu, eye.Y + (screen.Y - r.Y - r.Height / 2f) / ppu, 0f);
    }

    /// <summary>A world point in the units of a canvas scaled by <paramref name="canvasScale"/> (canvas origin bottom left).</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world, float canvasScale) => WorldToScreenPoint(world) / canvasScale;

    public Vector3 CanvasToWorldPoint(Vector2 canvas, float canvasScale) => ScreenToWorldPoint(canvas * canvasScale);

    /// <summary>A length in world units as screen pixels.</summary>
    public float WorldToScreenLength(float world) => world * PixelsPerUnit;

    /// <summary>The world rectangle the camera sees (x, y of the bottom-left corner).</summary>
    public PixelRect VisibleWorldRect
    {
        get
        {
            Vector3 eye = Node.Position;
            float hw = HalfWidth;
            return new PixelRect(eye.X - hw, eye.Y - OrthographicSize, hw * 2f, OrthographicSize * 2f);
        }
    }

    public bool Sees(Node node) => (CullingMask & (1 << (node.Layer & 31))) != 0;

    protected override void OnEnable() => WorldRenderer.Of(Runtime).Add(this);

    protected override void OnDisable() => WorldRenderer.Of(Runtime).Remove(this);
}
