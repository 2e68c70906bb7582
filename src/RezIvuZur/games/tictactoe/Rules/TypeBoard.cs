namespace GameAdd_TicTacToe;

/// <summary>The board kind; its value is the number of marks in a row that wins.</summary>
public enum TypeBoard
{
    Line_3 = 3,
    Line_4 = 4,
    Line_5 = 5,
    Line_6 = 6,
}

public static class TypeBoardExtensions
{
    /// <summary>Side length of the square board: 3, 6, 9 or 11.</summary>
    public static int BoardSize(this TypeBoard kind) => kind switch
    {
        TypeBoard.Line_3 => 3,
        TypeBoard.Line_4 => 6,
        TypeBoard.Line_5 => 9,
        TypeBoard.Line_6 => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown board kind."),
    };

    /// <summary>Marks in a row that win.</summary>
    public static int WinLength(this TypeBoard kind) => (int)kind;

    /// <summary>The caption of the board chooser: "3x3", "6x6", "9x9" or "11x11".</summary>
    public static string Label(this TypeBoard kind)
    {
        int n = kind.BoardSize();
        return $"{n}x{n}";
    }
}
