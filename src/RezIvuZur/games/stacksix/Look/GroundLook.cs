using System.Numerics;
using Stage.Art;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_StackSix;

/// <summary>The platform under the tower: a rounded slab with a grassy top and a soft shadow, on a pillar down out of view.</summary>
public sealed class GroundLook : WorldDrawable
{
    public Vector2 Size;

    public GroundLook()
    {
        SortingLayer = StackLayers.Tower;
        OrderInLayer = -5;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        Vector2 c = camera.WorldToScreenPoint(Node.Position), size = Size * ppu;
        painter.FillRect(new PixelRect(c.X - size.X * 0.3f, c.Y - 40f * ppu, size.X * 0.6f, 40f * ppu), Palette.Darken(StackLookColors.Ground, 0.3f));
        painter.DrawSprite(Sprites.Shadow, c + new Vector2(0.1f, -0.2f) * ppu, size + new Vector2(0.6f, 0.6f) * ppu, 0f, Palette.Shadow);
        painter.DrawSprite(Sprites.Rounded, c, size, 0f, StackLookColors.Ground, 0.8f);
        painter.DrawSprite(Sprites.Rounded, c + new Vector2(0f, size.Y * 0.32f), new Vector2(size.X, size.Y * 0.36f), 0f, StackLookColors.GroundTop, 0.6f);
    }
}
