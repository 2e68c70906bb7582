/*
 * Paints one brick per Draw call from the state of the Brick on the same node, which is looked up
 * once and kept. The skin picks the colour, Flash lightens it toward white, and hp only supplies
 * the printed number. A triangle is turned by hand with the node's rotation, while a square is
 * drawn upright whatever the rotation.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_BrickBreak;

/// <summary>A brick: a rounded square or a triangle in its skin, darker as its number falls, the number upright on it.</summary>
public sealed class BrickLook : WorldDrawable
{
    private Brick? _brick;

    public static Rgba SkinColor(int skin, bool triangle)
    {
        Rgba[] skins = triangle ? BrickColors.Triangles : BrickColors.Squares;
        // Clamping lets an out-of-range skin fall back to the nearest end of the array: 7 gives
        // the fifth colour, -1 the first.
        return skins[Math.Clamp(skin, 0, skins.Length - 1)];
    }

    /// <summary>The triangle's corners before its turn: the right angle at the lower left.</summary>
    public static readonly Vector2[] TriangleCorners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f)];

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        _brick ??= Node.GetBehaviour<Brick>();
        // The height test uses the node's centre, so a brick at y 6.2 is drawn whole although its
        // top edge reaches 6.48, above the ceiling at 6.3.
        if (_brick is not { IsLive: true } brick || !FieldLayout.InView(Node.Position.Y))
        {
            return;
        }
        Rgba skin = SkinColor(brick._sprite, brick.IsTriangle);
        Rgba face = Rgba.Lerp(skin, Rgba.White, brick.Flash * 0.45f);
        float size = FieldLayout.BrickSize;
        float ppu = camera.PixelsPerUnit;
        Vector3 c = Node.Position;
        Vector2 shadow = new Vector2(0.035f, -0.05f) * ppu;
        if (brick.IsTriangle)
        {
            Span<Vector2> points = stackalloc Vector2[3];
            float r = Node.Rotation * MathF.PI / 180f;
            (float sin, float cos) = MathF.SinCos(r);
            for (int i = 0; i < 3; i++)
            {
                Vector2 p = TriangleCorners[i] * size;
                // Turns counterclockwise about the node's centre: at 90 degrees the right-angle
                // corner (-0.28, -0.28) moves to (0.28, -0.28), the lower right.
                var turned = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
                points[i] = camera.WorldToScreenPoint(new Vector2(c.X, c.Y) + turned);
            }
            Span<Vector2> shade = stackalloc Vector2[3];
            for (int i = 0; i < 3; i++)
            {
                shade[i] = points[i] + shadow;
            }
            painter.FillPolygon(shade, Palette.Shadow);
            painter.FillPolygon(points, face);
            // The number sits at the centroid because the node's centre lies on the triangle's
            // long edge; it goes back to world units since FieldText.Print expects a world point.
            Vector2 centroid = (points[0] + points[1] + points[2]) / 3f;
            Vector3 label = camera.ScreenToWorldPoint(centroid);
            FieldText.Print(painter, camera, brick.hp.ToString(), label, 0.2f, Palette.Text);
            return;
        }
        Vector2 lo = camera.WorldToScreenPoint(new Vector2(c.X - size / 2f, c.Y - size / 2f));
        float side = size * ppu;
        painter.FillRect(new PixelRect(lo.X + shadow.X, lo.Y + shadow.Y, side, side), Palette.Shadow, side * 0.18f);
        painter.FillRect(new PixelRect(lo.X, lo.Y, side, side), face, side * 0.18f);
        painter.FillRect(new PixelRect(lo.X + side * 0.1f, lo.Y + side * 0.62f, side * 0.8f, side * 0.26f), Rgba.White.WithAlpha(0.14f), side * 0.1f);
        FieldText.Print(painter, camera, brick.hp.ToString(), c, 0.26f, Palette.Text);
    }
}
