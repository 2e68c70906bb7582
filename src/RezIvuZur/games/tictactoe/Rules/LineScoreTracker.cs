namespace GameAdd_TicTacToe;

/// <summary>
/// The table-driven score of one board, kept up to date cell by cell: each line's base-3 code and the
/// board's total from the x side. A board holding anything but blanks and the two letters, or lines longer
/// than the table, is scored in full instead.
/// </summary>
internal sealed class LineScoreTracker(TablePatternEvaluator owner) : IPatternTracker
{
    private CaroBoard? _board;
    private LineLayout? _layout;
    private int[][] _lineScores = [];
    private int[] _codes = [];
    private int _total;
    private bool _inFull;

    public void Attach(CaroBoard board, LineLayout layout)
    {
        _board = board;
        _layout = layout;
        int[][]? lineScores = owner.LineScores;
        _inFull = lineScores == null;
        if (lineScores == null)
        {
            return;
        }
        _lineScores = lineScores;
        if (_codes.Length != layout.LineCount)
        {
            _codes = new int[layout.LineCount];
        }
        if (!TablePatternEvaluator.TryLineCodes(board.Flat, layout, _codes))
        {
            _inFull = true;
            return;
        }
        _total = 0;
        for (int line = 0; line < _codes.Length; line++)
        {
            _total += lineScores[line][_codes[line]];
        }
    }

    public void Changed(int index, char before, char after)
    {
        if (_inFull)
        {
            return;
        }
        int from = TablePatternEvaluator.DigitOf(before);
        int to = TablePatternEvaluator.DigitOf(after);
        if (from > 2 || to > 2)
        {
            _inFull = true;
            return;
        }
        int delta = to - from;
        if (delta == 0)
        {
            return;
        }
        LineLayout layout = _layout!;
        int[] lines = layout.LinesOfCell;
        int[] places = layout.PlaceValues;
        int[] codes = _codes;
        int[][] lineScores = _lineScores;
        int total = _total;
        for (int k = layout.LinesOfCellStart[index]; k < layout.LinesOfCellStart[index + 1]; k++)
        {
            int line = lines[k];
            int old = codes[line];
            int updated = old + delta * places[k];
            int[] scores = lineScores[line];
            total += scores[updated] - scores[old];
            codes[line] = updated;
        }
        _total = total;
    }

    public int Score(char computer)
    {
        if (_inFull)
        {
            return owner.Score(_board!, computer);
        }
        return computer == CaroBoard.Computer ? _total : -_total;
    }
}
