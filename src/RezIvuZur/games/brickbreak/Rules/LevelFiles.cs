using Stage.Core;

namespace GameAdd_BrickBreak;

/// <summary>Which level file a level plays and what the file is called.</summary>
public static class LevelFiles
{
    /// <summary>Levels up to this one have a file of their own.</summary>
    public const int LimitLevel = 100;

    /// <summary>Past the last file, a level replays a random file from this one to the one before the last.</summary>
    public const int FirstReplayFile = 30;

    public static string ResourceName(int file) => $"LevelData\\lv{file}";

    /// <summary>The file's path below the resources folder.</summary>
    public static string ShippedPath(int file) => $"brickbreak/LevelData/lv{file}.txt";

    public static int FileNumber(int level, IRandomSource random) =>
        level > LimitLevel ? random.Range(FirstReplayFile, LimitLevel) : Math.Max(1, level);
}
