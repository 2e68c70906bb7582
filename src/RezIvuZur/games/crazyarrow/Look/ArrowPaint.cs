using Stage.Art;
using Stage.Core;

namespace GameAdd_CrazyArrow;

/// <summary>One entry of the arrows' paints, used in turn: the arrow's head colour and its marker's.</summary>
public sealed record ArrowPaint(Rgba _sprLine, Rgba _sprCircle)
{
    /// <summary>The paints in the order arrows take them.</summary>
    public static readonly IReadOnlyList<ArrowPaint> All =
    [
        new(GameColors.CrazyArrow, GameColors.CrazyArrow),
        new(Palette.Pieces[0], Palette.Pieces[0]),
        new(Palette.Pieces[5], Palette.Pieces[5]),
        new(Palette.Pieces[3], Palette.Pieces[3]),
        new(Palette.Pieces[8], Palette.Pieces[8]),
        new(Palette.Pieces[1], Palette.Pieces[1]),
    ];

    /// <summary>A pre-placed arrow's plain look.</summary>
    public static readonly ArrowPaint Default = new(Palette.TextDim, Palette.TextDim);
}
