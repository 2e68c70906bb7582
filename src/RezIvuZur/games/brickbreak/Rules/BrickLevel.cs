namespace GameAdd_BrickBreak;

/// <summary>
/// A parsed level file: records split at ';' are the columns, cells split at ',' the rows within a column
/// (bottom up). Cells are trimmed and read without regard to case; "1" to "5" put something on the field,
/// anything else leaves the place empty.
/// </summary>
public sealed class BrickLevel
{
    private readonly CellKind[][] _columns;

    private BrickLevel(CellKind[][] columns) => _columns = columns;

    /// <summary>R, the number of records.</summary>
    public int ColumnCount => _columns.Length;

    public IReadOnlyList<CellKind> Column(int i) => _columns[i];

    public int Count(CellKind kind) => _columns.Sum(column => column.Count(cell => cell == kind));

    public static BrickLevel Parse(string text)
    {
        string[] records = text.Split(';');
        var columns = new CellKind[records.Length][];
        for (int i = 0; i < records.Length; i++)
        {
            string[] cells = records[i].Split(',');
            columns[i] = new CellKind[cells.Length];
            for (int j = 0; j < cells.Length; j++)
            {
                columns[i][j] = ReadCell(cells[j]);
            }
        }
        return new BrickLevel(columns);
    }

    public static CellKind ReadCell(string cell) => cell.Trim().ToLowerInvariant() switch
    {
        "1" => CellKind.Brick,
        "2" => CellKind.AddBall,
        "3" => CellKind.CrashRow,
        "4" => CellKind.CrashColumn,
        "5" => CellKind.CrashCross,
        _ => CellKind.Empty,
    };

    /// <summary>Every placed cell with its place on the field, for a grid spacing.</summary>
    public IEnumerable<PlacedCell> Cells(float spaceBrick)
    {
        for (int i = 0; i < _columns.Length; i++)
        {
            CellKind[] column = _columns[i];
            for (int j = 0; j < column.Length; j++)
            {
                if (column[j] != CellKind.Empty)
                {
                    yield return new PlacedCell(column[j], i, j, FieldPlacement.Place(spaceBrick, i, j, _columns.Length, column.Length));
                }
            }
        }
    }
}

public readonly record struct PlacedCell(CellKind Kind, int Column, int Row, System.Numerics.Vector2 Position);
