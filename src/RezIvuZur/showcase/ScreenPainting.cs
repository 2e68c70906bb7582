using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace RezIvuZur.Showcase;

/// <summary>
/// A screen drawn straight through the painter in reference units: 1080 × 1920, y down from the top,
/// scaled to fit the real screen and centred across it. The showcase scenes use it to lay out swatches
/// and cells without the UI toolkit.
/// </summary>
internal sealed class ScreenPainting
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly float _left;

    public ScreenPainting(IPainter painter)
    {
        Painter = painter;
        Scale = MathF.Min(painter.Width / ReferenceWidth, painter.Height / ReferenceHeight);
        _left = (painter.Width - ReferenceWidth * Scale) / 2f;
    }

    public IPainter Painter { get; }

    public float Scale { get; }

    /// <summary>The screen's height in reference units.</summary>
    public float Height => Painter.Height / Scale;

    public Vector2 Point(float x, float yDown) => new(_left + x * Scale, Painter.Height - yDown * Scale);

    public PixelRect Rect(float x, float yDown, float w, float h) =>
        new(_left + x * Scale, Painter.Height - (yDown + h) * Scale, w * Scale, h * Scale);

    public void Text(string text, float x, float yDown, float size, Rgba color) =>
        Painter.DrawText(text, Point(x, yDown), size * Scale, color);

    /// <summary>Text centred on <paramref name="centerX"/>, each line on its own.</summary>
    public void TextCentered(string text, float centerX, float yDown, float size, Rgba color)
    {
        Vector2 top = Point(centerX, yDown);
        foreach (string line in text.Split('\n'))
        {
            Vector2 measured = Painter.MeasureText(line, size * Scale);
            Painter.DrawText(line, new Vector2(top.X - measured.X / 2f, top.Y), size * Scale, color);
            top.Y -= measured.Y;
        }
    }

    /// <summary>A rounded card with a soft shadow under it.</summary>
    public void Card(float x, float yDown, float w, float h, Rgba color, float radius = 32f, bool shadow = true)
    {
        PixelRect r = Rect(x, yDown, w, h);
        float borderScale = radius / Sprites.Rounded.Border * Scale;
        if (shadow)
        {
            float spread = Sprites.ShadowSpread * borderScale;
            var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f - 10f * Scale);
            Painter.DrawSprite(Sprites.Shadow, center, new Vector2(r.Width + 2 * spread, r.Height + 2 * spread), 0f, Palette.Shadow, borderScale);
        }
        Painter.DrawSprite(Sprites.Rounded, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), new Vector2(r.Width, r.Height), 0f, color, borderScale);
    }

    public void Sprite(Sprite sprite, float centerX, float centerYDown, float w, float h, Rgba tint, float rotation = 0f) =>
        Painter.DrawSprite(sprite, Point(centerX, centerYDown), new Vector2(w, h) * Scale, rotation, tint, Scale);
}
