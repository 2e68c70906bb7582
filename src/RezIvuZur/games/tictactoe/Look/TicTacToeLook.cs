using Stage.Art;
using Stage.Core;

namespace GameAdd_TicTacToe;

/// <summary>The tic-tac-toe screen's colours and sizes, taken from the one palette.</summary>
public static class TicTacToeLook
{
    public static readonly Rgba Accent = GameColors.TicTacToe;
    public static readonly Rgba MarkX = GameColors.PlayerX;
    public static readonly Rgba MarkO = GameColors.PlayerO;
    public static readonly Rgba Frame = Palette.Surface;
    public static readonly Rgba Tile = Palette.CardRaised;
    public static readonly Rgba Cursor = Palette.Warning;
    public static readonly Rgba Hint = Palette.Warning;
    public static readonly Rgba Timer = Palette.Warning;

    /// <summary>The side of the board area (B) in canvas units.</summary>
    public const float BoardSize = 900f;

    /// <summary>How far the board's frame reaches beyond the board area.</summary>
    public const float FrameMargin = 22f;

    /// <summary>The board's centre lies this far below the canvas's centre.</summary>
    public const float BoardDrop = 144f;

    /// <summary>Room kept free at the bottom for the banner the game asks for.</summary>
    public const float BannerRoom = 190f;

    /// <summary>Alpha of the badge of the side not to move (100 / 255).</summary>
    public const float DimAlpha = 100f / 255f;

    /// <summary>The hint marker's side before its scale for the board size.</summary>
    public const float HintBase = 150f;

    public static Rgba MarkColor(TurnPlay mark) => mark == TurnPlay.O ? MarkO : MarkX;

    /// <summary>The hint marker's scale on 3 × 3, 6 × 6, 9 × 9 and 11 × 11.</summary>
    public static float HintScale(int n) => n switch
    {
        3 => 2f,
        6 => 1f,
        9 => 0.75f,
        _ => 0.5f,
    };
}
