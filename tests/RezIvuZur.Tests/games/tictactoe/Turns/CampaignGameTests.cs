/*
 * Covers computer games started from a campaign level: marks placed beforehand, the turn countdown
 * and the random move when time runs out. Level builds the configuration and TurnRig runs the
 * game, recording marks, countdowns and endings while the test moves the clock by hand. The game
 * keeps two boards, the core's grid entries and the search's characters, and several tests check
 * that both agree. In these levels the human plays O and has the first turn.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Turns;

public sealed class CampaignGameTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the static depth is reset before every one of
    /// them.
    /// </summary>
    public CampaignGameTests() => GlobalVariable.maxDepth = 2;

    /// <summary>
    /// The xs become X marks and the os O marks; the board kind is stored by its name and the play
    /// type as a number.
    /// </summary>
    private static ConfigTicTacToeCampaign Level(TypeBoard board, bool timed, (int, int)[] xs, (int, int)[] os) => new()
    {
        numberLevel = 7,
        typeBoard = board.ToString(),
        typePlay = (int)(timed ? TypePlayCampaign.Time : TypePlayCampaign.Normal),
        xpoint = [.. xs.Select(p => new PointInBoardTicTacToe(p.Item1, p.Item2))],
        ypoint = [.. os.Select(p => new PointInBoardTicTacToe(p.Item1, p.Item2))],
    };

    [Fact]
    public void ALevelsMarksAreRealToTheComputerButLockedOnTheBoard()
    {
        // This seed lets the computer open a game without a level. Here the turn is still O's, so
        // the level overrides the draw.
        var rig = new TurnRig(TurnSeeds.ComputerOpens);
        ConfigTicTacToeCampaign level = Level(TypeBoard.Line_3, false, [(1, 0)], [(2, 2)]);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3, level);

        Assert.Equal(TurnPlay.X, game._turnPlayAI);
        Assert.Equal(TurnPlay.O, game.turnPlay);
        Assert.Equal(TurnPlay.X, rig.SecondMark);
        Assert.Equal(-1, rig.TurnShown);
        Assert.Equal([(new BoardCell(1, 0), TurnPlay.X), (new BoardCell(2, 2), TurnPlay.O)], rig.PrePlaced);
        Assert.Equal(GridEntry.Lock, game._core!.EntryAt(new BoardCell(1, 0)));
        Assert.Equal(GridEntry.Lock, game._core.EntryAt(new BoardCell(2, 2)));
        Assert.Equal(CaroBoard.Computer, game.ticToeAI!._board.cells[1, 0]);
        Assert.Equal(CaroBoard.Human, game.ticToeAI._board.cells[2, 2]);
        // Marks that came with the level are not moves, so there is nothing to take back.
        Assert.False(game.IsCanUndo());
    }

    [Fact]
    public void APrePlacedXInsideARowOfTheComputersXsDoesNotCompleteIt()
    {
        var rig = new TurnRig(1);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3, Level(TypeBoard.Line_3, false, [(1, 0)], []));
        GameAdd_TicTacToe_Core core = game._core!;
        core.OnTick(new BoardCell(0, 0), (int)TurnPlay.X);
        core.OnTick(new BoardCell(2, 0), (int)TurnPlay.X);
        // The row reads X, Lock, X. The search counts the middle mark as the computer's, but the
        // line check doesn't.
        Assert.Equal(CompleteDirection.None, core.OnCheckWhenComplete(new BoardCell(2, 0)));
    }

    [Fact]
    public void TimedLevelsCountDownFromTheSecondHumanTurnAndATapStopsItEvenOnATakenCell()
    {
        var rig = new TurnRig(2);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4, Level(TypeBoard.Line_4, true, [(5, 5)], []));
        // The opening turn has no time limit; the countdown begins once the computer has answered
        // the first tap.
        Assert.Equal(0, rig.CountdownsStarted);

        rig.TapCell(0, 0);
        rig.Clock += 1;
        rig.Frame();
        Assert.Equal(1, rig.CountdownsStarted);
        Assert.NotNull(rig.CountdownTimeout);

        int stops = rig.CountdownStops;
        // A release off the board leaves the countdown running, while the tap on the locked cell
        // (5,5) stops it without placing a mark or passing the turn.
        rig.Frame(release: "");
        Assert.Equal(stops, rig.CountdownStops);
        rig.TapCell(5, 5);
        Assert.Equal(stops + 1, rig.CountdownStops);
        Assert.Equal(2, rig.Ticks.Count);
        Assert.Equal(TurnPlay.O, game.turnPlay);
    }

    [Fact]
    public void ATurnThatRunsOutPlaysARandomFreeCellForTheHuman()
    {
        var rig = new TurnRig(2);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4, Level(TypeBoard.Line_4, true, [], []));
        rig.TapCell(0, 0);
        rig.Clock += 1;
        rig.Frame();
        Action timeout = rig.CountdownTimeout!;
        // The set is filled before the timeout runs. FreeCells is lazy, and read later it would
        // lack the very cell that was played.
        var free = ComputerGameTests.FreeCells(game).ToHashSet();

        timeout();

        (BoardCell cell, TurnPlay mark) = rig.Ticks[^1];
        Assert.Equal(TurnPlay.O, mark);
        Assert.Contains(cell, free);
        Assert.Equal(GridEntry.PlayerO, game._core!.EntryAt(cell));
        Assert.Equal(CaroBoard.Human, game.ticToeAI!._board.cells[cell.x, cell.y]);
        Assert.Equal(TurnPlay.X, game.turnPlay);
    }

    [Fact]
    public void ARandomMoveThatCompletesALineWinsForTheHuman()
    {
        var rig = new TurnRig(3);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3, Level(TypeBoard.Line_3, true, [], []));
        GameAdd_TicTacToe_Core core = game._core!;
        // O holds two of the bottom row; every other cell but the row's last is taken.
        foreach ((int x, int y, GridEntry entry) in new[]
        {
            (0, 0, GridEntry.PlayerO), (1, 0, GridEntry.PlayerO), (0, 1, GridEntry.PlayerX), (1, 1, GridEntry.PlayerX),
            (2, 1, GridEntry.PlayerO), (0, 2, GridEntry.PlayerO), (1, 2, GridEntry.PlayerX), (2, 2, GridEntry.PlayerX),
        })
        {
            core.OnTick(new BoardCell(x, y), entry);
        }

        // Only (2,0) is free, so the random choice has one possible result and completes the
        // bottom row for O.
        game.OnTickRandom();

        Assert.Equal(GameTexts.YouWin, rig.LineText);
        Assert.Equal([new BoardCell(0, 0), new BoardCell(1, 0), new BoardCell(2, 0)], rig.LineCells);
        Assert.Equal(1, rig.Stops);
    }
}
