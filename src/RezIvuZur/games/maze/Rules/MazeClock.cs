namespace GameAdd_Maze;

/// <summary>The time left as the player reads it.</summary>
public static class MazeClock
{
    /// <summary>"mm:ss" of the seconds left, rounded up first so that the clock never shows "01:60" and reads "00:00" only at the end.</summary>
    public static string Format(float secondsLeft)
    {
        int whole = secondsLeft <= 0f ? 0 : (int)Math.Ceiling(secondsLeft - 1e-4f);
        return $"{whole / 60:00}:{whole % 60:00}";
    }
}
