namespace GameAdd_TicTacToe;

/// <summary>
/// The computer opponent as the turn controllers use it: one search and one board of its own per game, on
/// which the computer is always 'x' and the human always 'o'.
/// </summary>
public sealed class GameAdd_ChessAI
{
    public readonly AI _ai;
    public readonly CaroBoard _board;

    /// <summary>An opponent for side <paramref name="n"/> and winning length <paramref name="win"/>, its generator seeded from the clock.</summary>
    public GameAdd_ChessAI(int n, int win)
        : this(n, win, AI.ClockSeed())
    {
    }

    public GameAdd_ChessAI(int n, int win, int seed, EvaluatorKind evaluator = EvaluatorKind.Fast)
    {
        GlobalVariable.MaxRow = n;
        GlobalVariable.MaxCol = n;
        GlobalVariable.NumberWin = win;
        _ai = new AI(n, seed, evaluator);
        _board = new CaroBoard(n);
    }

    /// <summary>Writes a mark placed before play; the move history is not touched.</summary>
    public void SetMove(int x, int y, char mark) => _board.cells[x, y] = mark;

    /// <summary>The human has played <paramref name="move"/>.</summary>
    public void OnPlayerTick(Point move)
    {
        var cell = Position.From(move);
        _board.PrevMove = _board.CurrMove;
        _board.CurrMove = cell;
        _board[cell] = CaroBoard.Human;
        _board._ArrMove.Add(cell);
    }

    /// <summary>Chooses and plays the computer's move; the callback gets it, or (−1, −1) when no cell is free.</summary>
    public void NextMove(Action<Point>? callback)
    {
        _board.PrevMove = _board.CurrMove;
        Position? move = _ai.Solve(_board, CaroBoard.Computer);
        if (move is Position cell)
        {
            _board._ArrMove.Add(cell);
            _board.CurrMove = cell;
            _board[cell] = CaroBoard.Computer;
        }
        callback?.Invoke(move?.ToPoint() ?? Point.NoMove);
    }

    /// <summary>The hint: the search run for the human's side; the board is not changed.</summary>
    public void NextMovePlayer(Action<Point>? callback)
    {
        Position? move = _ai.Solve(_board, CaroBoard.Human);
        callback?.Invoke(move?.ToPoint() ?? Point.NoMove);
    }

    public bool IsCanUndo() => _board.CurrMove.IsMove;

    /// <summary>
    /// Takes back the last move and, when there is one, the move before it; the callback gets both
    /// (the second is (−1, −1) when there was none). Does nothing when there is no move to take back.
    /// </summary>
    public void OnUndo(Action<Point, Point>? callback)
    {
        Position last = _board.CurrMove;
        Position before = _board.PrevMove;
        if (!last.IsMove)
        {
            return;
        }
        TakeBack(last);
        if (before.IsMove)
        {
            TakeBack(before);
        }
        List<Position> moves = _board._ArrMove;
        _board.PrevMove = moves.Count >= 2 ? moves[^2] : Position.None;
        _board.CurrMove = moves.Count >= 1 ? moves[^1] : Position.None;
        callback?.Invoke(last.ToPoint(), before.ToPoint());
    }

    private void TakeBack(Position cell)
    {
        _board[cell] = CaroBoard.Free;
        List<Position> moves = _board._ArrMove;
        if (moves.Count > 0)
        {
            moves.RemoveAt(moves.Count - 1);
        }
    }
}
