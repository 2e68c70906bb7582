using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>A line of text in the world, centred on its node and kept upright, its height in world units.</summary>
public sealed class FieldText : WorldDrawable
{
    public string Content { get; private set; } = "";

    public float Height { get; set; } = 0.3f;

    public Rgba Color { get; set; } = Palette.Text;

    public void SetText(string text) => Content = text;

    public void MoveTo(Vector2 at) => Node.Position = new Vector3(at, Node.Position.Z);

    protected override void Draw(IPainter painter, Camera2D camera) => Print(painter, camera, Content, Node.Position, Height, Color);

    /// <summary>Prints <paramref name="text"/> centred on a world point.</summary>
    public static void Print(IPainter painter, Camera2D camera, string text, Vector3 at, float height, Rgba color)
    {
        float size = camera.WorldToScreenLength(height);
        if (text.Length == 0 || size < 1f)
        {
            return;
        }
        Vector2 center = camera.WorldToScreenPoint(at);
        Vector2 measured = painter.MeasureText(text, size);
        painter.DrawText(text, new Vector2(center.X - measured.X / 2f, center.Y + measured.Y / 2f), size, color);
    }
}
