/*
 * Shows the launcher at its node, reading the BallSpwaner beside it: a dim disc alone while
 * shooting, otherwise a glowing ball with an arrow along the current angle.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>The launcher: a ball in a soft accent glow with a small arrow toward the aim.</summary>
public sealed class LauncherLook : WorldDrawable
{
    private BallSpwaner? _launcher;

    public LauncherLook() => OrderInLayer = 25;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        _launcher ??= Node.GetBehaviour<BallSpwaner>();
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        float r = camera.WorldToScreenLength(FieldLayout.BallRadius);
        if (_launcher is { _isShooting: true })
        {
            painter.FillCircle(c, r, BrickColors.Ball.WithAlpha(0.5f));
            return;
        }
        painter.FillCircle(c, r * 3.2f, BrickColors.Accent.WithAlpha(0.16f));
        painter.FillCircle(c, r * 1.15f, BrickColors.Ball);
        // Without a BallSpwaner the arrow points straight up (90 degrees). The direction is used
        // directly in pixels, which works because screen y grows upward here.
        Vector2 d = AimRule.Direction(_launcher?.angle ?? 90f);
        Vector2 n = new(-d.Y, d.X);
        Vector2 tip = c + d * r * 3.2f, back = c + d * r * 2.1f;
        painter.FillPolygon([tip, back + n * r * 0.8f, back - n * r * 0.8f], BrickColors.Accent);
    }
}
