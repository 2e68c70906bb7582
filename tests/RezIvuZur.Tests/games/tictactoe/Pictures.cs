/*
 * Turns drawn boards into the objects the tests need: a raw character grid, a game core or an
 * opponent's board. Parse does the reading and checks that the picture is square; Core and Caro
 * both start from its grid and translate the characters their own way. Cells is separate and reads
 * coordinate lists.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe;

/// <summary>
/// Boards drawn as text, top row first (the highest y), one character per cell: '.' free, 'X'/'x', 'O'/'o',
/// 'L' locked. Blanks between characters are ignored.
/// </summary>
public static class Pictures
{
    public static char[,] Parse(string picture)
    {
        // Lines holding nothing but white space are dropped, so indented raw strings and a
        // trailing line break do not count as rows.
        string[] rows = picture.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();
        int n = rows.Length;
        var cells = new char[n, n];
        for (int row = 0; row < n; row++)
        {
            if (rows[row].Length != n)
            {
                throw new ArgumentException($"Row {row} has {rows[row].Length} cells, expected {n}.", nameof(picture));
            }
            for (int x = 0; x < n; x++)
            {
                // Flips the picture, since its top row is the highest y: with three rows, row 0
                // lands on y = 2 and row 2 on y = 0.
                cells[x, n - 1 - row] = rows[row][x];
            }
        }
        return cells;
    }

    public static GameAdd_TicTacToe_Core Core(TypeBoard kind, string picture)
    {
        var core = new GameAdd_TicTacToe_Core(kind);
        char[,] cells = Parse(picture);
        if (cells.GetLength(0) != core._boarSize)
        {
            throw new ArgumentException($"Picture is {cells.GetLength(0)} wide, board {core._boarSize}.", nameof(picture));
        }
        for (int x = 0; x < core._boarSize; x++)
        {
            for (int y = 0; y < core._boarSize; y++)
            {
                // Case is ignored, and a character without a case of its own, not just '.',
                // becomes an empty cell.
                GridEntry entry = char.ToUpperInvariant(cells[x, y]) switch
                {
                    'X' => GridEntry.PlayerX,
                    'O' => GridEntry.PlayerO,
                    'L' => GridEntry.Lock,
                    _ => GridEntry.Empty,
                };
                core.OnTick(new BoardCell(x, y), entry);
            }
        }
        return core;
    }

    /// <summary>An opponent's board: '.' becomes a blank, 'X'/'O' the lower-case marks.</summary>
    public static CaroBoard Caro(string picture)
    {
        char[,] cells = Parse(picture);
        var board = new CaroBoard(cells.GetLength(0));
        for (int x = 0; x < board.size; x++)
        {
            for (int y = 0; y < board.size; y++)
            {
                // Only '.' turns into a free cell; other characters are kept in lower case, so 'L'
                // becomes 'l' and the cell is not free.
                board.cells[x, y] = cells[x, y] == '.' ? CaroBoard.Free : char.ToLowerInvariant(cells[x, y]);
            }
        }
        return board;
    }

    /// <summary>Cells written as "x,y x,y …".</summary>
    public static List<BoardCell> Cells(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split(','))
            .Select(xy => new BoardCell(int.Parse(xy[0]), int.Parse(xy[1])))
            .ToList();
}
