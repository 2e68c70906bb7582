/*
 * Paints a block from the size and sprite number of the Box on its node, back to front: shadow,
 * dark rim, face, shine, stripes. World lengths are scaled to pixels by the camera, and offsets
 * within the block go through Rotate to tilt with it, while the shadow's offset stays fixed on
 * screen.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_StackSix;

/// <summary>A candy block: a soft shadow, a rounded face in its sprite's colour, a lighter top, and stripes for some sprites.</summary>
public sealed class BlockLook : WorldDrawable
{
    public BlockLook()
    {
        SortingLayer = StackLayers.Tower;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Node.GetBehaviour<Box>() is not { } box)
        {
            return;
        }
        float ppu = camera.PixelsPerUnit, turn = Node.Rotation;
        // A negative sprite number is drawn as sprite 0; one past the end of the table is not
        // caught here.
        BlockKinds.Candy candy = BlockKinds.Sprites[Math.Max(0, box._spriteNumber)];
        Vector2 size = box.Size * ppu, c = camera.WorldToScreenPoint(Node.Position);
        painter.DrawSprite(Sprites.Shadow, c + new Vector2(0.08f, -0.14f) * ppu, size + new Vector2(0.5f, 0.5f) * ppu, turn, Palette.Shadow.WithAlpha(0.5f));
        painter.DrawSprite(Sprites.Rounded, c, size - new Vector2(0.04f, 0.04f) * ppu, turn, Palette.Darken(candy.Color, 0.25f), 0.9f);
        Vector2 inner = size - new Vector2(0.26f, 0.34f) * ppu;
        Vector2 up = Rotate(new Vector2(0f, 0.06f * ppu), turn);
        painter.DrawSprite(Sprites.Rounded, c + up, inner, turn, candy.Color, 0.7f);
        Vector2 shine = Rotate(new Vector2(0f, inner.Y * 0.3f), turn);
        painter.DrawSprite(Sprites.Rounded, c + up + shine, new Vector2(inner.X - 0.3f * ppu, inner.Y * 0.22f), turn, Palette.Lighten(candy.Color, 0.35f).WithAlpha(0.8f), 0.4f);
        for (int s = 0; s < candy.Stripes; s++)
        {
            // Centres the stripes: three on a face 2 units wide are min(0.9, 2 / 4) = 0.5 apart,
            // at -0.5, 0 and 0.5.
            float x = (s - (candy.Stripes - 1) / 2f) * Math.Min(0.9f * ppu, inner.X / (candy.Stripes + 1));
            Vector2 at = c + up + Rotate(new Vector2(x, -0.15f * ppu), turn);
            painter.DrawSprite(Sprites.Rounded, at, new Vector2(0.18f * ppu, inner.Y * 0.45f), turn, Rgba.White.WithAlpha(0.28f), 0.3f);
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Turns counter-clockwise with y up: (0, 1) at 90 degrees becomes (-1, 0).
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
