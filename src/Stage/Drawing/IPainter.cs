using System.Numerics;
using Stage.Core;
using Stage.Hosting;

namespace Stage.Drawing;

/// <summary>How an image fills its rectangle when only part of it is shown.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge to the right (amount 1 shows all).</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie from twelve o'clock, clockwise.</summary>
    Radial360,
}

/// <summary>
/// What draws the frame. Coordinates are screen pixels with the origin at the bottom left and y up; the
/// window painter turns them into the device's top-left space. The headless painter draws nothing but
/// answers the same text metrics, so layouts agree between the hosts.
/// </summary>
public interface IPainter
{
    /// <summary>The size of the screen being drawn, in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Draws a sprite centred on <paramref name="center"/>, scaled to <paramref name="size"/>, turned by
    /// <paramref name="rotation"/> degrees counter-clockwise and tinted. A negative size component mirrors the
    /// sprite on that axis. Nine-sliced sprites keep their borders at <see cref="Sprite.Border"/> ×
    /// <paramref name="borderScale"/> pixels (a canvas passes its scale factor so corners shrink with the
    /// screen); borders shrink further when the size is too small to hold both.</summary>
    void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f);

    /// <summary>
    /// Draws the part of a sprite (placed as <see cref="DrawSprite"/> places it, borders stretched) that lies
    /// within <paramref name="radius"/> pixels of its centre: a circle wipe. Painters that cannot cut the
    /// sprite draw all of it while the circle covers any of it.
    /// </summary>
    void DrawSpriteInCircle(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float radius)
    {
        if (radius > 0f)
        {
            DrawSprite(sprite, center, size, rotation, tint);
        }
    }

    /// <summary>Draws part of a sprite into an unrotated rectangle, as an image fill shows it.</summary>
    void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f);

    void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f);

    void FillCircle(Vector2 center, float radius, Rgba color);

    void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color);

    void DrawLine(Vector2 from, Vector2 to, float width, Rgba color);

    /// <summary>A filled convex polygon (points in order).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color);

    /// <summary>Draws text with its baseline-independent top-left corner at <paramref name="topLeft"/> (y up: the top edge).</summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f);

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/> pixels (one line per '\n').</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Restricts drawing to <paramref name="rect"/> (intersected with any clip already pushed).</summary>
    void PushClip(PixelRect rect);

    void PopClip();
}
