/*
 * Paints the block game's sprites from signed-distance shapes and chooses the right one for a
 * tile. Of maps a tile to its picture, going through Gem for colour blocks and Booster for
 * boosters; TileView calls it on creation and again when the colour-blind mode changes. A colour
 * block's type, cast to int, is both the index into GemColours and the choice of emblem, so the
 * enum, the palette and the emblems must keep the same order. The painters fill back to front on a
 * canvas whose y grows downwards, so the order of the fills matters.
 */
using System.Numerics;
using Quenby.Game.Common;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace Quenby.Game.Scenes;

/// <summary>
/// The look of the board: six gems that differ in colour and in the emblem they carry, the ball, the four
/// boosters, the cells behind them and the effects. Painted once into sprites of 128 × 128 pixels.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// The painters use absolute coordinates for a canvas of this size, with 64 as the middle;
    /// changing this number alone would not rescale the pictures.
    /// </summary>
    private const int Px = 128;

    /// <summary>The gems' colours, far apart in hue and in lightness.</summary>
    public static readonly IReadOnlyList<Rgba> GemColours =
    [
        Rgba.Hex("#FF4D5E"), // red
        Rgba.Hex("#FFDA3B"), // yellow
        Rgba.Hex("#8CD87D"), // green
        Rgba.Hex("#38B6FF"), // sky
        Rgba.Hex("#9B5CF6"), // violet
        Rgba.Hex("#F8962D"), // orange
    ];

    public static readonly Rgba Cell = Rgba.Hex("#1E2234");
    public static readonly Rgba BoardFrame = Rgba.Hex("#171A29");

    /// <summary>
    /// Static fields are initialised in textual order, so this has to stay above the sprites whose
    /// painters read it.
    /// </summary>
    private static readonly Vector2 Mid = new(64, 64);

    public static Sprite Gem(int colour) => Gem(colour, marked: false);

    /// <summary>
    /// A gem; <paramref name="marked"/> (the colour-blind mode) paints its emblem white on a dark edge, so that
    /// the emblem, not the colour, tells it apart.
    /// </summary>
    public static Sprite Gem(int colour, bool marked) => Sprites.Define(marked ? $"bb_gem_{colour}_marked" : $"bb_gem_{colour}", Px, Px, 0f, c =>
    {
        // The index must be 0 to 5. Emblem would draw a heart for a larger number, but this lookup
        // has no such fallback.
        Rgba body = GemColours[colour];
        // Box takes half extents: the dark box covers y 8 to 124 and the body y 6 to 114, which
        // leaves a 10 pixel rim below the gem as its shaded lower edge.
        c.Fill(Shape.Box(new Vector2(64, 66), new Vector2(58, 58), 20f), Palette.Darken(body, 0.35f));
        c.Fill(Shape.Box(new Vector2(64, 60), new Vector2(58, 54), 20f), body);
        c.Fill(Shape.Box(new Vector2(64, 30), new Vector2(40, 12), 10f), new Rgba(1f, 1f, 1f, 0.28f));
        if (marked)
        {
            // The dark copy is grown by 7 pixels and painted first, so a rim of it stays visible
            // around the white emblem.
            c.Fill(Shape.Rounded(Emblem(colour), 7f), new Rgba(0.06f, 0.07f, 0.11f, 0.85f));
            c.Fill(Emblem(colour), Rgba.White);
        }
        else
        {
            c.Fill(Emblem(colour), Palette.Darken(body, 0.45f).WithAlpha(0.85f));
        }
    });

    /// <summary>Each colour's own emblem, so that colours stay apart for every eye: circle, diamond, triangle, square, star, heart.</summary>
    private static Sdf Emblem(int colour) => colour switch
    {
        0 => Shape.Circle(new Vector2(64, 64), 22f),
        1 => Shape.Rounded(Shape.Polygon(new(64, 36), new(92, 64), new(64, 92), new(36, 64)), 3f),
        2 => Shape.Rounded(Shape.Polygon(new(64, 38), new(90, 86), new(38, 86)), 3f),
        3 => Shape.Box(new Vector2(64, 64), new Vector2(20, 20), 5f),
        4 => Shape.Rounded(Shape.Polygon(Shape.StarPoints(new Vector2(64, 66), 28f, 12f, 5, -90f)), 1.5f),
        _ => Shape.Union(Shape.Circle(new Vector2(53, 58), 13f), Shape.Circle(new Vector2(75, 58), 13f),
            Shape.Polygon(new(41, 63), new(87, 63), new(64, 90))),
    };

    /// <summary>
    /// The shade circle reaches down to y 120 and the ball to y 112, so 8 pixels of shade show
    /// beneath it.
    /// </summary>
    public static readonly Sprite Ball = Sprites.Define("bb_ball", Px, Px, 0f, c =>
    {
        c.Fill(Shape.Circle(new Vector2(64, 68), 52f), Rgba.Hex("#8A92AE"));
        c.Fill(Shape.Circle(new Vector2(64, 62), 50f), Rgba.Hex("#DDE2F0"));
        c.Fill(Shape.Circle(new Vector2(48, 44), 16f), new Rgba(1f, 1f, 1f, 0.8f));
        c.Fill(Shape.Ring(new Vector2(64, 64), 30f, 4f), Rgba.Hex("#A9B0C8"));
    });

    /// <summary>
    /// A value outside the first three gets the colour bomb's picture, whereas
    /// GamePools.GetBoosterPool throws for an unknown type.
    /// </summary>
    public static Sprite Booster(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => HorizontalBomb,
        BoosterType.VerticalBomb => VerticalBomb,
        BoosterType.Dynamite => Dynamite,
        _ => ColorBomb,
    };

    public static readonly Sprite HorizontalBomb = Sprites.Define("bb_bomb_h", Px, Px, 0f, c => PaintBomb(c, horizontal: true));
    public static readonly Sprite VerticalBomb = Sprites.Define("bb_bomb_v", Px, Px, 0f, c => PaintBomb(c, horizontal: false));

    /// <summary>
    /// Draws a double-headed arrow from 20 to 108 along the chosen axis; the vertical case is the
    /// horizontal one with x and y swapped.
    /// </summary>
    private static void PaintBomb(SpriteCanvas c, bool horizontal)
    {
        BoosterBase(c, Rgba.Hex("#2D3350"));
        Rgba arrow = GameColors.BlockBlast;
        // The shaft runs from 34 to 94 while the heads' bases lie at 44 and 84, so the parts
        // overlap by 10 pixels and their union has no gap.
        Sdf shaft = horizontal ? Shape.Box(Mid, new Vector2(30, 7), 3f) : Shape.Box(Mid, new Vector2(7, 30), 3f);
        Sdf headA = horizontal
            ? Shape.Polygon(new(20, 64), new(44, 44), new(44, 84))
            : Shape.Polygon(new(64, 20), new(84, 44), new(44, 44));
        Sdf headB = horizontal
            ? Shape.Polygon(new(108, 64), new(84, 84), new(84, 44))
            : Shape.Polygon(new(64, 108), new(44, 84), new(84, 84));
        c.Fill(Shape.Rounded(Shape.Union(shaft, headA, headB), 2f), arrow);
    }

    public static readonly Sprite Dynamite = Sprites.Define("bb_dynamite", Px, Px, 0f, c =>
    {
        BoosterBase(c, Rgba.Hex("#2D3350"));
        // The sticks are centred on x 44, 64 and 84 and are 18 pixels wide, which leaves 2 pixels
        // between neighbours.
        for (int i = -1; i <= 1; i++)
        {
            c.Fill(Shape.Box(new Vector2(64 + i * 20, 72), new Vector2(9, 30), 5f), Rgba.Hex("#E5484D"));
            c.Fill(Shape.Box(new Vector2(64 + i * 20, 60), new Vector2(9, 3), 0f), Rgba.Hex("#FFD93B"));
        }
        // The fuse starts at y 42, the top edge of the middle stick (72 - 30), and ends just under
        // the spark.
        c.Fill(Shape.Segment(new Vector2(64, 42), new Vector2(76, 22), 3f), Rgba.Hex("#C9CEDF"));
        c.Fill(Shape.Circle(new Vector2(78, 20), 7f), Rgba.Hex("#FFD93B"));
    });

    public static readonly Sprite ColorBomb = Sprites.Define("bb_color_bomb", Px, Px, 0f, c =>
    {
        c.Fill(Shape.Circle(new Vector2(64, 68), 54f), Rgba.Hex("#10121C"));
        c.Fill(Shape.Circle(new Vector2(64, 62), 52f), Rgba.Hex("#2A2F48"));
        for (int i = 0; i < 6; i++)
        {
            // Subtracting a quarter turn puts the first dot at the top: i = 0 lands on (64, 34), i
            // = 3 on (64, 94), and the others follow in steps of 60 degrees.
            float a = MathF.PI * 2 * i / 6f - MathF.PI / 2;
            c.Fill(Shape.Circle(new Vector2(64 + 30 * MathF.Cos(a), 64 + 30 * MathF.Sin(a)), 10f), GemColours[i]);
        }
        c.Fill(Shape.Circle(new Vector2(64, 64), 12f), Rgba.White);
    });

    /// <summary>
    /// The shared plate under the bombs and the dynamite. It covers almost the whole canvas, so it
    /// has to be painted before the symbol.
    /// </summary>
    private static void BoosterBase(SpriteCanvas c, Rgba body)
    {
        c.Fill(Shape.Box(new Vector2(64, 66), new Vector2(58, 58), 24f), Palette.Darken(body, 0.4f));
        c.Fill(Shape.Box(new Vector2(64, 60), new Vector2(58, 54), 24f), body);
        c.Fill(Shape.Ring(new Vector2(64, 62), 50f, 3f), GameColors.BlockBlast.WithAlpha(0.55f));
    }

    /// <summary>A stone and a collectable, for boards that hold them.</summary>
    public static readonly Sprite Stone = Sprites.Define("bb_stone", Px, Px, 0f, c =>
    {
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(Mid, 52f, 7, -90f)), 6f), Rgba.Hex("#5B6178"));
        c.Fill(Shape.Circle(new Vector2(50, 46), 10f), Rgba.Hex("#7C839C"));
    });

    public static readonly Sprite Collectable = Sprites.Define("bb_collectable", Px, Px, 0f, c =>
    {
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.StarPoints(Mid, 56f, 26f, 5, -90f)), 4f), Palette.Warning);
    });

    public static readonly Sprite CellSprite = Sprites.Define("bb_cell", Px, Px, 0f, c =>
        c.Fill(Shape.Box(Mid, new Vector2(60, 60), 18f), Rgba.White));

    public static readonly Sprite Cursor = Sprites.Define("bb_cursor", Px, Px, 0f, c =>
        c.Fill(Shape.Outline(Shape.Box(Mid, new Vector2(56, 56), 20f), 5f), Rgba.White));

    /// <summary>A line blast: bright in its middle line, soft at its sides.</summary>
    public static readonly Sprite Beam = Sprites.Define("bb_beam", 16, 64, 0f, c => c.Shade(p =>
    {
        // The distance from the middle line is 0 at y 32 and 1 at the edges: y 16 gives d = 0.5
        // and alpha 0.75, y 0 gives alpha 0. Nothing depends on x, so the beam can be stretched
        // lengthwise without changing its look.
        float d = MathF.Abs(p.Y - 32f) / 32f;
        return new Rgba(1f, 1f, 1f, MathF.Max(0f, 1f - d * d));
    }));

    /// <summary>
    /// Painted white so that the colour comes from the particle settings, and one sprite serves all
    /// the fragment colours.
    /// </summary>
    public static readonly Sprite Fragment = Sprites.Define("bb_fragment", 32, 32, 0f, c =>
        c.Fill(Shape.Rounded(Shape.Polygon(new(16, 2), new(30, 20), new(12, 30), new(2, 12)), 1f), Rgba.White));

    /// <summary>The tile's picture; a hole has none (the board stays open there).</summary>
    public static Sprite? Of(TileEntity tile, bool marked = false) => tile switch
    {
        Block { type: BlockType.Empty } => null,
        Block { IsColorBlock: true } block => Gem((int)block.type, marked),
        Block { type: BlockType.Ball } => Ball,
        Block { type: BlockType.Stone } => Stone,
        Block { type: BlockType.Collectable } => Collectable,
        Booster booster => Booster(booster.type),
        _ => Sprites.White,
    };

    /// <summary>
    /// The ball's colour repeats the one GamePools gives the ball's particles, so the two should
    /// change together. Boosters, stones, collectables and holes fall through to the game's own
    /// colour.
    /// </summary>
    public static Rgba FragmentColour(TileEntity tile) => tile switch
    {
        Block { IsColorBlock: true } block => GemColours[(int)block.type],
        Block { type: BlockType.Ball } => Rgba.Hex("#DDE2F0"),
        _ => GameColors.BlockBlast,
    };
}
