using Stage.Art;
using Stage.Core;

namespace GameAdd_Maze;

/// <summary>The maze's colours: a pale floor, deep teal walls, the game's accent for the figure and the path.</summary>
public static class MazeColors
{
    public static readonly Rgba Accent = GameColors.Maze;
    public static readonly Rgba Floor = Rgba.Hex("#EAF6F3");
    public static readonly Rgba Wall = Rgba.Hex("#2F5D62");
    public static readonly Rgba WallTop = Rgba.Hex("#3F7A7F");
    /// <summary>Opaque, so that overlapping shadows of pieces that meet do not darken each other.</summary>
    public static readonly Rgba Shadow = Rgba.Hex("#C3D5D1");
    public static readonly Rgba Path = Rgba.Hex("#FFB400");
    public static readonly Rgba PathEdge = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Figure = Rgba.Hex("#17C7AE");
    public static readonly Rgba FigureDark = Rgba.Hex("#0E8C7A");
    public static readonly Rgba Skin = Rgba.Hex("#FFD9B8");
    public static readonly Rgba Stone = Rgba.Hex("#9AA5B1");
    public static readonly Rgba StoneDark = Rgba.Hex("#66717D");
    public static readonly Rgba FireOuter = Rgba.Hex("#FF5A36");
    public static readonly Rgba FireInner = Rgba.Hex("#FFD23F");
    public static readonly Rgba Bone = Rgba.Hex("#F4F1E8");
    public static readonly Rgba BoneDark = Rgba.Hex("#3B3B45");

    /// <summary>One colour per gate pair, by the letter after "MG_".</summary>
    public static Rgba Gate(string name)
    {
        Rgba[] colours = [Rgba.Hex("#8E5CF7"), Rgba.Hex("#FF4FA3"), Rgba.Hex("#2E8BFF"), Rgba.Hex("#FF8A00")];
        char letter = name.Length > MazeNames.GatePrefix.Length ? name[MazeNames.GatePrefix.Length] : 'A';
        return colours[Math.Abs(letter - 'A') % colours.Length];
    }
}
