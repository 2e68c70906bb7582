/*
 * Stands in for a real renderer in UI tests by turning each drawing, fill or clip request into a
 * Call appended to one list, in the order received. A test runs a frame and then reads Calls.
 * Shapes given by centre, radius or points are reduced to their bounding rectangle, so calls of
 * different kinds can be compared alike. Text width comes from simple arithmetic rather than a
 * font, which keeps layout results predictable.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.Tests.UI;

/// <summary>Keeps every drawing call of the frame; text is measured at half the font size per character.</summary>
internal sealed class RecordingPainter : IPainter
{
    /// <summary>
    /// Fields a drawing method has no value for keep these defaults; only text sets Size, and only
    /// filled sprites set Amount and Fill.
    /// </summary>
    public readonly record struct Call(string Kind, PixelRect Rect, Rgba Color, string? Text = null, float Size = 0f, float Amount = 1f, FillMethod Fill = FillMethod.None);

    public RecordingPainter(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public List<Call> Calls { get; } = new();

    /// <summary>
    /// Rises with each push and falls with each pop, so balanced clipping brings it back to 0.
    /// Clear empties the list but leaves this count as it is.
    /// </summary>
    public int ClipDepth { get; private set; }

    public int Width { get; }

    public int Height { get; }

    public void Clear() => Calls.Clear();

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f) =>
        Calls.Add(new Call("sprite", new PixelRect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y), tint, sprite.Name));

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) =>
        Calls.Add(new Call("sprite-fill", rect, tint, sprite.Name, Amount: amount, Fill: method));

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0) => Calls.Add(new Call("rect", rect, color));

    public void FillCircle(Vector2 center, float radius, Rgba color) =>
        Calls.Add(new Call("circle", new PixelRect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color));

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) =>
        Calls.Add(new Call("ring", new PixelRect(center.X - outerRadius, center.Y - outerRadius, outerRadius * 2, outerRadius * 2), color));

    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) =>
        Calls.Add(new Call("line", new PixelRect(Math.Min(from.X, to.X), Math.Min(from.Y, to.Y), Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)), color));

    /// <summary>
    /// Needs at least one point, since the bounds start from points[0] and an empty span throws
    /// there.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        Vector2 lo = points[0], hi = points[0];
        foreach (Vector2 p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        Calls.Add(new Call("polygon", new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), color));
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0) =>
        Calls.Add(new Call("text", new PixelRect(topLeft.X, topLeft.Y - fontSize, MeasureText(text, fontSize).X, fontSize), color, text, fontSize));

    /// <summary>
    /// The longest line sets the width and the number of lines the height: "Queen" at 40 gives 5 ×
    /// 40 × 0.5 = 100 by 40. An empty string still counts as one line.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize)
    {
        string[] lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize * 0.5f, lines.Length * fontSize);
    }

    public void PushClip(PixelRect rect)
    {
        ClipDepth++;
        Calls.Add(new Call("clip", rect, Rgba.Clear));
    }

    public void PopClip()
    {
        ClipDepth--;
        Calls.Add(new Call("unclip", default, Rgba.Clear));
    }
}
