using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe;

public sealed class PatternScoreTests
{
    public static TheoryData<EvaluatorKind> Evaluators => [EvaluatorKind.Fast, EvaluatorKind.Reference];

    [Fact]
    public void LineStringOfSixBySixEndsWithTheTwoShortFallingDiagonalsEachFollowedByALineFeed()
    {
        var board = new CaroBoard(6);
        board.cells[5, 2] = 'x';
        board.cells[2, 5] = 'o';
        board.cells[5, 1] = 'o';
        board.cells[1, 5] = 'x';

        string lines = ReferencePatternEvaluator.BuildLineString(board, 4);

        // (5,2) (4,3) (3,4) (2,5), then (5,1) (4,2) (3,3) (2,4) (1,5).
        Assert.EndsWith(";x  o;\no   x;\n", lines);
        Assert.Equal(2, lines.Count(c => c == '\n'));
        Assert.Equal(12 + 3 + 2 + 3 + 2, lines.Count(c => c == ';'));
    }

    [Fact]
    public void LineStringOfThreeByThreeHoldsTheEightLinesAndNoLineFeed()
    {
        CaroBoard board = Pictures.Caro("""
            o . x
            . x .
            x o .
            """);

        string lines = ReferencePatternEvaluator.BuildLineString(board, 3);

        // Column then row for each index, the rising diagonal, then the falling one from (2,0).
        Assert.Equal("x o;xo ;ox ; x ;  x;o x;xxx; xo;", lines);
    }

    [Theory]
    [MemberData(nameof(Evaluators))]
    public void MatchesDoNotShareCells(EvaluatorKind kind)
    {
        GlobalVariable.NumberWin = 5;
        var board = new CaroBoard(9);
        foreach (int y in new[] { 1, 2, 4, 5 })
        {
            board.cells[0, y] = 'x';
        }
        IPatternEvaluator evaluator = PatternEvaluators.Create(kind, PatternSet.Set5);
        Assert.StartsWith(" xx xx   ;", ReferencePatternEvaluator.BuildLineString(board, 5));

        // "\sxx\s" once (weight 6): the blank between the pairs is used up by the first match.
        Assert.Equal(6, evaluator.Score(board, 'x'));
        Assert.Equal(-6, evaluator.Score(board, 'o'));
    }

    [Theory]
    [InlineData(EvaluatorKind.Fast, 8, 3, 7, 4, 6)]
    [InlineData(EvaluatorKind.Reference, 8, 3, 7, 4, 6)]
    [InlineData(EvaluatorKind.Fast, 8, 4, 7, 5, 0)]
    [InlineData(EvaluatorKind.Reference, 8, 4, 7, 5, 0)]
    public void LineFeedReadsAsAFreeCellBeforeTheNextFallingDiagonal(EvaluatorKind kind, int x1, int y1, int x2, int y2, int expected)
    {
        // Both pairs open their falling diagonal and have no free cell in front of them on the board.
        // Only the second diagonal of that group follows a line feed; the first follows a ';'.
        GlobalVariable.NumberWin = 5;
        var board = new CaroBoard(9);
        board.cells[x1, y1] = 'x';
        board.cells[x2, y2] = 'x';
        IPatternEvaluator evaluator = PatternEvaluators.Create(kind, PatternSet.Set5);

        Assert.Equal(expected, evaluator.Score(board, 'x'));
    }

    public static TheoryData<EvaluatorKind, int, int, string, int> Fixtures => new()
    {
        // Set 3 scores "xx\s" but has nothing for "\sxx": the same pair counts only when the free cell follows.
        { EvaluatorKind.Fast, 3, 3, "x x . ; . . . ; . . .", 3000 },
        { EvaluatorKind.Reference, 3, 3, "x x . ; . . . ; . . .", 3000 },
        { EvaluatorKind.Fast, 3, 3, ". x x ; . . . ; . . .", 0 },
        { EvaluatorKind.Reference, 3, 3, ". x x ; . . . ; . . .", 0 },
        // 6x6: x's open three "\sxxx\s" is 3000, o's open pair "\soo\s" costs 12.
        { EvaluatorKind.Fast, 6, 4, ". o o . . . ; . . . . . . ; . . . . . . ; . x x x . . ; . . . . . . ; . . . . . .", 3000 - 12 },
        { EvaluatorKind.Reference, 6, 4, ". o o . . . ; . . . . . . ; . . . . . . ; . x x x . . ; . . . . . . ; . . . . . .", 3000 - 12 },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void SmallBoardsScoreAsTheirPatternsSay(EvaluatorKind kind, int size, int win, string rows, int expected)
    {
        GlobalVariable.NumberWin = win;
        CaroBoard board = Pictures.Caro(rows.Replace(';', '\n'));
        Assert.Equal(size, board.size);
        IPatternEvaluator evaluator = PatternEvaluators.Create(kind, PatternSet.ForBoardSize(size));

        Assert.Equal(expected, evaluator.Score(board, 'x'));
    }

    [Fact]
    public void UnusualCellContentsScoreTheSameWithBothEvaluators()
    {
        // Characters the game never writes: white space reads as free, anything else as a wall.
        char[] alphabet = [' ', ' ', 'x', 'o', 'x', 'o', '#', '\t', 'X'];
        var random = new Random(5);
        foreach ((int size, int win) in new[] { (3, 3), (6, 4), (9, 5), (11, 6), (13, 6) })
        {
            GlobalVariable.NumberWin = win;
            PatternSet patterns = PatternSet.ForBoardSize(size);
            var fast = new TablePatternEvaluator(patterns);
            var reference = new ReferencePatternEvaluator(patterns);
            for (int round = 0; round < 150; round++)
            {
                var board = new CaroBoard(size);
                Span<char> cells = board.Flat;
                for (int i = 0; i < cells.Length; i++)
                {
                    cells[i] = alphabet[random.Next(alphabet.Length)];
                }
                Assert.Equal(reference.Score(board, 'x'), fast.Score(board, 'x'));
            }
        }
    }
}
