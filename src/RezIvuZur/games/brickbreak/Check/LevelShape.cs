namespace GameAdd_BrickBreak;

/// <summary>
/// What a shipped level file must look like: an odd column count from 5 to 13 that stands centred between the
/// walls, records of equal length, no trailing ';', at least one brick, at most eleven rows.
/// </summary>
public static class LevelShape
{
    /// <summary>The highest row of eleven starts just under the ceiling once the field has stepped down twice.</summary>
    public const int MaxRows = 11;

    public static List<string> Problems(int file, string text)
    {
        var problems = new List<string>();
        if (text.EndsWith(';'))
        {
            problems.Add($"lv{file}: a trailing ';'");
        }
        string[] records = text.Split(';');
        int r = records.Length;
        if (r < 5 || r > 13 || !FieldPlacement.IsCentred(r))
        {
            problems.Add($"lv{file}: {r} columns do not stand centred between the walls");
        }
        if (records.Select(record => record.Split(',').Length).Distinct().Count() != 1)
        {
            problems.Add($"lv{file}: records of different lengths");
        }
        BrickLevel level = BrickLevel.Parse(text);
        if (level.Count(CellKind.Brick) == 0)
        {
            problems.Add($"lv{file}: no brick");
        }
        int rows = records.Max(record => record.Split(',').Length);
        if (rows > MaxRows)
        {
            problems.Add($"lv{file}: {rows} rows, more than the field holds ({MaxRows})");
        }
        return problems;
    }
}
