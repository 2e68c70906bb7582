using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The shape of a piece. Child 0 is the anchor on the bounding box's bottom-left cell, whether or not it is a
/// cell of the piece; the other children are the piece's cells. <see cref="Structure"/> lists every child's
/// offset from the anchor, <see cref="IsTile"/> says which of them are cells.
/// </summary>
public sealed class PieceShape
{
    public const int MaxChildren = 9;

    private PieceShape(string name, Cell[] structure, bool[] isTile)
    {
        Name = name;
        Structure = structure;
        IsTile = isTile;
        Width = structure.Max(c => c.X) + 1;
        Height = structure.Max(c => c.Y) + 1;
        Tiles = structure.Where((_, k) => isTile[k]).ToArray();
    }

    public string Name { get; }

    /// <summary>Offset of each child from the anchor; child 0 is (0, 0).</summary>
    public IReadOnlyList<Cell> Structure { get; }

    /// <summary>For each child, whether it is a cell ("Block tile") or only the anchor.</summary>
    public IReadOnlyList<bool> IsTile { get; }

    /// <summary>The offsets of the cells alone.</summary>
    public IReadOnlyList<Cell> Tiles { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A shape from rows of 'X' (a cell) and '.' (a gap), written top row first and separated by '|'.
    /// When the bottom-left corner is a gap the anchor is a child of its own.
    /// </summary>
    public static PieceShape Parse(string name, string rows)
    {
        string[] lines = rows.Split('|');
        if (lines.Length == 0 || lines.Any(l => l.Length != lines[0].Length || l.Length == 0 || l.Any(c => c is not ('X' or '.'))))
        {
            throw new FormatException($"Piece \"{name}\": rows must be equally long and of 'X' and '.' only: \"{rows}\".");
        }
        int height = lines.Length;
        var cells = new List<Cell>();
        for (int y = 0; y < height; y++)
        {
            string line = lines[height - 1 - y];
            for (int x = 0; x < line.Length; x++)
            {
                if (line[x] == 'X')
                {
                    cells.Add(new Cell(x, y));
                }
            }
        }
        if (cells.Count == 0 || !lines[^1].Contains('X') || !lines.Any(l => l[0] == 'X') || !lines.Any(l => l[^1] == 'X') || !lines[0].Contains('X'))
        {
            throw new FormatException($"Piece \"{name}\": the rows must fill their box: \"{rows}\".");
        }
        bool anchorIsTile = cells[0] == new Cell(0, 0);
        var structure = new List<Cell>();
        var isTile = new List<bool>();
        if (!anchorIsTile)
        {
            structure.Add(new Cell(0, 0));
            isTile.Add(false);
        }
        structure.AddRange(cells);
        isTile.AddRange(cells.Select(_ => true));
        if (structure.Count > MaxChildren)
        {
            throw new FormatException($"Piece \"{name}\" has {structure.Count} children; at most {MaxChildren}.");
        }
        return new PieceShape(name, structure.ToArray(), isTile.ToArray());
    }

    public override string ToString() => Name;
}
