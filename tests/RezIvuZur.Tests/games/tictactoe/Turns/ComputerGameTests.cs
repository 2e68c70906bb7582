/*
 * Plays whole games against the computer through TurnRig and checks turn order, delays, pausing,
 * undo, hints and endings. The rig's clock moves only when a test changes it, and Frame lets the
 * game act once, so a test advances the clock past the computer's pause and then runs a frame to
 * get the answer. Marks land in rig.Ticks in the order they are played. TurnShown is 1 while the
 * computer is to move and -1 while the human is.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Turns;

public sealed class ComputerGameTests
{
    private const double Frame = 1.0 / 60.0;

    public ComputerGameTests() => GlobalVariable.maxDepth = 2;

    [Theory]
    [InlineData(TypeBoard.Line_3)]
    [InlineData(TypeBoard.Line_6)]
    public void ComputerThatOpensMovesOnItsFirstFrameAndWaitsAfterEachHumanMove(TypeBoard kind)
    {
        var rig = new TurnRig(TurnSeeds.ComputerOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(kind);
        Assert.Equal(1, rig.TurnShown);

        // The clock hasn't moved yet, so the opening move comes without the pause that precedes
        // later answers.
        rig.Frame();
        Assert.Single(rig.Ticks);
        Assert.Equal(game._turnPlayAI, rig.Ticks[0].Mark);
        Assert.Equal(-1, rig.TurnShown);

        var delays = new List<double>();
        for (int reply = 0; reply < 2; reply++)
        {
            BoardCell free = FreeCell(game);
            rig.TapCell(free.x, free.y);
            // Counted after the tap, so the human's mark is included and the loop waits for the
            // computer's.
            int before = rig.Ticks.Count;
            Assert.Equal(1, rig.TurnShown);
            double movedAt = rig.Clock;
            // The two-second limit keeps a missing answer from looping forever; the delay then
            // recorded is out of range and fails the test.
            while (rig.Ticks.Count == before && rig.Clock < movedAt + 2)
            {
                rig.Clock += Frame;
                rig.Frame();
            }
            delays.Add(rig.Clock - movedAt);
        }
        // The clock advances in whole frames, so an answer due at 0.75 may be seen up to one frame
        // later.
        Assert.All(delays, d => Assert.InRange(d, 0.25, 0.75 + Frame));
    }

    [Fact]
    public void HumanThatOpensIsAwaitedAndTheComputerNeverMovesOutOfTurn()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4);
        Assert.Equal(-1, rig.TurnShown);
        Assert.NotEqual(game._turnPlayAI, game.turnPlay);
        // 120 frames make two seconds, well beyond the longest pause of 0.75, so a computer moving
        // out of turn would be caught.
        for (int i = 0; i < 120; i++)
        {
            rig.Clock += Frame;
            rig.Frame();
        }
        Assert.Empty(rig.Ticks);
        Assert.False(game.IsCanUndo());
    }

    [Fact]
    public void PausingHoldsTheComputerBackUntilReleased()
    {
        var rig = new TurnRig(TurnSeeds.ComputerOpens) { IsGamePausing = true };
        rig.StartComputer(TypeBoard.Line_3);
        // Five seconds would be ample for a move, so only the pause flag can be holding it back.
        // After the release one frame suffices, without further time.
        rig.Clock += 5;
        rig.Frame();
        rig.Frame(release: "1 1");
        Assert.Empty(rig.Ticks);

        rig.IsGamePausing = false;
        rig.Frame();
        Assert.Single(rig.Ticks);
    }

    [Fact]
    public void TapsOnATakenCellOrOffTheBoardAreIgnored()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3);
        rig.Frame(release: "");
        // Columns run from 0 to 2 here, so x = 3 lies just outside the board.
        rig.Frame(release: "3 0");
        Assert.Empty(rig.Ticks);
        rig.TapCell(1, 1);
        rig.Clock += 1;
        rig.Frame();
        Assert.Equal(2, rig.Ticks.Count);

        rig.TapCell(1, 1);
        // The first tap hits the human's own mark and this one the computer's; neither may add a
        // mark or pass the turn.
        rig.TapCell(rig.Ticks[1].Cell.x, rig.Ticks[1].Cell.y);
        Assert.Equal(2, rig.Ticks.Count);
        Assert.NotEqual(game._turnPlayAI, game.turnPlay);
    }

    [Fact]
    public void HeldPointerShowsTheTargetOnlyOverAFreeCell()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4);
        rig.Frame(hold: "2 3");
        Assert.Equal(new BoardCell(2, 3), rig.Target);

        rig.TapCell(2, 3);
        rig.Clock += 1;
        rig.Frame();
        BoardCell computer = rig.Ticks[1].Cell;
        BoardCell free = ComputerGameTests.FreeCell(game);
        rig.Frame(hold: $"{free.x} {free.y}");
        Assert.Equal(free, rig.Target);
        rig.Frame(hold: $"{computer.x} {computer.y}");
        Assert.Null(rig.Target);
        // The target is shown again first, so that the empty hold has something to clear.
        rig.Frame(hold: $"{free.x} {free.y}");
        rig.Frame(hold: "");
        Assert.Null(rig.Target);
    }

    [Fact]
    public void UndoAndHintAreRefusedAtTheStartAndOnTheComputersTurn()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4);
        Assert.False(game.IsCanUndo());
        // At the start only undo is refused, since a hint needs no earlier move.
        Assert.True(game.IsCanHint());

        rig.TapCell(0, 0);
        Assert.False(game.IsCanUndo());
        Assert.False(game.IsCanHint());

        rig.Clock += 1;
        rig.Frame();
        Assert.True(game.IsCanUndo());
        Assert.True(game.IsCanHint());
    }

    [Fact]
    public void UndoTakesBackTheComputersAnswerAndTheHumanMoveBeforeIt()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_4);
        rig.TapCell(0, 0);
        rig.Clock += 1;
        rig.Frame();
        BoardCell answer = rig.Ticks[1].Cell;

        Point undoneLast = Point.NoMove, undoneBefore = Point.NoMove;
        // One undo removes two moves and reports the newest first: the computer's answer, then the
        // human's (0,0). The turn therefore stays with the human.
        game.OnUndo((last, before) => (undoneLast, undoneBefore) = (last, before));

        Assert.Equal(new Point(answer.x, answer.y), undoneLast);
        Assert.Equal(new Point(0, 0), undoneBefore);
        Assert.All(game._core!._board, entry => Assert.Equal(GridEntry.Empty, entry));
        Assert.NotEqual(game._turnPlayAI, game.turnPlay);
        Assert.False(game.IsCanUndo());
    }

    [Fact]
    public void HintAnswersAFreeCellWithoutChangingTheBoard()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3);
        rig.TapCell(0, 0);
        rig.Clock += 1;
        rig.Frame();
        // The array is cloned because the game keeps writing to its own; a plain reference would
        // compare equal whatever the hint did.
        GridEntry[] before = (GridEntry[])game._core!._board.Clone();

        Point hinted = Point.NoMove;
        game.OnHint(p => hinted = p);

        Assert.True(game._core.IsCanTick(new BoardCell(hinted.X, hinted.Y)));
        Assert.Equal(before, game._core._board);
    }

    [Fact]
    public void LeavingDuringTheComputersPauseLeavesNoMarkBehind()
    {
        var rig = new TurnRig(TurnSeeds.HumanOpens);
        GameAdd_TicTacToeAI first = rig.StartComputer(TypeBoard.Line_4);
        rig.TapCell(2, 2);
        // The game ends between the human's tap and the answer. The frame one second later would
        // have brought that answer, so the single mark is the human's.
        rig.OnEnd(false);
        rig.Clock += 1;
        rig.Frame();
        Assert.Single(rig.Ticks);

        GameAdd_TicTacToeAI second = rig.StartComputer(TypeBoard.Line_4);
        rig.Ticks.Clear();
        // The ended game is called directly, as a late timer might do. It must neither report a
        // mark nor write to the board of the game that replaced it.
        first.OnUpdate();
        first.OnTickRandom();
        Assert.Empty(rig.Ticks);
        Assert.All(second._core!._board, entry => Assert.Equal(GridEntry.Empty, entry));
    }

    [Fact]
    public void AComputerLineLosesTheGame()
    {
        var rig = new TurnRig(TurnSeeds.ComputerOpens);
        GameAdd_TicTacToeAI game = rig.StartComputer(TypeBoard.Line_3);
        // Set after the constructor's 2, so this game is searched at depth 3.
        GlobalVariable.maxDepth = 3;
        for (int turn = 0; turn < 9 && rig.Ended == null && rig.LineText == null; turn++)
        {
            rig.Clock += 1;
            rig.Frame();
            // The computer may just have finished the game. Going on would tap into an ended game,
            // and Last throws once no cell is free.
            if (rig.LineText != null || rig.Ended != null)
            {
                break;
            }
            // The human plays the free cell farthest from helping: the highest free index.
            BoardCell worst = FreeCells(game).Last();
            rig.TapCell(worst.x, worst.y);
        }
        Assert.Equal(GameTexts.YouLose, rig.LineText);
        Assert.Equal(1, rig.Stops);
        Assert.All(rig.LineCells!, c => Assert.Equal(game._turnPlayAI == TurnPlay.X ? GridEntry.PlayerX : GridEntry.PlayerO, game._core!.EntryAt(c)));
    }

    internal static BoardCell FreeCell(GameAdd_TicTacToeAI game) => FreeCells(game).First();

    /// <summary>
    /// Yields cells row by row from y = 0, so on a 3 x 3 board (2,1) comes at index 5. It reads the
    /// board while being enumerated, so marks placed meanwhile affect the rest.
    /// </summary>
    internal static IEnumerable<BoardCell> FreeCells(GameAdd_TicTacToeAI game)
    {
        int n = game._core!._boarSize;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var cell = new BoardCell(x, y);
                if (game._core.IsCanTick(cell))
                {
                    yield return cell;
                }
            }
        }
    }
}
