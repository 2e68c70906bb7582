/*
 * Paints one ball at its node's position as a stack of flat discs, where each later disc covers
 * part of the earlier ones, so the order of the calls makes the shading.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace MiniGame_Snooker;

/// <summary>A shaded ball: a soft shadow, its colour (a band on white for the striped ones), a darker lower rim and a highlight.</summary>
public sealed class BallLook : WorldDrawable
{
    public Rgba Body = SnookerColors.CueBall;
    public bool Striped;
    public float Radius = TableLayout.BallRadius;

    public BallLook()
    {
        OrderInLayer = 10;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, r = Radius * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        painter.FillCircle(c + new Vector2(0.05f, -0.08f) * ppu, r * 1.02f, Palette.Shadow.WithAlpha(0.45f));
        // On a striped ball the white is the base and Body colours only the band.
        Rgba base_ = Striped ? SnookerColors.CueBall : Body;
        painter.FillCircle(c, r, Palette.Darken(base_, 0.35f));
        // Smaller and shifted away from the dark disc's centre, so the rim left showing runs from
        // about 0.02 r beside the highlight to 0.14 r opposite it.
        painter.FillCircle(c + new Vector2(-0.04f, 0.04f) * r, r * 0.92f, base_);
        if (Striped)
        {
            // The clip keeps a band 0.55 r to each side of the centre; it must be popped before
            // the highlights, or they would be cut to the band too.
            painter.PushClip(new PixelRect(c.X - r, c.Y - r * 0.55f, 2f * r, 1.1f * r));
            painter.FillCircle(c, r * 0.97f, Body);
            painter.PopClip();
        }
        painter.FillCircle(c + new Vector2(-0.3f, 0.32f) * r, r * 0.34f, Rgba.White.WithAlpha(0.25f));
        painter.FillCircle(c + new Vector2(-0.34f, 0.36f) * r, r * 0.16f, Rgba.White.WithAlpha(0.75f));
    }
}
