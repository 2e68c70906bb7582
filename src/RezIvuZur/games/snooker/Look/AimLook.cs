using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace MiniGame_Snooker;

/// <summary>The aim: a line from the cue ball back to the finger that warms with the power, and an arrow ahead of the ball along the shot.</summary>
public sealed class AimLook : WorldDrawable
{
    public bool Shown;
    public Vector3 From;
    public Vector3 To;

    /// <summary>The arrow's up: from the finger toward the ball (the way the ball will go).</summary>
    public Vector2 ArrowUp;

    /// <summary>0 … 1, the pull's share of a full shot.</summary>
    public float Power;

    public const float ArrowLength = 3.2f;

    public AimLook()
    {
        SortingLayer = SortingLayers.Front;
    }

    public Rgba LineColor => Rgba.Lerp(SnookerColors.AimCool, SnookerColors.AimWarm, Power);

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (!Shown)
        {
            return;
        }
        float ppu = camera.PixelsPerUnit;
        Vector2 a = camera.WorldToScreenPoint(From), b = camera.WorldToScreenPoint(To);
        Rgba color = LineColor;
        painter.DrawLine(a, b, 0.16f * ppu, Rgba.Black.WithAlpha(0.25f));
        painter.DrawLine(a, b, 0.1f * ppu, color.WithAlpha(0.9f));
        painter.FillCircle(b, 0.22f * ppu, color.WithAlpha(0.9f));
        if (ArrowUp == Vector2.Zero)
        {
            return;
        }
        Vector2 ball = new(From.X, From.Y);
        Vector2 side = new(-ArrowUp.Y, ArrowUp.X);
        float length = 1f + ArrowLength * Power, start = TableLayout.BallRadius + 0.25f;
        for (float s = start; s < start + length - 0.5f; s += 0.42f)
        {
            painter.FillCircle(camera.WorldToScreenPoint(ball + ArrowUp * s), 0.07f * ppu, Rgba.White.WithAlpha(0.8f));
        }
        Vector2 tip = ball + ArrowUp * (start + length);
        Vector2 back = tip - ArrowUp * 0.55f;
        painter.FillPolygon([camera.WorldToScreenPoint(tip), camera.WorldToScreenPoint(back + side * 0.32f), camera.WorldToScreenPoint(back - side * 0.32f)], color);
    }
}
