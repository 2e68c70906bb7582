using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.Drawing;

/// <summary>Text drawn in the world (a score on a table, a number on a tile), centred on its node, its height in world units (times the node's scale).</summary>
public sealed class WorldText : WorldDrawable
{
    public string Content { get; set; } = "";

    /// <summary>The font size in world units.</summary>
    public float Height { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A soft dark copy drawn just below the text, so it reads over anything on the table.</summary>
    public bool Shadow { get; set; }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Content.Length == 0 || Color.A <= 0f)
        {
            return;
        }
        float size = camera.WorldToScreenLength(Height * MathF.Abs(Node.LossyScale.Y));
        if (size < 1f)
        {
            return;
        }
        Vector2 center = camera.WorldToScreenPoint(Node.Position);
        Vector2 measured = painter.MeasureText(Content, size);
        var topLeft = new Vector2(center.X - measured.X / 2f, center.Y + measured.Y / 2f);
        if (Shadow)
        {
            painter.DrawText(Content, topLeft + new Vector2(size * 0.03f, -size * 0.05f), size, Stage.Art.Palette.Shadow.WithAlpha(0.6f * Color.A));
        }
        painter.DrawText(Content, topLeft, size, Color);
    }
}
