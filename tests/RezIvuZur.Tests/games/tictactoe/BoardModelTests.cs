/*
 * These tests cover the rules of the board without any scene: writing marks, finding a win or draw
 * after a move, collecting the winning cells and picking a random free cell. A move is checked in
 * two steps, since OnCheckWhenComplete returns only a direction, which OnGetLineComplete then
 * needs to list the run through the same cell. Boards are given as pictures whose top line is the
 * highest y, so the bottom left mark is cell (0, 0). In them X and O are the players' marks, L is
 * a locked cell and a dot is a free one.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe;

public sealed class BoardModelTests
{
    [Theory]
    [InlineData(TypeBoard.Line_3, 3, 3, "3x3")]
    [InlineData(TypeBoard.Line_4, 6, 4, "6x6")]
    [InlineData(TypeBoard.Line_5, 9, 5, "9x9")]
    [InlineData(TypeBoard.Line_6, 11, 6, "11x11")]
    public void EachKindFixesSideAndWinningLength(TypeBoard kind, int side, int win, string label)
    {
        var core = new GameAdd_TicTacToe_Core(kind);

        Assert.Equal(side, core._boarSize);
        Assert.Equal(win, core._numberCellComplete);
        Assert.Equal(side * side, core._board.Length);
        Assert.All(core._board, entry => Assert.Equal(GridEntry.Empty, entry));
        Assert.Equal(label, kind.Label());
    }

    /// <summary>
    /// Each entry holds a name, the board kind, the picture after the move, the x and y of the
    /// move, the expected result and the cells of the line. The cases also fix the order of
    /// precedence: a row is reported before a column, a column before a diagonal, and any line
    /// before a draw. CrossDown is the diagonal on which x and y grow together, and CrossUp the one
    /// on which y falls as x grows.
    /// </summary>
    public static TheoryData<string, TypeBoard, string, int, int, CompleteDirection, string> Checks => new()
    {
        {
            "3x3 falling diagonal", TypeBoard.Line_3, """
            . . X
            . X .
            X . .
            """, 2, 2, CompleteDirection.CrossDown, "0,0 1,1 2,2"
        },
        {
            "3x3 rising diagonal", TypeBoard.Line_3, """
            X . .
            . X .
            . . X
            """, 0, 2, CompleteDirection.CrossUp, "0,2 1,1 2,0"
        },
        {
            "6x6 three in a row is not enough", TypeBoard.Line_4, """
            . . . . . .
            . . . . . .
            . . . . . .
            X X X . . .
            . . . . . .
            . . . . . .
            """, 2, 2, CompleteDirection.None, ""
        },
        {
            "6x6 the fourth wins", TypeBoard.Line_4, """
            . . . . . .
            . . . . . .
            . . . . . .
            X X X X . .
            . . . . . .
            . . . . . .
            """, 3, 2, CompleteDirection.Horizontal, "0,2 1,2 2,2 3,2"
        },
        {
            "6x6 five completed in the middle", TypeBoard.Line_4, """
            . . . . . .
            . . . . . .
            . . . . . .
            X X X X X .
            . . . . . .
            . . . . . .
            """, 2, 2, CompleteDirection.Horizontal, "0,2 1,2 2,2 3,2 4,2"
        },
        {
            "6x6 a column", TypeBoard.Line_4, """
            . . . . . .
            . . . . O .
            . . . . O .
            . . . . O .
            . . . . O .
            . . . . . .
            """, 4, 2, CompleteDirection.Vertical, "4,1 4,2 4,3 4,4"
        },
        {
            "row and column at once report the row", TypeBoard.Line_3, """
            . . X
            . . X
            X X X
            """, 2, 0, CompleteDirection.Horizontal, "0,0 1,0 2,0"
        },
        {
            "column and diagonal at once report the column", TypeBoard.Line_3, """
            O . O
            O O .
            O . O
            """, 0, 0, CompleteDirection.Vertical, "0,0 0,1 0,2"
        },
        {
            "the last free cell with a line is a win", TypeBoard.Line_3, """
            X O X
            O X O
            O X X
            """, 2, 0, CompleteDirection.CrossUp, "0,2 1,1 2,0"
        },
        {
            "a full board without a line is a draw, locks count as full", TypeBoard.Line_3, """
            X O L
            O L X
            X X O
            """, 0, 0, CompleteDirection.Draw, ""
        },
        {
            "a lock breaks the line", TypeBoard.Line_5, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            X X X L X X . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            """, 5, 4, CompleteDirection.None, ""
        },
        {
            "locks never make a line of their own", TypeBoard.Line_3, """
            . . .
            . . .
            L L L
            """, 1, 0, CompleteDirection.None, ""
        },
        {
            "11x11 anti-diagonal of six", TypeBoard.Line_6, """
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . X . . . . .
            . . . . . . X . . . .
            . . . . . . . X . . .
            . . . . . . . . X . .
            . . . . . . . . . X .
            . . . . . . . . . . X
            . . . . . . . . . . .
            . . . . . . . . . . .
            """, 7, 5, CompleteDirection.CrossUp, "5,7 6,6 7,5 8,4 9,3 10,2"
        },
    };

    /// <summary>
    /// The move is already in the picture, because the check looks at the board as it stands after
    /// the mark is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void CheckAfterMoveFindsTheLineAndItsCells(string name, TypeBoard kind, string picture, int x, int y,
        CompleteDirection expected, string lineCells)
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(kind, picture);
        var cell = new BoardCell(x, y);

        CompleteDirection result = core.OnCheckWhenComplete(cell);

        Assert.True(expected == result, $"{name}: expected {expected}, got {result}");
        // None and Draw have no direction to follow, so there are no line cells to ask for.
        if (expected is not (CompleteDirection.None or CompleteDirection.Draw))
        {
            Assert.Equal(Pictures.Cells(lineCells), core.OnGetLineComplete(cell, result));
        }
    }

    [Fact]
    public void LineCellsAreTheWholeRunSortedWithEndsFirstAndLast()
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(TypeBoard.Line_5, """
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . X
            . . . . . . . X .
            . . . . . . X . .
            . . . . . X . . .
            . . . . X . . . .
            . . . X . . . . .
            . . O . . . . . .
            """);
        // The move lies inside the run, so the search has to go both ways from it: down to (3, 1),
        // where the O at (2, 0) stops it, and up to (8, 6), the last cell before the right edge.
        var last = new BoardCell(5, 3);

        CompleteDirection result = core.OnCheckWhenComplete(last);
        List<BoardCell> line = core.OnGetLineComplete(last, result);

        Assert.Equal(CompleteDirection.CrossDown, result);
        Assert.Equal(Pictures.Cells("3,1 4,2 5,3 6,4 7,5 8,6"), line);
        // The count includes its starting cell and goes on until another mark or the edge.
        Assert.Equal(6, core.OnCountNumber(new BoardCell(3, 1), new BoardCell(1, 1), GridEntry.PlayerX));
        // Starting on the O gives 0, although X marks follow it.
        Assert.Equal(0, core.OnCountNumber(new BoardCell(2, 0), new BoardCell(1, 1), GridEntry.PlayerX));
    }

    /// <summary>
    /// The bottom row holds an X, an O and a lock, so each kind of taken cell is tried, followed by
    /// cells one step past each of the four edges.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(-1, 1, false)]
    [InlineData(3, 1, false)]
    [InlineData(1, -1, false)]
    [InlineData(1, 3, false)]
    public void IsCanTickAcceptsOnlyEmptyCellsOnTheBoard(int x, int y, bool expected)
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(TypeBoard.Line_3, """
            . . .
            . . .
            X O L
            """);

        Assert.Equal(expected, core.IsCanTick(new BoardCell(x, y)));
    }

    /// <summary>
    /// The turn overload writes PlayerX for the Lock turn as well, so a locked cell is written
    /// through the GridEntry overload instead. A turn of 0 clears the cell.
    /// </summary>
    [Theory]
    [InlineData(0, GridEntry.Empty)]
    [InlineData((int)TurnPlay.O, GridEntry.PlayerO)]
    [InlineData((int)TurnPlay.X, GridEntry.PlayerX)]
    [InlineData((int)TurnPlay.Lock, GridEntry.PlayerX)]
    public void OnTickWithATurnWritesItsMark(int turn, GridEntry expected)
    {
        var core = new GameAdd_TicTacToe_Core(TypeBoard.Line_4);
        var cell = new BoardCell(5, 1);
        // Filling the cell first makes the Empty case meaningful, since it then has to overwrite
        // something.
        core.OnTick(cell, GridEntry.Lock);

        core.OnTick(cell, turn);

        // The board is one array stored row by row, at x + side * y, so cell (5, 1) is entry 11.
        Assert.Equal(expected, core._board[5 + 6 * 1]);
    }

    [Fact]
    public void WritingOffTheBoardIsRefusedRatherThanLandingInAnotherRow()
    {
        var core = new GameAdd_TicTacToe_Core(TypeBoard.Line_3);

        // Without the range check (3, 0) would become entry 3, which is cell (0, 1), and the mark
        // would appear in the next row.
        Assert.Throws<ArgumentOutOfRangeException>(() => core.OnTick(new BoardCell(3, 0), (int)TurnPlay.X));
        Assert.All(core._board, entry => Assert.Equal(GridEntry.Empty, entry));
    }

    [Fact]
    public void RandomTickPicksFromFreeCellsListedRowByRow()
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(TypeBoard.Line_3, """
            . X .
            . O X
            X . .
            """);
        // Rows are listed from the bottom up, y = 0 first, and from left to right within a row.
        BoardCell[] rowByRow = [new(1, 0), new(2, 0), new(0, 1), new(0, 2), new(2, 2)];

        for (int seed = 0; seed < 40; seed++)
        {
            // The pick is a single draw used as an index into that list, so the listing order
            // decides which cell a seed gives; changing it would change seeded games.
            int expected = new GameRandom(seed).Range(0, rowByRow.Length);
            Assert.Equal(rowByRow[expected], core.GetRandomTick(new GameRandom(seed)));
        }
    }

    [Fact]
    public void RandomTickOnOneFreeCellAlwaysReturnsIt()
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(TypeBoard.Line_3, """
            X O X
            O . X
            O X O
            """);

        for (int seed = 0; seed < 20; seed++)
        {
            Assert.Equal(new BoardCell(1, 1), core.GetRandomTick(new GameRandom(seed)));
        }
    }

    [Fact]
    public void RandomTickOnAFullBoardIsNone()
    {
        GameAdd_TicTacToe_Core core = Pictures.Core(TypeBoard.Line_3, """
            X O X
            O L X
            O X O
            """);

        // Null is the answer when no cell is free, so callers have to test for it before placing a
        // mark.
        Assert.Null(core.GetRandomTick(new GameRandom(1)));
        Assert.True(core.OnCheckDraw());
    }

    /// <summary>
    /// Sorting by x and then y puts the ends of any straight run first and last, which is what the
    /// line cells and the strike line build on. Equality goes by value, so separately created cells
    /// match.
    /// </summary>
    [Fact]
    public void CellsCompareByCoordinatesAndSortByXThenY()
    {
        var cells = new List<BoardCell> { new(1, 0), new(0, 2), new(1, -1), new(0, 1) };

        cells.Sort();

        Assert.Equal(Pictures.Cells("0,1 0,2 1,-1 1,0"), cells);
        Assert.Equal(new BoardCell(2, 3), new BoardCell(2, 3));
        Assert.NotEqual(new BoardCell(2, 3), new BoardCell(3, 2));
        Assert.False(new BoardCell(2, 3).Equals(null));
    }

    /// <summary>
    /// The step is added to the cell and the sum tested against 0 to 2: (2, 2) with (1, 0) gives x
    /// = 3 and is out, while (1, 1) with (1, 1) gives (2, 2) and is still on the board.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, 0, true)]
    [InlineData(2, 2, 0, 1, true)]
    [InlineData(0, 1, -1, 0, true)]
    [InlineData(1, 0, 0, -1, true)]
    [InlineData(1, 1, 1, 1, false)]
    [InlineData(0, 0, 1, 1, false)]
    public void StepLeavesTheBoardOnlyPastAnEdge(int x, int y, int dx, int dy, bool expected)
    {
        Assert.Equal(expected, new BoardCell(x, y).IsCellOutRange(3, new BoardCell(dx, dy)));
    }
}
