using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// One game on one board, without any drawing: the board, the tray of three pieces, the score, which tray
/// pieces fit somewhere, placing a piece (tray shift, line check, clear, points) and the end test. The
/// block puzzle's managers drive it and mirror it on screen.
/// </summary>
public sealed class PuzzleRound
{
    public const int TraySize = 3;

    private readonly Func<int, int, int> _rand;
    private readonly PieceShape[] _tray = new PieceShape[TraySize];
    private readonly bool[] _movable = new bool[TraySize];

    /// <param name="rand">A whole number from min up to max − 1.</param>
    public PuzzleRound(int size, Func<int, int, int> rand)
    {
        Board = new BoardGrid(size);
        ShapeCount = ShapeTable.CountFor(size);
        _rand = rand;
        DealTray();
    }

    public BoardGrid Board { get; }

    public int Size => Board.Size;

    /// <summary>How many shapes of the table the random draw chooses from.</summary>
    public int ShapeCount { get; }

    public IReadOnlyList<PieceShape> Tray => _tray;

    /// <summary>Whether each tray piece fits somewhere, as of the last end test.</summary>
    public IReadOnlyList<bool> Movable => _movable;

    public int Score { get; private set; }

    /// <summary>The shape the random draw deals next (from the shapes of this board).</summary>
    public PieceShape Draw() => ShapeTable.All[_rand(0, ShapeCount)];

    /// <summary>Whether the tray piece in <paramref name="slot"/> may be put down at <paramref name="anchor"/>.</summary>
    public bool CanDrop(int slot, Cell anchor) => _movable[slot] && Board.Fits(_tray[slot], anchor);

    /// <summary>
    /// Puts the piece of <paramref name="slot"/> down at <paramref name="anchor"/>: the pieces right of it move
    /// one slot left and a new one is dealt into the last slot; full lines are emptied and scored; then the end
    /// test runs.
    /// </summary>
    public DropOutcome Drop(int slot, Cell anchor)
    {
        if (!CanDrop(slot, anchor))
        {
            throw new InvalidOperationException($"The piece in slot {slot} ({_tray[slot]}) cannot go to {anchor}.");
        }
        PieceShape piece = _tray[slot];
        IReadOnlyList<Cell> cells = Board.Place(piece, anchor);
        for (int s = slot; s < TraySize - 1; s++)
        {
            _tray[s] = _tray[s + 1];
            _movable[s] = _movable[s + 1];
        }
        _tray[TraySize - 1] = Draw();
        _movable[TraySize - 1] = true;

        IReadOnlyList<BoardLine> lines = Board.FullLines();
        int points = 0;
        if (lines.Count > 0)
        {
            Board.Empty(lines);
            points = Scoring.Points(Size, Board.EmptyCount, lines.Count);
            Score += points;
        }
        bool stuck = CheckSpace();
        return new DropOutcome(piece, slot, anchor, cells, lines, points, stuck);
    }

    /// <summary>The end test: marks which tray pieces fit somewhere; true when none does.</summary>
    public bool CheckSpace()
    {
        int unfit = 0;
        for (int s = 0; s < TraySize; s++)
        {
            _movable[s] = Board.FitsAnywhere(_tray[s]);
            unfit += _movable[s] ? 0 : 1;
        }
        return unfit == TraySize;
    }

    /// <summary>A new game on the same board: empty, score 0, a new tray.</summary>
    public void Restart()
    {
        Board.Clear();
        Score = 0;
        DealTray();
    }

    /// <summary>The revive: three single cells, which always fit (no full line outlives a clear).</summary>
    public void Revive()
    {
        for (int s = 0; s < TraySize; s++)
        {
            Deal(s, ShapeTable.Revive);
        }
    }

    /// <summary>Puts <paramref name="shape"/> into a tray slot in place of its piece; the end test is the caller's to run.</summary>
    public void Deal(int slot, PieceShape shape)
    {
        _tray[slot] = shape;
        _movable[slot] = Board.FitsAnywhere(shape);
    }

    private void DealTray()
    {
        for (int s = 0; s < TraySize; s++)
        {
            _tray[s] = Draw();
            _movable[s] = true;
        }
    }
}

/// <summary>What one drop did.</summary>
public sealed record DropOutcome(
    PieceShape Piece,
    int Slot,
    Cell Anchor,
    IReadOnlyList<Cell> Cells,
    IReadOnlyList<BoardLine> Lines,
    int Points,
    bool NoneFits)
{
    public Praise Praise => Scoring.PraiseFor(Lines.Count);
}
