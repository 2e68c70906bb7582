using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_AirHockey;

/// <summary>
/// The table: a framed surface with rounded corners and air holes, the centre line and circle, a crease
/// in front of each goal in the colour of the side that defends it, and the goal mouths with their slots.
/// </summary>
public sealed class RinkLook : WorldDrawable
{
    private const float HoleSpacing = 0.42f;
    private const float LineWidth = 0.06f;

    public RinkLook()
    {
        SortingLayer = SortingLayers.Background;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        float w = TableLayout.HalfWidth, top = TableLayout.Top, bottom = TableLayout.Bottom, rim = TableLayout.RimWidth;
        float g = TableLayout.GoalHalfWidth, d = TableLayout.PocketDepth;

        PixelRect frame = Rect(camera, -w - rim, bottom - rim, w + rim, top + rim);
        DrawShadow(painter, frame, (TableLayout.CornerRadius + rim) * ppu, ppu);
        // Goal boxes stand out of the frame's ends; their slots are cut into them below.
        float back = TableLayout.SlotBackWidth;
        painter.FillRect(Rect(camera, -g - rim, top - rim, g + rim, top + d + back), AirHockeyColors.RimEdge, rim * ppu);
        painter.FillRect(Rect(camera, -g - rim, bottom - d - back, g + rim, bottom + rim), AirHockeyColors.RimEdge, rim * ppu);
        painter.FillRect(frame, AirHockeyColors.RimEdge, (TableLayout.CornerRadius + rim) * ppu);
        painter.FillRect(Inset(frame, 0.05f * ppu), AirHockeyColors.Rim, (TableLayout.CornerRadius + rim - 0.05f) * ppu);
        painter.FillRect(Rect(camera, -g, top, g, top + d), AirHockeyColors.Slot, 0.12f * ppu);
        painter.FillRect(Rect(camera, -g, bottom - d, g, bottom), AirHockeyColors.Slot, 0.12f * ppu);

        PixelRect surface = Rect(camera, -w, bottom, w, top);
        painter.FillRect(surface, AirHockeyColors.Surface, TableLayout.CornerRadius * ppu);
        painter.PushClip(surface);
        DrawHalves(painter, camera, w, top, bottom);
        DrawHoles(painter, camera, w, top, bottom);
        DrawMarkings(painter, camera, ppu);
        painter.PopClip();
        DrawGoalMouth(painter, camera, top, AirHockeyColors.Blue, ppu);
        DrawGoalMouth(painter, camera, bottom, AirHockeyColors.Red, ppu);
    }

    /// <summary>Each half faintly in its side's colour; the rounded corners at the centre line are clipped off.</summary>
    private static void DrawHalves(IPainter painter, Camera2D camera, float w, float top, float bottom)
    {
        float c = TableLayout.CentreY, r = TableLayout.CornerRadius, ppu = camera.PixelsPerUnit;
        painter.PushClip(Rect(camera, -w, c, w, top));
        painter.FillRect(Rect(camera, -w, c - r, w, top), AirHockeyColors.Blue.WithAlpha(0.05f), r * ppu);
        painter.PopClip();
        painter.PushClip(Rect(camera, -w, bottom, w, c));
        painter.FillRect(Rect(camera, -w, bottom, w, c + r), AirHockeyColors.Red.WithAlpha(0.05f), r * ppu);
        painter.PopClip();
    }

    /// <summary>Pixels per world unit of the baked air-hole pattern.</summary>
    private const int HolePixels = 120;

    /// <summary>The surface's air holes, baked once as one picture (a few hundred dots drawn one by one cost too much).</summary>
    private static readonly Sprite Holes = Sprites.Define("airhockey_holes",
        (int)(2f * TableLayout.HalfWidth * HolePixels), (int)(2f * TableLayout.HalfLength * HolePixels), 0f, PaintHoles);

    private static void PaintHoles(SpriteCanvas canvas)
    {
        float w = TableLayout.HalfWidth, h = TableLayout.HalfLength, spacing = HoleSpacing;
        int columns = (int)(2f * w / spacing), rows = (int)(2f * h / spacing);
        float x0 = -(columns - 1) * spacing / 2f, y0 = -(rows - 1) * spacing / 2f;
        const float radius = 0.024f;
        // Distance to the nearest hole, in pixels (y down from the top edge of the surface).
        canvas.Fill(p =>
        {
            var world = new Vector2(p.X / HolePixels - w, h - p.Y / HolePixels);
            float column = Math.Clamp(MathF.Round((world.X - x0) / spacing), 0, columns - 1);
            float row = Math.Clamp(MathF.Round((world.Y - y0) / spacing), 0, rows - 1);
            var hole = new Vector2(x0 + column * spacing, y0 + row * spacing);
            if (!InsideCorners(hole + new Vector2(0f, TableLayout.CentreY), w, TableLayout.Top, TableLayout.Bottom))
            {
                return 1e3f;
            }
            return (Vector2.Distance(world, hole) - radius) * HolePixels;
        }, Rgba.White);
    }

