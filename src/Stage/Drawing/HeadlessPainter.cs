using System.Numerics;
using Stage.Core;
using Stage.Drawing.Text;
using Stage.Hosting;

namespace Stage.Drawing;

/// <summary>
/// The painter of the headless host: draws nothing, but measures text with the same font metrics as the
/// window painter, so layouts come out the same on both hosts.
/// </summary>
public sealed class HeadlessPainter : IPainter
{
    private readonly IHost _host;
    private TextLayout? _layout;
    private int _clipDepth;

    public HeadlessPainter(IHost host) => _host = host;

    public int Width => _host.ScreenWidth;

    public int Height => _host.ScreenHeight;

    /// <summary>Clips pushed and not yet popped (a draw pass should leave none).</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The text layout, from the font the stored settings name or the system's.</summary>
    public TextLayout Layout => _layout ??= TextLayout.For(ConfiguredFont());

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f) { }

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) { }

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f) { }

    public void FillCircle(Vector2 center, float radius, Rgba color) { }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) { }

    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) { }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color) { }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f) { }

    public Vector2 MeasureText(string text, float fontSize) => Layout.Measure(text, fontSize);

    public void PushClip(PixelRect rect) => _clipDepth++;

    public void PopClip() => _clipDepth = Math.Max(0, _clipDepth - 1);

    internal static string? ConfiguredFont()
    {
        string? path = Runtime.Current?.Settings.GetString(FontLocator.SettingKey);
        return string.IsNullOrWhiteSpace(path) ? null : path;
    }
}
