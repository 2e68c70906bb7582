/*
 * Draws an arrow from its node's position, rotation and scale, and prints the centred labels that
 * arrows and waiting markers share. Draw finds tip and head on one line through the node's origin,
 * then paints shadow, shaft, head, highlight and number in that order, so later shapes cover
 * earlier ones. Paint and Number are read at each draw, so a change shows the next time the arrow
 * is drawn.
 */
using System.Globalization;
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_CrazyArrow;

/// <summary>An arrow: a light shaft from its tip to a round coloured head carrying its number (none on a pre-placed one).</summary>
public sealed class ArrowLook : WorldDrawable
{
    public ArrowPaint Paint = ArrowPaint.Default;

    /// <summary>The number on the head; 0 shows none.</summary>
    public int Number;

    public ArrowLook() => OrderInLayer = 10;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit * Node.LossyScale.X;
        float turn = Node.Rotation * MathF.PI / 180f;
        Vector2 origin = new(Node.Position.X, Node.Position.Y);
        // At zero turn the direction is (0, 1), straight up; at 90 degrees it is (-1, 0). A stuck
        // arrow's node sits at the target's centre, so its turn swings the whole arrow around that
        // centre.
        Vector2 At(float y) => camera.WorldToScreenPoint(origin + new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * y * Node.LossyScale.X);

        Vector2 tip = At(ArrowLayout.TipY), head = At(ArrowLayout.HeadY);
        Vector2 shadow = new(0.03f * ppu, -0.04f * ppu);
        float r = ArrowLayout.HeadRadius * ppu;
        painter.DrawLine(tip + shadow, head + shadow, ArrowLayout.ShaftWidth * ppu, Palette.Shadow);
        painter.FillCircle(head + shadow, r * 1.04f, Palette.Shadow);
        painter.DrawLine(tip, head, ArrowLayout.ShaftWidth * ppu, Palette.Text);
        painter.FillCircle(tip, ArrowLayout.ShaftWidth * 0.5f * ppu, Palette.Text);
        painter.FillCircle(head, r, Paint._sprLine);
        painter.FillCircle(head + new Vector2(-0.35f, 0.35f) * r, r * 0.2f, Rgba.White.WithAlpha(0.35f));
        if (Number > 0)
        {
            LabelText.Print(painter, Number.ToString(CultureInfo.InvariantCulture), head, r * 1.05f, Palette.Background);
        }
    }
}

/// <summary>Prints a short label centred on a screen point.</summary>
public static class LabelText
{
    public static void Print(IPainter painter, string text, Vector2 center, float size, Rgba color)
    {
        if (size < 1f)
        {
            return;
        }
        Vector2 measured = painter.MeasureText(text, size);
        // Text measuring 20 by 10 and centred on (100, 50) is drawn from (90, 55).
        painter.DrawText(text, new Vector2(center.X - measured.X / 2f, center.Y + measured.Y / 2f), size, color);
    }
}
