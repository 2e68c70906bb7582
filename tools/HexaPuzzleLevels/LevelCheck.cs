using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace HexaPuzzleLevels;

/// <summary>What proving one level found.</summary>
public sealed record LevelProof(List<string> Problems, long Coverings, long Nodes, int Slots, int Pieces, int Decoys, bool SameShapes = false);

/// <summary>
/// Proves a level as the game reads it: the game's own checks (<see cref="LevelProblems"/>), and an exact-cover
/// search over every place each piece can be dropped (decoys may stay out) finds at least one covering; no more
/// pieces than colours.
/// </summary>
public static class LevelCheck
{
    /// <summary>Coverings counted beyond this are not looked for.</summary>
    public const long CoveringCap = 100_000;

    public static LevelProof Prove(GameLevel level)
    {
        (LevelLayout? layout, string? problem) = LevelLayout.Parse(level);
        if (layout == null)
        {
            return new LevelProof([problem!], 0, 0, 0, 0, 0);
        }
        List<string> problems = LevelProblems.Of(layout);
        if (layout.Pieces.Count > HexaArt.TileColours.Length)
        {
            problems.Add($"{layout.Pieces.Count} pieces, more than the {HexaArt.TileColours.Length} colours that tell them apart");
        }
        var search = new CoverSearch(layout);
        search.Run();
        if (search.Coverings == 0)
        {
            problems.Add("no covering of the board exists");
        }
        var board = new PuzzleBoard(layout);
        bool sameShapes = board.Pieces.Any(p => board.FindSamePieces(p).Count > 1);
        return new LevelProof(problems, search.Coverings, search.Nodes, layout.Slots.Count, layout.Pieces.Count, layout.Pieces.Count(p => p.IsExtra), sameShapes);
    }
}

/// <summary>
/// Counts the ways to cover every slot with distinct pieces, each dropped with its first cell on some slot
/// (the game's own <see cref="PieceShape.MatchPositions"/>), always filling the lowest free slot next.
/// </summary>
public sealed class CoverSearch
{
    private readonly List<Cell> _slots;
    private readonly Dictionary<Cell, int> _index = new();
    /// <summary>
    /// Entry i holds the moves whose lowest slot index is i, each with the indices of the slots it
    /// covers.
    /// </summary>
    private readonly List<(int Piece, int[] Cells)>[] _movesCovering;
    private readonly bool[] _covered;
    private readonly bool[] _used;

    public CoverSearch(LevelLayout layout)
    {
        _slots = layout.Slots.OrderBy(c => c.X).ThenBy(c => c.Y).ToList();
        for (int i = 0; i < _slots.Count; i++)
        {
            _index[_slots[i]] = i;
        }
        _covered = new bool[_slots.Count];
        // Indexed by piece.Id, so the ids must lie between 0 and one below the piece count.
        _used = new bool[layout.Pieces.Count];
        _movesCovering = new List<(int, int[])>[_slots.Count];
        for (int i = 0; i < _slots.Count; i++)
        {
            _movesCovering[i] = [];
        }
        var shapesSeen = new HashSet<string>();
        foreach (PieceRecord piece in layout.Pieces)
        {
            foreach (Cell target in _slots)
            {
                List<Cell> cells = PieceShape.MatchPositions(piece.Cells, target);
                if (cells.All(_index.ContainsKey))
                {
                    // A move on slots 5, 2 and 7 goes into list 2 alone. By the time the search
                    // stands at slot 2, slots 0 and 1 are filled, so a piece covering 2 cannot
                    // reach lower.
                    int[] indices = cells.Select(c => _index[c]).ToArray();
                    // A move enters the list of the lowest slot it covers: the search always fills the lowest free slot.
                    _movesCovering[indices.Min()].Add((piece.Id, indices));
                }
            }
        }
    }

    /// <summary>
    /// Pieces count as distinct even when their shapes match, so swapping two equal pieces within a
    /// covering gives a second one.
    /// </summary>
    public long Coverings { get; private set; }

    /// <summary>
    /// Counts the calls of Search, including those that end in a covering or a dead end.
    /// </summary>
    public long Nodes { get; private set; }

    public void Run() => Search(0);

    /// <summary>
    /// Expects each slot below from to be covered already, which is why it only looks upwards for a
    /// free one.
    /// </summary>
    private void Search(int from)
    {
        Nodes++;
        while (from < _covered.Length && _covered[from])
        {
            from++;
        }
        if (from == _covered.Length)
        {
            // Full cover is the sole condition; pieces may be left unused, which is how decoys
            // stay out.
            Coverings++;
            return;
        }
        foreach ((int piece, int[] cells) in _movesCovering[from])
        {
            // Tested before each move, so once the cap is reached all open levels of the recursion
            // return without trying more.
            if (Coverings >= LevelCheck.CoveringCap)
            {
                return;
            }
            if (_used[piece] || cells.Any(c => _covered[c]))
            {
                continue;
            }
            _used[piece] = true;
            foreach (int c in cells)
            {
                _covered[c] = true;
            }
            // Slot from was just covered by this move, so the search can go on at the next one.
            Search(from + 1);
            foreach (int c in cells)
            {
                _covered[c] = false;
            }
            _used[piece] = false;
        }
    }
}
