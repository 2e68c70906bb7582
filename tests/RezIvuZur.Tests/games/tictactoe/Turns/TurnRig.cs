/*
 * Lets tests drive a turn controller by hand and read back what it did. The rig passes itself to
 * the controller as owner and screen, and through TurnEnvironment as input, so calls in both
 * directions meet in one object. A start method builds the controller and Start makes it current;
 * each Frame then offers one pointer state to a single update, and the controller's answers are
 * stored in the properties. OnEnd closes the loop: it stops further updates and tells the
 * controller to exit.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe.Turns;

/// <summary>
/// A turn controller on a fake game, screen, pointer and clock: the test sets what the pointer does this
/// frame, steps the clock, calls <see cref="Frame"/> and reads what the screen was told.
/// </summary>
internal sealed class TurnRig : ITurnOwner, ITicTacToeScreen, IBoardInput
{
    /// <summary>
    /// Null means no release in this frame, an empty string a release off the board, and "x y" a
    /// release over that cell.
    /// </summary>
    private string? _release;
    private string? _hold;

    public TurnRig(int seed) => Random = new GameRandom(seed);

    /// <summary>
    /// Shared by all games started on this rig, so a second game continues the sequence of draws
    /// where the first left it.
    /// </summary>
    public GameRandom Random { get; }

    public double Clock { get; set; }

    public bool IsGamePausing { get; set; }

    public bool _IsGameStart { get; private set; }

    public GameAdd_TicTacToe_Input? InputType { get; private set; }

    /// <summary>
    /// Starting another game clears none of the recorded results; a test that reuses the rig must
    /// clear this list itself or allow for older entries.
    /// </summary>
    public List<(BoardCell Cell, TurnPlay Mark)> Ticks { get; } = new();

    public List<(BoardCell Cell, TurnPlay Mark)> PrePlaced { get; } = new();

    public BoardCell? Target { get; private set; }

    /// <summary>
    /// -1 is the human or Player 1, 1 is the computer or Player 2, and 0 means that no turn has
    /// been shown yet.
    /// </summary>
    public int TurnShown { get; private set; }

    public TurnPlay? SecondMark { get; private set; }

    public string? LineText { get; private set; }

    public List<BoardCell>? LineCells { get; private set; }

    public (string Text, bool Draw)? Ended { get; private set; }

    public Action? CountdownTimeout { get; private set; }

    public int CountdownsStarted { get; private set; }

    public int CountdownStops { get; private set; }

    public int Stops { get; private set; }

    /// <summary>A computer game (or a campaign level) started on <paramref name="kind"/>.</summary>
    public GameAdd_TicTacToeAI StartComputer(TypeBoard kind, ConfigTicTacToeCampaign? level = null, int opponentSeed = 5)
    {
        var controller = new GameAdd_TicTacToeAI(this, this, Environment(opponentSeed), level);
        Start(controller, kind);
        return controller;
    }

    public GameAdd_TicTacToePlayer StartTwoPlayers(TypeBoard kind)
    {
        var controller = new GameAdd_TicTacToePlayer(this, this, Environment(5));
        Start(controller, kind);
        return controller;
    }

    private TurnEnvironment Environment(int opponentSeed) => new()
    {
        Clock = () => Clock,
        Random = Random,
        Input = this,
        OpponentSeed = () => opponentSeed,
    };

    private void Start(GameAdd_TicTacToe_Input controller, TypeBoard kind)
    {
        // Set before OnStart, so a callback made during the start already finds the controller
        // here.
        InputType = controller;
        controller.OnStart(kind);
        _IsGameStart = true;
    }

    /// <summary>One frame: the controller's update with the pointer released over <paramref name="release"/> or held over <paramref name="hold"/>.</summary>
    public void Frame(string? release = null, string? hold = null)
    {
        _release = release;
        _hold = hold;
        if (_IsGameStart)
        {
            InputType!.OnUpdate();
        }
        // Cleared so that a tap lasts one frame and cannot be read again by the next update.
        _release = _hold = null;
    }

    public void TapCell(int x, int y) => Frame(release: $"{x} {y}");

    public void OnEnd(bool draw)
    {
        Stops++;
        _IsGameStart = false;
        InputType?.OnExit();
    }

    public bool TryRelease(out string position)
    {
        position = _release ?? "";
        return _release != null;
    }

    public bool TryHold(out string position)
    {
        position = _hold ?? "";
        // A release wins over a hold given in the same frame.
        return _hold != null && _release == null;
    }

    public void OnTick(BoardCell cell, TurnPlay mark) => Ticks.Add((cell, mark));

    public void OnTickNoAnim(BoardCell cell, TurnPlay mark) => PrePlaced.Add((cell, mark));

    public void OnShowTarget(BoardCell cell) => Target = cell;

    public void OnHideTarget() => Target = null;

    public void OnInitTurnPlayIcon(TurnPlay secondMark) => SecondMark = secondMark;

    public void OnShowTitlePlayerTurn(int side) => TurnShown = side;

    public void OnDrawLineComplete(string text, List<BoardCell> cells, TurnPlay mark)
    {
        LineText = text;
        LineCells = cells;
    }

    public void OnEndLevel(string text, bool draw) => Ended = (text, draw);

    public void OnCountTime(Action timeout)
    {
        CountdownsStarted++;
        CountdownTimeout = timeout;
    }

    public void OnStopCountTime()
    {
        CountdownStops++;
        // The callback is dropped here, so a test that wants to fire it must fetch it while the
        // countdown runs.
        CountdownTimeout = null;
    }
}
