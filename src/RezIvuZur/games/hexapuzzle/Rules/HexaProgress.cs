using Stage.Storage;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// Each world's current level ("unlocked_level_world_" + w, from 1; every lower level is solved) and each
/// level's saved board ("level_data_" + w + "_" + l).
/// </summary>
public sealed class HexaProgress(SettingsStore store)
{
    public static string UnlockKey(int world) => "unlocked_level_world_" + world;

    public static string LevelDataKey(int world, int level) => "level_data_" + world + "_" + level;

    /// <summary>The hub line: the levels solved over every world, once there is one.</summary>
    public static string? HubLine(SettingsStore store)
    {
        var progress = new HexaProgress(store);
        long solved = Enumerable.Range(1, Const.Worlds).Sum(world => (long)progress.GetUnlockLevel(world) - 1);
        return solved > 0 ? $"{solved:N0} solved" : null;
    }

    public int GetUnlockLevel(int world) => new StoredLevel(store, UnlockKey(world)).Value;

    public void SetUnlockLevel(int world, int level) => store.SetInt(UnlockKey(world), level);

    /// <summary>"solved/60": the levels solved so far, past 60 once the world goes on with random layouts.</summary>
    public string Solved(int world) => $"{GetUnlockLevel(world) - 1:N0}/{Const.MAX_LEVEL}";

    public LevelPrefs GetLevelData(int world, int level) => LevelPrefs.FromJson(store.GetString(LevelDataKey(world, level), ""));

    /// <summary>
    /// Stores the solved board; the world goes on only when this was its current level. Returns true when it went on.
    /// Both go to the disk in one write, so that no kill leaves a full board with the level not counted.
    /// </summary>
    public bool Solve(int world, int level, LevelPrefs prefs)
    {
        using IDisposable oneWrite = store.Batch();
        store.SetString(LevelDataKey(world, level), prefs.ToJson());
        if (level != GetUnlockLevel(world))
        {
            return false;
        }
        SetUnlockLevel(world, StoredLevel.After(level));
        return true;
    }

    /// <summary>The file a level plays: its own up to 60, past that one of levels 1 … 59, the same each time for the same number.</summary>
    public static int LayoutOf(int world, int level) =>
        level <= Const.MAX_LEVEL ? Math.Max(1, level) : 1 + new Random(world * 7919 + level).Next(Const.MAX_LEVEL - 1);

    public static string AssetName(int world, int layout) => $"Levels/World_{world}/Level_{layout}";
}
