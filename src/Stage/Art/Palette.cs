using Stage.Core;

namespace Stage.Art;

/// <summary>
/// The one set of colours every screen draws with: a dark, calm base (background, surface, card), light
/// text, a primary accent, the state colours and a row of vivid piece colours for liquids, blocks and
/// tokens. The games' own accents are the application's, not the engine's.
/// </summary>
public static class Palette
{
    // ---- base -------------------------------------------------------------------------------------------

    /// <summary>Behind everything; also the bars beside the screen when the window is wider than the game.</summary>
    public static readonly Rgba Background = Rgba.Hex("#11131E");

    /// <summary>A shade darker than the background, for wells, tracks and letterbox bars.</summary>
    public static readonly Rgba BackgroundDeep = Rgba.Hex("#0A0C14");

    /// <summary>Large panels: headers, bars, the board's frame.</summary>
    public static readonly Rgba Surface = Rgba.Hex("#1A1D2C");

    /// <summary>Cards, dialogs and buttons at rest.</summary>
    public static readonly Rgba Card = Rgba.Hex("#252A3E");

    /// <summary>A card lifted above another one (hover, selected rows, the drop-down list).</summary>
    public static readonly Rgba CardRaised = Rgba.Hex("#30364F");

    /// <summary>Hairlines, dividers and empty cells.</summary>
    public static readonly Rgba Stroke = Rgba.Hex("#3B4262");

    public static readonly Rgba Text = Rgba.Hex("#F3F5FF");

    public static readonly Rgba TextMuted = Rgba.Hex("#A0A8C6");

    /// <summary>Disabled captions and placeholders.</summary>
    public static readonly Rgba TextDim = Rgba.Hex("#646C8C");

    /// <summary>Text on a bright accent (buttons filled with Primary, Success, Warning).</summary>
    public static readonly Rgba TextOnAccent = Rgba.Hex("#FFFFFF");

    public static readonly Rgba Primary = Rgba.Hex("#6C72FF");

    public static readonly Rgba Success = Rgba.Hex("#34D399");

    public static readonly Rgba Warning = Rgba.Hex("#FBBF24");

    public static readonly Rgba Danger = Rgba.Hex("#F87171");

    /// <summary>Soft drop shadows under cards and buttons.</summary>
    public static readonly Rgba Shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The dimming layer behind a dialog.</summary>
    public static readonly Rgba Scrim = new(0.02f, 0.03f, 0.07f, 0.72f);

    // ---- pieces -----------------------------------------------------------------------------------------

    /// <summary>Vivid colours that stay apart from each other on the dark base: liquids, blocks, tokens, dots.</summary>
    public static readonly IReadOnlyList<Rgba> Pieces =
    [
        Rgba.Hex("#FF4C5F"), // red
        Rgba.Hex("#F39938"), // orange
        Rgba.Hex("#FFD93B"), // yellow
        Rgba.Hex("#9FDE87"), // green
        Rgba.Hex("#03DEB8"), // teal
        Rgba.Hex("#3AAEF5"), // sky
        Rgba.Hex("#4B58C5"), // blue
        Rgba.Hex("#9D5CFA"), // violet
        Rgba.Hex("#FF60BE"), // magenta
        Rgba.Hex("#A76935"), // brown
        Rgba.Hex("#E8ECF5"), // white
        Rgba.Hex("#6B7390"), // slate
    ];

    // ---- shades -----------------------------------------------------------------------------------------

    /// <summary>Mixes towards black by <paramref name="amount"/> (0..1), keeping alpha: the pressed look of a button.</summary>
    public static Rgba Darken(Rgba c, float amount) => new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>Mixes towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Rgba Lighten(Rgba c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>Relative luminance (sRGB), for contrast checks.</summary>
    public static float Luminance(Rgba c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>The contrast ratio of two opaque colours (1 to 21).</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
