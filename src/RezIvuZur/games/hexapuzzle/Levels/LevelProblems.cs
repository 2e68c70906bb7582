using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// What keeps a parsed level from being played, checked alike by the level tool before it writes a file and by
/// the game's loader: slots and stones distinct and not negative, a board no wider than the screen, connected
/// pieces of at most six cells, tray places disjoint and not negative, and the pieces but the decoys covering
/// each slot once at their solution places (so a solution exists).
/// </summary>
public static class LevelProblems
{
    public const float MostWidth = 1080f;

    public static List<string> Of(LevelLayout layout)
    {
        var problems = new List<string>();
        var entries = new HashSet<Cell>();
        foreach (Cell cell in layout.Entries)
        {
            if (!entries.Add(cell))
            {
                problems.Add($"board entry {cell} appears twice");
            }
            if (cell.X < 0 || cell.Y < 0)
            {
                problems.Add($"board entry {cell} is negative");
            }
        }
        if (Tile.BoundsSize(layout.Entries).X > MostWidth)
        {
            problems.Add("the board is wider than 1080");
        }
        var slots = new HashSet<Cell>(layout.Slots);
        var covered = new HashSet<Cell>();
        var tray = new HashSet<Cell>();
        foreach (PieceRecord piece in layout.Pieces)
        {
            if (!Connected(piece.Cells))
            {
                problems.Add($"piece {piece.Id} is not connected");
            }
            if (piece.Cells.Count > 6)
            {
                problems.Add($"piece {piece.Id} has more than six cells");
            }
            foreach (Cell cell in PieceShape.MatchPositions(piece.Cells, piece.BottomPosition))
            {
                if (cell.X < 0 || cell.Y < 0 || !tray.Add(cell))
                {
                    problems.Add($"piece {piece.Id}'s tray cell {cell} is negative or shared");
                }
            }
            if (piece.IsExtra)
            {
                continue;
            }
            foreach (Cell cell in piece.Cells)
            {
                if (!slots.Contains(cell) || !covered.Add(cell))
                {
                    problems.Add($"piece {piece.Id}'s cell {cell} is not a slot or covered twice");
                }
            }
        }
        if (covered.Count != slots.Count)
        {
            problems.Add($"the pieces cover {covered.Count} of {slots.Count} slots");
        }
        return problems;
    }

    private static bool Connected(IReadOnlyList<Cell> cells)
    {
        var set = new HashSet<Cell>(cells);
        var seen = new HashSet<Cell> { cells[0] };
        var todo = new Stack<Cell>(seen);
        var around = new List<Cell>();
        while (todo.Count > 0)
        {
            around.Clear();
            HexGrid.Neighbours(todo.Pop(), around);
            foreach (Cell next in around.Where(c => set.Contains(c) && seen.Add(c)))
            {
                todo.Push(next);
            }
        }
        return seen.Count == set.Count;
    }
}
