/*
 * Paints the hexagon afresh on each draw from its node's position and rotation, keeping no state
 * of its own. Sizes are fractions of Poligon.Radius scaled by the camera's pixels per unit, so the
 * look follows the zoom. Draw layers back to front: shadow, rim, face, then eyes, cheeks and
 * smile; Fill places the corners, and Rotate turns each offset that must move with the body.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_StackSix;

/// <summary>The hexagon: a soft shadow, a golden rim and face, two eyes and a smile that turn with it.</summary>
public sealed class HexagonLook : WorldDrawable
{
    public HexagonLook()
    {
        SortingLayer = StackLayers.Tower;
        OrderInLayer = 10;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, turn = Node.Rotation;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        Span<Vector2> points = stackalloc Vector2[6];
        // This offset skips Rotate, so the shadow stays to the lower right however the hexagon
        // turns.
        Fill(painter, points, c + new Vector2(0.07f, -0.12f) * ppu, Poligon.Radius * ppu * 1.02f, turn, Palette.Shadow.WithAlpha(0.5f));
        Fill(painter, points, c, Poligon.Radius * ppu, turn, StackLookColors.HexagonRim);
        // The smaller face is shifted along the hexagon's own up direction, which leaves the rim
        // thicker on its underside.
        Fill(painter, points, c + Rotate(new Vector2(0f, 0.05f * ppu), turn), Poligon.Radius * ppu * 0.84f, turn, StackLookColors.Hexagon);
        float r = Poligon.Radius * ppu;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 eye = c + Rotate(new Vector2(side * 0.34f * r, 0.16f * r), turn);
            painter.FillCircle(eye, 0.11f * r, StackLookColors.Face);
            painter.FillCircle(eye + Rotate(new Vector2(0.03f * r, 0.04f * r), turn), 0.035f * r, Rgba.White);
            painter.FillCircle(c + Rotate(new Vector2(side * 0.5f * r, -0.1f * r), turn), 0.08f * r, Rgba.Hex("#FF8FA3").WithAlpha(0.6f));
        }
        Vector2 prev = default;
        for (int i = 0; i <= 8; i++)
        {
            // Nine points make eight segments: the angle runs from 207 degrees (i = 0) through 270
            // (i = 4) to 333 (i = 8), the lower part of an ellipse, hence a smile.
            float a = MathF.PI * (1.15f + 0.7f * i / 8f);
            Vector2 p = c + Rotate(new Vector2(MathF.Cos(a) * 0.26f * r, -0.02f * r + MathF.Sin(a) * 0.2f * r), turn);
            if (i > 0)
            {
                painter.DrawLine(prev, p, 0.05f * r, StackLookColors.Face);
            }
            prev = p;
        }
    }

    /// <summary>
    /// Overwrites all six points on every call, so one stack buffer serves the three layers; each
    /// must be painted before the next call.
    /// </summary>
    private static void Fill(IPainter painter, Span<Vector2> points, Vector2 c, float radius, float turn, Rgba color)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = (turn + 60f * i) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        painter.FillPolygon(points, color);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
