using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BlockPuzzle;

/// <summary>The block puzzle's look: rounded cells on a dark board, in a few bright skins.</summary>
public static class BlockPuzzleArt
{
    public static readonly Rgba Accent = GameColors.BlockPuzzle;

    /// <summary>An empty board cell, and the same cell while it previews a drop.</summary>
    public static readonly Rgba BoardColor = Rgba.Hex("#1E2336");

    public static readonly Rgba HighlightColor = Rgba.Hex("#3A4466");

    public static readonly Rgba BoardFrame = Rgba.Hex("#161A29");

    /// <summary>An empty board cell: a flat rounded square, a shade lighter along its lower edge.</summary>
    public static readonly Sprite EmptyCell = Sprites.Define("blockpuzzle_empty", 96, 96, 0f, c =>
    {
        c.Fill(Shape.Box(new Vector2(48, 48), new Vector2(46, 46), 14f), Rgba.White);
        c.Fill(Shape.Box(new Vector2(48, 52), new Vector2(42, 40), 12f), new Rgba(0.9f, 0.91f, 0.96f));
    });

    private static readonly Rgba[] SkinColors =
    [
        Rgba.Hex("#FF5C7A"), Rgba.Hex("#FFB547"), Rgba.Hex("#9BDB46"), Rgba.Hex("#3CD3F2"),
        Rgba.Hex("#6C72FF"), Rgba.Hex("#C46BFF"), Rgba.Hex("#FF8A3D"),
    ];

    /// <summary>The cell skins: a candy block tinted in each colour, baked once.</summary>
    public static readonly IReadOnlyList<Sprite> Skins = SkinColors.Select((color, i) => Skin(i, color)).ToArray();

    private static Sprite Skin(int index, Rgba color) => Sprites.Define($"blockpuzzle_skin_{index}", 96, 96, 0f, c =>
    {
        c.Fill(Shape.Box(new Vector2(48, 48), new Vector2(46, 46), 14f), Palette.Darken(color, 0.3f));
        c.Fill(Shape.Box(new Vector2(48, 44), new Vector2(46, 42), 14f), color);
        c.Fill(Shape.Box(new Vector2(48, 28), new Vector2(30, 8), 8f), Palette.Lighten(color, 0.4f).WithAlpha(0.65f));
    });
}
