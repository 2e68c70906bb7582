/*
 * Runs a two-person game on one board: OnStart builds the board core and draws the opening mark,
 * then OnUpdate turns a pointer release into a cell and passes it to Play. Play marks the cell on
 * the core and the screen, then passes the turn or stops the game, depending on the check. The
 * core, the move list and turnPlay change together in Play and OnUndo and must stay in step.
 */
namespace GameAdd_TicTacToe;

/// <summary>
/// Two people on one device. Player 1 has a randomly drawn mark and moves first; undo takes back one move at a
/// time and gives the turn back to whoever made it.
/// </summary>
public sealed class GameAdd_TicTacToePlayer : GameAdd_TicTacToe_Input
{
    public GameAdd_TicTacToe_Core? _core;

    /// <summary>Player 1's mark.</summary>
    public TurnPlay _turnStart;

    /// <summary>The moves in the order they were made.</summary>
    public readonly List<BoardCell> _ArrBoard = new();

    public GameAdd_TicTacToePlayer(ITurnOwner owner, ITicTacToeScreen screen, TurnEnvironment environment)
        : base(owner, screen, environment)
    {
    }

    public override void OnStart(TypeBoard kind)
    {
        _core = new GameAdd_TicTacToe_Core(kind);
        // The upper bound is exclusive, so the draw is 0 or 1: 1 gives player 1 X, 0 gives O.
        turnPlay = _turnStart = Environment.Random.Range(0, 2) == 1 ? TurnPlay.X : TurnPlay.O;
        _TicTacToeUI.OnInitTurnPlayIcon(Other(_turnStart));
        _TicTacToeUI.OnShowTitlePlayerTurn(-1);
    }

    private static TurnPlay Other(TurnPlay mark) => mark == TurnPlay.X ? TurnPlay.O : TurnPlay.X;

    public override void OnUpdate()
    {
        if (Owner.IsGamePausing || _core == null || !IsRunning)
        {
            return;
        }
        if (Environment.Input.TryRelease(out string position))
        {
            // An empty position counts as no cell; like a refused cell, it leaves the turn
            // unchanged.
            BoardCell? cell = position.Length == 0 ? null : ParseCell(position);
            if (cell == null || !_core.IsCanTick(cell))
            {
                return;
            }
            Play(cell);
            return;
        }
        ShowTargetWhileHeld(_core);
    }

    private void Play(BoardCell cell)
    {
        _ArrBoard.Add(cell);
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        CompleteDirection result = _core.OnCheckWhenComplete(cell);
        switch (result)
        {
            case CompleteDirection.Draw:
                StopGame(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            case CompleteDirection.None:
                turnPlay = Other(turnPlay);
                ShowTurn();
                break;
            // The four line directions land here. turnPlay has not been switched yet, so it still
            // names the winner.
            default:
                string text = turnPlay == _turnStart ? GameTexts.Player1Win : GameTexts.Player2Win;
                _TicTacToeUI.OnDrawLineComplete(text, _core.OnGetLineComplete(cell, result), turnPlay);
                StopGame(false);
                break;
        }
    }

    private void ShowTurn() => _TicTacToeUI.OnShowTitlePlayerTurn(turnPlay == _turnStart ? -1 : 1);

    public override bool IsCanUndo() => IsRunning && _ArrBoard.Count > 0;

    public override void OnUndo(Action<Point, Point>? callback)
    {
        if (_ArrBoard.Count == 0)
        {
            return;
        }
        BoardCell last = _ArrBoard[^1];
        _ArrBoard.RemoveAt(_ArrBoard.Count - 1);
        // Play switched the turn after this move, so switching again returns it: with X to move,
        // undoing O's mark makes it O's turn.
        turnPlay = Other(turnPlay);
        // NoMove fills the second place because a single move is taken back.
        callback?.Invoke(new Point(last.x, last.y), Point.NoMove);
        _core!.OnTick(last, 0);
        ShowTurn();
    }

    /// <summary>The hint is not offered between two players; the screen hides its button.</summary>
    public override bool IsCanHint() => IsRunning;
}
