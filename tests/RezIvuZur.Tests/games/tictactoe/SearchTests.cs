/*
 * Checks which cell the computer's move search picks and that looking for it leaves the board
 * intact. Some tests drive GameAdd_ChessAI through NextMove and NextMovePlayer, which hand their
 * result to a callback; others call AI.Solve directly with a seeded generator. Search depth and
 * line length come from the static GlobalVariable.maxDepth and NumberWin, so a test assigns the
 * depth before it searches. Replaying a seed in RootCandidates reveals the candidates a search
 * will start from, and ScriptedEvaluator then dictates their values.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe;

public sealed class SearchTests
{
    /// <summary>
    /// O holds (2,4) to (5,4), and the threat value of (1,4) is high enough to close the candidate
    /// list after one entry. The search has nothing to choose between, so depths 1 to 3 must give
    /// the same cell.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryLevelBlocksAnOpenFourWhenItIsTheOnlyCandidate(int level)
    {
        var opponent = new GameAdd_ChessAI(9, 5, seed: 11);
        CopyInto(opponent, ThreatMapTests.OpenFourOfO());
        GlobalVariable.maxDepth = level;
        Point move = Point.NoMove;

        opponent.NextMove(p => move = p);

        Assert.Equal(new Point(1, 4), move);
        Assert.Equal('x', opponent._board.cells[1, 4]);
    }

    /// <summary>
    /// NextMovePlayer only reports a cell, whereas NextMove also writes 'x' to it. The blank cell
    /// and the empty move list after the call pin down that difference.
    /// </summary>
    [Fact]
    public void HintCompletesTheHumansOpenFourWithoutTouchingTheBoard()
    {
        var opponent = new GameAdd_ChessAI(9, 5, seed: 11);
        CopyInto(opponent, ThreatMapTests.OpenFourOfO());
        GlobalVariable.maxDepth = 3;
        Point hint = Point.NoMove;

        opponent.NextMovePlayer(p => hint = p);

        Assert.Equal(new Point(1, 4), hint);
        Assert.Equal(' ', opponent._board.cells[1, 4]);
        Assert.Empty(opponent._board._ArrMove);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(40)]
    public void EqualThreatValuesKeepTheOrderTheSearchFoundThem(int seed)
    {
        // On an empty 11x11 board every threat value is 0 and no line of three can form within four plies,
        // so all three candidates search to 0 and stay kept in the order they were drawn.
        GlobalVariable.NumberWin = 6;
        // A second generator with the same seed repeats the draws Solve will make. The index
        // counts cells with y running fastest, so 25 stands for (2, 3).
        var draws = new GameRandom(seed);
        Position[] drawn = [.. Enumerable.Range(0, 3).Select(_ => draws.Range(0, 121)).Select(i => new Position(i / 11, i % 11))];

        GlobalVariable.maxDepth = 3;
        Position? hard = new AI(11, seed).Solve(new CaroBoard(11), 'x');
        GlobalVariable.maxDepth = 2;
        Position? medium = new AI(11, seed).Solve(new CaroBoard(11), 'x');

        // Among equal values depth 3 returns the first kept candidate and depth 2 the last one.
        Assert.Equal(drawn[0], hard);
        Assert.Equal(drawn[2], medium);
    }

    /// <summary>
    /// A candidate is kept when its value is at least the highest before it; hard takes the first
    /// kept, medium the last. With -4000, 5000, 4000 the second is kept since 5000 &gt;= -4000 and
    /// the third dropped since 4000 &lt; 5000, so hard gives index 0 and medium index 1.
    /// </summary>
    public static TheoryData<int[], int, int, int[]> KeptCases => new()
    {
        // Search values of the three candidates → expected pick (candidate index) for hard and medium, and the kept set.
        { [-5000, 4000, 4500], 0, 2, [0, 1, 2] },
        { [5000, -4000, 4500], 0, 0, [0] },
        { [4000, 4000, -4000], 0, 1, [0, 1] },
        { [-4000, 5000, 4000], 0, 1, [0, 1] },
        { [-4000, -4000, -4000], 0, 2, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(KeptCases))]
    public void KeptCandidatesAreThoseAtLeastAsGoodAsAllBeforeThem(int[] values, int hardPick, int mediumPick, int[] kept)
    {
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
        GlobalVariable.NumberWin = 6;
        const int seed = 8;
        Position[] candidates = RootCandidates(board, seed);
        // The script recognises a candidate by its cell, so a repeated cell would hide the later
        // one's value.
        Assert.Equal(3, candidates.Distinct().Count());
        // Scores beyond ±3000 end the search right below the root, so each candidate's value is its script value.
        var script = new ScriptedEvaluator(board, candidates, values);

        GlobalVariable.maxDepth = 3;
        // Each Solve gets a fresh generator: one already used would go on with its sequence and
        // could draw candidates the script doesn't know.
        Assert.Equal(candidates[hardPick], new AI(11, new GameRandom(seed), script).Solve(board, 'x'));
        GlobalVariable.maxDepth = 2;
        Assert.Equal(candidates[mediumPick], new AI(11, new GameRandom(seed), script).Solve(board, 'x'));
        GlobalVariable.maxDepth = 1;
        var easyPicks = new HashSet<Position>();
        for (int easySeed = 0; easySeed < 60; easySeed++)
        {
            // The drawn candidates depend on the seed, so the list and its script are rebuilt for
            // each round.
            Position[] easyCandidates = RootCandidates(board, easySeed);
            var easyScript = new ScriptedEvaluator(board, easyCandidates, values);
            Position? pick = new AI(11, new GameRandom(easySeed), easyScript).Solve(board, 'x');
            Assert.NotNull(pick);
            easyPicks.Add(pick.Value);
            // IndexOf gives -1 for a cell that is no root candidate, and no kept set holds -1, so
            // such a pick fails here too.
            Assert.Contains(Array.IndexOf(easyCandidates, pick.Value), kept);
        }
        Assert.True(easyPicks.Count > 1 || kept.Length == 1, "easy never varied its pick among the kept candidates");
    }

    [Fact]
    public void NoFreeCellMeansNoMove()
    {
        var opponent = new GameAdd_ChessAI(3, 3, seed: 2);
        CopyInto(opponent, Pictures.Caro("""
            x o x
            o x o
            o x o
            """));
        GlobalVariable.maxDepth = 3;
        // Both results start on a real cell, so NoMove can only come from the callback having run.
        Point move = new(0, 0);
        Point hint = new(0, 0);

        opponent.NextMove(p => move = p);
        opponent.NextMovePlayer(p => hint = p);

        Assert.Equal(Point.NoMove, move);
        Assert.Equal(Point.NoMove, hint);
        Assert.Empty(opponent._board._ArrMove);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HintOnTheLastFreeCellReturnsIt(int level)
    {
        var opponent = new GameAdd_ChessAI(3, 3, seed: 2);
        CopyInto(opponent, Pictures.Caro("""
            x o x
            o . o
            o x x
            """));
        GlobalVariable.maxDepth = level;
        Point hint = Point.NoMove;

        opponent.NextMovePlayer(p => hint = p);

        Assert.Equal(new Point(1, 1), hint);
        Assert.Equal(' ', opponent._board.cells[1, 1]);
    }

    [Fact]
    public void SearchLeavesTheRealBoardAsItWas()
    {
        GlobalVariable.NumberWin = 5;
        GlobalVariable.maxDepth = 3;
        foreach (LegalPositions.Sample sample in LegalPositions.Play(TypeBoard.Line_5, 4).Where(s => !s.Finished).Take(30))
        {
            // The reference has to be a separate copy; comparing the sample's board with itself
            // would hide trial marks left behind.
            CaroBoard before = LegalPositions.Copy(sample.Board);

            Position? move = new AI(9, seed: 4).Solve(sample.Board, sample.ToMove);

            Assert.Equal(before.cells, sample.Board.cells);
            Assert.NotNull(move);
            Assert.Equal(' ', sample.Board[move.Value]);
        }
    }

    /// <summary>The root candidates a search with this seed starts from: the first draws of its generator.</summary>
    private static Position[] RootCandidates(CaroBoard board, int seed)
    {
        // The script is empty, so Score would throw if it were called: collecting must work from
        // the threat map alone. EvalueCaroBoard has to fill that map before CollectCandidates
        // reads it.
        var ai = new AI(11, new GameRandom(seed), new ScriptedEvaluator(board, [], []));
        ai.EvalueCaroBoard(board, 'x');
        var candidates = new State[AI._branch];
        int count = ai.CollectCandidates(board, candidates);
        return [.. candidates.Take(count).Select(c => c.p)];
    }

    private static void CopyInto(GameAdd_ChessAI opponent, CaroBoard board)
    {
        // Blanks are copied as well as marks. SetMove leaves _ArrMove empty, which lets the tests
        // check that a hint records no move.
        for (int x = 0; x < board.size; x++)
        {
            for (int y = 0; y < board.size; y++)
            {
                opponent.SetMove(x, y, board.cells[x, y]);
            }
        }
    }

    /// <summary>Scores a board by which root candidate holds the one mark added to <c>root</c>.</summary>
    private sealed class ScriptedEvaluator(CaroBoard root, Position[] candidates, int[] values) : IPatternEvaluator
    {
        public PatternSet Patterns => PatternSet.Set6;

        public int Score(CaroBoard board, char computer)
        {
            for (int i = 0; i < candidates.Length; i++)
            {
                Position cell = candidates[i];
                // This works only while trial marks go onto a board other than root; on root
                // itself both sides would read the same cell and the method would throw.
                if (board[cell] != root[cell])
                {
                    return values[i];
                }
            }
            throw new InvalidOperationException("The search scored a board that is not one root candidate away.");
        }
    }
}
