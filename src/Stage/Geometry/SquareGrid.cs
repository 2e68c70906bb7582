using System.Numerics;
using Stage.Hosting;

namespace Stage.Geometry;

/// <summary>
/// A board of <see cref="Width"/> × <see cref="Height"/> square cells in the world. <see cref="Origin"/> is the
/// outer corner of cell (0, 0) and <see cref="CellSize"/> the step to the next column and row: a negative
/// y step counts rows downwards from a top-left origin. Cells are numbered x + y × width.
/// </summary>
public readonly record struct SquareGrid(int Width, int Height, Vector2 CellSize, Vector2 Origin)
{
    public SquareGrid(int width, int height, float cellSize, Vector2 origin)
        : this(width, height, new Vector2(cellSize, cellSize), origin)
    {
    }

    /// <summary>A grid of cells of <paramref name="cellSize"/> centred on <paramref name="center"/>, rows counted upwards.</summary>
    public static SquareGrid Centered(int width, int height, float cellSize, Vector2 center) =>
        new(width, height, cellSize, center - new Vector2(width, height) * cellSize * 0.5f);

    public int Count => Width * Height;

    public bool Contains(Cell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Width && cell.Y < Height;

    public int Index(Cell cell) => cell.X + cell.Y * Width;

    public Cell CellOf(int index) => new(index % Width, index / Width);

    public Vector2 Center(Cell cell) => Origin + new Vector2((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y);

    /// <summary>The cell a world point falls in, whether or not it is on the board (see <see cref="Contains"/>).</summary>
    public Cell CellAt(Vector2 world)
    {
        Vector2 f = (world - Origin) / CellSize;
        return new Cell((int)MathF.Floor(f.X), (int)MathF.Floor(f.Y));
    }

    /// <summary>The board cell under a world point; false off the board.</summary>
    public bool TryCellAt(Vector2 world, out Cell cell)
    {
        cell = CellAt(world);
        return Contains(cell);
    }

    /// <summary>The world rectangle the board covers (x, y of its lower-left corner).</summary>
    public PixelRect Bounds
    {
        get
        {
            Vector2 far = Origin + new Vector2(Width * CellSize.X, Height * CellSize.Y);
            Vector2 min = Vector2.Min(Origin, far), max = Vector2.Max(Origin, far);
            return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    private static readonly Cell[] Sides = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];
    private static readonly Cell[] Diagonals = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];

    /// <summary>Adds the board cells beside <paramref name="cell"/> (right, up, left, down; then the diagonals when asked) to <paramref name="into"/>.</summary>
    public void Neighbours(Cell cell, List<Cell> into, bool diagonals = false)
    {
        foreach (Cell step in Sides)
        {
            Add(cell + step, into);
        }
        if (diagonals)
        {
            foreach (Cell step in Diagonals)
            {
                Add(cell + step, into);
            }
        }
    }

    private void Add(Cell cell, List<Cell> into)
    {
        if (Contains(cell))
        {
            into.Add(cell);
        }
    }
}
