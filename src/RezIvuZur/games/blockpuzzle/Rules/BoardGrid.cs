using System.Numerics;
using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Occupancy of a square board of N × N cells and the rules on it: whether a piece is on the board and fits,
/// placing it, finding full lines (columns first, then rows, each in increasing order) and emptying them.
/// Cell (x, y) is a unit square centred on world point (x, y).
/// </summary>
public sealed class BoardGrid
{
    private readonly bool[,] _filled;

    public BoardGrid(int size)
    {
        if (size < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A board has at least one cell a side.");
        }
        Size = size;
        _filled = new bool[size, size];
    }

    public int Size { get; }

    public bool IsFilled(int x, int y) => _filled[x, y];

    public bool IsFilled(Cell c) => _filled[c.X, c.Y];

    public int EmptyCount
    {
        get
        {
            int empty = 0;
            foreach (bool filled in _filled)
            {
                empty += filled ? 0 : 1;
            }
            return empty;
        }
    }

    /// <summary>A world coordinate's cell: add a half and truncate toward zero.</summary>
    public static int ToCell(float p) => (int)(p + 0.5f);

    public static Cell ToCell(Vector2 p) => new(ToCell(p.X), ToCell(p.Y));

    /// <summary>
    /// Whether a bounding box from the anchor's world point <paramref name="o"/> to <paramref name="e"/> (its
    /// top-right cell's point) reaches at most half a cell beyond the board on every side.
    /// </summary>
    public bool IsInRange(Vector2 o, Vector2 e) => o.X >= -0.5f && o.Y >= -0.5f && e.X <= Size - 0.5f && e.Y <= Size - 0.5f;

    public bool IsInRange(PieceShape piece, Vector2 o) => IsInRange(o, o + new Vector2(piece.Width - 1, piece.Height - 1));

    /// <summary>
    /// Whether every cell of the piece, anchored at <paramref name="a"/>, lies below N and is empty. Only the
    /// piece's cells are tested, not an anchor that is no cell; negative cells are the caller's to rule out
    /// (through <see cref="IsInRange(Vector2, Vector2)"/>).
    /// </summary>
    public bool IsEmpty(PieceShape? piece, Cell a)
    {
        if (piece == null)
        {
            return false;
        }
        foreach (Cell d in piece.Tiles)
        {
            int x = a.X + d.X, y = a.Y + d.Y;
            if (x >= Size || y >= Size || x < 0 || y < 0 || _filled[x, y])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the piece can be put down with its anchor on <paramref name="a"/>.</summary>
    public bool Fits(PieceShape piece, Cell a) => IsInRange(piece, new Vector2(a.X, a.Y)) && IsEmpty(piece, a);

    /// <summary>The first anchor (rows from the bottom, columns from the left) where the piece fits, if any.</summary>
    public Cell? FindFit(PieceShape piece)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var a = new Cell(x, y);
                if (Fits(piece, a))
                {
                    return a;
                }
            }
        }
        return null;
    }

    public bool FitsAnywhere(PieceShape piece) => FindFit(piece) != null;

    /// <summary>Fills the piece's cells; the caller has checked that it fits.</summary>
    public IReadOnlyList<Cell> Place(PieceShape piece, Cell a)
    {
        if (!Fits(piece, a))
        {
            throw new InvalidOperationException($"{piece} does not fit at {a}.");
        }
        var cells = new Cell[piece.Tiles.Count];
        for (int k = 0; k < cells.Length; k++)
        {
            cells[k] = a + piece.Tiles[k];
            _filled[cells[k].X, cells[k].Y] = true;
        }
        return cells;
    }

    public void Fill(Cell c) => _filled[c.X, c.Y] = true;

    public void Empty(Cell c) => _filled[c.X, c.Y] = false;

    public void Clear() => Array.Clear(_filled);

    /// <summary>Every full column in increasing order, then every full row.</summary>
    public IReadOnlyList<BoardLine> FullLines() => FullLines(_filled);

    /// <summary>
    /// The lines that a piece anchored at <paramref name="a"/> would complete (columns it covers, then rows it
    /// covers), on a copy of the board: nothing changes here.
    /// </summary>
    public IReadOnlyList<BoardLine> LinesCompletedBy(PieceShape piece, Cell a)
    {
        bool[,] copy = (bool[,])_filled.Clone();
        foreach (Cell d in piece.Tiles)
        {
            int x = a.X + d.X, y = a.Y + d.Y;
            if (x >= 0 && y >= 0 && x < Size && y < Size)
            {
                copy[x, y] = true;
            }
        }
        var lines = new List<BoardLine>();
        for (int x = Math.Max(0, a.X); x < Math.Min(Size, a.X + piece.Width); x++)
        {
            if (Column(copy, x))
            {
                lines.Add(new BoardLine(x, true));
            }
        }
        for (int y = Math.Max(0, a.Y); y < Math.Min(Size, a.Y + piece.Height); y++)
        {
            if (Row(copy, y))
            {
                lines.Add(new BoardLine(y, false));
            }
        }
        return lines;
    }

    /// <summary>Empties every cell of the given lines; a cell shared by two of them is emptied once.</summary>
    public void Empty(IEnumerable<BoardLine> lines)
    {
        foreach (BoardLine line in lines)
        {
            for (int s = 0; s < Size; s++)
            {
                Empty(line.CellAt(s, Size));
            }
        }
    }

    private IReadOnlyList<BoardLine> FullLines(bool[,] grid)
    {
        var lines = new List<BoardLine>();
        for (int x = 0; x < Size; x++)
        {
            if (Column(grid, x))
            {
                lines.Add(new BoardLine(x, true));
            }
        }
        for (int y = 0; y < Size; y++)
        {
            if (Row(grid, y))
            {
                lines.Add(new BoardLine(y, false));
            }
        }
        return lines;
    }

    private bool Column(bool[,] grid, int x)
    {
        for (int y = 0; y < Size; y++)
        {
            if (!grid[x, y])
            {
                return false;
            }
        }
        return true;
    }

    private bool Row(bool[,] grid, int y)
    {
        for (int x = 0; x < Size; x++)
        {
            if (!grid[x, y])
            {
                return false;
            }
        }
        return true;
    }
}
