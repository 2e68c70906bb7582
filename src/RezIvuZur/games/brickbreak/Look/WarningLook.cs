/*
 * Pulses a red glow over the bottom of the field, with a bright loss line on top. Update advances
 * the clock and Draw derives the strength from it; no brick is checked here, so whoever shows this
 * drawable decides when the warning appears.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_BrickBreak;

/// <summary>The warning: a red glow that pulses along the loss line while a brick stands just above it.</summary>
public sealed class WarningLook : WorldDrawable
{
    private float _clock;

    public WarningLook() => OrderInLayer = -5;

    protected override void Update() => _clock += Time.RealDeltaTime;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        // Swings between 0.1 and 1 about once a second (2π ÷ 6 ≈ 1.05 s), so the glow never
        // vanishes entirely.
        float pulse = 0.55f + 0.45f * MathF.Sin(_clock * 6f);
        float w = FieldLayout.HalfWidth;
        for (int band = 0; band < 6; band++)
        {
            // All six bands start at the floor and end 0.25 higher each time, from -1.9 to -0.65,
            // so their overlap makes the glow strongest at the bottom.
            float top = FieldLayout.GameOverTop + 0.25f * (band + 1);
            Vector2 lo = camera.WorldToScreenPoint(new Vector2(-w, FieldLayout.FloorY));
            Vector2 hi = camera.WorldToScreenPoint(new Vector2(w, top));
            painter.FillRect(new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), BrickColors.Warning.WithAlpha(0.05f * pulse));
        }
        Vector2 a = camera.WorldToScreenPoint(new Vector2(-w, FieldLayout.GameOverTop));
        Vector2 b = camera.WorldToScreenPoint(new Vector2(w, FieldLayout.GameOverTop));
        painter.DrawLine(a, b, camera.WorldToScreenLength(0.04f), BrickColors.Warning.WithAlpha(0.5f + 0.5f * pulse));
    }
}
