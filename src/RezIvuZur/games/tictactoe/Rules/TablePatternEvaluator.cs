using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace GameAdd_TicTacToe;

/// <summary>
/// The pattern score used in play: reads each line of the board as a base-3 number and looks its score up in
/// a table built once per pattern set. No strings, no regular expressions, no allocation. Agrees with
/// <see cref="ReferencePatternEvaluator"/> on every board: a cell that is neither free, 'x' nor 'o' splits
/// its line as the line separator does, and any white space reads as a free cell.
/// </summary>
public sealed class TablePatternEvaluator : IPatternEvaluator
{
    private const int Splits = 3;

    private static readonly byte[] AsciiSymbols = BuildAsciiSymbols();

    private readonly LineScoreTable _table;
    private readonly LineScoreTracker _tracker;
    private LineLayout? _layout;
    private int[][]? _lineScores;
    private int[] _codes = [];

    public TablePatternEvaluator(PatternSet patterns)
    {
        Patterns = patterns;
        _table = LineScoreTable.For(patterns);
        _tracker = new LineScoreTracker(this);
    }

    public PatternSet Patterns { get; }

    public int Score(CaroBoard board, char computer)
    {
        ReadOnlySpan<char> cells = board.Flat;
        LineLayout layout = LayoutFor(board.size, GlobalVariable.NumberWin);
        int xScore;
        if (_lineScores != null && TryLineCodes(cells, layout, _codes))
        {
            xScore = 0;
            for (int line = 0; line < _codes.Length; line++)
            {
                xScore += _lineScores[line][_codes[line]];
            }
        }
        else
        {
            xScore = ScoreBySegments(cells, layout);
        }
        return computer == CaroBoard.Computer ? xScore : -xScore;
    }

    /// <summary>Keeps each line's code and the board's total up to date as cells change: a few table look-ups per change, none per score.</summary>
    public IPatternTracker Track(CaroBoard board)
    {
        _tracker.Attach(board, LayoutFor(board.size, GlobalVariable.NumberWin));
        return _tracker;
    }

    /// <summary>The digit of a cell in a line code: 0 free, 1 'x', 2 'o'; <see cref="Splits"/> for anything else.</summary>
    internal static int DigitOf(char c) => c < 128 ? AsciiSymbols[c] : SymbolOf(c);

    /// <summary>For each line of the current layout, its scores by code; null when some line is longer than the table.</summary>
    internal int[][]? LineScores => _lineScores;

    /// <summary>
    /// Every line's base-3 code, built from the marked cells only (a free cell adds nothing); false, leaving the
    /// codes unusable, when a cell holds something other than white space or a letter.
    /// </summary>
    internal static bool TryLineCodes(ReadOnlySpan<char> cells, LineLayout layout, Span<int> codes)
    {
        codes.Clear();
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var blank = Vector256.Create((ushort)CaroBoard.Free);
            ReadOnlySpan<ushort> chars = MemoryMarshal.Cast<char, ushort>(cells);
            for (; i + 16 <= cells.Length; i += 16)
            {
                uint marked = ~Vector256.Equals(Vector256.Create(chars.Slice(i, 16)), blank).ExtractMostSignificantBits() & 0xFFFF;
                while (marked != 0)
                {
                    if (!AddCell(cells, i + BitOperations.TrailingZeroCount(marked), layout, codes))
                    {
                        return false;
                    }
                    marked &= marked - 1;
                }
            }
        }
        for (; i < cells.Length; i++)
        {
            if (cells[i] != CaroBoard.Free && !AddCell(cells, i, layout, codes))
            {
                return false;
            }
        }
        return true;
    }

    private static bool AddCell(ReadOnlySpan<char> cells, int index, LineLayout layout, Span<int> codes)
    {
        int digit = DigitOf(cells[index]);
        if (digit == Splits)
        {
            return false;
        }
        int[] lines = layout.LinesOfCell;
        int[] places = layout.PlaceValues;
        for (int k = layout.LinesOfCellStart[index]; k < layout.LinesOfCellStart[index + 1]; k++)
        {
            codes[lines[k]] += digit * places[k];
        }
        return true;
    }

    internal LineLayout LayoutFor(int size, int win)
    {
        LineLayout? layout = _layout;
        if (layout == null || layout.Size != size || layout.Win != win)
        {
            _layout = layout = LineLayout.For(size, win);
            _codes = new int[layout.LineCount];
            _lineScores = null;
            if (layout.LongestRead <= _table.MaxLength)
            {
                _lineScores = new int[layout.LineCount][];
                for (int line = 0; line < layout.LineCount; line++)
                {
                    _lineScores[line] = _table.Scores[layout.ReadLengths[line]];
                }
            }
        }
        return layout;
    }

    // Line by line, a segment at a time: the general way, for cells the codes cannot hold and lines beyond the table.
    private int ScoreBySegments(ReadOnlySpan<char> cells, LineLayout layout)
    {
        int[] indices = layout.Cells;
        int[] starts = layout.Starts;
        bool[] leads = layout.Leads;
        int[][] scores = _table.Scores;
        bool fitsTable = layout.LongestRead <= _table.MaxLength;
        int total = 0;
        for (int line = 0; line < leads.Length; line++)
        {
            int end = starts[line + 1];
            int segmentStart = starts[line];
            int length = leads[line] ? 1 : 0;
            int code = 0;
            for (int k = segmentStart; k < end; k++)
            {
                int symbol = DigitOf(cells[indices[k]]);
                if (symbol == Splits)
                {
                    total += ScoreSegment(cells, indices, segmentStart, k, length, code, fitsTable);
                    segmentStart = k + 1;
                    length = 0;
                    code = 0;
                    continue;
                }
                code = code * 3 + symbol;
                length++;
            }
            total += ScoreSegment(cells, indices, segmentStart, end, length, code, fitsTable);
        }
        return total;
    }

    private int ScoreSegment(ReadOnlySpan<char> cells, int[] indices, int from, int to, int length, int code, bool fitsTable)
    {
        if (fitsTable || length <= _table.MaxLength)
        {
            return _table.Scores[length][code];
        }
        // Only boards larger than the set was made for get here.
        int lead = length - (to - from);
        Span<byte> symbols = length <= 256 ? stackalloc byte[length] : new byte[length];
        symbols[..lead].Clear();
        for (int k = from; k < to; k++)
        {
            symbols[lead + k - from] = (byte)SymbolOf(cells[indices[k]]);
        }
        return _table.ScoreByScan(symbols);
    }

    private static int SymbolOf(char c) => c switch
    {
        CaroBoard.Computer => 1,
        CaroBoard.Human => 2,
        _ when char.IsWhiteSpace(c) => 0,
        _ => Splits,
    };

    private static byte[] BuildAsciiSymbols()
    {
        var symbols = new byte[128];
        for (int c = 0; c < symbols.Length; c++)
        {
            symbols[c] = (byte)SymbolOf((char)c);
        }
        return symbols;
    }
}
