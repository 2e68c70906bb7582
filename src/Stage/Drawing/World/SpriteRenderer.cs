using System.Numerics;
using Stage.Art;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>
/// Draws a sprite centred on its node, turned and scaled with it. Its size in world units is
/// <see cref="Size"/>, or the sprite's pixel size over <see cref="PixelsPerUnit"/>; either is multiplied
/// by the node's scale (a negative scale mirrors, as do the flips).
/// </summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public Sprite? Sprite { get; set; } = Sprites.White;

    public Rgba Color { get; set; } = Rgba.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World size before the node's scale; null takes it from the sprite's pixels.</summary>
    public Vector2? Size { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The circle wipe on this node, if one is enabled.</summary>
    internal CircleWipe? Wipe { get; set; }

    /// <summary>The sprite's size in world units, the node's scale included.</summary>
    public Vector2 WorldSize
    {
        get
        {
            Vector2 baseSize = Size ?? (Sprite == null ? Vector2.Zero : Sprite.Size / PixelsPerUnit);
            Vector3 scale = Node.LossyScale;
            return new Vector2(baseSize.X * scale.X, baseSize.Y * scale.Y);
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Sprite == null || Color.A <= 0f)
        {
            return;
        }
        float ppu = camera.PixelsPerUnit;
        Vector2 size = WorldSize * ppu;
        if (FlipX)
        {
            size.X = -size.X;
        }
        if (FlipY)
        {
            size.Y = -size.Y;
        }
        Vector2 center = camera.WorldToScreenPoint(Node.Position);
        float reach = (MathF.Abs(size.X) + MathF.Abs(size.Y)) * 0.5f;
        if (center.X + reach < 0 || center.Y + reach < 0 || center.X - reach > painter.Width || center.Y - reach > painter.Height)
        {
            return;
        }
        // Corners stay in proportion to the world: sprite pixels become world units, then screen pixels.
        float borderScale = ppu / PixelsPerUnit * MathF.Min(MathF.Abs(Node.LossyScale.X), MathF.Abs(Node.LossyScale.Y));
        if (Wipe is { IsActiveAndEnabled: true } wipe)
        {
            float corner = 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y);
            painter.DrawSpriteInCircle(Sprite, center, size, Node.Rotation, Color, wipe.Reach * corner);
            return;
        }
        painter.DrawSprite(Sprite, center, size, Node.Rotation, Color, borderScale);
    }
}
