using System.Numerics;
using Stage.Drawing;

namespace GameAdd_StackSix;

/// <summary>A star line across the screen: a dashed line with its number at the left; the hexagon lights a star passing it.</summary>
public sealed class StarLine : WorldDrawable
{
    public int Label;
    public float Width = 30f;

    public StarLine()
    {
        SortingLayer = StackLayers.Lines;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        Vector2 start = camera.WorldToScreenPoint(Node.Position);
        float dash = 0.5f * ppu, gap = 0.3f * ppu, from = start.X + 1.6f * ppu, end = start.X + Width * ppu;
        for (float x = from; x < end; x += dash + gap)
        {
            painter.DrawLine(new Vector2(x, start.Y), new Vector2(Math.Min(end, x + dash), start.Y), 0.09f * ppu, StackLookColors.Line);
        }
        painter.FillCircle(start + new Vector2(0.85f * ppu, 0f), 0.46f * ppu, StackLookColors.Accent.WithAlpha(0.9f));
    }
}
