using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Gallery;

/// <summary>
/// The gallery's colours, in one place. These stand in for the shared palette (same names and values as
/// its members) until it is part of this build; then each value becomes the palette's own member.
/// </summary>
internal static class GalleryLook
{
    public static readonly Rgba Background = Rgba.Hex("#11131E");
    public static readonly Rgba Surface = Rgba.Hex("#1A1D2C");
    public static readonly Rgba Card = Rgba.Hex("#252A3E");
    public static readonly Rgba CardRaised = Rgba.Hex("#30364F");
    public static readonly Rgba Stroke = Rgba.Hex("#3B4262");
    public static readonly Rgba Text = Rgba.Hex("#F3F5FF");
    public static readonly Rgba TextMuted = Rgba.Hex("#A0A8C6");
    public static readonly Rgba TextDim = Rgba.Hex("#646C8C");
    public static readonly Rgba TextOnAccent = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Primary = Rgba.Hex("#6C72FF");
    public static readonly Rgba Success = Rgba.Hex("#34D399");
    public static readonly Rgba Warning = Rgba.Hex("#FBBF24");
    public static readonly Rgba Danger = Rgba.Hex("#F87171");
    public static readonly Rgba Scrim = new(0.02f, 0.03f, 0.07f, 0.72f);
    public static readonly Rgba PlayerX = Rgba.Hex("#FF5C7A");
    public static readonly Rgba PlayerO = Rgba.Hex("#3CD3F2");

    /// <summary>The swatches the gallery shows, named as the palette names them.</summary>
    public static readonly (string Name, Rgba Color)[] Swatches =
    [
        ("Background", Background), ("Surface", Surface), ("Card", Card), ("Stroke", Stroke),
        ("Text", Text), ("Muted", TextMuted), ("Primary", Primary), ("Success", Success),
        ("Warning", Warning), ("Danger", Danger), ("Player X", PlayerX), ("Player O", PlayerO),
    ];

    /// <summary>The widget look built from these colours.</summary>
    public static UiStyle Style() => new()
    {
        Surface = CardRaised,
        OnSurface = Text,
        Accent = Primary,
        OnAccent = TextOnAccent,
        Track = Stroke,
        Muted = TextMuted,
        Selected = Primary.WithAlpha(0.28f),
        CornerRadius = 26f,
        FontSize = 40f,
        SmallFontSize = 32f,
        ButtonHeight = 104f,
        ListItemHeight = 92f,
    };
}
