/*
 * Drives the tic-tac-toe opponent through the calls of a game: OnPlayerTick records the human's
 * 'o', NextMove answers with the computer's 'x', and OnUndo takes moves back. The tests then read
 * the board's cells, its move list and its PrevMove and CurrMove, which must stay in step. Board
 * size, win length and search depth live in GlobalVariable statics, so each test sets its own
 * depth before asking for a move.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe;

public sealed class ChessAiFacadeTests
{
    [Theory]
    [InlineData(3, 3, 18)]
    [InlineData(6, 4, 170)]
    [InlineData(9, 5, 1538)]
    [InlineData(11, 6, 13850)]
    public void NewGameWritesTheSharedSettings(int size, int win, int urgency)
    {
        // Cleared first, so that the value checked below can only have been written by the
        // constructor.
        GlobalVariable.Val = 0;

        var opponent = new GameAdd_ChessAI(size, win, seed: 1);

        Assert.Equal(size, GlobalVariable.MaxRow);
        Assert.Equal(size, GlobalVariable.MaxCol);
        Assert.Equal(win, GlobalVariable.NumberWin);
        Assert.Equal(urgency, GlobalVariable.Val);
        Assert.Equal(size, opponent._board.size);
        Assert.Equal(PatternSet.ForBoardSize(size).X, opponent._ai.Truonghopx);
    }

    [Fact]
    public void UndoTakesBackOneMoveOfEachSideAtATime()
    {
        var opponent = new GameAdd_ChessAI(6, 4, seed: 3);
        GlobalVariable.maxDepth = 2;
        // SetMove marks the cell without recording a move, so there is nothing to undo yet and
        // this 'x' outlives both undos below.
        opponent.SetMove(0, 0, 'x');
        Assert.False(opponent.IsCanUndo());

        var human1 = new Point(2, 2);
        var human2 = new Point(3, 3);
        opponent.OnPlayerTick(human1);
        Point computer1 = Play(opponent);
        opponent.OnPlayerTick(human2);
        Point computer2 = Play(opponent);
        Assert.Equal('o', opponent._board.cells[2, 2]);
        Assert.Equal('x', opponent._board.cells[computer2.X, computer2.Y]);

        var undone = new List<(Point Last, Point Before)>();
        opponent.OnUndo((last, before) => undone.Add((last, before)));
        // The callback receives the computer's reply first and the human move it answered second.
        Assert.Equal((computer2, human2), undone[^1]);
        Assert.Equal(' ', opponent._board.cells[computer2.X, computer2.Y]);
        Assert.Equal(' ', opponent._board.cells[human2.X, human2.Y]);
        Assert.Equal(Position.From(human1), opponent._board.PrevMove);
        Assert.Equal(Position.From(computer1), opponent._board.CurrMove);
        Assert.True(opponent.IsCanUndo());

        opponent.OnUndo((last, before) => undone.Add((last, before)));
        Assert.Equal((computer1, human1), undone[^1]);
        Assert.Equal(Position.None, opponent._board.CurrMove);
        Assert.False(opponent.IsCanUndo());
        Assert.Empty(opponent._board._ArrMove);
        // Of 36 cells only the 'x' put down by SetMove is still taken.
        Assert.Equal(35, opponent._board.CountFree());
        Assert.Equal('x', opponent._board.cells[0, 0]);

        // With no recorded move left the callback is not invoked, so the list stays at two
        // entries.
        opponent.OnUndo((last, before) => undone.Add((last, before)));
        Assert.Equal(2, undone.Count);
    }

    [Fact]
    public void UndoOfTheComputersOpeningMoveLeavesNoMove()
    {
        var opponent = new GameAdd_ChessAI(3, 3, seed: 3);
        GlobalVariable.maxDepth = 3;
        Point opening = Play(opponent);
        // Starts as a real cell, so the NoMove expected below has to come from the callback: the
        // computer opened and no human move precedes it.
        Point before = new(0, 0);

        opponent.OnUndo((_, b) => before = b);

        Assert.Equal(Point.NoMove, before);
        Assert.Equal(' ', opponent._board.cells[opening.X, opening.Y]);
        Assert.False(opponent.IsCanUndo());
    }

    [Fact]
    public void MovesAreRecordedOldestFirstWithTheLastTwoAtHand()
    {
        var opponent = new GameAdd_ChessAI(9, 5, seed: 9);
        GlobalVariable.maxDepth = 1;

        opponent.OnPlayerTick(new Point(4, 4));
        Point reply = Play(opponent);
        opponent.OnPlayerTick(new Point(5, 5));

        Assert.Equal([new Position(4, 4), Position.From(reply), new Position(5, 5)], opponent._board._ArrMove);
        Assert.Equal(Position.From(reply), opponent._board.PrevMove);
        Assert.Equal(new Position(5, 5), opponent._board.CurrMove);
        Assert.Equal('o', opponent._board.cells[5, 5]);
    }

    private static Point Play(GameAdd_ChessAI opponent)
    {
        // The callback runs before NextMove returns; if it did not, move would still be NoMove and
        // the assertion would fail.
        Point move = Point.NoMove;
        opponent.NextMove(p => move = p);
        Assert.True(move.IsMove);
        return move;
    }
}
