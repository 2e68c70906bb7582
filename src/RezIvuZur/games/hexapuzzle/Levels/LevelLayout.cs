using System.Globalization;
using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

/// <summary>One level file: the board's entries and the pieces, each as text.</summary>
public sealed class GameLevel
{
    public string positions = "";
    public string pieces = "";
}

/// <summary>A piece of a level: its cells at their solution places (the first is its centre), its tray place, and whether it is a decoy.</summary>
public sealed record PieceRecord(int Id, IReadOnlyList<Cell> Cells, Cell BottomPosition, bool IsExtra)
{
    public Cell Center => Cells[0];
}

/// <summary>
/// A parsed level. Board entries are '|'-separated; "c,r" is a slot, three numbers or more a stone at the first
/// two. Pieces are '|'-separated records of '-'-separated "c,r" tokens: the cells, then the tray place of the
/// first cell, then an optional "r" for a decoy.
/// </summary>
public sealed class LevelLayout
{
    public required IReadOnlyList<Cell> Slots { get; init; }
    public required IReadOnlyList<Cell> Stones { get; init; }
    public required IReadOnlyList<PieceRecord> Pieces { get; init; }

    /// <summary>Every board entry, slots and stones, in file order.</summary>
    public IEnumerable<Cell> Entries => Slots.Concat(Stones);

    /// <summary>The layout, or why the text is not one.</summary>
    public static (LevelLayout? Layout, string? Problem) Parse(GameLevel level)
    {
        var slots = new List<Cell>();
        var stones = new List<Cell>();
        foreach (string entry in Split(level.positions, '|'))
        {
            if (!TryNumbers(entry, out List<int> numbers) || numbers.Count < 2)
            {
                return (null, $"board entry \"{entry}\" is not c,r");
            }
            (numbers.Count == 2 ? slots : stones).Add(new Cell(numbers[0], numbers[1]));
        }
        if (slots.Count == 0)
        {
            return (null, "the board has no slot");
        }
        var pieces = new List<PieceRecord>();
        foreach (string record in Split(level.pieces, '|'))
        {
            List<string> tokens = Split(record, '-').ToList();
            bool extra = tokens.Count > 0 && tokens[^1] == "r";
            if (extra)
            {
                tokens.RemoveAt(tokens.Count - 1);
            }
            if (tokens.Count < 2)
            {
                return (null, $"piece \"{record}\" needs its cells and a tray place");
            }
            var cells = new List<Cell>();
            foreach (string token in tokens)
            {
                if (!TryCell(token, out Cell cell))
                {
                    return (null, $"piece \"{record}\": \"{token}\" is not c,r");
                }
                cells.Add(cell);
            }
            Cell bottom = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            pieces.Add(new PieceRecord(pieces.Count, cells, bottom, extra));
        }
        if (pieces.Count == 0)
        {
            return (null, "the level has no piece");
        }
        return (new LevelLayout { Slots = slots, Stones = stones, Pieces = pieces }, null);
    }

    /// <summary>Reads "c,r"; false for anything else (spaces around the numbers are allowed).</summary>
    public static bool TryCell(string? text, out Cell cell)
    {
        cell = default;
        if (text == null || !TryNumbers(text, out List<int> numbers) || numbers.Count != 2)
        {
            return false;
        }
        cell = new Cell(numbers[0], numbers[1]);
        return true;
    }

    public static string CellText(Cell cell) => string.Create(CultureInfo.InvariantCulture, $"{cell.X},{cell.Y}");

    private static IEnumerable<string> Split(string? text, char by) =>
        (text ?? "").Split(by, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static bool TryNumbers(string text, out List<int> numbers)
    {
        numbers = [];
        foreach (string part in text.Split(','))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            {
                return false;
            }
            numbers.Add(n);
        }
        return true;
    }
}
