using Stage.UI;

namespace Stage.Art;

/// <summary>The widget look of the palette: what every screen's buttons, sliders and lists are built with.</summary>
public static class PaletteStyle
{
    public static UiStyle Create() => new()
    {
        Surface = Palette.CardRaised,
        OnSurface = Palette.Text,
        Accent = Palette.Primary,
        OnAccent = Palette.TextOnAccent,
        Track = Palette.Stroke,
        Muted = Palette.TextMuted,
        Selected = Palette.Primary.WithAlpha(0.28f),
        CornerRadius = 26f,
        FontSize = 40f,
        SmallFontSize = 32f,
        ButtonHeight = 104f,
        ListItemHeight = 92f,
    };
}
