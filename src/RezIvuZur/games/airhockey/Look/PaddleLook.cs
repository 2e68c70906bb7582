/*
 * Paints a paddle back to front as circles and rings whose sizes are fractions of Radius in screen
 * pixels, so the whole figure scales with the camera. The PlayerMovement on the same node decides
 * whether the held look, a stronger glow and a white outer ring, is added.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_AirHockey;

/// <summary>A paddle seen from above: a coloured ring on a dark base, a groove, and a round handle catching the light.</summary>
public sealed class PaddleLook : WorldDrawable
{
    public PaddleLook()
    {
        OrderInLayer = 20;
    }

    public Rgba Color { get; set; } = AirHockeyColors.Red;

    public float Radius { get; set; } = TableLayout.PaddleRadius;

    /// <summary>
    /// Looked up on first use and kept; a disabled one, as when the computer drives the paddle,
    /// counts as not held.
    /// </summary>
    private PlayerMovement? _person;

    /// <summary>A finger (the mouse) holds the paddle.</summary>
    private bool IsHeld => (_person ??= Node.GetBehaviour<PlayerMovement>()) is { IsActiveAndEnabled: true, LockedFingerID: not null };

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        float ppu = camera.PixelsPerUnit, r = Radius * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        // In world units, not fractions of Radius: a resized paddle keeps the same shadow offset.
        Vector2 drop = new Vector2(0.05f, -0.08f) * ppu;
        painter.DrawSprite(Sprites.Glow, c, new Vector2(r * 3.4f), 0f, Color.WithAlpha(IsHeld ? 0.5f : 0.32f));
        if (IsHeld)
        {
            painter.DrawRing(c, r * 1.1f, r * 1.16f, Rgba.White.WithAlpha(0.45f));
        }
        painter.FillCircle(c + drop, r * 1.02f, Palette.Shadow);
        painter.FillCircle(c, r, Palette.Darken(Color, 0.55f));
        painter.DrawRing(c, r * 0.74f, r, Color);
        painter.DrawRing(c, r * 0.74f, r * 0.8f, Palette.Lighten(Color, 0.35f).WithAlpha(0.7f));
        painter.DrawRing(c, r * 0.5f, r * 0.56f, Palette.Darken(Color, 0.25f));
        painter.FillCircle(c + drop * 0.6f, r * 0.43f, Palette.Shadow);
        painter.FillCircle(c, r * 0.4f, Color);
        // Both highlights shift up and left, opposite the shadow, and must come after the handle
        // they lie on.
        painter.FillCircle(c + new Vector2(-0.1f, 0.1f) * r, r * 0.28f, Palette.Lighten(Color, 0.3f));
        painter.FillCircle(c + new Vector2(-0.16f, 0.16f) * r, r * 0.12f, Rgba.White.WithAlpha(0.55f));
    }
}
