/*
 * Paints the whole table anew on each Draw, from the measures in TableLayout, so it holds no state
 * of its own. The painting runs from back to front: shadow, rail and sights, cushions, cloth with
 * its markings, then the pockets over them. Lengths are written in world units and multiplied by
 * the camera's pixels per unit; Rect, Shift and Sight do the repeated conversions.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace MiniGame_Snooker;

/// <summary>The table: a wooden rail with a soft shadow and its sights, the green cloth with its baulk line and spots, the cushions and the six pockets.</summary>
public sealed class TableLook : WorldDrawable
{
    public TableLook()
    {
        SortingLayer = SortingLayers.Background;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, w = TableLayout.HalfWidth, h = TableLayout.HalfHeight, rail = TableLayout.Rail;
        // Half-sizes of the table's outer edge; w and h stay the half-sizes of the cloth.
        float ow = w + rail, oh = h + rail;
        painter.FillRect(Shift(Rect(camera, -ow, -oh, ow, oh), 0.1f * ppu, -0.2f * ppu), Palette.Shadow, 0.6f * ppu);
        painter.FillRect(Rect(camera, -ow, -oh, ow, oh), SnookerColors.RailEdge, 0.6f * ppu);
        // Inset by 0.08 on each side to leave the darker edge showing; the last argument shrinks
        // by the same amount, 0.6 - 0.08 = 0.52, so the corners keep an even border.
        painter.FillRect(Rect(camera, -ow + 0.08f, -oh + 0.08f, ow - 0.08f, oh - 0.08f), SnookerColors.Rail, 0.52f * ppu);
        painter.FillRect(Rect(camera, -ow + 0.08f, oh - 0.3f, ow - 0.08f, oh - 0.08f), SnookerColors.RailLight.WithAlpha(0.5f), 0.2f * ppu);
        foreach (float t in new[] { -0.5f, 0.5f })
        {
            // Since oh is h + rail, oh - rail / 2 is the middle of the wood.
            Sight(painter, camera, new Vector2(t * w, oh - rail / 2f), ppu);
            Sight(painter, camera, new Vector2(t * w, -oh + rail / 2f), ppu);
        }
        foreach (float t in new[] { -0.75f, -0.25f, 0.25f, 0.75f })
        {
            Sight(painter, camera, new Vector2(ow - rail / 2f, t * h), ppu);
            Sight(painter, camera, new Vector2(-ow + rail / 2f, t * h), ppu);
        }

        float c = 0.22f;
        // Reaches 0.22 beyond the cloth, which is painted over it next, so only a band of that
        // width is left as the cushion.
        painter.FillRect(Rect(camera, -w - c, -h - c, w + c, h + c), SnookerColors.Cushion, 0.1f * ppu);
        PixelRect cloth = Rect(camera, -w, -h, w, h);
        painter.FillRect(cloth, SnookerColors.Cloth, 0.04f * ppu);
        // Keeps the two light discs from spilling over the cushions on whichever side they outgrow
        // the cloth. Where they overlap the tint is laid twice, which makes the middle brightest.
        painter.PushClip(cloth);
        Vector2 middle = camera.WorldToScreenPoint(Vector2.Zero);
        painter.FillCircle(middle, 7.5f * ppu, SnookerColors.ClothLight.WithAlpha(0.35f));
        painter.FillCircle(middle, 4.5f * ppu, SnookerColors.ClothLight.WithAlpha(0.35f));
        painter.PopClip();

        float baulk = TableLayout.CueSpot.Y;
        float line = 0.035f * ppu;
        painter.DrawLine(camera.WorldToScreenPoint(new Vector2(-w, baulk)), camera.WorldToScreenPoint(new Vector2(w, baulk)), line, SnookerColors.ClothLine);
        Vector2 spot = camera.WorldToScreenPoint(TableLayout.CueSpot);
        float d = 1.8f * ppu;
        // Draws a half circle of radius 1.8 as 24 chords of 7.5 degrees, from one side of the cue
        // spot to the other, with both ends on the baulk line. The pass with i = 24 draws nothing.
        for (int i = 0; i <= 24; i++)
        {
            float a0 = MathF.PI * i / 24f, a1 = MathF.PI * (i + 1) / 24f;
            if (i < 24)
            {
                painter.DrawLine(spot + new Vector2(MathF.Cos(a0), -MathF.Sin(a0)) * d, spot + new Vector2(MathF.Cos(a1), -MathF.Sin(a1)) * d, line, SnookerColors.ClothLine);
            }
        }
        foreach (Vector2 p in new[] { TableLayout.CueSpot, Vector2.Zero, TableLayout.RackApex - new Vector2(0f, 0.9f), new Vector2(0f, h - 1.6f) })
        {
            painter.FillCircle(camera.WorldToScreenPoint(p), 0.07f * ppu, SnookerColors.ClothLine.WithAlpha(0.6f));
        }

        // Painted last so the holes cover the cushion and rail beneath. PocketDrawRadius sets only
        // the looks here; Pocket decides a drop by DropRadius.
        foreach (Vector2 pocket in TableLayout.Pockets)
        {
            Vector2 at = camera.WorldToScreenPoint(pocket);
            float r = TableLayout.PocketDrawRadius * ppu;
            painter.FillCircle(at, r + 0.12f * ppu, SnookerColors.PocketRim);
            painter.FillCircle(at, r, SnookerColors.Pocket);
            painter.FillCircle(at + new Vector2(0.05f, -0.05f) * ppu, r * 0.7f, Rgba.Black.WithAlpha(0.7f));
        }
    }

    private static void Sight(IPainter painter, Camera2D camera, Vector2 at, float ppu)
    {
        Vector2 p = camera.WorldToScreenPoint(at);
        float s = 0.11f * ppu;
        painter.FillPolygon([p + new Vector2(0, s), p + new Vector2(s * 0.7f, 0), p + new Vector2(0, -s), p + new Vector2(-s * 0.7f, 0)], SnookerColors.Diamond);
    }

    /// <summary>
    /// Takes world corners, lower one first: the size is the second corner minus the first, so
    /// swapped corners would give a negative width or height.
    /// </summary>
    private static PixelRect Rect(Camera2D camera, float x0, float y0, float x1, float y1)
    {
        Vector2 a = camera.WorldToScreenPoint(new Vector2(x0, y0)), b = camera.WorldToScreenPoint(new Vector2(x1, y1));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// The offsets are in pixels, so callers scale world lengths by ppu first.
    /// </summary>
    private static PixelRect Shift(PixelRect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
