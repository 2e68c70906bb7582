using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;

namespace Stage.UI;

/// <summary>Something the UI draws in its rectangle: an image or a text.</summary>
public abstract class Graphic : UiBehaviour
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this graphic (and what lies below stays untouched).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The part of the rectangle that takes presses (null: all of it), so a round or hexagonal image is pressed only on itself.</summary>
    public HitShape? HitShape { get; set; }

    /// <summary>The look a selectable lays over its target graphic (normal, pressed, disabled).</summary>
    internal Rgba Tint = Rgba.White;

    /// <summary>The colour drawn: colour, selectable tint and the canvas groups' alpha.</summary>
    internal Rgba DrawColor(float alpha)
    {
        Rgba c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    /// <summary>Called by layout once the rectangle is known, before drawing.</summary>
    internal virtual void Prepare(UiSystem ui, UiRect rect) { }

    internal abstract void Draw(IPainter painter, UiRect rect, float alpha);

    /// <summary>Preferred size along an axis for layout (0 horizontal, 1 vertical), or null when the graphic has none.</summary>
    internal virtual float? PreferredSize(UiSystem ui, int axis, float width) => null;

    // ---- screen geometry shared by the graphics ---------------------------------------------------------

    internal static float AxisScale(in Matrix3x2 m, int axis) =>
        axis == 0 ? MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    internal static float RotationDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
}
