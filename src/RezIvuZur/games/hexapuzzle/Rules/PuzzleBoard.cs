using System.Numerics;
using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

public enum PieceStatus
{
    Dragging = 0,
    OnBoard = 1,
    OnBottom = 2,
    OnTween = 3,
}

/// <summary>A piece's state in play: where it is and what it covers.</summary>
public sealed class PieceState(PieceRecord record)
{
    public PieceRecord Record { get; } = record;
    public int Id => Record.Id;
    public PieceStatus Status { get; internal set; } = PieceStatus.OnBottom;

    /// <summary>The slots it covers, in cell order; empty unless it lies on the board or is moving onto it.</summary>
    public List<Cell> BoardPositions { get; } = [];

    /// <summary>The slots of the latest match test (complete only when the test passed).</summary>
    public List<Cell> Matches { get; } = [];

    /// <summary>True while it moves onto the board (its slots are already covered).</summary>
    public bool GoingToBoard { get; internal set; }
}

/// <summary>
/// The board in play: slots, their covers and the pieces. One piece is held at a time; a piece let go on a full
/// match covers its slots at once (then moves there), so no other piece can take them while it travels.
/// The level is solved when every slot is covered and no piece is still moving.
/// </summary>
public sealed class PuzzleBoard
{
    /// <summary>How near (layout units) the first cell must come to a free slot for the piece to snap there.</summary>
    public const float SnapDistance = 40f;

    private readonly Dictionary<Cell, bool> _covered = new();

    public PuzzleBoard(LevelLayout layout)
    {
        Layout = layout;
        foreach (Cell slot in layout.Slots)
        {
            _covered[slot] = false;
        }
        Pieces = layout.Pieces.Select(record => new PieceState(record)).ToList();
    }

    public LevelLayout Layout { get; }
    public IReadOnlyList<PieceState> Pieces { get; }

    /// <summary>The piece held now, if any.</summary>
    public PieceState? Held { get; private set; }

    public bool IsSlot(Cell cell) => _covered.ContainsKey(cell);

    public bool IsCovered(Cell cell) => _covered.TryGetValue(cell, out bool covered) && covered;

    public int SlotCount => _covered.Count;

    public int CoveredCount => _covered.Values.Count(c => c);

    public bool IsSolved => _covered.Values.All(c => c) && Pieces.All(p => p.Status != PieceStatus.OnTween && p.Status != PieceStatus.Dragging);

    /// <summary>
    /// Puts pieces on the board from a saved state. A saved place that is not a free slot for the whole piece,
    /// an unknown id or a second entry for one piece throws the whole saved state away: every piece stays in
    /// the tray. Returns false then.
    /// </summary>
    public bool Restore(LevelPrefs prefs)
    {
        var placed = new Dictionary<int, List<Cell>>();
        var taken = new HashSet<Cell>();
        foreach (PiecePrefs saved in prefs.piecesPrefs ?? [])
        {
            if (saved == null || saved.id < 0 || saved.id >= Pieces.Count || placed.ContainsKey(saved.id)
                || !LevelLayout.TryCell(saved.boardPosition, out Cell at))
            {
                return false;
            }
            List<Cell> cells = PieceShape.MatchPositions(Pieces[saved.id].Record.Cells, at);
            if (cells.Any(cell => !IsSlot(cell) || !taken.Add(cell)))
            {
                return false;
            }
            placed[saved.id] = cells;
        }
        foreach ((int id, List<Cell> cells) in placed)
        {
            PieceState piece = Pieces[id];
            piece.Status = PieceStatus.OnBoard;
            piece.BoardPositions.AddRange(cells);
            cells.ForEach(cell => _covered[cell] = true);
        }
        return true;
    }

    /// <summary>Picks a piece up; only one at a time, and only from the tray or the board. Its slots are freed.</summary>
    public bool Lift(PieceState piece)
    {
        if (Held != null || piece.Status is not (PieceStatus.OnBoard or PieceStatus.OnBottom))
        {
            return false;
        }
        Uncover(piece);
        piece.Matches.Clear();
        piece.Status = PieceStatus.Dragging;
        Held = piece;
        return true;
    }

    /// <summary>
    /// The match test with the piece's first cell at <paramref name="centre"/> (board layout point): the free slot
    /// nearest to it, if nearer than <see cref="SnapDistance"/>, and then every cell on a free slot.
    /// </summary>
    public bool Match(PieceState piece, Vector2 centre)
    {
        piece.Matches.Clear();
        Cell? nearest = null;
        float best = float.MaxValue;
        foreach ((Cell slot, bool covered) in _covered)
        {
            if (covered)
            {
                continue;
            }
            float d = Vector2.Distance(Tile.Center(slot), centre);
            if (d < best)
            {
                best = d;
                nearest = slot;
            }
        }
        if (nearest is not { } target || best >= SnapDistance)
        {
            return false;
        }
        foreach (Cell cell in PieceShape.MatchPositions(piece.Record.Cells, target))
        {
            if (!IsSlot(cell) || IsCovered(cell))
            {
                return false;
            }
            piece.Matches.Add(cell);
        }
        return true;
    }

    public bool HasFullMatch(PieceState piece) => piece.Matches.Count == piece.Record.Cells.Count;

