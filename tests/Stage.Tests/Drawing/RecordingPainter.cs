using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.Tests.Drawing;

/// <summary>A painter that writes down every call, for checking what was drawn and in which order.</summary>
internal sealed class RecordingPainter(int width, int height) : IPainter
{
    public sealed record Call(string Kind, Sprite? Sprite, Vector2 A, Vector2 B, float Value, Rgba Color, float BorderScale = 1f);

    public List<Call> Calls { get; } = new();

    public int Width { get; } = width;

    public int Height { get; } = height;

    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f) =>
        Calls.Add(new Call("sprite", sprite, center, size, rotation, tint, borderScale));

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) =>
        Calls.Add(new Call("filled", sprite, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), amount, tint, borderScale));

    public void DrawSpriteInCircle(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float radius) =>
        Calls.Add(new Call("wiped", sprite, center, size, radius, tint));

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f) =>
        Calls.Add(new Call("rect", null, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), cornerRadius, color));

    public void FillCircle(Vector2 center, float radius, Rgba color) => Calls.Add(new Call("circle", null, center, Vector2.Zero, radius, color));

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) =>
        Calls.Add(new Call("ring", null, center, new Vector2(innerRadius, outerRadius), 0f, color));

    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) => Calls.Add(new Call("line", null, from, to, width, color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color) => Calls.Add(new Call("polygon", null, points[0], Vector2.Zero, points.Length, color));

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f) =>
        Calls.Add(new Call("text", null, topLeft, Vector2.Zero, fontSize, color));

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(PixelRect rect) => Calls.Add(new Call("push", null, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), 0f, Rgba.Clear));

    public void PopClip() => Calls.Add(new Call("pop", null, Vector2.Zero, Vector2.Zero, 0f, Rgba.Clear));
}

/// <summary>A headless runtime whose painter records, disposed at the end of each test.</summary>
internal sealed class DrawingFixture : IDisposable
{
    public DrawingFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Painter = new RecordingPainter(width, height);
        Host.Painter = Painter;
        Runtime = new Runtime(Host, seed: 7);
        Runtime.Scenes.Register("Test", 0, _ => { });
        Runtime.Scenes.LoadNow("Test");
    }

    public HeadlessHost Host { get; }

    public RecordingPainter Painter { get; }

    public Runtime Runtime { get; }

    public Camera2D AddCamera(float size = 5f, Vector3 position = default, string name = "Camera")
    {
        var node = new Node(name) { LocalPosition = position };
        Camera2D camera = node.AddBehaviour<Camera2D>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>Runs one frame with a fresh record.</summary>
    public void Frame()
    {
        Painter.Calls.Clear();
        Runtime.Frame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose() => Runtime.Dispose();
}
