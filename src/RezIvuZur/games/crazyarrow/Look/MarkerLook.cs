using System.Globalization;
using System.Numerics;
using Stage.Art;
using Stage.Drawing;

namespace GameAdd_CrazyArrow;

/// <summary>A marker of the waiting list: a small disc in its arrow's colour with the arrow's number.</summary>
public sealed class MarkerLook : WorldDrawable
{
    public ArrowPaint Paint = ArrowPaint.Default;
    public int Number;

    public MarkerLook() => OrderInLayer = 5;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float r = ArrowLayout.MarkerRadius * camera.PixelsPerUnit;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        painter.FillCircle(c + new Vector2(0.02f, -0.03f) * camera.PixelsPerUnit, r * 1.04f, Palette.Shadow);
        painter.FillCircle(c, r, Paint._sprCircle);
        LabelText.Print(painter, Number.ToString(CultureInfo.InvariantCulture), c, r * 1.1f, Palette.Background);
    }
}
