/*
 * Gathers the colours that the look classes, effects and screen share, so a change here shows in
 * several places.
 */
using Stage.Art;
using Stage.Core;

namespace GameAdd_StackSix;

/// <summary>The game's own colours: a sky in its accent, the ground, the hexagon and the stars.</summary>
public static class StackLookColors
{
    public static readonly Rgba Accent = GameColors.StackSix;
    public static readonly Rgba SkyTop = Palette.Darken(GameColors.StackSix, 0.55f);
    /// <summary>
    /// Also passed to the main camera when the scene is built, so it has to suit both uses.
    /// </summary>
    public static readonly Rgba SkyBottom = Palette.Background;
    public static readonly Rgba Ground = Rgba.Hex("#3A3F5C");
    public static readonly Rgba GroundTop = Rgba.Hex("#5ED39A");
    public static readonly Rgba Hexagon = Rgba.Hex("#FFD166");
    public static readonly Rgba HexagonRim = Rgba.Hex("#E09A2D");
    public static readonly Rgba Face = Rgba.Hex("#3B2A1A");
    public static readonly Rgba StarOn = Rgba.Hex("#FFD166");
    /// <summary>
    /// White at low alpha: the star slots start in this colour, letting the sky show through until
    /// they are lit.
    /// </summary>
    public static readonly Rgba StarOff = new(1f, 1f, 1f, 0.18f);
    public static readonly Rgba Line = new(1f, 1f, 1f, 0.55f);
}
