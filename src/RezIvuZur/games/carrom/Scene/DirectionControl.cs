using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Carrom;

/// <summary>
/// The aim around a person's striker: a power circle that grows with the pull, dots ahead of the striker
/// along the shot and behind it toward the finger, an arrow at the circle's edge, and, while the striker
/// waits, a marker spinning round it in the board's plane. Nothing is shown for the computer.
/// </summary>
public sealed class DirectionControl : WorldDrawable
{
    public float _minimumSizeBlackCircle = 0.3f;
    public float _maximumSizeBlackCircle = 1.1f;
    public float _speedChangeCircleBlack = 12f;
    public float _timeRotateTarget = 2.4f;

    public int _dotsBack = 5;
    public int _dotsForward = 9;

    public bool isAi;

    /// <summary>The power circle's radius in world units (0: hidden).</summary>
    public float CircleSize { get; private set; }

    public bool TargetShown { get; private set; }

    public int DotsBackShown { get; private set; }

    public int DotsForwardShown { get; private set; }

    /// <summary>The shot's direction, unit length.</summary>
    public Vector2 Direction { get; private set; } = Vector2.UnitY;

    private float _targetAngle;
    private bool _spinning;

    public DirectionControl()
    {
        OrderInLayer = 40;
    }

    /// <summary>Aiming: the circle moves toward the power's size, and dots come on with the power.</summary>
    public void OnShowLineWithLength(float number, Vector2 direction)
    {
        if (isAi)
        {
            return;
        }
        TargetShown = false;
        _spinning = false;
        float goal = _minimumSizeBlackCircle + Math.Clamp(number, 0f, 1f) * (_maximumSizeBlackCircle - _minimumSizeBlackCircle);
        float step = Math.Clamp(Time.DeltaTime * _speedChangeCircleBlack, 0f, 1f);
        CircleSize += (goal - CircleSize) * step;
        DotsBackShown = CountShown(_dotsBack, number);
        DotsForwardShown = CountShown(_dotsForward, number);
        if (direction.LengthSquared() > 0f)
        {
            Direction = Vector2.Normalize(direction);
        }
    }

    /// <summary>Not aiming: dots and circle off, the waiting marker spinning.</summary>
    public void OnHide()
    {
        DotsBackShown = DotsForwardShown = 0;
        CircleSize = 0f;
        TargetShown = !isAi;
        _spinning = TargetShown;
    }

    public void OnHideAll()
    {
        DotsBackShown = DotsForwardShown = 0;
        CircleSize = 0f;
        TargetShown = false;
        _spinning = false;
    }

    private static int CountShown(int count, float number)
    {
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            if (count * number >= i + 1)
            {
                shown++;
            }
        }
        return shown;
    }

    protected override void Update()
    {
        if (_spinning && _timeRotateTarget > 0f)
        {
            _targetAngle = (_targetAngle + 360f * Time.DeltaTime / _timeRotateTarget) % 360f;
        }
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        float r = BoardLayout.StrikerRadius * ppu;
        if (TargetShown)
        {
            DrawMarker(painter, c, r);
        }
        if (CircleSize > 0.01f)
        {
            float cr = CircleSize * ppu;
            painter.FillCircle(c, cr, CarromColors.AimFill);
            painter.DrawRing(c, cr - 0.03f * ppu, cr, CarromColors.AimDots);
            Vector2 tip = c + Direction * (cr + 0.16f * ppu);
            Vector2 side = new Vector2(-Direction.Y, Direction.X) * 0.1f * ppu;
            Vector2 baseAt = c + Direction * (cr + 0.02f * ppu);
            painter.FillPolygon([tip, baseAt + side, baseAt - side], CarromColors.AimDots);
        }
        for (int i = 0; i < DotsForwardShown; i++)
        {
            Vector2 at = c + Direction * (r + (0.3f + 0.3f * i) * ppu + CircleSize * ppu);
            painter.FillCircle(at, 0.055f * ppu * (1f - i * 0.04f), CarromColors.AimDots.WithAlpha(0.9f - i * 0.06f));
        }
        for (int i = 0; i < DotsBackShown; i++)
        {
            Vector2 at = c - Direction * (r + (0.22f + 0.24f * i) * ppu);
            painter.FillCircle(at, 0.035f * ppu, CarromColors.AimBack.WithAlpha(0.8f - i * 0.1f));
        }
    }

    /// <summary>Four short arcs round the striker, turning.</summary>
    private void DrawMarker(IPainter painter, Vector2 c, float r)
    {
        float ring = r * 1.55f;
        for (int arc = 0; arc < 4; arc++)
        {
            const int steps = 5;
            Vector2? last = null;
            for (int s = 0; s <= steps; s++)
            {
                float a = (_targetAngle + arc * 90f + s * 50f / steps) * MathF.PI / 180f;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring;
                if (last is Vector2 from)
                {
                    painter.DrawLine(from, p, r * 0.16f, CarromColors.Aim);
                }
                last = p;
            }
        }
    }
}
