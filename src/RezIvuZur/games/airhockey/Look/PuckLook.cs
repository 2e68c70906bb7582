using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace GameAdd_AirHockey;

/// <summary>The puck: a light disc with a groove and a highlight, trailing a short fading streak when it flies.</summary>
public sealed class PuckLook : WorldDrawable
{
    private const int TrailLength = 7;
    private const float TrailSpeed = 5f;

    private readonly Vector2[] _trail = new Vector2[TrailLength];
    private int _trailCount;
    private float _appear = 1f;
    private Puck? _puck;

    public PuckLook()
    {
        OrderInLayer = 10;
    }

    public float Radius { get; set; } = TableLayout.PuckRadius;

    protected override void OnDrawableEnable()
    {
        _trailCount = 0;
        _appear = 1f;
        _puck ??= Node.GetBehaviour<Puck>();
        if (_puck != null)
        {
            _puck.Served += Appear;
        }
    }

    protected override void OnDrawableDisable()
    {
        if (_puck != null)
        {
            _puck.Served -= Appear;
        }
    }

    /// <summary>The puck pops up where it is served.</summary>
    public void Appear()
    {
        _trailCount = 0;
        Tweens.Kill(this);
        _appear = 0f;
        Tweens.To(() => _appear, v => _appear = v, 1f, 0.3f).SetEase(Ease.OutBack).SetTarget(this).SetOwner(Node);
    }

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
        float ppu = camera.PixelsPerUnit, r = Radius * ppu * _appear;
        if (r < 0.5f)
        {
            return;
        }
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        // A streak that narrows and fades behind a fast puck, as segments so it stays whole at any frame rate.
        for (int i = _trailCount - 1; i >= 1; i--)
        {
            float step = Vector2.Distance(_trail[i], _trail[i - 1]) / MathF.Max(Time.DeltaTime, 1e-4f);
            if (step < TrailSpeed)
            {
                continue;
            }
            float fade = 1f - i / (float)TrailLength;
            float width = 2f * r * (0.3f + 0.55f * fade);
            Rgba tint = AirHockeyColors.Accent.WithAlpha(0.22f * fade);
            Vector2 from = camera.WorldToScreenPoint(_trail[i]), to = camera.WorldToScreenPoint(_trail[i - 1]);
            painter.DrawLine(from, to, width, tint);
        }
        painter.FillCircle(c + new Vector2(0.04f, -0.07f) * ppu, r * 1.02f, Palette.Shadow);
        painter.FillCircle(c, r, AirHockeyColors.PuckBody);
        painter.DrawRing(c, r * 0.62f, r * 0.7f, AirHockeyColors.PuckGroove);
        painter.FillCircle(c, r * 0.3f, Palette.Lighten(AirHockeyColors.PuckGroove, 0.35f));
        painter.FillCircle(c + new Vector2(-0.32f, 0.32f) * r, r * 0.2f, Rgba.White.WithAlpha(0.9f));
    }
}
