/*
 * Paints the target from back to front: shadow, accent disc, inner disc, face pattern, turn mark
 * and hub. Face picks the pattern, while the node supplies place, turn and scale, so nothing here
 * animates by itself. Sizes derive from a scale that includes the node's own, so the failure's
 * wobble swells the whole picture evenly.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_CrazyArrow;

/// <summary>The target: a disc with a soft shadow and one of a few faces (rings, wedges, spokes, a dotted rim) that turns with it.</summary>
public sealed class TargetLook : WorldDrawable
{
    public const int Faces = 4;

    public int Face;

    public TargetLook() => OrderInLayer = 20;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit * Node.LossyScale.X;
        float r = ArrowLayout.TargetRadius * ppu, turn = Node.Rotation * MathF.PI / 180f;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        Rgba accent = GameColors.CrazyArrow, deep = Palette.Card, light = Palette.CardRaised;
        painter.FillCircle(c + new Vector2(0.05f, -0.08f) * ppu, r * 1.04f, Palette.Shadow);
        painter.FillCircle(c, r, accent);
        // Leaves the accent disc visible as a rim a tenth of the radius wide.
        painter.FillCircle(c, r * 0.9f, deep);
        Vector2 Around(float angle, float radius) => c + new Vector2(MathF.Cos(angle + turn), -MathF.Sin(angle + turn)) * radius;
        // The remainder keeps a face number past the count usable: 5 draws face 1.
        switch (Face % Faces)
        {
            case 0:
                painter.DrawRing(c, r * 0.55f, r * 0.68f, light);
                painter.DrawRing(c, r * 0.25f, r * 0.35f, accent.WithAlpha(0.8f));
                break;
            case 1:
                // Steps of two leave gaps: wedges start at 0, 90, 180 and 270 degrees, each 45
                // wide. The extra point halfway along makes the outer edge follow the disc more
                // closely than one straight cut.
                for (int i = 0; i < 8; i += 2)
                {
                    float a = i * MathF.PI / 4f;
                    Vector2[] wedge = [c, Around(a, r * 0.9f), Around(a + MathF.PI / 8f, r * 0.9f), Around(a + MathF.PI / 4f, r * 0.9f)];
                    painter.FillPolygon(wedge, light);
                }
                break;
            case 2:
                for (int i = 0; i < 6; i++)
                {
                    painter.DrawLine(c, Around(i * MathF.PI / 3f, r * 0.86f), 0.06f * ppu, light);
                }
                break;
            default:
                for (int i = 0; i < 12; i++)
                {
                    painter.FillCircle(Around(i * MathF.PI / 6f, r * 0.72f), r * 0.07f, light);
                }
                break;
        }
        // A mark that shows the turn on every face.
        painter.FillCircle(Around(0f, r * 0.72f), r * 0.1f, accent);
        // The hub covers the centre, where wedges and spokes meet.
        painter.FillCircle(c, r * 0.2f, accent);
        painter.FillCircle(c, r * 0.1f, Palette.Text);
    }
}
