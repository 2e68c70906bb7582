/*
 * Paints the static backdrop in the Background sorting layer, back to front: a drop shadow, the
 * wall-coloured frame, the dark panel, the row lines and the dashed loss line. Everything is
 * measured from FieldLayout in world units and converted through the camera, so it follows the
 * camera's zoom.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_BrickBreak;

/// <summary>The playing field: a dark panel between the walls, a faint grid of rows, the loss line and the floor.</summary>
public sealed class FieldLook : WorldDrawable
{
    public FieldLook()
    {
        SortingLayer = SortingLayers.Background;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float w = FieldLayout.HalfWidth, ppu = camera.PixelsPerUnit;
        // The frame reaches 0.12 units beyond the panel on each side; the panel painted over it
        // leaves just that rim visible as the wall.
        PixelRect frame = Rect(camera, -w - 0.12f, FieldLayout.FloorY - 0.12f, w + 0.12f, FieldLayout.CeilingY + 0.12f);
        painter.FillRect(new PixelRect(frame.X + 0.05f * ppu, frame.Y - 0.08f * ppu, frame.Width, frame.Height), Palette.Shadow, 0.3f * ppu);
        painter.FillRect(frame, BrickColors.Wall, 0.3f * ppu);
        painter.FillRect(Rect(camera, -w, FieldLayout.FloorY, w, FieldLayout.CeilingY), BrickColors.Field, 0.2f * ppu);
        // Starts one row above the loss line, so the lines run from -1.55 up to 6.25 in steps of
        // 0.6, just under the ceiling at 6.3.
        for (float y = FieldLayout.GameOverTop + FieldLayout.SpaceBrick; y < FieldLayout.CeilingY; y += FieldLayout.SpaceBrick)
        {
            Vector2 a = camera.WorldToScreenPoint(new Vector2(-w, y)), b = camera.WorldToScreenPoint(new Vector2(w, y));
            painter.DrawLine(a, b, 1f, Palette.Stroke.WithAlpha(0.18f));
        }
        Vector2 l = camera.WorldToScreenPoint(new Vector2(-w, FieldLayout.GameOverTop));
        Vector2 r = camera.WorldToScreenPoint(new Vector2(w, FieldLayout.GameOverTop));
        for (float x = l.X; x < r.X; x += 0.3f * ppu)
        {
            // Each dash covers half of its 0.3-unit step, and the Min stops a last dash from
            // running past the right wall.
            painter.DrawLine(new Vector2(x, l.Y), new Vector2(Math.Min(x + 0.15f * ppu, r.X), l.Y), 0.02f * ppu, Palette.Danger.WithAlpha(0.35f));
        }
    }

    private static PixelRect Rect(Camera2D camera, float left, float bottom, float right, float top)
    {
        Vector2 a = camera.WorldToScreenPoint(new Vector2(left, bottom)), b = camera.WorldToScreenPoint(new Vector2(right, top));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
