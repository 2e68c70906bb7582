using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>Prints a short label centred on a world point, for the numbers and marks drawn inside the field's looks.</summary>
public static class FieldText
{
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
