using System.Numerics;
using Stage.Core;
using Stage.Hosting;

namespace Stage.Drawing;

/// <summary>
/// Clips every world drawable at or below its node to a rectangle of the world: <see cref="Size"/> in the
/// node's own units (times its scale) around the node's position plus <see cref="Offset"/>, upright. A board
/// uses it to hide pieces that enter from above its top row; a piece put under the board later is clipped
/// from then on.
/// </summary>
public sealed class WorldClip : Behaviour
{
    protected override void OnEnable() => Runtime.HierarchyVersion++;

    protected override void OnDisable() => Runtime.HierarchyVersion++;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>The rectangle in world units (x, y of its lower-left corner).</summary>
    public PixelRect WorldRect
    {
        get
        {
            Vector3 scale = Node.LossyScale;
            var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
            Vector3 p = Node.Position;
            var center = new Vector2(p.X + Offset.X * scale.X, p.Y + Offset.Y * scale.Y);
            return new PixelRect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>True when the world point lies in the rectangle (what is drawn there shows).</summary>
    public bool Contains(Vector2 world) => WorldRect.Contains(world);

    /// <summary>The rectangle in screen pixels as <paramref name="camera"/> draws it.</summary>
    public PixelRect ScreenRect(Camera2D camera)
    {
        PixelRect r = WorldRect;
        Vector2 a = camera.WorldToScreenPoint(new Vector2(r.X, r.Y));
        Vector2 b = camera.WorldToScreenPoint(new Vector2(r.XMax, r.YMax));
        return new PixelRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
