/*
 * Plays games between two people on one board, with TurnRig turning taps into moves and recording
 * what is shown. Player 1 opens with a mark drawn at random, kept in _turnStart, so the tests
 * compare against that field and not against a fixed X or O. Nobody has to be waited for, so taps
 * follow each other without moving the clock. TurnShown is -1 for Player 1 and 1 for Player 2.
 */
using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe.Turns;

public sealed class TwoPlayerGameTests
{
    // A full 3 x 3 board without a line, in the order the two players fill it.
    private static readonly (int X, int Y)[] DrawnGame = [(0, 2), (1, 2), (2, 2), (1, 1), (0, 1), (2, 1), (1, 0), (0, 0), (2, 0)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLastFreeCellFilledWithoutALineIsADrawWithAnEmptyText(int seed)
    {
        var rig = new TurnRig(seed);
        rig.StartTwoPlayers(TypeBoard.Line_3);
        foreach ((int x, int y) in DrawnGame)
        {
            // Checked before each tap, so the draw may come only with the ninth mark and no
            // sooner.
            Assert.Null(rig.Ended);
            rig.TapCell(x, y);
        }
        Assert.Equal(("", true), rig.Ended);
        Assert.Null(rig.LineText);
        Assert.Equal(1, rig.Stops);
    }

    [Fact]
    public void PlayerOneOpensWithTheDrawnMarkAndTheBadgesShowIt()
    {
        var rig = new TurnRig(3);
        GameAdd_TicTacToePlayer game = rig.StartTwoPlayers(TypeBoard.Line_4);
        Assert.Equal(-1, rig.TurnShown);
        Assert.NotEqual(game._turnStart, rig.SecondMark);
        rig.TapCell(0, 0);
        Assert.Equal(game._turnStart, rig.Ticks[0].Mark);
        Assert.Equal(1, rig.TurnShown);
        // Tapping the taken cell again must not add a mark or hand the turn back.
        rig.TapCell(0, 0);
        Assert.Single(rig.Ticks);
        Assert.Equal(1, rig.TurnShown);
    }

    [Fact]
    public void ThreeUndosEmptyTheBoardOneMoveAtATimeAndAFourthIsRefused()
    {
        var rig = new TurnRig(4);
        GameAdd_TicTacToePlayer game = rig.StartTwoPlayers(TypeBoard.Line_3);
        (int, int)[] moves = [(0, 0), (1, 1), (2, 2)];
        foreach ((int x, int y) in moves)
        {
            rig.TapCell(x, y);
        }
        for (int i = moves.Length - 1; i >= 0; i--)
        {
            Assert.True(game.IsCanUndo());
            // The second point starts as a real cell, so NoMove must come from the callback: here
            // an undo removes a single move, unlike in a computer game.
            Point undone = Point.NoMove, second = new(0, 0);
            game.OnUndo((a, b) => (undone, second) = (a, b));
            Assert.Equal(new Point(moves[i].Item1, moves[i].Item2), undone);
            Assert.Equal(Point.NoMove, second);
            // The turn goes back to whoever made the undone move: Player 1 made moves 0 and 2.
            Assert.Equal(i % 2 == 0 ? -1 : 1, rig.TurnShown);
            Assert.Equal(i % 2 == 0 ? game._turnStart : Other(game._turnStart), game.turnPlay);
        }
        Assert.All(game._core!._board, entry => Assert.Equal(GridEntry.Empty, entry));
        Assert.False(game.IsCanUndo());
    }

    [Fact]
    public void ALineWinsForWhoeverMadeIt()
    {
        var rig = new TurnRig(6);
        rig.StartTwoPlayers(TypeBoard.Line_3);
        // Player 1 makes the first, third and fifth moves, which fill the bottom row.
        foreach ((int x, int y) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0) })
        {
            rig.TapCell(x, y);
        }
        Assert.Equal(GameTexts.Player1Win, rig.LineText);
        Assert.Equal([new BoardCell(0, 0), new BoardCell(1, 0), new BoardCell(2, 0)], rig.LineCells);

        var second = new TurnRig(6);
        second.StartTwoPlayers(TypeBoard.Line_3);
        // Player 2 makes the even moves (0,1), (1,1) and (2,1), the middle row. Player 1's (0,0),
        // (2,2) and (1,0) form no line, so the game lasts until the sixth tap.
        foreach ((int x, int y) in new[] { (0, 0), (0, 1), (2, 2), (1, 1), (1, 0), (2, 1) })
        {
            second.TapCell(x, y);
        }
        Assert.Equal(GameTexts.Player2Win, second.LineText);
    }

    private static TurnPlay Other(TurnPlay mark) => mark == TurnPlay.X ? TurnPlay.O : TurnPlay.X;
}
