using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

/// <summary>Moving a piece's cells so that its first cell lands on a target and the shape stays the same.</summary>
public static class PieceShape
{
    /// <summary>
    /// The cells the piece would cover with its first cell on <paramref name="target"/>, in cell order. Moving by
    /// an odd number of columns swaps which columns are raised, so cells in odd column offsets shift a row:
    /// down onto an even target column, up onto an odd one.
    /// </summary>
    public static List<Cell> MatchPositions(IReadOnlyList<Cell> cells, Cell target)
    {
        var result = new List<Cell>(cells.Count);
        if (cells.Count == 0)
        {
            return result;
        }
        Cell centre = cells[0];
        bool oddMove = ((target.X - centre.X) & 1) == 1;
        int shift = HexGrid.IsRaised(target.X) ? 1 : -1;
        foreach (Cell cell in cells)
        {
            Cell offset = cell - centre;
            if (oddMove && (offset.X & 1) == 1)
            {
                offset = new Cell(offset.X, offset.Y + shift);
            }
            result.Add(target + offset);
        }
        return result;
    }

    /// <summary>True when both lists hold the same cells in the same order.</summary>
    public static bool SameList(IReadOnlyList<Cell> a, IReadOnlyList<Cell> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }
        return true;
    }
}