    private static void DrawHoles(IPainter painter, Camera2D camera, float w, float top, float bottom)
    {
        Vector2 center = camera.WorldToScreenPoint(new Vector2(0f, (top + bottom) / 2f));
        var size = new Vector2(camera.WorldToScreenLength(2f * w), camera.WorldToScreenLength(top - bottom));
        painter.DrawSprite(Holes, center, size, 0f, Palette.BackgroundDeep.WithAlpha(0.6f));
    }

    /// <summary>False for points in a corner outside its rounding (with a little room for the hole itself).</summary>
    private static bool InsideCorners(Vector2 p, float w, float top, float bottom)
    {
        float r = TableLayout.CornerRadius;
        float cx = Math.Clamp(p.X, -w + r, w - r), cy = Math.Clamp(p.Y, bottom + r, top - r);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= r - 0.08f;
    }

    private static void DrawMarkings(IPainter painter, Camera2D camera, float ppu)
    {
        float c = TableLayout.CentreY, w = TableLayout.HalfWidth, line = LineWidth * ppu;
        Vector2 centre = camera.WorldToScreenPoint(new Vector2(0f, c));
        painter.DrawLine(camera.WorldToScreenPoint(new Vector2(-w, c)), camera.WorldToScreenPoint(new Vector2(w, c)), line, AirHockeyColors.Lines);
        painter.DrawRing(centre, 1.0f * ppu - line / 2f, 1.0f * ppu + line / 2f, AirHockeyColors.Lines);
        painter.FillCircle(centre, 0.12f * ppu, AirHockeyColors.Accent.WithAlpha(0.8f));

        // Creases: half rings around each goal mouth, the other half hidden past the goal line.
        const float crease = 1.4f;
        Vector2 topMouth = camera.WorldToScreenPoint(new Vector2(0f, TableLayout.Top));
        Vector2 bottomMouth = camera.WorldToScreenPoint(new Vector2(0f, TableLayout.Bottom));
        painter.FillCircle(topMouth, crease * ppu, AirHockeyColors.Blue.WithAlpha(0.07f));
        painter.FillCircle(bottomMouth, crease * ppu, AirHockeyColors.Red.WithAlpha(0.07f));
        painter.DrawRing(topMouth, crease * ppu - line / 2f, crease * ppu + line / 2f, AirHockeyColors.Blue.WithAlpha(0.6f));
        painter.DrawRing(bottomMouth, crease * ppu - line / 2f, crease * ppu + line / 2f, AirHockeyColors.Red.WithAlpha(0.6f));

        // Face-off spots in each half.
        foreach (float y in new[] { c + 2.3f, c - 2.3f })
        {
            Rgba tint = y > c ? AirHockeyColors.Blue : AirHockeyColors.Red;
            foreach (float x in new[] { -1.6f, 1.6f })
            {
                Vector2 spot = camera.WorldToScreenPoint(new Vector2(x, y));
                painter.DrawRing(spot, 0.2f * ppu, 0.2f * ppu + line, tint.WithAlpha(0.45f));
            }
        }
    }

    /// <summary>The goal line across the mouth in the defender's colour, and the two posts.</summary>
    private static void DrawGoalMouth(IPainter painter, Camera2D camera, float y, Rgba color, float ppu)
    {
        float g = TableLayout.GoalHalfWidth;
        Vector2 left = camera.WorldToScreenPoint(new Vector2(-g, y)), right = camera.WorldToScreenPoint(new Vector2(g, y));
        painter.DrawLine(left, right, 0.05f * ppu, color.WithAlpha(0.85f));
        foreach (Vector2 post in new[] { left, right })
        {
            painter.FillCircle(post, 0.11f * ppu, Palette.Darken(color, 0.35f));
            painter.FillCircle(post, 0.075f * ppu, color);
        }
    }

    private static void DrawShadow(IPainter painter, PixelRect frame, float radius, float ppu)
    {
        float borderScale = radius / Sprites.Rounded.Border;
        float spread = Sprites.ShadowSpread * borderScale;
        var center = new Vector2(frame.X + frame.Width / 2f, frame.Y + frame.Height / 2f - 0.08f * ppu);
        painter.DrawSprite(Sprites.Shadow, center, new Vector2(frame.Width + 2 * spread, frame.Height + 2 * spread), 0f, Palette.Shadow, borderScale);
    }

    private static PixelRect Rect(Camera2D camera, float left, float bottom, float right, float top)
    {
        Vector2 a = camera.WorldToScreenPoint(new Vector2(left, bottom)), b = camera.WorldToScreenPoint(new Vector2(right, top));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static PixelRect Inset(PixelRect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
