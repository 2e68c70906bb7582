using GameAdd_BrickBreak;

namespace BrickBreakLevels;

/// <summary>
/// Proves a level file: its shape first (an odd, centred column count that fits the walls, equal-length
/// records, no trailing ';', at least one brick), then a play through the game's field for each seed with
/// every brick at the top of its band's hit points. Files 30 to 99 also serve levels past 100, so they are
/// played at those levels' hit points too.
/// </summary>
public static class LevelProof
{
    public static readonly int[] Seeds = [11, 23, 37];

    public const int PastLimitLevel = LevelFiles.LimitLevel + 1;

    public static List<string> ShapeProblems(int file, string text)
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
        foreach (PlacedCell cell in level.Cells(FieldLayout.SpaceBrick))
        {
            if (Math.Abs(cell.Position.X) + FieldLayout.BrickSize / 2f > FieldLayout.HalfWidth || cell.Position.Y + FieldLayout.BrickSize / 2f > FieldLayout.CeilingY)
            {
                problems.Add($"lv{file}: cell ({cell.Column}, {cell.Row}) stands outside the field");
                break;
            }
        }
        return problems;
    }

    /// <summary>The levels a file is played at: its own, and a level past 100 for the files that serve those.</summary>
    public static int[] PlayedLevels(int file) =>
        file >= LevelFiles.FirstReplayFile && file < LevelFiles.LimitLevel ? [file, PastLimitLevel] : [file];

    public static List<TrialResult> Play(int file, string text)
    {
        var results = new List<TrialResult>();
        foreach (int level in PlayedLevels(file))
        {
            foreach (int seed in Seeds)
            {
                using var trial = new LevelTrial(level, seed * 1000 + file, hardest: true, _ => text);
                TrialResult result = trial.Play(new GreedyAimer(seed * 7 + file));
                results.Add(result);
                if (!result.Won)
                {
                    return results;
                }
            }
        }
        return results;
    }
}
