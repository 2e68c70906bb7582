using Stage.Core;

namespace GameAdd_WaterSort;

/// <summary>Which group and which level of it the stored level number plays.</summary>
public readonly record struct LevelChoice(int StoredNumber, GameMode GameMode, int Number)
{
    public const int GroupCount = 4;
    public const int LevelsPerGroup = 100;

    public int Group => (int)GameMode;

    /// <summary>Only the very first level teaches the game.</summary>
    public bool IsTutorial => StoredNumber == 1;

    /// <summary>
    /// Levels 1–100 are group 0, 101–200 group 1 and so on up to 400; past 400 each level is drawn from a
    /// random group. Each group supplies its levels 1–100 in turn. A stored number below 1 counts as 1.
    /// </summary>
    public static LevelChoice FromStoredNumber(int stored, IRandomSource random)
    {
        int level = Math.Max(1, stored);
        int group = level <= GroupCount * LevelsPerGroup ? (level - 1) / LevelsPerGroup : random.Range(0, GroupCount);
        int number = ((level - 1) % LevelsPerGroup) + 1;
        return new LevelChoice(level, (GameMode)group, number);
    }
}
