namespace GameAdd_TicTacToe;

/// <summary>
/// The pattern score of a board seen from one side: for each pattern of the size's set, its weight times the
/// side's non-overlapping matches minus the other side's, summed over the board's lines.
/// </summary>
public interface IPatternEvaluator
{
    PatternSet Patterns { get; }

    /// <summary>The score for <paramref name="computer"/> ('x' scores the x patterns as its own, anything else the o patterns).</summary>
    int Score(CaroBoard board, char computer);

    /// <summary>
    /// A score that follows <paramref name="board"/> while the search changes it one cell at a time; valid until
    /// the next call. By default it scores the whole board again whenever asked.
    /// </summary>
    IPatternTracker Track(CaroBoard board) => new RescoringTracker(this, board);
}

/// <summary>The score of one board that is told of every change made to it.</summary>
public interface IPatternTracker
{
    /// <summary>Cell <paramref name="index"/> (x·N + y) now holds <paramref name="after"/> instead of <paramref name="before"/>.</summary>
    void Changed(int index, char before, char after);

    int Score(char computer);
}

internal sealed class RescoringTracker(IPatternEvaluator evaluator, CaroBoard board) : IPatternTracker
{
    public void Changed(int index, char before, char after)
    {
    }

    public int Score(char computer) => evaluator.Score(board, computer);
}

/// <summary>Which pattern evaluator an opponent uses.</summary>
public enum EvaluatorKind
{
    /// <summary>Table-driven line scoring, used in play.</summary>
    Fast,

    /// <summary>Builds the line string and counts the regular expressions, as a yardstick for the fast one.</summary>
    Reference,
}

public static class PatternEvaluators
{
    public static IPatternEvaluator Create(EvaluatorKind kind, PatternSet patterns) => kind switch
    {
        EvaluatorKind.Fast => new TablePatternEvaluator(patterns),
        EvaluatorKind.Reference => new ReferencePatternEvaluator(patterns),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown evaluator."),
    };
}
