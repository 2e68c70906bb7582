using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.UI;

/// <summary>
/// Draws a sprite (or, without one, a flat rectangle with rounded corners) in its rectangle, tinted by its
/// colour. A fill shows part of it: horizontal from the left, vertical from the bottom, or a radial pie from
/// twelve o'clock clockwise.
/// </summary>
public sealed class Image : Graphic
{
    private const int PieSegments = 48;
    private float _fillAmount = 1f;
    private readonly Vector2[] _triangle = new Vector2[3];
    private readonly Vector2[] _quad = new Vector2[4];

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 shows nothing, 1 all (only with a fill method).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units of the flat rectangle drawn without a sprite (half the height gives a pill).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }
        if (Rect.AnchorMin == Rect.AnchorMax)
        {
            Rect.SizeDelta = Sprite.Size;
        }
        else
        {
            Rect.SetSize(Sprite.Size);
        }
    }

    internal override void Draw(IPainter painter, UiRect rect, float alpha)
    {
        Rgba color = DrawColor(alpha);
        if (color.A <= 0.002f || (FillMethod != FillMethod.None && _fillAmount <= 0f))
        {
            return;
        }
        (Vector2 min, Vector2 max) = rect.LocalBounds;
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 })
        {
            (min, max) = FitAspect(min, max, Sprite.Width / (float)Sprite.Height);
        }
        bool partial = FillMethod != FillMethod.None && _fillAmount < 1f;
        if (partial && FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            if (FillMethod == FillMethod.Horizontal)
            {
                max.X = min.X + (max.X - min.X) * _fillAmount;
            }
            else
            {
                max.Y = min.Y + (max.Y - min.Y) * _fillAmount;
            }
            // A sprite is cut by the painter when upright; turned, the shown part is drawn stretched.
            if (Sprite != null && !rect.Turned)
            {
                (Vector2 fullMin, Vector2 fullMax) = PreserveAspect && Sprite is { Width: > 0, Height: > 0 }
                    ? FitAspect(rect.LocalBounds.Min, rect.LocalBounds.Max, Sprite.Width / (float)Sprite.Height)
                    : rect.LocalBounds;
                painter.DrawSpriteFilled(Sprite, ScreenBox(rect, fullMin, fullMax), color, FillMethod, _fillAmount, BorderScale(rect));
                return;
            }
            partial = false;
        }
        if (partial)
        {
            DrawRadial(painter, rect, min, max, color);
            return;
        }
        if (Sprite != null)
        {
            Vector2 center = Vector2.Transform((min + max) * 0.5f, rect.ToScreen);
            var size = new Vector2((max.X - min.X) * AxisScale(rect.ToScreen, 0), (max.Y - min.Y) * AxisScale(rect.ToScreen, 1));
            painter.DrawSprite(Sprite, center, size, rect.Turned ? RotationDegrees(rect.ToScreen) : 0f, color, BorderScale(rect));
            return;
        }
        if (rect.Turned)
        {
            _quad[0] = Vector2.Transform(min, rect.ToScreen);
            _quad[1] = Vector2.Transform(new Vector2(max.X, min.Y), rect.ToScreen);
            _quad[2] = Vector2.Transform(max, rect.ToScreen);
            _quad[3] = Vector2.Transform(new Vector2(min.X, max.Y), rect.ToScreen);
            painter.FillPolygon(_quad, color);
            return;
        }
        PixelRect box = ScreenBox(rect, min, max);
        float radius = Math.Min(CornerRadius * AxisScale(rect.ToScreen, 1), Math.Min(box.Width, box.Height) * 0.5f);
        painter.FillRect(box, color, Math.Max(0f, radius));
    }

    private void DrawRadial(IPainter painter, UiRect rect, Vector2 min, Vector2 max, Rgba color)
    {
        if (Sprite != null)
        {
            painter.DrawSpriteFilled(Sprite, ScreenBox(rect, min, max), color, FillMethod.Radial360, _fillAmount, BorderScale(rect));
            return;
        }
        // Without a sprite the pie is a disc in the rectangle's middle, cut into thin triangles.
        Vector2 center = Vector2.Transform((min + max) * 0.5f, rect.ToScreen);
        PixelRect box = ScreenBox(rect, min, max);
        float radius = Math.Min(box.Width, box.Height) * 0.5f;
        int segments = Math.Max(1, (int)MathF.Ceiling(PieSegments * _fillAmount));
        float sweep = MathF.PI * 2f * _fillAmount;
        float start = MathF.PI * 0.5f;
        Vector2 previous = center + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float angle = start - sweep * i / segments;
            Vector2 next = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            _triangle[0] = center;
            _triangle[1] = next;
            _triangle[2] = previous;
            painter.FillPolygon(_triangle, color);
            previous = next;
        }
    }

    /// <summary>Nine-slice borders are in canvas units: they shrink and grow with the canvas and the node's scale.</summary>
    private static float BorderScale(UiRect rect) => AxisScale(rect.ToScreen, 1);

    private static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, float aspect)
    {
        Vector2 size = max - min;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return (min, max);
        }
        Vector2 fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        Vector2 center = (min + max) * 0.5f;
        return (center - fitted * 0.5f, center + fitted * 0.5f);
    }

    /// <summary>The screen box of a local box (exact for upright rectangles; the bounding box otherwise).</summary>
    internal static PixelRect ScreenBox(UiRect rect, Vector2 min, Vector2 max)
    {
        Vector2 a = Vector2.Transform(min, rect.ToScreen);
        Vector2 b = Vector2.Transform(max, rect.ToScreen);
        if (rect.Turned)
        {
            Vector2 c = Vector2.Transform(new Vector2(min.X, max.Y), rect.ToScreen);
            Vector2 d = Vector2.Transform(new Vector2(max.X, min.Y), rect.ToScreen);
            Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
        Vector2 low = Vector2.Min(a, b), high = Vector2.Max(a, b);
        return new PixelRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }
}
