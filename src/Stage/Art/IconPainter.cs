/*
 * Paints one icon onto a canvas by filling white shapes and then erasing holes from them, which
 * makes the order of calls within an icon matter. Paint chooses the icon; the gear, the speaker
 * and the circular arrow have helpers, the last two because a pair of icons shares each. Shapes
 * are distance functions (Sdf) that can be joined, rounded or, through RotatedBox, turned before
 * they are filled. Angles are in degrees for arcs and, as y points down, grow clockwise on screen.
 */
using System.Numerics;
using Stage.Art.Raster;
using Stage.Core;

namespace Stage.Art;

/// <summary>Draws each icon from shapes in the 100-unit design space (y down), as bold filled or stroked forms.</summary>
internal static class IconPainter
{
    private const float Stroke = 6.5f;

    public static void Paint(Icon icon, SpriteCanvas c)
    {
        Rgba w = Rgba.White;
        switch (icon)
        {
            case Icon.Settings:
                PaintGear(c);
                break;
            case Icon.Home:
                c.FillDesign(Shape.Rounded(Shape.Polygon(V(50, 17), V(84, 47), V(16, 47)), 4f), w);
                // Box takes half sizes: the body spans y 44 to 84, reaching 3 units into the roof
                // so no gap shows. The door erased next runs to 85, just past the base, so it is
                // open at the bottom.
                c.FillDesign(Shape.Box(V(50, 64), V(25, 20), 5f), w);
                c.EraseDesign(Shape.Box(V(50, 73), V(7.5f, 12f), 3f));
                break;
            case Icon.Back:
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(76, 50), V(26, 50), Stroke),
                    Shape.Segment(V(26, 50), V(47, 29), Stroke),
                    Shape.Segment(V(26, 50), V(47, 71), Stroke)), w);
                break;
            case Icon.Pause:
                c.FillDesign(Shape.Box(V(36, 50), V(8.5f, 29f), 4.5f), w);
                c.FillDesign(Shape.Box(V(64, 50), V(8.5f, 29f), 4.5f), w);
                break;
            case Icon.Play:
                // The corners' mean x is 49, so the triangle looks centred although its box, 36 to
                // 75, lies to the right.
                c.FillDesign(Shape.Rounded(Shape.Polygon(V(36, 27), V(75, 50), V(36, 73)), 6f), w);
                break;
            case Icon.Replay:
                // Runs from 300 to 590 degrees, which is 230, and so leaves a gap of 70 degrees at
                // the top with the head on its left side.
                PaintCircularArrow(c, V(50, 52), 27f, fromDegrees: 300f, sweepDegrees: 290f, headAtEnd: true);
                break;
            case Icon.Undo:
                // The head is at the start, 180 degrees, so its base is at (30, 58) and it points
                // down.
                PaintCircularArrow(c, V(54, 58), 24f, fromDegrees: 180f, sweepDegrees: 215f, headAtEnd: false);
                break;
            case Icon.Hint:
                c.FillDesign(Shape.Circle(V(50, 40), 25f), w);
                c.FillDesign(Shape.Box(V(50, 63), V(12f, 9f), 2f), w);
                c.FillDesign(Shape.Box(V(50, 81), V(9.5f, 4.5f), 4f), w);
                // Cuts a thin strip between bulb and base, trimming the neck's lower edge; the arc
                // erased after it is a glint at the upper left.
                c.EraseDesign(Shape.Box(V(50, 73.5f), V(20f, 1.8f)));
                c.EraseDesign(Shape.Arc(V(50, 40), 14f, 2.6f, 200f, 60f));
                break;
            case Icon.SoundOn:
                PaintSpeaker(c);
                // Each sweep is twice its negative start, so the waves are symmetric about the
                // horizontal axis.
                c.FillDesign(Shape.Arc(V(52, 50), 16f, 4.5f, -42f, 84f), w);
                c.FillDesign(Shape.Arc(V(52, 50), 30f, 4.5f, -45f, 90f), w);
                break;
            case Icon.SoundOff:
                PaintSpeaker(c);
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(66, 39), V(87, 61), 4.8f),
                    Shape.Segment(V(87, 39), V(66, 61), 4.8f)), w);
                break;
            case Icon.Star:
                // Five points starting at -90 degrees put one at the top. The star reaches 38 up
                // but only about 31 down, so its centre is lowered to 53 to balance it in the
                // square.
                c.FillDesign(Shape.Rounded(Shape.Polygon(Shape.StarPoints(V(50, 53), 38f, 17f, 5, -90f)), 3f), w);
                break;
            case Icon.Lock:
                // The shackle is a half circle over the top with two legs down to y 50. The body
                // starts at 45, so the legs end inside it.
                c.FillDesign(Shape.Union(
                    Shape.Arc(V(50, 38), 16f, 6f, 180f, 180f),
                    Shape.Segment(V(34, 38), V(34, 50), 6f),
                    Shape.Segment(V(66, 38), V(66, 50), 6f)), w);
                c.FillDesign(Shape.Box(V(50, 66), V(27f, 21f), 6f), w);
                c.EraseDesign(Shape.Union(Shape.Circle(V(50, 62), 6f), Shape.Box(V(50, 71), V(2.6f, 7f), 1.5f)));
                break;
            case Icon.Close:
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(29, 29), V(71, 71), Stroke + 0.5f),
                    Shape.Segment(V(71, 29), V(29, 71), Stroke + 0.5f)), w);
                break;
            case Icon.Plus:
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(50, 22), V(50, 78), Stroke + 0.5f),
                    Shape.Segment(V(22, 50), V(78, 50), Stroke + 0.5f)), w);
                break;
            case Icon.Minus:
                c.FillDesign(Shape.Segment(V(22, 50), V(78, 50), Stroke + 0.5f), w);
                break;
            case Icon.Check:
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(23, 52), V(42, 71), Stroke + 0.5f),
                    Shape.Segment(V(42, 71), V(78, 31), Stroke + 0.5f)), w);
                break;
            default:
                // Reached by an Icon value without a case, so a new icon needs one here before it
                // can be painted.
                throw new ArgumentOutOfRangeException(nameof(icon), icon, null);
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void PaintGear(SpriteCanvas c)
    {
        var teeth = new List<Sdf> { Shape.Circle(V(50, 50), 29f) };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Teeth stand every 45 degrees, centred 33 from the middle and reaching 7.5 each way
            // along the radius, from 25.5 to 40.5. They thus overlap the disc of radius 29 and
            // merge with it.
            teeth.Add(RotatedBox(V(50, 50) + 33f * new Vector2(MathF.Cos(a), MathF.Sin(a)), V(7.5f, 8f), 2.5f, a));
        }
        c.FillDesign(Shape.Union(teeth.ToArray()), Rgba.White);
        c.EraseDesign(Shape.Circle(V(50, 50), 12f));
    }

    /// <summary>
    /// Turns the sampled point back by the angle about the centre and asks an unturned box at the
    /// origin; a rotation keeps distances, so the result is still a true distance. At 90 degrees, a
    /// point 5 below the centre is looked up at (5, 0).
    /// </summary>
    private static Sdf RotatedBox(Vector2 center, Vector2 half, float radius, float angle)
    {
        Sdf box = Shape.Box(Vector2.Zero, half, radius);
        // Worked out once here, since the returned function runs for each point sampled.
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        return p =>
        {
            Vector2 d = p - center;
            return box(new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    /// <summary>
    /// Ends at x 51, which leaves the right side free for the waves or the cross.
    /// </summary>
    private static void PaintSpeaker(SpriteCanvas c) =>
        c.FillDesign(Shape.Rounded(Shape.Polygon(V(17, 40), V(32, 40), V(51, 23), V(51, 77), V(32, 60), V(17, 60)), 3f), Rgba.White);

    /// <summary>An arc with an arrow head at one end, pointing the way the arc runs from that end.</summary>
    private static void PaintCircularArrow(SpriteCanvas c, Vector2 center, float radius, float fromDegrees, float sweepDegrees, bool headAtEnd)
    {
        c.FillDesign(Shape.Arc(center, radius, Stroke, fromDegrees, sweepDegrees), Rgba.White);
        float at = (headAtEnd ? fromDegrees + sweepDegrees : fromDegrees) * MathF.PI / 180f;
        var tip = center + radius * new Vector2(MathF.Cos(at), MathF.Sin(at));
        // The tangent along increasing angle; the head at the start points back against it.
        var tangent = new Vector2(-MathF.Sin(at), MathF.Cos(at)) * (headAtEnd ? 1f : -1f);
        // At right angles to the tangent, it spreads the head's base to 24 units, while the point
        // lies 11 ahead of the arc's end and the base 4 behind it.
        var normal = new Vector2(-tangent.Y, tangent.X);
        c.FillDesign(Shape.Rounded(Shape.Polygon(
            tip + tangent * 11f,
            tip - tangent * 4f + normal * 12f,
            tip - tangent * 4f - normal * 12f), 2f), Rgba.White);
    }
}
