/*
 * Draws white icons from geometric shapes and hands each to Sprites.Define with a name, a canvas
 * size and a drawing routine. A routine works in order: fills lay down white and erases cut what
 * is already there, so holes come after the body they belong to. Phone and Face hold the parts
 * that several icons share. Static initialisation defines the whole set, and DialogManager.Warm
 * triggers it during start-up.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

/// <summary>The shell's own pictures beyond the shared icons: vibration, results, difficulty faces and the hint hand.</summary>
public static class ShellArt
{
    /// <summary>
    /// Static fields initialise from top to bottom, so this stays above the sprites: a routine run
    /// during Define would otherwise read a default colour.
    /// </summary>
    private static readonly Rgba W = Rgba.White;

    public static readonly Sprite VibrateOn = Sprites.Define("shell_vibrate_on", 128, 128, 0f, c =>
    {
        Phone(c);
        c.FillDesign(Shape.Union(
            Shape.Arc(V(50, 50), 30f, 3.6f, -30f, 60f), Shape.Arc(V(50, 50), 30f, 3.6f, 150f, 60f)), W);
    });

    public static readonly Sprite VibrateOff = Sprites.Define("shell_vibrate_off", 128, 128, 0f, c =>
    {
        Phone(c);
        // Cutting 8 and then filling 4.2 along the same diagonal leaves a clear margin between
        // slash and phone; in the other order the cut would take the slash away.
        c.EraseDesign(Shape.Segment(V(22, 22), V(78, 78), 8f));
        c.FillDesign(Shape.Segment(V(24, 24), V(76, 76), 4.2f), W);
    });

    public static readonly Sprite Trophy = Sprites.Define("shell_trophy", 240, 240, 0f, c =>
    {
        c.FillDesign(Shape.Union(
            Shape.Intersect(Shape.Circle(V(50, 28), 26f), Shape.Box(V(50, 40), V(26, 20))),
            Shape.Box(V(50, 23), V(26, 9), 2f)), W);
        // The handles are centred at x 24 and 76, which is 26 either side of the middle and equals
        // the bowl circle's radius, so the two must change together.
        c.FillDesign(Shape.Union(Shape.Arc(V(24, 34), 10f, 3.6f, 90f, 180f), Shape.Arc(V(76, 34), 10f, 3.6f, -90f, 180f)), W);
        c.FillDesign(Shape.Box(V(50, 66), V(5, 8)), W);
        c.FillDesign(Shape.Box(V(50, 80), V(18, 6), 3f), W);
        c.EraseDesign(Shape.Rounded(Shape.Polygon(Shape.StarPoints(V(50, 36), 11f, 4.8f, 5, -90f)), 0.8f));
    });

    public static readonly Sprite Frown = Sprites.Define("shell_frown", 240, 240, 0f, c =>
    {
        c.FillDesign(Shape.Circle(V(50, 50), 38f), W);
        c.EraseDesign(Shape.Circle(V(37, 42), 5f));
        c.EraseDesign(Shape.Circle(V(63, 42), 5f));
        // Y grows downwards, so angles run clockwise on screen: 215 to 325 passes the circle's top
        // at 270, putting the mouth's middle at y 60 and its corners lower, near 67.
        c.EraseDesign(Shape.Arc(V(50, 76), 16f, 3.8f, 215f, 110f));
    });

    public static readonly Sprite Even = Sprites.Define("shell_even", 240, 240, 0f, c =>
    {
        c.FillDesign(Shape.Circle(V(50, 50), 38f), W);
        c.EraseDesign(Shape.Box(V(50, 41), V(17, 4.5f), 4f));
        c.EraseDesign(Shape.Box(V(50, 59), V(17, 4.5f), 4f));
    });

    /// <summary>A pointing hand, finger up.</summary>
    /// <summary>A heart, for a game's lives.</summary>
    public static readonly Sprite Heart = Sprites.Define("shell_heart", 100, 100, 0f, c => c.Fill(Shape.Union(
        Shape.Circle(new Vector2(32f, 38f), 22f),
        Shape.Circle(new Vector2(68f, 38f), 22f),
        Shape.Rounded(Shape.Polygon(new Vector2(13f, 46f), new Vector2(87f, 46f), new Vector2(50f, 86f)), 3f)), Rgba.White));

    public static readonly Sprite Hand = Sprites.Define("shell_hand", 128, 128, 0f, c =>
    {
        c.FillDesign(Shape.Union(
            Shape.Segment(V(44, 14), V(44, 56), 8f),
            Shape.Box(V(56, 68), V(20, 20), 10f),
            Shape.Segment(V(57, 48), V(57, 60), 7f),
            Shape.Segment(V(68, 50), V(68, 62), 7f),
            Shape.Segment(V(37, 66), V(28, 56), 6.5f)), W);
    });

    /// <summary>The faces of the three difficulties: smiling, straight and frowning.</summary>
    public static readonly IReadOnlyList<Sprite> DifficultyFaces =
    [
        Face("shell_face_easy", mouth: Shape.Arc(V(50, 52), 17f, 4f, 30f, 120f), brows: false),
        Face("shell_face_medium", mouth: Shape.Segment(V(36, 66), V(64, 66), 4f), brows: false),
        Face("shell_face_hard", mouth: Shape.Arc(V(50, 80), 15f, 4f, 220f, 100f), brows: true),
    ];

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Phone(SpriteCanvas c)
    {
        c.FillDesign(Shape.Outline(Shape.Box(V(50, 50), V(15, 26), 6f), 3.6f), W);
        c.FillDesign(Shape.Box(V(50, 68), V(4, 2), 2f), W);
    }

    private static Sprite Face(string name, Sdf mouth, bool brows) => Sprites.Define(name, 200, 200, 0f, c =>
    {
        c.FillDesign(Shape.Circle(V(50, 50), 40f), W);
        c.EraseDesign(Shape.Circle(V(36, 42), 5.5f));
        c.EraseDesign(Shape.Circle(V(64, 42), 5.5f));
        // The brows drop from y 28 at their outer ends to 34 at the inner ones, which makes the
        // face scowl.
        if (brows)
        {
            c.EraseDesign(Shape.Segment(V(28, 28), V(42, 34), 3.2f));
            c.EraseDesign(Shape.Segment(V(72, 28), V(58, 34), 3.2f));
        }
        c.EraseDesign(mouth);
    });
}
