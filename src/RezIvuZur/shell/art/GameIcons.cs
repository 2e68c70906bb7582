/*
 * Draws each mini game's hub icon as a sprite and offers it to the content loader under a derived
 * asset name. Register walks the game table and hands over one delegate per game; the delegate
 * calls Of, which defines the sprite with Paint as its painter. Paint does no drawing itself: it
 * looks up the game's entry and lets that entry paint, and PaintBuiltIn is there for entries that
 * use a stock picture. Nothing here keeps mutable state, and the folder name is the one key that
 * ties table, asset name and picture together.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Content;
using Stage.Core;
using Stage.Drawing;

/// <summary>
/// One drawn icon per mini game, white on clear so that it sits on the game's accent badge. Each is also
/// a data asset named "game_" + the game's folder name ("game_tictactoe"), which is how the mini-game
/// table names its icons.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// Width and height of the sprite in pixels. The shapes are laid out around (50, 50) in design
    /// units instead, so this number sets the resolution and not the layout.
    /// </summary>
    public const int Size = 160;

    private static readonly Rgba W = Rgba.White;
    /// <summary>
    /// The second tone is the same white at 55% opacity, so the badge colour shows through it and
    /// no icon needs a colour of its own.
    /// </summary>
    private static readonly Rgba Soft = Rgba.White.WithAlpha(0.55f);

    /// <summary>The games in hub order, by folder name.</summary>
    public static IReadOnlyList<string> Games => RezIvuZur.Launch.GameEntries.All.Select(entry => entry.Folder).ToArray();

    /// <summary>
    /// Both the sprite definition and the asset registration take their name from here, which keeps
    /// the two equal.
    /// </summary>
    public static string AssetName(string game) => "game_" + game;

    public static Sprite Of(string game) => Sprites.Define(AssetName(game), Size, Size, 0f, c => Paint(game, c));

    private static void Paint(string game, SpriteCanvas c)
    {
        // The name goes to the table unchanged, with no lower-casing as in GameColors.AccentOf; a
        // name without an entry throws.
        IGameEntry entry = RezIvuZur.Launch.GameEntries.Find(game) ?? throw new ArgumentOutOfRangeException(nameof(game), game, "no such game");
        entry.PaintIcon(c);
    }

    /// <summary>Registers every game icon as a data asset of the content loader.</summary>
    public static void Register(ContentLibrary content)
    {
        foreach (string game in Games)
        {
            string name = game;
            // A delegate is passed, not a sprite, so this loop paints nothing itself.
            content.RegisterAsset(AssetName(name), () => Of(name));
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The icons of the first fourteen games, by folder name; a game's entry may draw its own instead.</summary>
    internal static void PaintBuiltIn(string game, SpriteCanvas c)
    {
        // The match is exact, and an unlisted name reaches the throwing default. Within a case the
        // order of calls matters: an erase cuts only what is already painted, and later fills land
        // on top.
        switch (game)
        {
            case "tictactoe":
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(39, 14), V(39, 86), 3.2f), Shape.Segment(V(61, 14), V(61, 86), 3.2f),
                    Shape.Segment(V(14, 39), V(86, 39), 3.2f), Shape.Segment(V(14, 61), V(86, 61), 3.2f)), Soft);
                // The grid lines at 39 and 61 put the cell centres near 25, 50 and 75, and each
                // mark is centred on one of them: this cross runs from 18 to 32, around 25.
                c.FillDesign(Shape.Union(Shape.Segment(V(18, 18), V(32, 32), 4.2f), Shape.Segment(V(32, 18), V(18, 32), 4.2f)), W);
                c.FillDesign(Shape.Union(Shape.Segment(V(43, 43), V(57, 57), 4.2f), Shape.Segment(V(57, 43), V(43, 57), 4.2f)), W);
                c.FillDesign(Shape.Ring(V(75, 75), 7.5f, 3.8f), W);
                c.FillDesign(Shape.Ring(V(75, 25), 7.5f, 3.8f), W);
                break;
            case "watersort":
                Tube(c, 32f, [Soft, W, W]);
                Tube(c, 68f, [W, Soft]);
                break;
            case "blockblast":
                c.FillDesign(Shape.Box(V(33, 62), V(14, 14), 4f), W);
                c.FillDesign(Shape.Box(V(63, 62), V(14, 14), 4f), W);
                c.FillDesign(Shape.Box(V(33, 32), V(14, 14), 4f), Soft);
                c.FillDesign(Shape.Rounded(Shape.Polygon(Shape.StarPoints(V(68, 30), 17f, 7f, 4, -90f)), 1.5f), W);
                break;
            case "ludo":
                c.FillDesign(Shape.Box(V(50, 50), V(33, 33), 10f), W);
                // The pips are holes, so the badge colour shows through them.
                foreach (Vector2 pip in new[] { V(36, 36), V(64, 36), V(50, 50), V(36, 64), V(64, 64) })
                {
                    c.EraseDesign(Shape.Circle(pip, 6.5f));
                }
                break;
            case "blockpuzzle":
                // Cells sit 22 apart and are 20 wide, which leaves a gap of 2 between neighbours.
                foreach (Vector2 cell in new[] { V(28, 28), V(28, 50), V(28, 72), V(50, 72), V(72, 72) })
                {
                    c.FillDesign(Shape.Box(cell, V(10, 10), 3f), W);
                }
                c.FillDesign(Shape.Box(V(72, 28), V(10, 10), 3f), Soft);
                break;
            case "brickbreak":
                for (int i = 0; i < 3; i++)
                {
                    // Centres fall at x = 24, 50 and 76; the single brick below sits at 37,
                    // halfway between the first two.
                    c.FillDesign(Shape.Box(V(24 + i * 26, 22), V(11, 7), 2.5f), i == 1 ? Soft : W);
                }
                c.FillDesign(Shape.Box(V(37, 36), V(11, 7), 2.5f), W);
                c.FillDesign(Shape.Circle(V(58, 58), 7f), W);
                c.FillDesign(Shape.Box(V(50, 82), V(20, 5), 5f), W);
                break;
            case "carrom":
                c.FillDesign(Shape.Outline(Shape.Box(V(50, 50), V(34, 34), 6f), 3.5f), W);
                foreach (Vector2 pocket in new[] { V(24, 24), V(76, 24), V(24, 76), V(76, 76) })
                {
                    c.FillDesign(Shape.Circle(pocket, 6f), Soft);
                }
                c.FillDesign(Shape.Circle(V(50, 50), 11f), W);
                c.EraseDesign(Shape.Circle(V(50, 50), 5f));
                break;
            case "maze":
                // The right wall stops at 62, leaving an opening at the lower right. One inner
                // wall hangs from the top and the other rises from the bottom, so the way between
                // the two dots winds under the first and over the second.
                c.FillDesign(Shape.Union(
                    Shape.Segment(V(16, 16), V(84, 16), 3.5f), Shape.Segment(V(16, 16), V(16, 84), 3.5f),
                    Shape.Segment(V(84, 16), V(84, 62), 3.5f), Shape.Segment(V(16, 84), V(84, 84), 3.5f),
                    Shape.Segment(V(38, 16), V(38, 62), 3.5f), Shape.Segment(V(62, 38), V(62, 84), 3.5f)), W);
                c.FillDesign(Shape.Circle(V(27, 73), 5.5f), Soft);
                c.FillDesign(Shape.Circle(V(73, 27), 5.5f), W);
                break;
            case "airhockey":
                c.FillDesign(Shape.Circle(V(40, 58), 24f), W);
                c.EraseDesign(Shape.Ring(V(40, 58), 15f, 2.5f));
                c.FillDesign(Shape.Circle(V(40, 58), 8f), Soft);
                c.FillDesign(Shape.Circle(V(74, 26), 10f), W);
                break;
            case "crazyarrow":
                c.FillDesign(Shape.Circle(V(50, 56), 28f), W);
                c.EraseDesign(Shape.Ring(V(50, 56), 17f, 3f));
                c.EraseDesign(Shape.Circle(V(50, 56), 6f));
                // The disc's top edge is at 56 - 28 = 28, so this pin starts on the rim.
                c.FillDesign(Shape.Segment(V(50, 28), V(50, 8), 2.8f), W);
                c.FillDesign(Shape.Segment(V(74, 40), V(89, 28), 2.8f), Soft);
                c.FillDesign(Shape.Segment(V(26, 40), V(11, 28), 2.8f), Soft);
                break;
            case "dotconnect":
                c.FillDesign(Shape.Union(Shape.Segment(V(24, 24), V(24, 76), 6f), Shape.Segment(V(24, 76), V(76, 76), 6f)), Soft);
                c.FillDesign(Shape.Circle(V(24, 24), 11f), W);
                c.FillDesign(Shape.Circle(V(76, 76), 11f), W);
                c.FillDesign(Shape.Union(Shape.Segment(V(56, 24), V(76, 24), 6f), Shape.Segment(V(76, 24), V(76, 46), 6f)), Soft);
                c.FillDesign(Shape.Circle(V(54, 24), 8f), W);
                c.FillDesign(Shape.Circle(V(76, 48), 8f), W);
                break;
            case "stacksix":
                c.FillDesign(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(V(50, 26), 15f, 6, -90f)), 2f), W);
                c.FillDesign(Shape.Box(V(50, 53), V(24, 7), 2.5f), Soft);
                c.FillDesign(Shape.Box(V(50, 70), V(30, 7), 2.5f), W);
                c.FillDesign(Shape.Box(V(50, 86), V(38, 4), 2f), Soft);
                break;
            case "snooker":
                foreach (Vector2 ball in new[] { V(50, 26), V(41, 41), V(59, 41), V(32, 56), V(50, 56), V(68, 56) })
                {
                    c.FillDesign(Shape.Circle(ball, 8f), W);
                }
                c.FillDesign(Shape.Circle(V(50, 82), 8f), Soft);
                break;
            case "hexapuzzle":
                // For a hexagon standing on its point with radius r, h is the width: 14 × √3 ≈
                // 24.2. Centres h apart in a row and 1.5r = 21 between rows make the three tiles
                // nest.
                float r = 14f, h = r * MathF.Sqrt(3f);
                foreach ((Vector2 at, Rgba tone) in new[] { (V(50 - h / 2, 50 - r * 0.75f), W), (V(50 + h / 2, 50 - r * 0.75f), Soft), (V(50, 50 + r * 0.75f), W) })
                {
                    // Drawing at r - 2 and rounding by 1.5 leaves a thin seam: each side lies
                    // about 11.9 from its centre, under half the spacing of 12.1.
                    c.FillDesign(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(at + V(0, 0), r - 2f, 6, -90f)), 1.5f), tone);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(game), game, "no icon for this game");
        }
    }

    /// <summary>A test tube with bands of liquid, bottom band first.</summary>
    private static void Tube(SpriteCanvas c, float x, Rgba[] bands)
    {
        const float top = 14f, bottom = 86f, half = 12f;
        // The corner radius equals the half width, which makes both ends full half circles.
        c.FillDesign(Shape.Outline(Shape.Box(V(x, (top + bottom) / 2f), V(half, (bottom - top) / 2f), half), 2.6f), W);
        // Cuts y from 6 to 18 out of the outline, opening the tube's rounded top. It must come
        // before the bands are filled.
        c.EraseDesign(Shape.Box(V(x, top - 2f), V(half - 3f, 6f)));
        float band = 14f;
        for (int i = 0; i < bands.Length; i++)
        {
            // Y grows downward, so each band ends 14 higher than the last: 82, 68, 54. Four bands
            // fit whole; a fifth would be clipped at y = 19.
            float yBottom = bottom - 4f - i * band;
            // Inset by 5 from the tube on each side and rounded like it, so the lowest band
            // follows the curved bottom.
            Sdf inside = Shape.Box(V(x, (top + bottom) / 2f), V(half - 5f, (bottom - top) / 2f - 5f), half - 5f);
            // Wider than the interior, so only the intersection sets the band's width; taking 0.6
            // off each end leaves a gap of 1.2 between bands.
            Sdf slab = Shape.Box(V(x, yBottom - band / 2f), V(half, band / 2f - 0.6f));
            c.FillDesign(Shape.Intersect(inside, slab), bands[i]);
        }
    }
}
