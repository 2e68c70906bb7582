/*
 * Lets tests run a runtime without a screen and read what was drawn. DrawingFixture puts a
 * RecordingPainter into a headless host before building the runtime on it; Frame empties the
 * record and runs one frame, during which each drawing or clipping call adds a Call in order.
 * MeasureText answers without recording. Coordinates have y upward, so a recorded rectangle's X
 * and Y are its lower left corner.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.Tests;

/// <summary>
/// A painter that writes down every call, for checking what was drawn and in which order: each call's kind,
/// the screen rectangle it covers, its colour, and the raw arguments (points A and B, a value). Text is
/// measured at half the font size per character, one line per line of text.
/// </summary>
internal sealed class RecordingPainter(int width, int height) : IPainter
{
    /// <summary>
    /// Kind decides which of the optional values are set; the others keep their defaults.
    /// </summary>
    public sealed record Call(string Kind, PixelRect Rect, Rgba Color)
    {
        public Sprite? Sprite { get; init; }

        /// <summary>
        /// The centre for sprite, wiped, circle and ring; the start of a line; the first point of a
        /// polygon; the top left of a text; the rectangle's X and Y for filled, rect and push.
        /// </summary>
        public Vector2 A { get; init; }

        /// <summary>
        /// The size where one is recorded, but the end point for a line and the (inner, outer)
        /// radii for a ring.
        /// </summary>
        public Vector2 B { get; init; }

        /// <summary>
        /// Depends on the kind: rotation for sprite, amount for filled, radius for wiped and
        /// circle, corner radius for rect, width for line, number of points for polygon, font size
        /// for text.
        /// </summary>
        public float Value { get; init; }

        public float BorderScale { get; init; } = 1f;

        /// <summary>A text's content, or a sprite's name.</summary>
        public string? Text { get; init; }

        public float Size { get; init; }

        public float Amount { get; init; } = 1f;

        public FillMethod Fill { get; init; } = FillMethod.None;
    }

    public List<Call> Calls { get; } = new();

    /// <summary>
    /// Goes up in PushClip and down in PopClip, so balanced calls bring it back to 0. Clearing the
    /// record does not reset it.
    /// </summary>
    public int ClipDepth { get; private set; }

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>
    /// Evaluated when enumerated, over the record as it is then; take a list to keep a frame's
    /// calls past the next frame.
    /// </summary>
    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public void Clear() => Calls.Clear();

    /// <summary>
    /// Rotation is not considered: a turned sprite is recorded with the box of its unturned size.
    /// </summary>
    private static PixelRect Around(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f) =>
        Calls.Add(new Call("sprite", Around(center, size), tint) { Sprite = sprite, A = center, B = size, Value = rotation, BorderScale = borderScale, Text = sprite.Name });

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) =>
        Calls.Add(new Call("filled", rect, tint)
        {
            Sprite = sprite,
            A = new Vector2(rect.X, rect.Y),
            B = new Vector2(rect.Width, rect.Height),
            Value = amount,
            BorderScale = borderScale,
            Text = sprite.Name,
            Amount = amount,
            Fill = method,
        });

    public void DrawSpriteInCircle(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float radius) =>
        Calls.Add(new Call("wiped", Around(center, size), tint) { Sprite = sprite, A = center, B = size, Value = radius, Text = sprite.Name });

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0f) =>
        Calls.Add(new Call("rect", rect, color) { A = new Vector2(rect.X, rect.Y), B = new Vector2(rect.Width, rect.Height), Value = cornerRadius });

    public void FillCircle(Vector2 center, float radius, Rgba color) =>
        Calls.Add(new Call("circle", Around(center, new Vector2(radius * 2, radius * 2)), color) { A = center, Value = radius });

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) =>
        Calls.Add(new Call("ring", Around(center, new Vector2(outerRadius * 2, outerRadius * 2)), color) { A = center, B = new Vector2(innerRadius, outerRadius) });

    /// <summary>
    /// The box spans the two ends without the width: a line from (640, 1060) to (640, 1160) gets
    /// width 0 and height 100.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) =>
        Calls.Add(new Call("line", new PixelRect(Math.Min(from.X, to.X), Math.Min(from.Y, to.Y), Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)), color) { A = from, B = to, Value = width });

    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        // The bounds start from the first point, so a polygon needs at least one; an empty span
        // throws here.
        Vector2 lo = points[0], hi = points[0];
        foreach (Vector2 p in points)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        Calls.Add(new Call("polygon", new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), color) { A = points[0], Value = points.Length });
    }

    /// <summary>
    /// The box begins one font size below topLeft: "AB" at (0, 100) in size 10 covers (0, 90) to
    /// (10, 100).
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0f) =>
        Calls.Add(new Call("text", new PixelRect(topLeft.X, topLeft.Y - fontSize, MeasureText(text, fontSize).X, fontSize), color) { A = topLeft, Value = fontSize, Text = text, Size = fontSize });

    public Vector2 MeasureText(string text, float fontSize)
    {
        // A line break at the end counts as a further line, and an empty text as one line: in size
        // 10 it measures 0 by 10.
        string[] lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize * 0.5f, lines.Length * fontSize);
    }

    public void PushClip(PixelRect rect)
    {
        ClipDepth++;
        Calls.Add(new Call("push", rect, Rgba.Clear) { A = new Vector2(rect.X, rect.Y), B = new Vector2(rect.Width, rect.Height) });
    }

    public void PopClip()
    {
        ClipDepth--;
        Calls.Add(new Call("pop", default, Rgba.Clear));
    }
}

/// <summary>A headless runtime whose painter records, disposed at the end of each test.</summary>
internal sealed class DrawingFixture : IDisposable
{
    public DrawingFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Painter = new RecordingPainter(width, height);
        Host.Painter = Painter;
        // The fixed seed makes random values drawn from the runtime repeat from run to run.
        Runtime = new Runtime(Host, seed: 7);
        // The scene's setup does nothing, so a test starts from an empty scene and adds its own
        // nodes.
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
        // The size is half the visible height in units: on 1920 pixels, 5 gives 192 pixels a unit
        // and 9.6 gives 100.
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>Runs one frame with a fresh record.</summary>
    public void Frame()
    {
        Painter.Calls.Clear();
        Runtime.Frame();
    }

    /// <summary>
    /// Only the last frame's calls are left afterwards, as Frame empties the record each time.
    /// </summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose() => Runtime.Dispose();
}
