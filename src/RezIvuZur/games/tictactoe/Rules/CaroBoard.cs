using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GameAdd_TicTacToe;

/// <summary>
/// The opponent's own board, indexed [x, y]: blank is free, 'x' is the computer, 'o' the human, whatever
/// symbols the two sides show on screen.
/// </summary>
public sealed class CaroBoard
{
    public const char Free = ' ';
    public const char Computer = 'x';
    public const char Human = 'o';

    public readonly char[,] cells;
    public readonly int size;

    /// <summary>The move before the last one.</summary>
    public Position PrevMove = Position.None;

    /// <summary>The last move.</summary>
    public Position CurrMove = Position.None;

    /// <summary>Every move made through the facade, oldest first (pre-placed marks are not listed).</summary>
    public readonly List<Position> _ArrMove = [];

    public CaroBoard(int size)
    {
        if (size < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A board needs at least one cell.");
        }
        this.size = size;
        cells = new char[size, size];
        Flat.Fill(Free);
    }

    public char this[Position cell]
    {
        get => cells[cell.x, cell.y];
        set => cells[cell.x, cell.y] = value;
    }

    /// <summary>The cells as one span: [x, y] is element x·size + y.</summary>
    internal Span<char> Flat =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, char>(ref MemoryMarshal.GetArrayDataReference(cells)), cells.Length);

    /// <summary>Copies the other board's cells (not its move history) into this board of the same size.</summary>
    public void CopyCellsFrom(CaroBoard other)
    {
        if (other.size != size)
        {
            throw new ArgumentException($"Board sizes differ: {other.size} and {size}.", nameof(other));
        }
        other.Flat.CopyTo(Flat);
    }

    public int CountFree() => Flat.Count(Free);

    public override string ToString()
    {
        var text = new System.Text.StringBuilder(size * (size + 1));
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                text.Append(cells[x, y] == Free ? '.' : cells[x, y]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
