using System.Numerics;

namespace GameAdd_TicTacToe;

/// <summary>
/// The strike-through over a winning line: from half a cell before its first cell to half a cell past its
/// last, and the turn of a line drawn upwards from its start that points it there (−90° for a row, 0 for a
/// column, 225° for a diagonal falling to the right, −45° for one rising to the right).
/// </summary>
public readonly record struct StrikeLine(Vector2 Start, Vector2 End, float Rotation, int Cells)
{
    public float Length => Vector2.Distance(Start, End);

    /// <summary>The line over <paramref name="cells"/> (sorted by x, then y, as the board model lists them).</summary>
    public static StrikeLine Over(IReadOnlyList<BoardCell> cells, BoardGeometry geometry)
    {
        if (cells.Count == 0)
        {
            throw new ArgumentException("A line has at least one cell.", nameof(cells));
        }
        BoardCell first = cells[0], last = cells[^1];
        Vector2 a = geometry.CellCenter(first), b = geometry.CellCenter(last);
        float h = geometry.SizeCell / 2f;
        if (first.y == last.y)
        {
            return new StrikeLine(new Vector2(a.X - h, a.Y), new Vector2(b.X + h, b.Y), -90f, cells.Count);
        }
        if (first.x == last.x)
        {
            return new StrikeLine(new Vector2(a.X, a.Y - h), new Vector2(b.X, b.Y + h), 0f, cells.Count);
        }
        if (last.y < first.y)
        {
            return new StrikeLine(new Vector2(a.X - h, a.Y + h), new Vector2(b.X + h, b.Y - h), 225f, cells.Count);
        }
        return new StrikeLine(new Vector2(a.X - h, a.Y - h), new Vector2(b.X + h, b.Y + h), -45f, cells.Count);
    }

    /// <summary>The line's thickness: 180 units shared by its cells.</summary>
    public float Width => 180f / Cells;

    /// <summary>D, the seconds the line takes to fill: the mark animation time × (winning length + 2).</summary>
    public static float FillDuration(float timeAnimation, TypeBoard kind) => timeAnimation * ((int)kind + 2);

    /// <summary>Seconds after the start at which the mark of cell <paramref name="index"/> of the line pops.</summary>
    public float PopTime(int index, float fillDuration) => (index + 1) * fillDuration / Cells;
}
