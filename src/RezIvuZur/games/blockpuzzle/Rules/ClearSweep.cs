using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The order in which the cells of a clear vanish: at step s every found line, in the order it was found,
/// loses its cell number s (columns from the top down, rows from left to right). A cell shared by a column
/// and a row vanishes once, at the earlier of its two steps (at equal steps through the column).
/// </summary>
public static class ClearSweep
{
    /// <summary>Seconds between two steps of the sweep, and how long one cell takes to vanish.</summary>
    public const float StepSeconds = 0.025f;

    public const float CellSeconds = 0.25f;

    /// <summary>For each step 0..N−1, the cells that start vanishing then.</summary>
    public static IReadOnlyList<IReadOnlyList<Cell>> Steps(IReadOnlyList<BoardLine> lines, int size)
    {
        var seen = new HashSet<Cell>();
        var steps = new List<IReadOnlyList<Cell>>(size);
        for (int s = 0; s < size; s++)
        {
            var step = new List<Cell>();
            foreach (BoardLine line in lines)
            {
                Cell c = line.CellAt(s, size);
                if (seen.Add(c))
                {
                    step.Add(c);
                }
            }
            steps.Add(step);
        }
        return steps;
    }
}
