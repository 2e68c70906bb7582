namespace GameAdd_TicTacToe;

/// <summary>
/// Counts one fixed-length pattern's non-overlapping matches, left to right, one symbol at a time. The state
/// is how much of the pattern the text read since the last match ends with; a full match counts and starts
/// over, so the cells it used are not shared with the next match. Symbols: 0 free, 1 'x', 2 'o'.
/// </summary>
internal sealed class PatternAutomaton
{
    public const int Symbols = 3;

    private readonly byte[] _next;
    private readonly bool[] _match;

    public PatternAutomaton(string pattern, int weight)
    {
        byte[] symbols = Parse(pattern);
        Length = symbols.Length;
        Weight = weight;
        _next = new byte[Length * Symbols];
        _match = new bool[Length * Symbols];
        var text = new byte[Length];
        for (int state = 0; state < Length; state++)
        {
            Array.Copy(symbols, text, state);
            for (byte symbol = 0; symbol < Symbols; symbol++)
            {
                text[state] = symbol;
                ReadOnlySpan<byte> read = text.AsSpan(0, state + 1);
                int slot = state * Symbols + symbol;
                if (read.SequenceEqual(symbols))
                {
                    _match[slot] = true;
                    _next[slot] = 0;
                }
                else
                {
                    _next[slot] = (byte)LongestSuffixThatStartsPattern(read, symbols);
                }
            }
        }
    }

    public int Length { get; }

    /// <summary>Added to the score for each match (negative for the other side's patterns).</summary>
    public int Weight { get; }

    /// <summary>Reads one symbol; returns the new state and whether a match ended on it.</summary>
    public int Step(int state, int symbol, out bool matched)
    {
        int slot = state * Symbols + symbol;
        matched = _match[slot];
        return _next[slot];
    }

    /// <summary>A pattern over free cells ("\s"), 'x' and 'o'; any other part is not supported.</summary>
    public static byte[] Parse(string pattern)
    {
        var symbols = new List<byte>();
        for (int i = 0; i < pattern.Length; i++)
        {
            switch (pattern[i])
            {
                case '\\' when i + 1 < pattern.Length && pattern[i + 1] == 's':
                    symbols.Add(0);
                    i++;
                    break;
                case 'x':
                    symbols.Add(1);
                    break;
                case 'o':
                    symbols.Add(2);
                    break;
                default:
                    throw new ArgumentException($"Unsupported pattern \"{pattern}\".", nameof(pattern));
            }
        }
        if (symbols.Count == 0)
        {
            throw new ArgumentException("A pattern needs at least one symbol.", nameof(pattern));
        }
        return symbols.ToArray();
    }

    private static int LongestSuffixThatStartsPattern(ReadOnlySpan<byte> read, ReadOnlySpan<byte> pattern)
    {
        for (int length = Math.Min(read.Length, pattern.Length - 1); length > 0; length--)
        {
            if (read[^length..].SequenceEqual(pattern[..length]))
            {
                return length;
            }
        }
        return 0;
    }
}
