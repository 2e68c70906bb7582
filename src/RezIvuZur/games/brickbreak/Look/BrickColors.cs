using Stage.Art;
using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>The game's colours: the accent, brick skins, the balls, the items and the warning.</summary>
public static class BrickColors
{
    public static readonly Rgba Accent = GameColors.BrickBreak;
    public static readonly Rgba Field = Rgba.Hex("#151827");
    public static readonly Rgba Wall = Rgba.Hex("#2B3050");
    public static readonly Rgba Ball = Rgba.Hex("#F3F5FF");
    public static readonly Rgba AddBall = Rgba.Hex("#34D399");
    public static readonly Rgba Beam = Rgba.Hex("#FFE066");
    public static readonly Rgba Warning = Palette.Danger;

    /// <summary>Five square skins and five triangle skins, warm to cool.</summary>
    public static readonly Rgba[] Squares =
        [Rgba.Hex("#FF5CA0"), Rgba.Hex("#FF8A3D"), Rgba.Hex("#F5C03B"), Rgba.Hex("#7468FF"), Rgba.Hex("#3CB4F2")];

    public static readonly Rgba[] Triangles =
        [Rgba.Hex("#E36BF2"), Rgba.Hex("#FF6F6F"), Rgba.Hex("#9BDB46"), Rgba.Hex("#17C7AE"), Rgba.Hex("#A46BFF")];

    public static readonly Rgba[] AddBallSkins = [Rgba.Hex("#34D399"), Rgba.Hex("#3CD3F2"), Rgba.Hex("#9BDB46")];

    public static readonly Rgba[] Beams =
        [Rgba.Hex("#FFE066"), Rgba.Hex("#FF8AD0"), Rgba.Hex("#7CF2FF"), Rgba.Hex("#B6FF7A"), Rgba.Hex("#FFB36B")];
}
