/*
 * Holds the fixed colours that the board, dice, pawns and backdrop share, and maps a token's type
 * to its team colour.
 */
using Stage.Art;
using Stage.Core;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The Ludo board's colours: four bright team colours on a warm light board.</summary>
public static class LudoColors
{
    public static readonly Rgba Accent = GameColors.Ludo;
    public static readonly Rgba Blue = Rgba.Hex("#3E8BFF");
    public static readonly Rgba Red = Rgba.Hex("#F63A3E");
    public static readonly Rgba Green = Rgba.Hex("#2FBF71");
    public static readonly Rgba Yellow = Rgba.Hex("#FFC12E");

    public static readonly Rgba Board = Rgba.Hex("#FBF6EC");
    public static readonly Rgba BoardEdge = Rgba.Hex("#D9CFBD");
    public static readonly Rgba Cell = Rgba.Hex("#FFFFFF");
    public static readonly Rgba CellLine = Rgba.Hex("#CFC6B4");
    public static readonly Rgba Star = Rgba.Hex("#9A927F");
    public static readonly Rgba DieFace = Rgba.Hex("#FFFFFF");
    /// <summary>
    /// Also the colour of the keyboard's ring around a focused pawn, so changing it alters both.
    /// </summary>
    public static readonly Rgba Pip = Rgba.Hex("#23263A");

    /// <summary>
    /// Yellow is the fallback: a value other than the three named ones gets it too, rather than
    /// throwing.
    /// </summary>
    public static Rgba Of(TokenType type) => type switch
    {
        TokenType.Blue => Blue,
        TokenType.Red => Red,
        TokenType.Green => Green,
        _ => Yellow,
    };
}
