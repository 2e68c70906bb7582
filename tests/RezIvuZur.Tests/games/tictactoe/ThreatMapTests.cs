/*
 * Pins down the threat map that AI computes for a board and the candidate cells drawn from it.
 * EvalueCaroBoard fills ai.Val by sliding windows of NumberWin cells over the board, and
 * CollectCandidates or GetMaxNode then reads that map, so the evaluation comes first. NumberWin is
 * static and is set before the AI is built. The expected numbers are exact, so a change to the
 * score tables or to the window order shows up here.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe;

public sealed class ThreatMapTests
{
    private const string OneOfEach = """
        o . .
        . . .
        x . .
        """;

    /// <summary>
    /// The bottom row of a picture is y = 0, so x stands on (0,0) and o on (0,2). For x, cell (2,2)
    /// gets 4 from x's diagonal and 1 from o's row, which makes 5; for o the same two windows give
    /// 1 and 4.
    /// </summary>
    [Theory]
    // Map for x: the column holding both marks adds nothing to (0,1); x's row and diagonal give KScore[1] = 4,
    // o's row and anti-diagonal TScore[1] = 1.
    [InlineData('x', "0,1=0 1,0=4 2,0=5 1,1=5 2,2=5 1,2=1 2,1=0 0,0=0 0,2=0")]
    // Map for o: the same windows with the two tables swapped.
    [InlineData('o', "0,1=0 1,0=1 2,0=5 1,1=5 2,2=5 1,2=4 2,1=0 0,0=0 0,2=0")]
    public void WindowsOfOneSideScoreTheirFreeCellsAndMixedWindowsNothing(char side, string expected)
    {
        GlobalVariable.NumberWin = 3;
        var ai = new AI(3, seed: 1);

        ai.EvalueCaroBoard(Pictures.Caro(OneOfEach), side);

        AssertMap(ai, expected);
    }

    [Fact]
    public void OpenFourOnNineByNineIsDoubledInWindowOrder()
    {
        GlobalVariable.NumberWin = 5;
        var ai = new AI(9, seed: 1);
        CaroBoard board = OpenFourOfO();

        ai.EvalueCaroBoard(board, CaroBoard.Computer);

        // (1,4): 85 from the window 0..4, then (85 + 769) doubled by the window 1..5 that holds all four.
        // (6,4): 769 doubled by the window 2..6, then 85 and 9 from later windows, not doubled.
        AssertMap(ai, "1,4=1708 6,4=1632 0,4=85 7,4=94 8,4=9");
    }

    [Fact]
    public void AValueAboveTheThresholdEndsTheCandidateList()
    {
        GlobalVariable.NumberWin = 5;
        var ai = new AI(9, seed: 1);
        CaroBoard board = OpenFourOfO();
        ai.EvalueCaroBoard(board, CaroBoard.Computer);
        Span<State> candidates = stackalloc State[AI._branch];

        int count = ai.CollectCandidates(board, candidates);

        // The threshold is 1538, twice 769. Since 1708 exceeds it the list closes at once, and
        // (6,4) is left out although its 1632 is above the threshold too.
        Assert.Equal(1538, GlobalVariable.Val);
        Assert.Equal(1, count);
        Assert.Equal(new Position(1, 4), candidates[0].p);
        Assert.Equal(1708, candidates[0].val);
    }

    [Fact]
    public void EmptyBoardGivesRandomFreeCellsThatMayRepeat()
    {
        GlobalVariable.NumberWin = 3;
        bool sawRepeat = false;
        for (int seed = 0; seed < 30; seed++)
        {
            var ai = new AI(3, seed);
            var board = new CaroBoard(3);
            ai.EvalueCaroBoard(board, CaroBoard.Computer);
            Assert.All(Flat(ai.Val), v => Assert.Equal(0, v));
            // With each value at 0 the nine cells form a single level, so the three draws all
            // range over 0 to 8. Index 7 becomes (2, 1).
            var replay = new GameRandom(seed);
            Position[] expected = [.. Enumerable.Range(0, 3).Select(_ => replay.Range(0, 9)).Select(i => new Position(i / 3, i % 3))];
            var candidates = new State[AI._branch];

            int count = ai.CollectCandidates(board, candidates);

            Assert.Equal(3, count);
            Assert.Equal(expected, candidates.Select(c => c.p));
            Assert.All(candidates, c => Assert.Equal(0, c.val));
            // A repeat depends on the seed, so it is gathered over all 30 rounds and required only
            // once, after the loop.
            sawRepeat |= expected.Distinct().Count() < 3;
        }
        Assert.True(sawRepeat, "no seed repeated a candidate; the test no longer shows that chosen cells stay eligible");
    }

    [Fact]
    public void EachCandidateComesFromTheNextLevelDown()
    {
        GlobalVariable.NumberWin = 6;
        var ai = new AI(11, seed: 3);
        CaroBoard board = Pictures.Caro("""
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . . . . . . . . . . .
            . x . . . . . . . . .
            x . . . . . . . . . .
            """);
        ai.EvalueCaroBoard(board, CaroBoard.Computer);
        // The three highest distinct values among free cells, in falling order. Cells with equal
        // values share a level, so matching this list means that no two candidates come from the
        // same one.
        int[] levels = [.. FreeValues(ai, board).Distinct().OrderDescending().Take(3)];
        Span<State> candidates = stackalloc State[AI._branch];

        int count = ai.CollectCandidates(board, candidates);

        Assert.Equal(3, count);
        Assert.Equal(levels, candidates.ToArray().Select(c => c.val));
        Assert.All(candidates.ToArray(), c => Assert.Equal(' ', board[c.p]));
    }

    [Fact]
    public void NoFreeCellMeansNoCandidate()
    {
        GlobalVariable.NumberWin = 3;
        var ai = new AI(3, seed: 1);
        CaroBoard full = Pictures.Caro("""
            x o x
            o x o
            o x o
            """);
        ai.EvalueCaroBoard(full, CaroBoard.Computer);

        Assert.Null(ai.GetMaxNode(full));
    }

    /// <summary>
    /// Four O marks on (2,4) to (5,4) with both ends, (1,4) and (6,4), free. SearchTests builds on
    /// this position as well.
    /// </summary>
    internal static CaroBoard OpenFourOfO()
    {
        var board = new CaroBoard(9);
        for (int x = 2; x <= 5; x++)
        {
            board.cells[x, 4] = CaroBoard.Human;
        }
        return board;
    }

    /// <summary>
    /// Entries read "x,y=value" and are separated by spaces; "6,4=1632" checks Val[6, 4]. Cells
    /// that are not listed go unchecked.
    /// </summary>
    private static void AssertMap(AI ai, string expected)
    {
        foreach (string entry in expected.Split(' '))
        {
            string[] parts = entry.Split('=');
            BoardCell cell = Pictures.Cells(parts[0])[0];
            Assert.True(int.Parse(parts[1]) == ai.Val[cell.x, cell.y], $"Val[{cell}] is {ai.Val[cell.x, cell.y]}, expected {parts[1]}");
        }
    }

    /// <summary>
    /// Occupied cells are skipped because they can't become candidates, and their values would
    /// otherwise add a false level.
    /// </summary>
    private static IEnumerable<int> FreeValues(AI ai, CaroBoard board)
    {
        for (int x = 0; x < board.size; x++)
        {
            for (int y = 0; y < board.size; y++)
            {
                if (board.cells[x, y] == CaroBoard.Free)
                {
                    yield return ai.Val[x, y];
                }
            }
        }
    }

    private static IEnumerable<int> Flat(int[,] values) => values.Cast<int>();
}
