using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_StackSix;

/// <summary>The sky behind the tower: the accent fading into the night toward the ground, with a few soft clouds that drift with height.</summary>
public sealed class SkyLook : WorldDrawable
{
    private const int Bands = 24;

    public SkyLook()
    {
        SortingLayer = SortingLayers.Background;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        PixelRect screen = camera.PixelRect;
        float eye = camera.Node.Position.Y;
        // Higher up the sky is brighter: the colour follows the camera's height as well as the screen's.
        float lift = Math.Clamp((eye - 3f) / 45f, 0f, 1f);
        for (int i = 0; i < Bands; i++)
        {
            float t = (i + 0.5f) / Bands;
            Rgba color = Rgba.Lerp(StackLookColors.SkyBottom, StackLookColors.SkyTop, Math.Clamp(t * (0.55f + 0.45f * lift) + 0.25f * lift, 0f, 1f));
            float y0 = screen.Y + screen.Height * i / Bands, y1 = screen.Y + screen.Height * (i + 1) / Bands;
            painter.FillRect(new PixelRect(screen.X, y0, screen.Width, y1 - y0 + 1f), color);
        }
        float ppu = camera.PixelsPerUnit;
        for (int k = 0; k < 7; k++)
        {
            float wx = -9f + 4.1f * k + 1.3f * MathF.Sin(k * 2.3f), wy = 6f + 8.5f * k;
            var at = camera.WorldToScreenPoint(new System.Numerics.Vector2(wx, wy));
            Rgba cloud = new(1f, 1f, 1f, 0.06f);
            painter.FillCircle(at, 1.1f * ppu, cloud);
            painter.FillCircle(at + new System.Numerics.Vector2(1.1f * ppu, -0.2f * ppu), 0.8f * ppu, cloud);
            painter.FillCircle(at + new System.Numerics.Vector2(-1.0f * ppu, -0.3f * ppu), 0.7f * ppu, cloud);
        }
    }
}
