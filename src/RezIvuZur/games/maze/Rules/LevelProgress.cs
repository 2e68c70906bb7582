namespace GameAdd_Maze;

/// <summary>Which level plays, and which is stored after a win.</summary>
public static class LevelProgress
{
    public const string Key = "GameAdd_Maze_Level";

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(Stage.Storage.SettingsStore settings) =>
        settings.HasKey(Key) ? GameResults.Level(Stored(settings).Value) : null;

    /// <summary>The stored level, read and written within 1 … the last level.</summary>
    public static StoredLevel Stored(Stage.Storage.SettingsStore settings) => new(settings, Key, MapFormat.LevelCount);

    /// <summary>A stored level brought into 1 … the last level.</summary>
    public static int Clamp(int stored) => Math.Clamp(stored, 1, MapFormat.LevelCount);

    /// <summary>The level stored after winning <paramref name="current"/>: the next one, the last one repeating.</summary>
    public static int AfterWin(int current) => Math.Min(Math.Max(current + 1, 1), MapFormat.LevelCount);
}
