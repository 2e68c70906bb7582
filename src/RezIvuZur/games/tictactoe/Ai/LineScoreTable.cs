using System.Collections.Concurrent;

namespace GameAdd_TicTacToe;

/// <summary>
/// The pattern score of every possible line up to the set's board size, from the x side: for a line of L
/// cells read as base-3 digits (free 0, 'x' 1, 'o' 2, first cell most significant), Scores[L][code] is
/// Σ weight × (x matches − o matches). A free cell in front of a line leaves its code unchanged, so the same
/// line after a line feed is found at Scores[L + 1][code].
/// </summary>
internal sealed class LineScoreTable
{
    private static readonly ConcurrentDictionary<PatternSet, LineScoreTable> Cache = new();

    private readonly PatternAutomaton[] _automata;

    private LineScoreTable(PatternSet patterns)
    {
        var automata = new List<PatternAutomaton>();
        for (int i = 0; i < patterns.Count; i++)
        {
            automata.Add(new PatternAutomaton(patterns.X[i], patterns.Points[i]));
            automata.Add(new PatternAutomaton(patterns.O[i], -patterns.Points[i]));
        }
        _automata = automata.ToArray();
        MaxLength = patterns.BoardSize;
        Scores = new int[MaxLength + 1][];
        int width = 1;
        for (int length = 0; length <= MaxLength; length++)
        {
            Scores[length] = new int[width];
            width *= PatternAutomaton.Symbols;
        }
        var states = new int[(MaxLength + 1) * _automata.Length];
        Fill(0, 0, 0, states);
    }

    /// <summary>The longest line (lead included) the table covers.</summary>
    public int MaxLength { get; }

    public int[][] Scores { get; }

    public static LineScoreTable For(PatternSet patterns) => Cache.GetOrAdd(patterns, set => new LineScoreTable(set));

    /// <summary>Scores a line of any length by running the automata over it; for lines beyond <see cref="MaxLength"/>.</summary>
    public int ScoreByScan(ReadOnlySpan<byte> symbols)
    {
        Span<int> states = stackalloc int[_automata.Length];
        int score = 0;
        foreach (byte symbol in symbols)
        {
            for (int p = 0; p < _automata.Length; p++)
            {
                states[p] = _automata[p].Step(states[p], symbol, out bool matched);
                if (matched)
                {
                    score += _automata[p].Weight;
                }
            }
        }
        return score;
    }

    // Walks every line as a prefix tree, so each line of length L is scored from its prefix of length L − 1.
    private void Fill(int depth, int code, int score, int[] states)
    {
        Scores[depth][code] = score;
        if (depth == MaxLength)
        {
            return;
        }
        int count = _automata.Length;
        int here = depth * count;
        int next = here + count;
        for (int symbol = 0; symbol < PatternAutomaton.Symbols; symbol++)
        {
            int extended = score;
            for (int p = 0; p < count; p++)
            {
                states[next + p] = _automata[p].Step(states[here + p], symbol, out bool matched);
                if (matched)
                {
                    extended += _automata[p].Weight;
                }
            }
            Fill(depth + 1, code * PatternAutomaton.Symbols + symbol, extended, states);
        }
    }
}
