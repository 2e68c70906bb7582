using Stage.Core;
using Stage.Drawing;

namespace Stage.UI;

/// <summary>
/// The look the widget builders give new widgets: colours, corner radius, sizes and, where the sprite
/// factory has made them, sprites (without a sprite a widget is a flat rounded rectangle). The app sets
/// <see cref="Default"/> from its palette once at start.
/// </summary>
public sealed class UiStyle
{
    public static UiStyle Default { get; set; } = new();

    /// <summary>Panels, cards and open lists.</summary>
    public Rgba Surface { get; set; } = Rgba.Hex("#FFFFFF");

    /// <summary>Text on surfaces.</summary>
    public Rgba OnSurface { get; set; } = Rgba.Hex("#2B2D42");

    /// <summary>Buttons, fills, checked boxes.</summary>
    public Rgba Accent { get; set; } = Rgba.Hex("#4F7CFF");

    /// <summary>Text and marks on the accent colour.</summary>
    public Rgba OnAccent { get; set; } = Rgba.Hex("#FFFFFF");

    /// <summary>Slider tracks, empty boxes, borders.</summary>
    public Rgba Track { get; set; } = Rgba.Hex("#D9DEE8");

    /// <summary>Secondary text.</summary>
    public Rgba Muted { get; set; } = Rgba.Hex("#8D93A5");

    /// <summary>The row of the chosen entry in an open drop-down list.</summary>
    public Rgba Selected { get; set; } = Rgba.Hex("#4F7CFF33");

    public float CornerRadius { get; set; } = 28f;

    public float FontSize { get; set; } = 44f;

    public float SmallFontSize { get; set; } = 34f;

    public float ButtonHeight { get; set; } = 120f;

    /// <summary>Height of one entry of an open drop-down list.</summary>
    public float ListItemHeight { get; set; } = 100f;

    public Sprite? ButtonSprite { get; set; }

    public Sprite? PanelSprite { get; set; }

    /// <summary>Slider handles and radio dots (round).</summary>
    public Sprite? KnobSprite { get; set; }

    public UiStyle Clone() => (UiStyle)MemberwiseClone();
}
