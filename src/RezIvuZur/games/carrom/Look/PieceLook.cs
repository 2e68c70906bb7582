using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Carrom;

/// <summary>A coin, the queen or a striker: a disc with a soft shadow, a rim, an inner ring and a highlight.</summary>
public class PieceLook : WorldDrawable
{
    public Rgba Body = CarromColors.WhiteCoin;
    public Rgba Rim = CarromColors.WhiteRim;
    public float Radius = BoardLayout.CoinRadius;

    /// <summary>Fades the piece in and out (a striker coming to or leaving its baseline).</summary>
    public float Alpha = 1f;

    public PieceLook()
    {
        OrderInLayer = 10;
    }

    public static PieceLook For(string name) => name switch
    {
        BoardLayout.Black => new PieceLook { Body = CarromColors.BlackCoin, Rim = CarromColors.BlackRim },
        BoardLayout.Red => new PieceLook { Body = CarromColors.Queen, Rim = CarromColors.QueenRim },
        _ => new PieceLook(),
    };

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (Alpha <= 0.01f)
        {
            return;
        }
        float ppu = camera.PixelsPerUnit, r = Radius * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        painter.FillCircle(c + new Vector2(0.02f, -0.035f) * ppu, r * 1.03f, Palette.Shadow.WithAlpha(0.4f * Alpha));
        painter.FillCircle(c, r, Rim.WithAlpha(Alpha));
        painter.FillCircle(c, r * 0.84f, Body.WithAlpha(Alpha));
        painter.DrawRing(c, r * 0.5f, r * 0.58f, Rim.WithAlpha(0.7f * Alpha));
        DrawCentre(painter, c, r);
        painter.FillCircle(c + new Vector2(-0.36f, 0.36f) * r, r * 0.16f, Rgba.White.WithAlpha(0.55f * Alpha));
    }

    protected virtual void DrawCentre(IPainter painter, Vector2 c, float r) { }
}

/// <summary>The striker: larger, ringed in its side's colour.</summary>
public sealed class StrikerLook : PieceLook
{
    public StrikerLook()
    {
        Radius = BoardLayout.StrikerRadius;
        Body = CarromColors.Striker;
        OrderInLayer = 20;
    }

    protected override void DrawCentre(IPainter painter, Vector2 c, float r)
    {
        painter.FillCircle(c, r * 0.3f, Rim.WithAlpha(0.9f * Alpha));
        painter.DrawRing(c, r * 0.66f, r * 0.72f, Rim.WithAlpha(0.6f * Alpha));
    }
}
