using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Art.Raster;

namespace GameAdd_HexaPuzzle;

/// <summary>The game's pictures (flat-topped hexagons drawn in code), its colours and its sorting layers.</summary>
public static class HexaArt
{
    public const string BoardLayer = "HexaBoard", TrayLayer = "HexaTray", PiecesLayer = "HexaPieces", MarkersLayer = "HexaMarkers",
        GhostsLayer = "HexaGhosts", DragLayer = "HexaDrag";

    public static readonly string[] Layers = [SortingLayers.Background, SortingLayers.Default, BoardLayer, TrayLayer, PiecesLayer, MarkersLayer, GhostsLayer, DragLayer, SortingLayers.Front];

    private static Vector2[] Corners(float radius) => Shape.RegularPoints(new Vector2(128, 111), radius, 6, 0f);

    /// <summary>A plain flat-topped hexagon (underlays, shadows, markers).</summary>
    public static readonly Sprite Flat = Sprites.Define("hexa_flat", 256, 222, 0f, c => c.Fill(Shape.Rounded(Shape.Polygon(Corners(120f)), 6f), Rgba.White));

    /// <summary>A piece cell: a bevel, light along the top edges and dark along the bottom, with a raised face.</summary>
    public static readonly Sprite Bevel = Sprites.Define("hexa_bevel", 256, 222, 0f, c =>
    {
        c.Fill(Shape.Rounded(Shape.Polygon(Corners(120f)), 6f), new Rgba(0.66f, 0.66f, 0.66f));
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(128, 103), 112f, 6, 0f)), 6f), new Rgba(1f, 1f, 1f));
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(128, 110), 96f, 6, 0f)), 8f), new Rgba(0.88f, 0.88f, 0.88f));
        c.Fill(Shape.Box(new Vector2(128, 62), new Vector2(44, 9), 9f), new Rgba(1f, 1f, 1f, 0.5f));
    });

    /// <summary>A board slot: recessed, its upper rim in shadow and its lower rim catching the light.</summary>
    public static readonly Sprite Slot = Sprites.Define("hexa_slot", 256, 222, 0f, c =>
    {
        c.Fill(Shape.Rounded(Shape.Polygon(Corners(118f)), 6f), new Rgba(1f, 1f, 1f));
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(128, 104), 104f, 6, 0f)), 6f), new Rgba(0.62f, 0.62f, 0.62f));
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(128, 114), 98f, 6, 0f)), 6f), new Rgba(0.8f, 0.8f, 0.8f));
    });

    /// <summary>A stone: a grey block with a few darker chips.</summary>
    public static readonly Sprite Stone = Sprites.Define("hexa_stone", 256, 222, 0f, c =>
    {
        c.Fill(Shape.Rounded(Shape.Polygon(Corners(116f)), 8f), new Rgba(0.7f, 0.7f, 0.7f));
        c.Fill(Shape.Rounded(Shape.Polygon(Shape.RegularPoints(new Vector2(128, 104), 100f, 6, 0f)), 8f), new Rgba(0.86f, 0.86f, 0.86f));
        c.Fill(Shape.Circle(new Vector2(92, 92), 14f), new Rgba(0.7f, 0.7f, 0.7f));
        c.Fill(Shape.Circle(new Vector2(160, 128), 10f), new Rgba(0.7f, 0.7f, 0.7f));
        c.Fill(Shape.Circle(new Vector2(120, 150), 7f), new Rgba(0.7f, 0.7f, 0.7f));
    });

    /// <summary>
    /// The pieces' colours, chosen by id (a piece beyond the last takes the last): one for every piece of the
    /// largest level (the level tool allows no more pieces), picked to stay apart for players without red,
    /// green or blue cones as well.
    /// </summary>
    public static readonly Rgba[] TileColours =
    [
        Rgba.Hex("#E9585B"), Rgba.Hex("#F49315"), Rgba.Hex("#FFD43B"), Rgba.Hex("#ADFB9B"), Rgba.Hex("#32E4AF"),
        Rgba.Hex("#62B5FF"), Rgba.Hex("#6888FF"), Rgba.Hex("#958DC0"), Rgba.Hex("#FFA0CB"), Rgba.Hex("#99C771"),
        Rgba.Hex("#B94B6B"), Rgba.Hex("#7257DD"), Rgba.Hex("#1B8B22"), Rgba.Hex("#BC7D8E"),
    ];

    public static Rgba TileColour(int id) => TileColours[Math.Clamp(id, 0, TileColours.Length - 1)];

    public static readonly Rgba SlotColour = Rgba.Hex("#2B3550");
    public static readonly Rgba UnderlayColour = Rgba.Hex("#1B2238");
    public static readonly Rgba TraySlotColour = Rgba.Hex("#242D45");
    public static readonly Rgba StoneColour = Rgba.Hex("#8D93A3");
    public static readonly Rgba MarkerColour = Rgba.Hex("#FFF3B0");
    public static readonly Rgba ShadowColour = new(0f, 0f, 0f, 0.35f);

    /// <summary>The drawn size of a cell, in world units at scale 1 (a hair smaller than the cell, so cells read apart).</summary>
    public static Vector2 CellSize => new Vector2(Tile.WIDTH, Tile.HEIGHT) / Tile.UnitsPerWorld;
}