    /// <summary>
    /// Lets the held piece go. With a full match it covers its slots now and moves onto them (true); otherwise it
    /// moves back to the tray (false). Either way it is moving until <see cref="Arrive"/>.
    /// </summary>
    public bool Release(PieceState piece)
    {
        if (piece != Held)
        {
            return false;
        }
        Held = null;
        piece.Status = PieceStatus.OnTween;
        bool full = HasFullMatch(piece) && piece.Matches.All(cell => IsSlot(cell) && !IsCovered(cell));
        piece.GoingToBoard = full;
        if (full)
        {
            piece.BoardPositions.AddRange(piece.Matches);
            piece.BoardPositions.ForEach(cell => _covered[cell] = true);
        }
        piece.Matches.Clear();
        return full;
    }

    /// <summary>A moving piece has arrived: on the board or in the tray.</summary>
    public void Arrive(PieceState piece)
    {
        if (piece.Status != PieceStatus.OnTween)
        {
            return;
        }
        piece.Status = piece.GoingToBoard ? PieceStatus.OnBoard : PieceStatus.OnBottom;
        piece.GoingToBoard = false;
    }

    /// <summary>Sends a piece on the board, or moving onto it, back to the tray (replay); it moves until <see cref="Arrive"/>.</summary>
    public void SendBack(PieceState piece)
    {
        if (piece.Status is PieceStatus.OnBoard || piece.GoingToBoard)
        {
            Uncover(piece);
            piece.GoingToBoard = false;
            piece.Status = PieceStatus.OnTween;
        }
    }

    /// <summary>Drops a held piece where it is, back to the tray without a move (the board went away).</summary>
    public void Cancel(PieceState piece)
    {
        if (piece == Held)
        {
            Held = null;
        }
        Uncover(piece);
        piece.Matches.Clear();
        piece.GoingToBoard = false;
        piece.Status = PieceStatus.OnBottom;
    }

    private void Uncover(PieceState piece)
    {
        piece.BoardPositions.ForEach(cell => _covered[cell] = false);
        piece.BoardPositions.Clear();
    }

    /// <summary>One entry per piece on the board: its id and the slot under its first cell.</summary>
    public LevelPrefs SavePrefs() => new()
    {
        piecesPrefs = Pieces.Where(p => p.Status == PieceStatus.OnBoard && p.BoardPositions.Count > 0)
            .Select(p => new PiecePrefs { id = p.Id, boardPosition = LevelLayout.CellText(p.BoardPositions[0]) })
            .ToList(),
    };

    /// <summary>The cells of the pieces on the board in the order they fade: the highest c + r first, ties in piece then cell order.</summary>
    public List<(PieceState Piece, int Index, Cell At)> FadeOrder() =>
        Pieces.Where(p => p.Status == PieceStatus.OnBoard)
            .SelectMany(p => p.BoardPositions.Select((cell, i) => (p, i, cell)))
            .OrderByDescending(t => t.cell.X + t.cell.Y)
            .ToList();

    /// <summary>The sample first, then every other piece of the same shape (it would cover the sample's cells from the sample's centre).</summary>
    public List<PieceState> FindSamePieces(PieceState sample)
    {
        var same = new List<PieceState> { sample };
        foreach (PieceState other in Pieces)
        {
            if (other != sample && PieceShape.SameList(PieceShape.MatchPositions(other.Record.Cells, sample.Record.Center), sample.Record.Cells))
            {
                same.Add(other);
            }
        }
        return same;
    }

    /// <summary>
    /// Which piece a hint shows, and where its first cell belongs: first a piece on the board that sits on no
    /// solution place of its shape, else the first tray piece that still has a free solution place of its
    /// shape. Pieces already hinted and decoys are passed over. Null when there is nothing to show.
    /// </summary>
    public (PieceState Piece, PieceRecord Place)? Hint(IReadOnlySet<int> hinted)
    {
        foreach (PieceState piece in Pieces)
        {
            if (hinted.Contains(piece.Id) || piece.Record.IsExtra || piece.Status != PieceStatus.OnBoard)
            {
                continue;
            }
            if (!FindSamePieces(piece).Any(same => same.Record.Center == piece.BoardPositions[0]))
            {
                return HintFor(piece) is { } place ? (piece, place) : null;
            }
        }
        foreach (PieceState piece in Pieces)
        {
            if (hinted.Contains(piece.Id) || piece.Record.IsExtra || piece.Status != PieceStatus.OnBottom)
            {
                continue;
            }
            if (HintFor(piece) is { } place)
            {
                return (piece, place);
            }
        }
        return null;
    }

    /// <summary>The first non-decoy piece of the same shape whose solution place no piece of that shape occupies.</summary>
    private PieceRecord? HintFor(PieceState piece)
    {
        List<PieceState> same = FindSamePieces(piece);
        foreach (PieceState candidate in same)
        {
            if (candidate.Record.IsExtra)
            {
                continue;
            }
            bool occupied = same.Any(p => p.Status == PieceStatus.OnBoard && p.BoardPositions.Count > 0 && p.BoardPositions[0] == candidate.Record.Center);
            if (!occupied)
            {
                return candidate.Record;
            }
        }
        return null;
    }
}
