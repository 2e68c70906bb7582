using GameAdd_TicTacToe;

namespace RezIvuZur.Tests.Games.TicTacToe;

/// <summary>
/// The table-driven evaluator must agree with the regular-expression one on every position, and a search with
/// the same seed must therefore pick the same move with either.
/// </summary>
[Collection(GlobalVariableCollection.Name)]
public sealed class EvaluatorCrossCheckTests
{
    private const int PositionsPerSize = 5000;
    private const int SearchEvery = 4;

    public static TheoryData<TypeBoard, int> Sizes => new()
    {
        { TypeBoard.Line_3, 301 },
        { TypeBoard.Line_4, 302 },
        { TypeBoard.Line_5, 303 },
        { TypeBoard.Line_6, 304 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void FastEvaluatorAndSearchMatchTheReference(TypeBoard kind, int seed)
    {
        int n = kind.BoardSize();
        GlobalVariable.NumberWin = kind.WinLength();
        PatternSet patterns = PatternSet.ForBoardSize(n);
        var fast = new TablePatternEvaluator(patterns);
        var reference = new ReferencePatternEvaluator(patterns);
        var scores = new HashSet<int>();
        int urgent = 0;
        int searched = 0;
        int index = 0;

        foreach (LegalPositions.Sample sample in LegalPositions.Play(kind, seed).Take(PositionsPerSize))
        {
            int expected = reference.Score(sample.Board, 'x');
            int actual = fast.Score(sample.Board, 'x');
            if (expected != actual)
            {
                Assert.Fail($"position {index}: reference {expected}, fast {actual}\n{sample.Board}");
            }
            Assert.Equal(reference.Score(sample.Board, 'o'), fast.Score(sample.Board, 'o'));
            scores.Add(expected);
            urgent += Math.Abs(expected) > GlobalVariable.Eval ? 1 : 0;

            if (!sample.Finished && index % SearchEvery == 0)
            {
                GlobalVariable.maxDepth = 1 + searched % 3;
                int searchSeed = seed * 100_000 + index;
                Position? withFast = new AI(n, searchSeed, EvaluatorKind.Fast).Solve(sample.Board, sample.ToMove);
                Position? withReference = new AI(n, searchSeed, EvaluatorKind.Reference).Solve(sample.Board, sample.ToMove);
                if (withFast != withReference)
                {
                    Assert.Fail($"position {index}, level {GlobalVariable.maxDepth}, {sample.ToMove} to move: fast {withFast}, reference {withReference}\n{sample.Board}");
                }
                searched++;
            }
            index++;
        }

        Assert.Equal(PositionsPerSize, index);
        // The positions must reach the heavy patterns, or the comparison above proves little.
        Assert.True(urgent > PositionsPerSize / 50, $"only {urgent} positions scored beyond ±{GlobalVariable.Eval}");
        Assert.True(scores.Count > 20, $"only {scores.Count} distinct scores");
        Assert.True(searched > 100, $"only {searched} searches compared");
    }
}
