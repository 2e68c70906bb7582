using Stage.Core;

namespace GameAdd_WaterSort;

/// <summary>
/// The rules and flow of one water sort level, with no drawing: taps raise, lower and pour; a pour runs in
/// three calls (the tap starts it, <see cref="SettlePour"/> hands it to the board when the liquid has
/// settled and tests for the win, <see cref="EndPour"/> ends it when the tube is back); undo takes back one
/// pour at a time; the first level walks the player through a fixed order of taps.
/// </summary>
public sealed class LevelPlay
{
    /// <summary>The tubes (from 1) the tutorial asks the player to tap, in order: the pours 1→3, 2→4, 2→3, 2→4, 2→1.</summary>
    public static readonly IReadOnlyList<int> TutorialStepClick = [1, 3, 2, 4, 2, 3, 2, 4, 2, 1];

    private readonly Stack<MoveData> _undoStack = new();
    private readonly WaterSortProgress? _progress;
    private Pour? _transfer;
    private bool _transferSettled;

    public LevelPlay(Level level, bool isTutorial = false, WaterSortProgress? progress = null, int capacity = BoardState.DefaultCapacity)
    {
        Board = BoardState.FromLevel(level, capacity);
        IsTutorial = isTutorial;
        _progress = progress;
        CurrentState = State.Playing;
    }

    /// <summary>Chooses the level from the stored number and starts it; a win advances the stored number.</summary>
    public static LevelPlay Start(WaterSortProgress progress, LevelLibrary library, IRandomSource random)
    {
        LevelChoice choice = LevelChoice.FromStoredNumber(progress.NumberLevel, random);
        Level level = library.FindPlayableLevel(choice.Group, choice.Number);
        return new LevelPlay(level, choice.IsTutorial, progress) { Choice = choice };
    }

    /// <summary>Raised once when the level is won, after the stored level number has gone up.</summary>
    public event Action? Won;

    public LevelChoice? Choice { get; private init; }

    public BoardState Board { get; }

    public State CurrentState { get; private set; }

    /// <summary>A pour is running; taps are ignored.</summary>
    public bool IsTransfer => _transfer != null;

    /// <summary>The pour that is running, if any.</summary>
    public Pour? Transfer => _transfer;

    /// <summary>The raised tube, −1 when none is.</summary>
    public int RaisedTube { get; private set; } = -1;

    public int UndoCount => _undoStack.Count;

    public bool IsTutorial { get; }

    /// <summary>The current index into <see cref="TutorialStepClick"/>.</summary>
    public int NumberStep { get; private set; }

    /// <summary>The tube (from 0) the tutorial waits for, −1 when it waits for none.</summary>
    public int TutorialTube =>
        IsTutorial && CurrentState == State.Playing && NumberStep < TutorialStepClick.Count ? TutorialStepClick[NumberStep] - 1 : -1;

    /// <summary>A tap on tube <paramref name="tube"/>.</summary>
    public TapResult OnClickHolder(int tube)
    {
        if (CurrentState != State.Playing || IsTransfer || tube < 0 || tube >= Board.TubeCount)
        {
            return TapResult.Ignored;
        }
        if (TutorialTube >= 0 && tube != TutorialTube)
        {
            return TapResult.Ignored;
        }
        int raised = RaisedTube;
        if (raised >= 0 && raised != tube)
        {
            if (Board.PlanPour(raised, tube) is Pour pour)
            {
                _undoStack.Push(pour.ToMoveData());
                _transfer = pour;
                _transferSettled = false;
                RaisedTube = -1;
                return new TapResult(TapKind.PourStarted, tube, Pour: pour);
            }
            RaisedTube = tube;
            return new TapResult(TapKind.Switched, tube, raised);
        }
        if (Board[tube].IsEmpty)
        {
            return TapResult.Ignored;
        }
        if (raised == tube)
        {
            RaisedTube = -1;
            return new TapResult(TapKind.Lowered, tube);
        }
        RaisedTube = tube;
        if (TutorialTube >= 0)
        {
            NumberStep++;
        }
        return new TapResult(TapKind.Raised, tube);
    }

    /// <summary>The running pour's liquid has settled: the board takes the pour over and the win is tested.</summary>
    public SettleResult SettlePour()
    {
        if (_transfer is not Pour pour || _transferSettled)
        {
            throw new InvalidOperationException("No pour is waiting to settle.");
        }
        Board.Apply(pour);
        _transferSettled = true;
        bool completed = Board[pour.To].IsCompleted;
        return new SettleResult(pour, completed, CheckAndGameOver());
    }

    /// <summary>The running pour's tube is back in place: taps are taken again, and the tutorial moves on.</summary>
    public void EndPour()
    {
        if (_transfer == null || !_transferSettled)
        {
            throw new InvalidOperationException("No settled pour is waiting to end.");
        }
        _transfer = null;
        if (TutorialTube >= 0)
        {
            NumberStep++;
        }
    }

    /// <summary>
    /// Calls off the running pour before its liquid settled (the tubes on screen could not carry it out): the
    /// board stays as it was and the pour leaves the undo stack.
    /// </summary>
    public void CancelPour()
    {
        if (_transfer == null || _transferSettled)
        {
            throw new InvalidOperationException("No pour is waiting to settle.");
        }
        _undoStack.Pop();
        _transfer = null;
    }

    /// <summary>The win test; a won level is over, and the stored level number goes up. True once won.</summary>
    public bool CheckAndGameOver()
    {
        if (CurrentState == State.Playing && Board.IsSolved)
        {
            CurrentState = State.Over;
            RaisedTube = -1;
            _progress?.AdvanceLevel();
            Won?.Invoke();
        }
        return CurrentState == State.Over;
    }

    /// <summary>The undo button: whether there is a pour to take back (behind a rewarded video).</summary>
    public UndoRequest OnClickUndo()
    {
        if (CurrentState != State.Playing || IsTransfer || IsTutorial)
        {
            return new UndoRequest(UndoKind.Ignored);
        }
        return new UndoRequest(_undoStack.Count == 0 ? UndoKind.NothingToUndo : UndoKind.NeedsReward);
    }

    /// <summary>
    /// Takes back the last pour once the reward is earned: the raised tube is lowered first. Null when there is
    /// nothing it may take back now (the level is over, a pour is running, or no pour was made).
    /// </summary>
    public UndoResult? ApplyUndo()
    {
        if (OnClickUndo().Kind != UndoKind.NeedsReward)
        {
            return null;
        }
        int lowered = RaisedTube;
        RaisedTube = -1;
        MoveData move = _undoStack.Pop();
        Board.Undo(move);
        return new UndoResult(move, lowered);
    }
}
