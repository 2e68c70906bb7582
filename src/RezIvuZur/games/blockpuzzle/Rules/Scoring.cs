namespace GameAdd_BlockPuzzle;

/// <summary>What a clear earns, and the praise a clear of several lines gets.</summary>
public static class Scoring
{
    /// <summary>
    /// Points for clearing <paramref name="lines"/> lines at once on a board of <paramref name="size"/> that
    /// has <paramref name="empty"/> empty cells after the clear: a base of lines × (N + empty div 5), and a
    /// bonus of (lines ÷ 3 − 0.333) × base, truncated.
    /// </summary>
    public static int Points(int size, int empty, int lines)
    {
        int @base = lines * (size + empty / 5);
        int bonus = (int)((lines / 3f - 0.333f) * @base);
        return @base + bonus;
    }

    public static Praise PraiseFor(int lines) => lines switch
    {
        < 2 => Praise.None,
        2 => Praise.Great,
        3 => Praise.Good,
        _ => Praise.Excellent,
    };
}

/// <summary>The word shown over the board after a clear of two or more lines.</summary>
public enum Praise
{
    None,
    Great,
    Good,
    Excellent,
}
