using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;

namespace GameAdd_TicTacToe;

/// <summary>
/// The plain pattern score: writes every line of the board into one string and counts each pattern's
/// non-overlapping matches, left to right, with regular expressions. Kept as the yardstick that
/// <see cref="TablePatternEvaluator"/> must agree with.
/// </summary>
public sealed class ReferencePatternEvaluator : IPatternEvaluator
{
    private static readonly ConcurrentDictionary<PatternSet, (Regex[] X, Regex[] O)> Compiled = new();

    private readonly Regex[] _x;
    private readonly Regex[] _o;

    public ReferencePatternEvaluator(PatternSet patterns)
    {
        Patterns = patterns;
        (_x, _o) = Compiled.GetOrAdd(patterns, set => (Compile(set.X), Compile(set.O)));
    }

    public PatternSet Patterns { get; }

    public int Score(CaroBoard board, char computer)
    {
        string lines = BuildLineString(board, GlobalVariable.NumberWin);
        Regex[] own = computer == CaroBoard.Computer ? _x : _o;
        Regex[] other = computer == CaroBoard.Computer ? _o : _x;
        int score = 0;
        for (int i = 0; i < Patterns.Count; i++)
        {
            score += Patterns.Points[i] * (own[i].Count(lines) - other[i].Count(lines));
        }
        return score;
    }

    /// <summary>
    /// Every line of the board that can hold <paramref name="win"/> marks, each followed by ';': the columns and
    /// rows interleaved, the rising diagonals, then the falling ones; each of the last group also ends in a line
    /// feed, which reads as a free cell in front of the next line.
    /// </summary>
    public static string BuildLineString(CaroBoard board, int win)
    {
        int n = board.size;
        char[,] c = board.cells;
        var text = new StringBuilder(4 * n * n);
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                text.Append(c[i, j]);
            }
            text.Append(';');
            for (int j = 0; j < n; j++)
            {
                text.Append(c[j, i]);
            }
            text.Append(';');
        }
        for (int i = 0; i <= n - win; i++)
        {
            for (int j = 0; j <= n - i - 1; j++)
            {
                text.Append(c[j, i + j]);
            }
            text.Append(';');
        }
        for (int k = n - win; k >= 1; k--)
        {
            for (int j = 0; j <= n - k - 1; j++)
            {
                text.Append(c[k + j, j]);
            }
            text.Append(';');
        }
        for (int i = win - 1; i <= n - 1; i++)
        {
            for (int j = 0; j <= i; j++)
            {
                text.Append(c[i - j, j]);
            }
            text.Append(';');
        }
        for (int k = n - win; k >= 1; k--)
        {
            for (int r = n - 1; r >= k; r--)
            {
                text.Append(c[r, k + n - 1 - r]);
            }
            text.Append(";\n");
        }
        return text.ToString();
    }

    private static Regex[] Compile(IReadOnlyList<string> patterns) =>
        patterns.Select(p => new Regex(p, RegexOptions.Compiled | RegexOptions.CultureInvariant)).ToArray();
}
