/*
 * Paints the static board in code, back to front: shadow, frame, surface with grain, printed
 * marks, then the holes. Positions go through the camera while lengths are multiplied by its
 * pixels per unit, so both scale together when the view changes. Draw keeps no state between
 * frames and leaves repeated shapes to the small helpers below it.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_Carrom;

/// <summary>
/// The board: a wooden frame with a soft shadow, the powdered surface, the corner holes, the printed centre
/// circles, a baseline with its end circles on each side, and the arrows from the corners.
/// </summary>
public sealed class BoardLook : WorldDrawable
{
    public BoardLook()
    {
        SortingLayer = SortingLayers.Background;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, h = BoardLayout.Half, o = BoardLayout.OuterHalf;
        PixelRect outer = Rect(camera, -o, -o, o, o);
        // Each later rectangle covers the middle of the one before, leaving a border: 0.05 units
        // of dark edge round the outside and a 0.06 lip round the playing surface.
        painter.FillRect(Shift(outer, 0.06f * ppu, -0.12f * ppu), Palette.Shadow, 0.28f * ppu);
        painter.FillRect(outer, CarromColors.FrameEdge, 0.26f * ppu);
        painter.FillRect(Rect(camera, -o + 0.05f, -o + 0.05f, o - 0.05f, o - 0.05f), CarromColors.Frame, 0.22f * ppu);
        painter.FillRect(Rect(camera, -h - 0.06f, -h - 0.06f, h + 0.06f, h + 0.06f), CarromColors.FrameEdge, 0.06f * ppu);
        PixelRect surface = Rect(camera, -h, -h, h, h);
        painter.FillRect(surface, CarromColors.Surface, 0.03f * ppu);
        // The grain lines end at the surface's edges, but their thickness and slope can carry them
        // past it, so they are clipped. The clip must be popped before the rest is drawn.
        painter.PushClip(surface);
        for (int i = -6; i <= 6; i++)
        {
            // Thirteen lines about 0.47 apart, with a sine offset of at most 0.13 to break the
            // regular spacing. For i = 1 the left end lies at 0.47 + 0.13 * sin(1.7), about 0.60.
            // No random numbers are used, so the grain stays still from frame to frame.
            float y = i * 0.47f + 0.13f * MathF.Sin(i * 1.7f);
            Vector2 a = camera.WorldToScreenPoint(new Vector2(-h, y)), b = camera.WorldToScreenPoint(new Vector2(h, y + 0.08f));
            painter.DrawLine(a, b, 0.05f * ppu, CarromColors.SurfaceGrain);
        }
        painter.PopClip();

        float line = 0.025f * ppu;
        Vector2 centre = camera.WorldToScreenPoint(Vector2.Zero);
        Ring(painter, centre, 1.05f * ppu, line, CarromColors.Print);
        Ring(painter, centre, 0.95f * ppu, line * 0.7f, CarromColors.Print);
        Ring(painter, centre, 0.2f * ppu, line, CarromColors.PrintRed);
        painter.FillCircle(centre, 0.1f * ppu, CarromColors.PrintRed);
        // Eight rays at 45 degree steps, starting at 22.5 degrees. Each is a triangle with its
        // base 0.32 from the centre and its tip at 0.9, so it stays between the red ring at 0.2
        // and the inner circle at 0.95.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f + MathF.PI / 8f;
            Vector2 tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.9f * ppu;
            Vector2 side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 0.1f * ppu;
            Vector2 inner = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.32f * ppu;
            painter.FillPolygon([tip, inner + side, inner - side], k % 2 == 0 ? CarromColors.PrintRed : CarromColors.Print);
        }

        foreach (float y in new[] { -BoardLayout.BaselineY, BoardLayout.BaselineY })
        {
            DrawBaseline(painter, camera, y, ppu);
            // The same offset serves as x when sideways, so two passes of the loop draw all four
            // sides.
            DrawBaseline(painter, camera, y, ppu, sideways: true);
        }
        foreach (Vector2 hole in BoardLayout.Holes)
        {
            DrawCornerArrow(painter, camera, hole, ppu);
            Vector2 at = camera.WorldToScreenPoint(hole);
            painter.FillCircle(at, (BoardLayout.PocketRadius + 0.03f) * ppu, CarromColors.FrameEdge);
            painter.FillCircle(at, BoardLayout.PocketRadius * ppu, CarromColors.Hole);
            painter.FillCircle(at + new Vector2(0.03f, -0.03f) * ppu, BoardLayout.PocketRadius * 0.75f * ppu, Rgba.Black.WithAlpha(0.6f));
        }
    }

    /// <summary>Two lines along a side between two end circles (turned for the left and right sides).</summary>
    private static void DrawBaseline(IPainter painter, Camera2D camera, float offset, float ppu, bool sideways = false)
    {
        // The striker's diameter plus 0.04, which leaves 0.02 units on either side of a striker
        // centred on the baseline.
        const float gap = 2f * BoardLayout.StrikerRadius + 0.04f;
        float half = BoardLayout.SliderHalf, line = 0.022f * ppu;
        // Maps a position along and across the baseline to the screen; sideways swaps the axes.
        Vector2 P(float along, float across) => camera.WorldToScreenPoint(sideways ? new Vector2(offset + across, along) : new Vector2(along, offset + across));
        painter.DrawLine(P(-half, -gap / 2f), P(half, -gap / 2f), line, CarromColors.Print);
        painter.DrawLine(P(-half, gap / 2f), P(half, gap / 2f), line, CarromColors.Print);
        foreach (float end in new[] { -half, half })
        {
            Vector2 c = P(end, 0f);
            // The radius is half the gap and the lines end level with the circle's centre, so both
            // lines touch it as tangents.
            Ring(painter, c, gap / 2f * ppu, line, CarromColors.Print);
            painter.FillCircle(c, gap / 2f * 0.62f * ppu, CarromColors.PrintRed);
        }
    }

    private static void DrawCornerArrow(IPainter painter, Camera2D camera, Vector2 hole, float ppu)
    {
        // The direction from the hole to the board's centre. A hole at the centre itself would
        // have no direction, so holes must lie away from it.
        Vector2 inward = -Vector2.Normalize(hole);
        Vector2 from = camera.WorldToScreenPoint(hole + inward * 0.45f), to = camera.WorldToScreenPoint(hole + inward * 1.55f);
        painter.DrawLine(from, to, 0.022f * ppu, CarromColors.Print);
        // Points from the shaft's inner end back to the hole, so the arrowhead sits at the outer
        // end and aims at the pocket.
        Vector2 dir = Vector2.Normalize(from - to), side = new(-dir.Y, dir.X);
        painter.FillPolygon([from, from - dir * 0.16f * ppu + side * 0.07f * ppu, from - dir * 0.16f * ppu - side * 0.07f * ppu], CarromColors.Print);
    }

    /// <summary>
    /// Centres the stroke on the radius: radius 1.05 with width 0.025 covers 1.0375 to 1.0625.
    /// </summary>
    private static void Ring(IPainter painter, Vector2 c, float radius, float width, Rgba color) =>
        painter.DrawRing(c, radius - width / 2f, radius + width / 2f, color);

    /// <summary>
    /// Takes two opposite world corners, lower one first. Swapped corners would give a negative
    /// width or height.
    /// </summary>
    private static PixelRect Rect(Camera2D camera, float x0, float y0, float x1, float y1)
    {
        Vector2 a = camera.WorldToScreenPoint(new Vector2(x0, y0)), b = camera.WorldToScreenPoint(new Vector2(x1, y1));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static PixelRect Shift(PixelRect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
