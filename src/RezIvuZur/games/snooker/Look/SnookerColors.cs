using Stage.Art;
using Stage.Core;

namespace MiniGame_Snooker;

/// <summary>The table's colours: green cloth, warm wooden rails, and balls that read apart at a glance.</summary>
public static class SnookerColors
{
    public static readonly Rgba Accent = GameColors.Snooker;

    public static readonly Rgba Cloth = Rgba.Hex("#1F8A4C");
    public static readonly Rgba ClothLight = Rgba.Hex("#2BA35E");
    public static readonly Rgba ClothLine = Rgba.Hex("#E8F5EC").WithAlpha(0.35f);
    public static readonly Rgba Cushion = Rgba.Hex("#176B3A");
    public static readonly Rgba Rail = Rgba.Hex("#7A4524");
    public static readonly Rgba RailEdge = Rgba.Hex("#4E2A14");
    public static readonly Rgba RailLight = Rgba.Hex("#9A5E34");
    public static readonly Rgba Diamond = Rgba.Hex("#F2E3C2");
    public static readonly Rgba Pocket = Rgba.Hex("#0E0A08");
    public static readonly Rgba PocketRim = Rgba.Hex("#2C1B10");

    public static readonly Rgba CueBall = Rgba.Hex("#F7F4EC");

    /// <summary>Fifteen object balls: reds with a few colours among them, so a crowded rack still reads apart.</summary>
    public static readonly Rgba[] Balls =
    [
        Rgba.Hex("#E8C13A"), Rgba.Hex("#2E6FD8"), Rgba.Hex("#D8343B"), Rgba.Hex("#7B3FB8"), Rgba.Hex("#F07A2A"),
        Rgba.Hex("#1C9E6A"), Rgba.Hex("#8A2B2B"), Rgba.Hex("#222222"), Rgba.Hex("#E8C13A"), Rgba.Hex("#2E6FD8"),
        Rgba.Hex("#D8343B"), Rgba.Hex("#7B3FB8"), Rgba.Hex("#F07A2A"), Rgba.Hex("#1C9E6A"), Rgba.Hex("#8A2B2B"),
    ];

    public static readonly Rgba AimCool = Rgba.Hex("#FFFFFF");
    public static readonly Rgba AimWarm = Rgba.Hex("#FF5A36");
    public static readonly Rgba Heart = Palette.Danger;
    public static readonly Rgba HeartLost = Palette.TextDim.WithAlpha(0.3f);
}
