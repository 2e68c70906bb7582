using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;

/// <summary>
/// The colours that belong to the games, beside the engine's palette: the two players' marks and one accent
/// per game, by its folder name.
/// </summary>
public static class GameColors
{
    public static readonly Rgba PlayerX = Rgba.Hex("#FF5C7A");

    public static readonly Rgba PlayerO = Rgba.Hex("#3CD3F2");


    public static readonly Rgba TicTacToe = Rgba.Hex("#7468FF");
    public static readonly Rgba WaterSort = Rgba.Hex("#33B5F5");
    public static readonly Rgba BlockBlast = Rgba.Hex("#FF8A3D");
    public static readonly Rgba Ludo = Rgba.Hex("#F04E4E");
    public static readonly Rgba BlockPuzzle = Rgba.Hex("#9BDB46");
    public static readonly Rgba BrickBreak = Rgba.Hex("#FF5CA0");
    public static readonly Rgba Carrom = Rgba.Hex("#C98B55");
    public static readonly Rgba Maze = Rgba.Hex("#17C7AE");
    public static readonly Rgba AirHockey = Rgba.Hex("#4C82FF");
    public static readonly Rgba CrazyArrow = Rgba.Hex("#F5D03B");
    public static readonly Rgba DotConnect = Rgba.Hex("#A46BFF");
    public static readonly Rgba StackSix = Rgba.Hex("#E36BF2");
    public static readonly Rgba Snooker = Rgba.Hex("#2DA860");
    public static readonly Rgba HexaPuzzle = Rgba.Hex("#8FE9D0");

    /// <summary>Each game's accent by its folder name ("tictactoe", "watersort", …), as its entry gives it.</summary>
    public static IReadOnlyDictionary<string, Rgba> GameAccents => RezIvuZur.Launch.GameEntries.All.ToDictionary(entry => entry.Folder, entry => entry.Accent);

    /// <summary>The accent of a game by folder name; the primary accent for a name it does not know.</summary>
    public static Rgba AccentOf(string game) => RezIvuZur.Launch.GameEntries.Find(game.ToLowerInvariant())?.Accent ?? Palette.Primary;

    /// <summary>A little tic-tac-toe board: the program's window icon.</summary>
    public static SpriteCanvas WindowIcon()
    {
        const int size = 64;
        var canvas = new SpriteCanvas(size, size, TicTacToe);
        canvas.Fill(Shape.Box(new Vector2(32, 32), new Vector2(31, 31), 14f), TicTacToe);
        canvas.Fill(Shape.Union(
            Shape.Segment(new Vector2(17, 17), new Vector2(29, 29), 3.5f),
            Shape.Segment(new Vector2(29, 17), new Vector2(17, 29), 3.5f)), PlayerX);
        canvas.Fill(Shape.Ring(new Vector2(42, 42), 7f, 3.5f), PlayerO);
        return canvas;
    }
}
