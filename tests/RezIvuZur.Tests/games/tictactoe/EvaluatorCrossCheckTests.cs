/*
 * Compares the fast evaluator and search with slow, plain reference versions that serve as the
 * oracle. The main test streams positions from LegalPositions and scores each one both ways; every
 * third also has its threat maps compared, and every fifth is searched by three opponents.
 * Counters gathered on the way prove at the end that the sample held enough hard cases. A second
 * test repeats the move and map comparisons on random boards with a stray character. Win length
 * and search depth are process-wide statics, set before the code that is compared runs.
 */
using GameAdd_TicTacToe;
using Stage.Core;

namespace RezIvuZur.Tests.Games.TicTacToe;

/// <summary>
/// On seeded positions from legal play: the table-driven evaluator agrees with the regular-expression one,
/// the opponent's threat map agrees with the plain step-by-step one, and from the same seed the opponent
/// picks the same move with either evaluator as the plain search does.
/// </summary>
public sealed class EvaluatorCrossCheckTests
{
    private const int PositionsPerSize = 5000;
    /// <summary>
    /// Searches and maps are run on a sample only: of 5000 positions, 1000 are searched and 1667
    /// are mapped.
    /// </summary>
    private const int SearchEvery = 5;
    private const int MapEvery = 3;

    public static TheoryData<TypeBoard, int> Sizes => new()
    {
        { TypeBoard.Line_3, 301 },
        { TypeBoard.Line_4, 302 },
        { TypeBoard.Line_5, 303 },
        { TypeBoard.Line_6, 304 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void FastPathsMatchTheReference(TypeBoard kind, int seed)
    {
        int n = kind.BoardSize();
        GlobalVariable.NumberWin = kind.WinLength();
        PatternSet patterns = PatternSet.ForBoardSize(n);
        var fast = new TablePatternEvaluator(patterns);
        var reference = new ReferencePatternEvaluator(patterns);
        var mapOf = new AI(n, seed: 0);
        var plainMapOf = new ReferenceAI(n, seed: 0);
        // Each opponent owns its generator, so the numbers one search draws cannot shift those of
        // another.
        var fastRandom = new GameRandom(0);
        var slowRandom = new GameRandom(0);
        var plainRandom = new GameRandom(0);
        var withFast = new AI(n, fastRandom, EvaluatorKind.Fast);
        var withReference = new AI(n, slowRandom, EvaluatorKind.Reference);
        var plain = new ReferenceAI(n, plainRandom, reference);
        var scores = new HashSet<int>();
        int urgent = 0;
        int doubled = 0;
        int searched = 0;
        int index = 0;

        foreach (LegalPositions.Sample sample in LegalPositions.Play(kind, seed).Take(PositionsPerSize))
        {
            CaroBoard board = sample.Board;
            int expected = reference.Score(board, 'x');
            int actual = fast.Score(board, 'x');
            if (expected != actual)
            {
                Assert.Fail($"position {index}: reference {expected}, fast {actual}\n{board}");
            }
            Assert.Equal(reference.Score(board, 'o'), fast.Score(board, 'o'));
            // A third route to the score: the evaluator's tracked state for this board must give
            // the same number as scoring it from scratch.
            Assert.Equal(expected, fast.Track(board).Score('x'));
            scores.Add(expected);
            urgent += Math.Abs(expected) > GlobalVariable.Eval ? 1 : 0;

            if (index % MapEvery == 0)
            {
                char side = sample.ToMove;
                mapOf.EvalueCaroBoard(board, side);
                plainMapOf.EvalueCaroBoard(board, side);
                // Cast flattens each map into one sequence, so the maps are compared cell by cell
                // in the same order.
                if (!mapOf.Val.Cast<int>().SequenceEqual(plainMapOf.Val.Cast<int>()))
                {
                    Assert.Fail($"position {index}: threat maps for {side} differ\n{board}");
                }
                doubled += HasDoublingWindow(board, kind.WinLength()) ? 1 : 0;
            }

            if (index % SearchEvery == 0)
            {
                // Depth cycles through 1, 2 and 3 with the number of searches done. For seed 301
                // at index 10 two searches are done, so the depth is 3 and the search seed is
                // 30,100,010.
                GlobalVariable.maxDepth = 1 + searched % 3;
                int searchSeed = seed * 100_000 + index;
                fastRandom.Reseed(searchSeed);
                slowRandom.Reseed(searchSeed);
                plainRandom.Reseed(searchSeed);
                // All three generators were just reseeded alike, so random choices cannot explain
                // a difference. Finished games are not skipped, and two null results count as
                // agreement.
                Position? fastMove = withFast.Solve(board, sample.ToMove);
                Position? slowMove = withReference.Solve(board, sample.ToMove);
                Position? plainMove = plain.Solve(board, sample.ToMove);
                if (fastMove != slowMove || fastMove != plainMove)
                {
                    Assert.Fail($"position {index}, level {GlobalVariable.maxDepth}, {sample.ToMove} to move: " +
                        $"fast {fastMove}, regular expressions {slowMove}, plain search {plainMove}\n{board}");
                }
                searched++;
            }
            index++;
        }

        // With integer division the limits below are more than 100 urgent positions and more than
        // 33 mapped ones with a doubling window.
        Assert.Equal(PositionsPerSize, index);
        // The positions must reach the heavy patterns and the doubling windows, or the comparisons prove little.
        Assert.True(urgent > PositionsPerSize / 50, $"only {urgent} positions scored beyond ±{GlobalVariable.Eval}");
        Assert.True(doubled > PositionsPerSize / MapEvery / 50, $"only {doubled} mapped positions had a doubling window");
        Assert.True(scores.Count > 20, $"only {scores.Count} distinct scores");
    }

    [Fact]
    public void CharactersTheGameNeverWritesAreHandledAsThePlainSearchHandlesThem()
    {
        // A cell holding something other than a blank or a letter is neither free nor anyone's mark.
        char[] alphabet = [' ', ' ', ' ', 'x', 'o', 'x', 'o', '#'];
        var random = new Random(9);
        foreach (TypeBoard kind in new[] { TypeBoard.Line_4, TypeBoard.Line_6 })
        {
            int n = kind.BoardSize();
            GlobalVariable.NumberWin = kind.WinLength();
            for (int round = 0; round < 60; round++)
            {
                var board = new CaroBoard(n);
                // Flat is a writable view of the board's own cells, so filling the span fills the
                // board.
                Span<char> cells = board.Flat;
                for (int i = 0; i < cells.Length; i++)
                {
                    cells[i] = alphabet[random.Next(alphabet.Length)];
                }
                GlobalVariable.maxDepth = 1 + round % 3;

                // Both opponents are built anew from the same seed each round, which takes the
                // place of reseeding.
                Position? fastMove = new AI(n, seed: round).Solve(board, 'o');
                Position? plainMove = new ReferenceAI(n, seed: round).Solve(board, 'o');
                Assert.Equal(plainMove, fastMove);

                var map = new AI(n, seed: 0);
                var plainMap = new ReferenceAI(n, seed: 0);
                // Asks for the map from the stray character's side, so that even a side that is
                // neither 'x' nor 'o' must be treated alike.
                map.EvalueCaroBoard(board, '#');
                plainMap.EvalueCaroBoard(board, '#');
                Assert.Equal(plainMap.Val.Cast<int>(), map.Val.Cast<int>());
            }
        }
    }

    // A window of W cells holding W − 1 marks of one side and a free cell.
    private static bool HasDoublingWindow(CaroBoard board, int win)
    {
        int n = board.size;
        (int Dx, int Dy)[] steps = [(0, 1), (1, 0), (1, 1), (-1, 1)];
        // Four directions are enough, since the opposite ones would visit the same windows from
        // their other end.
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                foreach ((int dx, int dy) in steps)
                {
                    int ex = x + dx * (win - 1);
                    int ey = y + dy * (win - 1);
                    // Only dx can be negative, so ey needs no lower check. With n = 3 and win = 3,
                    // the step (-1, 1) from (2, 0) ends at (0, 2) and is counted, while from (1,
                    // 0) it ends at x = -1 and is skipped.
                    if (ex < 0 || ex >= n || ey >= n)
                    {
                        continue;
                    }
                    int xs = 0;
                    int os = 0;
                    for (int t = 0; t < win; t++)
                    {
                        char c = board.cells[x + dx * t, y + dy * t];
                        xs += c == 'x' ? 1 : 0;
                        os += c == 'o' ? 1 : 0;
                    }
                    // Legal play writes only 'x', 'o' and blanks, so win - 1 marks of one side and
                    // none of the other leave exactly one free cell.
                    if ((xs == win - 1 && os == 0) || (os == win - 1 && xs == 0))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
