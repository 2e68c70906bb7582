using Stage.Diagnostics;

namespace GameAdd_TicTacToe;

/// <summary>
/// A game against the computer (also every campaign level). Either side may open, with either mark; the
/// computer answers on the first frame of its turn once the game clock reaches <see cref="_timeTic"/>: at once
/// when it opens, 0.25 to 0.75 seconds after a human move. Timed campaign levels give the human six seconds
/// a turn and play a random cell for them when the time runs out.
/// </summary>
public sealed class GameAdd_TicTacToeAI : GameAdd_TicTacToe_Input
{
    public const float PauseMin = 0.25f;
    public const float PauseMax = 0.75f;

    public GameAdd_TicTacToe_Core? _core;
    public GameAdd_ChessAI? ticToeAI;

    /// <summary>The computer's mark; the human has the other one.</summary>
    public TurnPlay _turnPlayAI;

    /// <summary>The game-clock time from which the computer may move.</summary>
    public double _timeTic;

    /// <summary>The campaign level being played, or null outside the campaign.</summary>
    public readonly ConfigTicTacToeCampaign? configGame;

    public GameAdd_TicTacToeAI(ITurnOwner owner, ITicTacToeScreen screen, TurnEnvironment environment, ConfigTicTacToeCampaign? level)
        : base(owner, screen, environment)
    {
        configGame = level;
        _turnPlayAI = level != null || environment.Random.Range(0, 2) == 1 ? TurnPlay.X : TurnPlay.O;
        screen.OnInitTurnPlayIcon(_turnPlayAI);
    }

    /// <summary>The human's turns are timed (a timed campaign level).</summary>
    public bool IsTimed => configGame?.IsTimed ?? false;

    public bool IsComputerTurn => turnPlay == _turnPlayAI;

    public override void OnStart(TypeBoard kind)
    {
        _core = new GameAdd_TicTacToe_Core(kind);
        turnPlay = Environment.Random.Range(0, 2) == 1 ? TurnPlay.X : TurnPlay.O;
        ticToeAI = new GameAdd_ChessAI(_core._boarSize, _core._numberCellComplete, Environment.OpponentSeed());
        if (configGame != null)
        {
            turnPlay = TurnPlay.O;
            _turnPlayAI = TurnPlay.X;
            PlaceMarks(configGame);
        }
        ShowTurn();
    }

    /// <summary>The level's marks: real marks to the computer's planning, locked cells on the game board.</summary>
    private void PlaceMarks(ConfigTicTacToeCampaign level)
    {
        foreach ((List<PointInBoardTicTacToe> points, char letter, TurnPlay shown) in new[]
        {
            (level.xpoint, CaroBoard.Computer, TurnPlay.X),
            (level.ypoint, CaroBoard.Human, TurnPlay.O),
        })
        {
            foreach (PointInBoardTicTacToe point in points)
            {
                BoardCell cell = point.ToCell();
                if (!_core!.IsCanTick(cell))
                {
                    continue;
                }
                ticToeAI!.SetMove(point.x, point.y, letter);
                _core.OnTick(cell, GridEntry.Lock);
                _TicTacToeUI.OnTickNoAnim(cell, shown);
            }
        }
    }

    public override void OnUpdate()
    {
        if (Owner.IsGamePausing || _core == null || !IsRunning)
        {
            return;
        }
        if (IsComputerTurn)
        {
            if (Environment.Clock() >= _timeTic)
            {
                ticToeAI!.NextMove(OnComputerMove);
            }
            return;
        }
        if (Environment.Input.TryRelease(out string position))
        {
            if (position.Length == 0)
            {
                return;
            }
            if (IsTimed)
            {
                _TicTacToeUI.OnStopCountTime();
            }
            BoardCell? cell = ParseCell(position);
            if (cell == null || !_core.IsCanTick(cell))
            {
                return;
            }
            PlayHuman(cell);
            return;
        }
        ShowTargetWhileHeld(_core);
    }

    private void PlayHuman(BoardCell cell)
    {
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        ticToeAI!.OnPlayerTick(new Point(cell.x, cell.y));
        CompleteDirection result = _core.OnCheckWhenComplete(cell);
        switch (result)
        {
            case CompleteDirection.None:
                _timeTic = Environment.Clock() + Environment.Random.Range(PauseMin, PauseMax);
                SwitchTurn();
                break;
            case CompleteDirection.Draw:
                Log.Info("Complete game");
                StopGame(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            default:
                Log.Info("Complete game");
                _TicTacToeUI.OnDrawLineComplete(GameTexts.YouWin, _core.OnGetLineComplete(cell, result), turnPlay);
                StopGame(false);
                break;
        }
    }

    private void OnComputerMove(Point move)
    {
        if (!move.IsMove)
        {
            StopGame(true);
            _TicTacToeUI.OnEndLevel("", true);
            return;
        }
        var cell = new BoardCell(move.X, move.Y);
        _core!.OnTick(cell, (int)turnPlay);
        _TicTacToeUI.OnTick(cell, turnPlay);
        CompleteDirection result = _core.OnCheckWhenComplete(cell);
        switch (result)
        {
            case CompleteDirection.None:
                SwitchTurn();
                break;
            case CompleteDirection.Draw:
                StopGame(true);
                _TicTacToeUI.OnEndLevel("", true);
                break;
            default:
                _TicTacToeUI.OnDrawLineComplete(GameTexts.YouLose, _core.OnGetLineComplete(cell, result), turnPlay);
                StopGame(false);
                break;
        }
    }

    private void SwitchTurn()
    {
        if (turnPlay == TurnPlay.X)
        {
            turnPlay = TurnPlay.O;
            if (IsTimed)
            {
                _TicTacToeUI.OnCountTime(OnTickRandom);
            }
        }
        else
        {
            turnPlay = TurnPlay.X;
        }
        ShowTurn();
    }

    private void ShowTurn() => _TicTacToeUI.OnShowTitlePlayerTurn(IsComputerTurn ? 1 : -1);

    /// <summary>The human's time ran out: a random free cell is played with the human's mark.</summary>
    public void OnTickRandom()
    {
        if (!IsRunning || IsComputerTurn)
        {
            return;
        }
        BoardCell? cell = _core!.GetRandomTick(Environment.Random);
        if (cell == null || !_core.IsCanTick(cell))
        {
            StopGame(true);
            _TicTacToeUI.OnEndLevel("", true);
            return;
        }
        if (IsTimed)
        {
            _TicTacToeUI.OnStopCountTime();
        }
        PlayHuman(cell);
    }

    public override bool IsCanHint() => IsRunning && !IsComputerTurn;

    public override void OnHint(Action<Point>? callback) => ticToeAI?.NextMovePlayer(callback);

    public override bool IsCanUndo() => IsRunning && ticToeAI != null && ticToeAI.IsCanUndo() && !IsComputerTurn;

    public override void OnUndo(Action<Point, Point>? callback)
    {
        ticToeAI?.OnUndo((last, before) =>
        {
            callback?.Invoke(last, before);
            if (before.IsMove)
            {
                _core!.OnTick(new BoardCell(before.X, before.Y), 0);
            }
            _core!.OnTick(new BoardCell(last.X, last.Y), 0);
        });
    }
}
