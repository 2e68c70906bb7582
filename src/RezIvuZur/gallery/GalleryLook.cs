/*
 * Gathers the colours and widget style that both gallery pages draw with, so their code refers to
 * this class for its basic look. The colours come from the shared palette and the game's player
 * colours, and Style hands over the palette's widget style, which each page installs as the
 * default while it is being built.
 */
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Gallery;

/// <summary>The gallery's swatches and widget look, from the shared palette.</summary>
internal static class GalleryLook
{
    /// <summary>
    /// Read from the palette once, when the class is initialised; the same holds for the colours
    /// that follow and for the swatch list.
    /// </summary>
    public static readonly Rgba Background = Palette.Background;
    public static readonly Rgba Card = Palette.Card;
    public static readonly Rgba CardRaised = Palette.CardRaised;
    public static readonly Rgba Stroke = Palette.Stroke;
    public static readonly Rgba Text = Palette.Text;
    public static readonly Rgba TextMuted = Palette.TextMuted;
    public static readonly Rgba TextOnAccent = Palette.TextOnAccent;
    public static readonly Rgba Primary = Palette.Primary;
    public static readonly Rgba Success = Palette.Success;
    public static readonly Rgba Warning = Palette.Warning;
    public static readonly Rgba Scrim = Palette.Scrim;
    public static readonly Rgba PlayerX = GameColors.PlayerX;
    public static readonly Rgba PlayerO = GameColors.PlayerO;

    /// <summary>The swatches the gallery shows, named as the palette names them.</summary>
    public static readonly (string Name, Rgba Color)[] Swatches =
    [
        ("Background", Palette.Background), ("Surface", Palette.Surface), ("Card", Palette.Card), ("Stroke", Palette.Stroke),
        ("Text", Palette.Text), ("Muted", Palette.TextMuted), ("Primary", Palette.Primary), ("Success", Palette.Success),
        ("Warning", Palette.Warning), ("Danger", Palette.Danger), ("Player X", GameColors.PlayerX), ("Player O", GameColors.PlayerO),
    ];

    /// <summary>The widget look of the palette.</summary>
    public static UiStyle Style() => PaletteStyle.Create();
}
