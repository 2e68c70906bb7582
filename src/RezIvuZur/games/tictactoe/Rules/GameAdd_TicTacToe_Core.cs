using Stage.Core;
using Stage.Diagnostics;

namespace GameAdd_TicTacToe;

/// <summary>
/// The rules model of one game: the board, the test whether a cell may be played, the line check after a move,
/// the cells of a completed line, the draw test and a random free cell. Cell (x, y) is stored at x + N·y.
/// </summary>
public sealed class GameAdd_TicTacToe_Core
{
    private static readonly BoardCell Left = new(-1, 0);
    private static readonly BoardCell Right = new(1, 0);
    private static readonly BoardCell Up = new(0, 1);
    private static readonly BoardCell Down = new(0, -1);
    private static readonly BoardCell UpLeft = new(-1, 1);
    private static readonly BoardCell DownRight = new(1, -1);
    private static readonly BoardCell DownLeft = new(-1, -1);
    private static readonly BoardCell UpRight = new(1, 1);

    public GameAdd_TicTacToe_Core(TypeBoard kind)
    {
        _currentBoardPlay = kind;
        _numberCellComplete = (int)kind;
        _boarSize = kind.BoardSize();
        _board = new GridEntry[_boarSize * _boarSize];
    }

    public TypeBoard _currentBoardPlay { get; }

    /// <summary>Marks in a row that win.</summary>
    public int _numberCellComplete { get; }

    /// <summary>Side length N.</summary>
    public int _boarSize { get; }

    /// <summary>The cells, row by row: (x, y) at x + N·y.</summary>
    public GridEntry[] _board { get; }

    public GridEntry EntryAt(BoardCell cell) => _board[IndexOf(cell)];

    /// <summary>Writes an entry; used for pre-placed <see cref="GridEntry.Lock"/> cells.</summary>
    public void OnTick(BoardCell cell, GridEntry entry) => _board[IndexOf(cell)] = entry;

    /// <summary>Writes the mark of a turn: 0 clears the cell (undo), <see cref="TurnPlay.O"/> writes O, anything else X.</summary>
    public void OnTick(BoardCell cell, int turn)
    {
        GridEntry entry = turn switch
        {
            0 => GridEntry.Empty,
            (int)TurnPlay.O => GridEntry.PlayerO,
            _ => GridEntry.PlayerX,
        };
        OnTick(cell, entry);
    }

    public bool IsCanTick(BoardCell cell) =>
        _board != null && IsOnBoard(cell) && _board[cell.x + _boarSize * cell.y] == GridEntry.Empty;

    /// <summary>
    /// The check after a move on <paramref name="cell"/>: the first of the four lines through it that is long
    /// enough, in a fixed order, else <see cref="CompleteDirection.Draw"/> on a full board, else none.
    /// </summary>
    public CompleteDirection OnCheckWhenComplete(BoardCell cell)
    {
        GridEntry entry = EntryAt(cell);
        // Only the two marks make lines; a locked or empty cell can never complete one.
        if (entry is GridEntry.PlayerX or GridEntry.PlayerO)
        {
            if (RunThrough(cell, Left, Right, entry) >= _numberCellComplete)
            {
                return CompleteDirection.Horizontal;
            }
            if (RunThrough(cell, Up, Down, entry) >= _numberCellComplete)
            {
                return CompleteDirection.Vertical;
            }
            if (RunThrough(cell, UpLeft, DownRight, entry) >= _numberCellComplete)
            {
                return CompleteDirection.CrossUp;
            }
            if (RunThrough(cell, DownLeft, UpRight, entry) >= _numberCellComplete)
            {
                return CompleteDirection.CrossDown;
            }
        }
        return OnCheckDraw() ? CompleteDirection.Draw : CompleteDirection.None;
    }

    /// <summary>The whole run of the cell's mark through it along <paramref name="direction"/>, sorted by x then y.</summary>
    public List<BoardCell> OnGetLineComplete(BoardCell cell, CompleteDirection direction)
    {
        (BoardCell first, BoardCell second) = direction switch
        {
            CompleteDirection.Horizontal => (Left, Right),
            CompleteDirection.Vertical => (Up, Down),
            CompleteDirection.CrossUp => (UpLeft, DownRight),
            _ => (DownLeft, UpRight),
        };
        GridEntry entry = EntryAt(cell);
        var line = new List<BoardCell>();
        OnGetCellComplete(cell, first, entry, line);
        OnGetCellComplete(cell, second, entry, line);
        line.Sort();
        return line;
    }

    /// <summary>
    /// Run length of <paramref name="entry"/> from <paramref name="cell"/> along <paramref name="direction"/>,
    /// the start cell included; stops at the first differing cell or at the edge.
    /// </summary>
    public int OnCountNumber(BoardCell cell, BoardCell direction, GridEntry entry)
    {
        int count = 0;
        BoardCell current = cell;
        while (EntryAt(current) == entry)
        {
            count++;
            if (current.IsCellOutRange(_boarSize, direction))
            {
                break;
            }
            current = current.CellOperator(direction);
        }
        return count;
    }

    /// <summary>Adds the run of <paramref name="entry"/> from <paramref name="cell"/> along a direction to <paramref name="into"/>, skipping cells already listed.</summary>
    public void OnGetCellComplete(BoardCell cell, BoardCell direction, GridEntry entry, List<BoardCell> into)
    {
        BoardCell current = cell;
        while (EntryAt(current) == entry)
        {
            if (!into.Contains(current))
            {
                into.Add(current);
            }
            if (current.IsCellOutRange(_boarSize, direction))
            {
                break;
            }
            current = current.CellOperator(direction);
        }
    }

    /// <summary>True when no cell is empty.</summary>
    public bool OnCheckDraw()
    {
        if (Array.IndexOf(_board, GridEntry.Empty) >= 0)
        {
            return false;
        }
        Log.Info("Is Draw");
        return true;
    }

    /// <summary>
    /// A free cell picked uniformly from the free cells listed row by row (y, then x), or null on a full board.
    /// Draws from <paramref name="random"/>, by default the engine's random source.
    /// </summary>
    public BoardCell? GetRandomTick(IRandomSource? random = null)
    {
        var free = new List<BoardCell>();
        for (int y = 0; y < _boarSize; y++)
        {
            for (int x = 0; x < _boarSize; x++)
            {
                if (_board[x + _boarSize * y] == GridEntry.Empty)
                {
                    free.Add(new BoardCell(x, y));
                }
            }
        }
        if (free.Count == 0)
        {
            return null;
        }
        int index = (random ?? EngineRandom.Source).Range(0, free.Count);
        return free[index];
    }

    private int RunThrough(BoardCell cell, BoardCell back, BoardCell forward, GridEntry entry) =>
        OnCountNumber(cell, back, entry) + OnCountNumber(cell, forward, entry) - 1;

    private bool IsOnBoard(BoardCell cell) =>
        cell.x >= 0 && cell.x < _boarSize && cell.y >= 0 && cell.y < _boarSize;

    private int IndexOf(BoardCell cell)
    {
        if (!IsOnBoard(cell))
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, $"Cell is off the {_boarSize}x{_boarSize} board.");
        }
        return cell.x + _boarSize * cell.y;
    }
}
