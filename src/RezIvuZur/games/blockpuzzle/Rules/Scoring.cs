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

    /// <summary>
    /// The stars a game over earns, out of three: none for no points, three for reaching the best, two for at
    /// least half of it, one below that. The best is kept during the game, so it is never below the score.
    /// </summary>
    public static int GameOverStars(int score, int best) => score switch
    {
        <= 0 => 0,
        _ when score >= best => 3,
        _ when score * 2L >= best => 2,
        _ => 1,
    };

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
