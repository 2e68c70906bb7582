/*
 * Draws a ball at its node's position as a solid disc of FieldLayout.BallRadius, painted over a
 * faint halo 1.9 times as wide that only decorates.
 */
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>A ball: a small bright disc.</summary>
public sealed class BallLook : WorldDrawable
{
    public BallLook() => OrderInLayer = 20;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float r = camera.WorldToScreenLength(FieldLayout.BallRadius);
        var c = camera.WorldToScreenPoint(Node.Position);
        painter.FillCircle(c, r * 1.9f, BrickColors.Ball.WithAlpha(0.12f));
        painter.FillCircle(c, r, BrickColors.Ball);
    }
}
