using Stage.Art;
using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>The game's colours, from the palette: "Red" is player 1 at the bottom, "Blue" the top side.</summary>
public static class AirHockeyColors
{
    public static readonly Rgba Red = Palette.Pieces[0];
    public static readonly Rgba Blue = Palette.Pieces[5];
    public static readonly Rgba Accent = GameColors.AirHockey;

    /// <summary>The playing surface: a deep blue lit faintly by the accent.</summary>
    public static readonly Rgba Surface = Rgba.Lerp(Palette.BackgroundDeep, GameColors.AirHockey, 0.16f);

    /// <summary>The frame around the surface.</summary>
    public static readonly Rgba Rim = Rgba.Lerp(Palette.Card, GameColors.AirHockey, 0.18f);

    public static readonly Rgba RimEdge = Rgba.Lerp(Palette.CardRaised, GameColors.AirHockey, 0.45f);

    /// <summary>The slot behind a goal line.</summary>
    public static readonly Rgba Slot = Palette.BackgroundDeep;

    public static readonly Rgba Lines = GameColors.AirHockey.WithAlpha(0.55f);

    public static readonly Rgba PuckBody = Rgba.Hex("#E9EDF8");

    public static readonly Rgba PuckGroove = Rgba.Hex("#9AA3C0");

    /// <summary>The colour of a side: the bottom side is red, the top side blue.</summary>
    public static Rgba Of(ScoreEnum side) => side == ScoreEnum.PlayerScore ? Red : Blue;
}
