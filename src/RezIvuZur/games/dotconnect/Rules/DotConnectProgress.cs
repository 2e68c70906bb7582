using Stage.Storage;

namespace GameAdd_DotConnect;

/// <summary>
/// The stored progress of each difficulty: its current level (0-based, "GameAdd_DotConnect_" + difficulty) and
/// the levels won beyond the 50th (+ "_Add"). Stored values below 0 read 0.
/// </summary>
public sealed class DotConnectProgress(SettingsStore store)
{
    public const int LevelsBeforeRepeat = 50;

    public static readonly string[] Names = ["Easy", "Medium", "Advanced", "Hard", "Expert"];

    /// <summary>The menu buttons' object names, by difficulty.</summary>
    public static readonly string[] Buttons = ["btneasy", "btnmedium", "btnadvanced", "btnhard", "btnexpert"];

    /// <summary>The grid size each difficulty's levels are made on.</summary>
    public static readonly int[] GridSizes = [5, 6, 7, 8, 9];

    public static string LevelKey(int difficulty) => $"GameAdd_DotConnect_{difficulty}";

    public static string AddKey(int difficulty) => $"GameAdd_DotConnect_{difficulty}_Add";

    public int Level(int difficulty) => new StoredLevel(store, LevelKey(difficulty), first: 0).Value;

    public int Added(int difficulty) => new StoredLevel(store, AddKey(difficulty), first: 0).Value;

    /// <summary>The hub line: the hardest difficulty played so far and its level, "Hard 7".</summary>
    public static string? HubLine(SettingsStore store)
    {
        var progress = new DotConnectProgress(store);
        for (int d = Names.Length - 1; d >= 0; d--)
        {
            if (progress.Level(d) > 0 || progress.Added(d) > 0)
            {
                return $"{Names[d]} {progress.Shown(d):N0}";
            }
        }
        return null;
    }

    /// <summary>The number shown for the level to play next, from 1 (a long: the two stored counts may both be near int.MaxValue).</summary>
    public long Shown(int difficulty) => (long)Level(difficulty) + Added(difficulty) + 1;

    /// <summary>
    /// After a win: below 50 the level goes on by one; from then on the same last level repeats while the
    /// count past 50 grows. Returns the new level.
    /// </summary>
    public int Won(int difficulty, int cLevel)
    {
        if (cLevel < LevelsBeforeRepeat)
        {
            store.SetInt(LevelKey(difficulty), cLevel + 1);
            return cLevel + 1;
        }
        new StoredLevel(store, AddKey(difficulty), first: 0).Advance();
        return cLevel;
    }

    /// <summary>The difficulty a menu button's name chooses, or <paramref name="current"/> for another name.</summary>
    public static int DifficultyOf(string buttonName, int current)
    {
        int index = Array.IndexOf(Buttons, buttonName);
        return index >= 0 ? index : current;
    }
}
