using System.Collections.Concurrent;

namespace GameAdd_TicTacToe;

/// <summary>
/// The pattern score of every possible line up to the set's board size, from the x side: for a line of L
/// cells read as base-3 digits (free 0, 'x' 1, 'o' 2, first cell most significant), Scores[L][code] is
/// Σ weight × (x matches − o matches). A free cell in front of a line leaves its code unchanged, so the same
/// line after a line feed is found at Scores[L + 1][code].
/// </summary>
/// <remarks>
/// Built once per pattern set from one automaton that runs all the set's patterns together (each pattern's
/// state packed into a few bits), so that extending a line by a cell is a single table step.
/// </remarks>
internal sealed class LineScoreTable
{
    private static readonly ConcurrentDictionary<PatternSet, LineScoreTable> Cache = new();

    // The joint automaton: for state s and symbol c, the next state and the score its matches add.
    private readonly int[] _next;
    private readonly int[] _gain;

    private LineScoreTable(PatternSet patterns)
    {
        var automata = new List<PatternAutomaton>();
        for (int i = 0; i < patterns.Count; i++)
        {
            automata.Add(new PatternAutomaton(patterns.X[i], patterns.Points[i]));
            automata.Add(new PatternAutomaton(patterns.O[i], -patterns.Points[i]));
        }
        (_next, _gain) = Join(automata);

        MaxLength = patterns.BoardSize;
        Scores = new int[MaxLength + 1][];
        Scores[0] = [0];
        int[] states = [0];
        for (int length = 0; length < MaxLength; length++)
        {
            int[] scores = Scores[length];
            var longer = new int[scores.Length * PatternAutomaton.Symbols];
            var longerStates = new int[longer.Length];
            for (int code = 0; code < scores.Length; code++)
            {
                int from = states[code] * PatternAutomaton.Symbols;
                for (int symbol = 0; symbol < PatternAutomaton.Symbols; symbol++)
                {
                    int extended = code * PatternAutomaton.Symbols + symbol;
                    longer[extended] = scores[code] + _gain[from + symbol];
                    longerStates[extended] = _next[from + symbol];
                }
            }
            Scores[length + 1] = longer;
            states = longerStates;
        }
    }

    /// <summary>The longest line (lead included) the table covers.</summary>
    public int MaxLength { get; }

    public int[][] Scores { get; }

    public static LineScoreTable For(PatternSet patterns) => Cache.GetOrAdd(patterns, set => new LineScoreTable(set));

    /// <summary>Scores a line of any length by running the automaton over it; for lines beyond <see cref="MaxLength"/>.</summary>
    public int ScoreByScan(ReadOnlySpan<byte> symbols)
    {
        int state = 0;
        int score = 0;
        foreach (byte symbol in symbols)
        {
            int slot = state * PatternAutomaton.Symbols + symbol;
            score += _gain[slot];
            state = _next[slot];
        }
        return score;
    }

    private static (int[] Next, int[] Gain) Join(List<PatternAutomaton> automata)
    {
        int bits = 1;
        while ((1 << bits) < automata.Max(a => a.Length))
        {
            bits++;
        }
        if (bits * automata.Count > 64)
        {
            throw new ArgumentException("Too many or too long patterns to run together.", nameof(automata));
        }
        ulong mask = (1UL << bits) - 1;
        var ids = new Dictionary<ulong, int> { [0] = 0 };
        var keys = new List<ulong> { 0 };
        var next = new List<int>();
        var gain = new List<int>();
        for (int s = 0; s < keys.Count; s++)
        {
            ulong key = keys[s];
            for (int symbol = 0; symbol < PatternAutomaton.Symbols; symbol++)
            {
                ulong after = 0;
                int score = 0;
                for (int p = 0; p < automata.Count; p++)
                {
                    int state = automata[p].Step((int)((key >> (p * bits)) & mask), symbol, out bool matched);
                    score += matched ? automata[p].Weight : 0;
                    after |= (ulong)state << (p * bits);
                }
                if (!ids.TryGetValue(after, out int id))
                {
                    id = keys.Count;
                    ids[after] = id;
                    keys.Add(after);
                }
                next.Add(id);
                gain.Add(score);
            }
        }
        return (next.ToArray(), gain.ToArray());
    }
}
