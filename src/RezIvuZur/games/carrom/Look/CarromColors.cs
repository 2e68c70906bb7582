/*
 * Holds the palette shared by the board, the aim and the menu, as values set once when the class
 * is first used. Changing one recolours its uses in the scene and on the screen together.
 */
using Stage.Art;
using Stage.Core;

namespace GameAdd_Carrom;

/// <summary>The board's colours: warm wood around the game's accent, ivory and ebony coins, a red queen.</summary>
public static class CarromColors
{
    public static readonly Rgba Accent = GameColors.Carrom;

    public static readonly Rgba Frame = Rgba.Hex("#6B3F22");
    public static readonly Rgba FrameEdge = Rgba.Hex("#4A2A16");
    public static readonly Rgba FrameLight = Rgba.Hex("#8A5530");
    public static readonly Rgba Surface = Rgba.Hex("#E8C998");
    public static readonly Rgba SurfaceGrain = Rgba.Hex("#DDBB86");
    /// <summary>
    /// Partly transparent, so the wood shows through the print and overlapping marks come out
    /// darker.
    /// </summary>
    public static readonly Rgba Print = Rgba.Hex("#3C2414").WithAlpha(0.78f);
    public static readonly Rgba PrintRed = Rgba.Hex("#B23A2E").WithAlpha(0.85f);
    public static readonly Rgba Hole = Rgba.Hex("#1A100A");

    public static readonly Rgba WhiteCoin = Rgba.Hex("#F6EEDC");
    /// <summary>
    /// Also the rim of the coin icon in both sides' strips, including the black side's.
    /// </summary>
    public static readonly Rgba WhiteRim = Rgba.Hex("#C9B48E");
    public static readonly Rgba BlackCoin = Rgba.Hex("#2B2522");
    public static readonly Rgba BlackRim = Rgba.Hex("#5A4E47");
    public static readonly Rgba Queen = Rgba.Hex("#D8343B");
    public static readonly Rgba QueenRim = Rgba.Hex("#8E1C22");

    public static readonly Rgba Striker = Rgba.Hex("#F2F6FA");
    /// <summary>
    /// The bottom striker's rim, repeated on the start panel's emblem; the next colour marks the
    /// top striker.
    /// </summary>
    public static readonly Rgba StrikerRim1 = Rgba.Hex("#3F8EDC");
    public static readonly Rgba StrikerRim2 = Rgba.Hex("#E0663A");

    public static readonly Rgba Aim = Rgba.Hex("#FFF4D6");
    public static readonly Rgba AimFill = Rgba.Hex("#1E120A").WithAlpha(0.22f);
    public static readonly Rgba AimDots = Rgba.Hex("#2A6FB8");
    public static readonly Rgba AimBack = Rgba.Hex("#3C2414");

    public static readonly Rgba Heart = Palette.Danger;
}
