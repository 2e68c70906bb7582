using System.Numerics;

namespace Stage.Geometry;

/// <summary>Cube coordinates of a hexagon cell: X + Y + Z = 0.</summary>
public readonly record struct CubeCell(int X, int Y, int Z)
{
    public static CubeCell operator +(CubeCell a, CubeCell b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static CubeCell operator -(CubeCell a, CubeCell b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    /// <summary>Steps between two cells.</summary>
    public int DistanceTo(CubeCell other) => (Math.Abs(X - other.X) + Math.Abs(Y - other.Y) + Math.Abs(Z - other.Z)) / 2;
}

/// <summary>
/// Flat-top hexagon cells in columns, odd columns raised half a cell (rows count upwards; negative columns
/// follow the same rule, so column −1 is raised). <see cref="Radius"/> is the centre-to-corner distance:
/// a cell is 2 × radius wide, √3 × radius high, and columns stand 1.5 × radius apart. <see cref="Origin"/>
/// is the centre of cell (0, 0). Cells are offset coordinates (column, row); cube coordinates do the
/// arithmetic (neighbours, distances, moving shapes).
/// </summary>
public readonly record struct HexGrid(float Radius, Vector2 Origin)
{
    public float CellWidth => Radius * 2f;

    public float CellHeight => Radius * MathF.Sqrt(3f);

    public float ColumnStep => Radius * 1.5f;

    /// <summary>The box a flat-top hexagon of this grid fills (for <see cref="HitShape.HexagonFlatTop"/>).</summary>
    public Vector2 CellBox => new(CellWidth, CellHeight);

    public static bool IsRaised(int column) => (column & 1) == 1;

    public Vector2 Center(Cell cell) =>
        Origin + new Vector2(cell.X * ColumnStep, (cell.Y + (IsRaised(cell.X) ? 0.5f : 0f)) * CellHeight);

    /// <summary>The cell whose hexagon holds the world point.</summary>
    public Cell CellAt(Vector2 world)
    {
        Vector2 p = world - Origin;
        float q = p.X / ColumnStep;
        float r = p.Y / CellHeight - q / 2f;
        return ToOffset(Round(q, -q - r, r));
    }

    public static CubeCell ToCube(Cell cell)
    {
        int q = cell.X;
        int r = cell.Y - (q - (q & 1)) / 2;
        return new CubeCell(q, -q - r, r);
    }

    public static Cell ToOffset(CubeCell cube) => new(cube.X, cube.Z + (cube.X - (cube.X & 1)) / 2);

    /// <summary>The six steps around a cell, anticlockwise from the lower right.</summary>
    private static readonly CubeCell[] Steps =
    [
        new(1, 0, -1), new(1, -1, 0), new(0, -1, 1), new(-1, 0, 1), new(-1, 1, 0), new(0, 1, -1),
    ];

    /// <summary>The six cells around <paramref name="cell"/>: lower right, upper right, up, upper left, lower left, down.</summary>
    public static void Neighbours(Cell cell, List<Cell> into)
    {
        CubeCell cube = ToCube(cell);
        foreach (CubeCell step in Steps)
        {
            into.Add(ToOffset(cube + step));
        }
    }

    public static int Distance(Cell a, Cell b) => ToCube(a).DistanceTo(ToCube(b));

    /// <summary>
    /// Moves a shape <paramref name="columns"/> columns across so it keeps its shape: every cell moves by the
    /// same cube step, chosen so <paramref name="anchor"/> (the shape's first cell unless given) keeps its row.
    /// </summary>
    public static void MoveByColumns(IReadOnlyList<Cell> shape, int columns, List<Cell> into, Cell? anchor = null)
    {
        if (shape.Count == 0)
        {
            return;
        }
        Cell from = anchor ?? shape[0];
        CubeCell step = ToCube(new Cell(from.X + columns, from.Y)) - ToCube(from);
        foreach (Cell cell in shape)
        {
            into.Add(ToOffset(ToCube(cell) + step));
        }
    }

    private static CubeCell Round(float x, float y, float z)
    {
        int rx = (int)MathF.Round(x), ry = (int)MathF.Round(y), rz = (int)MathF.Round(z);
        float dx = MathF.Abs(rx - x), dy = MathF.Abs(ry - y), dz = MathF.Abs(rz - z);
        if (dx > dy && dx > dz)
        {
            rx = -ry - rz;
        }
        else if (dy > dz)
        {
            ry = -rx - rz;
        }
        else
        {
            rz = -rx - ry;
        }
        return new CubeCell(rx, ry, rz);
    }
}
