using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_AirHockey;

/// <summary>The puck: a light disc with a groove and a highlight, trailing a short fading streak when it flies.</summary>
public sealed class PuckLook : WorldDrawable
{
    private const int TrailLength = 7;
    private const float TrailSpeed = 5f;

    private readonly Vector2[] _trail = new Vector2[TrailLength];
    private int _trailCount;

    public PuckLook()
    {
        OrderInLayer = 10;
    }

    public float Radius { get; set; } = TableLayout.PuckRadius;

    protected override void OnDrawableEnable() => _trailCount = 0;

    protected override void LateUpdate()
    {
        var here = new Vector2(Node.Position.X, Node.Position.Y);
        if (_trailCount > 0 && Time.DeltaTime > 0f && Vector2.Distance(here, _trail[0]) / Time.DeltaTime > TrailSpeed * 4f)
        {
            // A jump (the puck put back after a goal) starts a new trail.
            _trailCount = 0;
        }
        Array.Copy(_trail, 0, _trail, 1, TrailLength - 1);
        _trail[0] = here;
        _trailCount = Math.Min(_trailCount + 1, TrailLength);
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, r = Radius * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        for (int i = _trailCount - 1; i >= 1; i--)
        {
            float step = Vector2.Distance(_trail[i], _trail[i - 1]) / MathF.Max(Time.DeltaTime, 1e-4f);
            if (step < TrailSpeed)
            {
                continue;
            }
            float fade = 1f - i / (float)TrailLength;
            painter.FillCircle(camera.WorldToScreenPoint(_trail[i]), r * (0.55f + 0.4f * fade), AirHockeyColors.Accent.WithAlpha(0.28f * fade));
        }
        painter.FillCircle(c + new Vector2(0.04f, -0.07f) * ppu, r * 1.02f, Palette.Shadow);
        painter.FillCircle(c, r, AirHockeyColors.PuckBody);
        painter.DrawRing(c, r * 0.62f, r * 0.7f, AirHockeyColors.PuckGroove);
        painter.FillCircle(c, r * 0.3f, Palette.Lighten(AirHockeyColors.PuckGroove, 0.35f));
        painter.FillCircle(c + new Vector2(-0.32f, 0.32f) * r, r * 0.2f, Rgba.White.WithAlpha(0.9f));
    }
}
