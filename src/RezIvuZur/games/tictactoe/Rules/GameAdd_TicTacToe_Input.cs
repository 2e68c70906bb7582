namespace GameAdd_TicTacToe;

/// <summary>
/// The base of the turn controllers: whose turn it is and the operations the game drives. The base versions
/// do nothing and refuse undo and hint.
/// </summary>
public class GameAdd_TicTacToe_Input
{
    public GameAdd_TicTacToe_Input(ITurnOwner owner, ITicTacToeScreen screen, TurnEnvironment environment)
    {
        Owner = owner;
        _TicTacToeUI = screen;
        Environment = environment;
    }

    /// <summary>The mark whose turn it is.</summary>
    public TurnPlay turnPlay;

    /// <summary>The game screen.</summary>
    public readonly ITicTacToeScreen _TicTacToeUI;

    protected ITurnOwner Owner { get; }

    protected TurnEnvironment Environment { get; }

    /// <summary>The game is running and this is still its controller.</summary>
    public bool IsRunning => Owner._IsGameStart && ReferenceEquals(Owner.InputType, this) && !IsStopped;

    /// <summary>Set once this controller's game has ended.</summary>
    protected bool IsStopped { get; private set; }

    public virtual void OnStart(TypeBoard kind)
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnHint(Action<Point>? callback)
    {
    }

    public virtual void OnUndo(Action<Point, Point>? callback)
    {
    }

    public virtual bool IsCanUndo() => false;

    public virtual bool IsCanHint() => false;

    /// <summary>Ends this controller's game through its owner.</summary>
    protected void StopGame(bool draw)
    {
        IsStopped = true;
        Owner.OnEnd(draw);
    }

    /// <summary>The cell of a position text "x y", or null when it is not two whole numbers.</summary>
    protected static BoardCell? ParseCell(string position)
    {
        int blank = position.IndexOf(' ');
        if (blank <= 0
            || !int.TryParse(position.AsSpan(0, blank), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(position.AsSpan(blank + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int y))
        {
            return null;
        }
        return new BoardCell(x, y);
    }

    /// <summary>Shows the target under a held pointer when it is over a free cell, else hides it.</summary>
    protected void ShowTargetWhileHeld(GameAdd_TicTacToe_Core core)
    {
        if (!Environment.Input.TryHold(out string position))
        {
            return;
        }
        BoardCell? cell = position.Length == 0 ? null : ParseCell(position);
        if (cell != null && core.IsCanTick(cell))
        {
            _TicTacToeUI.OnShowTarget(cell);
        }
        else
        {
            _TicTacToeUI.OnHideTarget();
        }
    }
}
