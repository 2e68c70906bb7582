using Stage.Core;

namespace GameAdd_StackSix;

/// <summary>
/// The block templates (one step tall, flat top and bottom, several widths, one narrow enough that the
/// hexagon can tip off it) and the candy sprites a block picks from, each with its colour.
/// </summary>
public static class BlockKinds
{
    public const float Height = TowerPlan.Step;

    /// <summary>The templates' widths: wide, long, square, slim, post.</summary>
    public static readonly float[] Widths = [5.6f, 4.6f, 3.6f, 2.8f, 1.6f];

    public static float Widest => Widths.Max();

    /// <summary>One candy look: its face colour and its stripe pattern.</summary>
    public readonly record struct Candy(Rgba Color, int Stripes);

    /// <summary>The sprites, by the index a block draws; the burst of a tapped block takes the same colour.</summary>
    public static readonly Candy[] Sprites =
    [
        new(Rgba.Hex("#FF7A9C"), 0),
        new(Rgba.Hex("#FFB547"), 3),
        new(Rgba.Hex("#5FD3A4"), 0),
        new(Rgba.Hex("#6FB8FF"), 2),
        new(Rgba.Hex("#B48CFF"), 3),
        new(Rgba.Hex("#FFE066"), 2),
    ];
}
