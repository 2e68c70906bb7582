using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace RezIvuZur.Showcase;

/// <summary>
/// A screen drawn straight through the painter in reference units: 1080 wide, y down from the top, scaled
/// to the real screen. The showcase scenes use it to lay out swatches and cells without the UI toolkit.
/// </summary>
internal sealed class ScreenPainting
{
    public const float ReferenceWidth = 1080f;

    public ScreenPainting(IPainter painter)
    {
        Painter = painter;
        Scale = painter.Width / ReferenceWidth;
    }

    public IPainter Painter { get; }

    public float Scale { get; }

    /// <summary>The screen's height in reference units.</summary>
    public float Height => Painter.Height / Scale;

    public Vector2 Point(float x, float yDown) => new(x * Scale, Painter.Height - yDown * Scale);

    public PixelRect Rect(float x, float yDown, float w, float h) =>
        new(x * Scale, Painter.Height - (yDown + h) * Scale, w * Scale, h * Scale);

    public void Text(string text, float x, float yDown, float size, Rgba color) =>
        Painter.DrawText(text, Point(x, yDown), size * Scale, color);

    public void TextCentered(string text, float centerX, float yDown, float size, Rgba color)
    {
        Vector2 measured = Painter.MeasureText(text, size * Scale);
        Painter.DrawText(text, new Vector2(centerX * Scale - measured.X / 2f, Painter.Height - yDown * Scale), size * Scale, color);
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
