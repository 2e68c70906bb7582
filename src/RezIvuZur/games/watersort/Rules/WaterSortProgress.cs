using Stage.Storage;

namespace GameAdd_WaterSort;

/// <summary>The stored number of the level to play next, counted from 1.</summary>
public sealed class WaterSortProgress(SettingsStore store)
{
    public const string NumberLevelKey = "GameAdd_WaterSort_NumberLevel";

    private readonly StoredLevel _level = new(store, NumberLevelKey);

    public int NumberLevel => _level.Value;

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(SettingsStore store) => GameResults.StoredLevel(store, NumberLevelKey);

    /// <summary>After a win or a skip: the stored number goes up by one, however the level was reached.</summary>
    public void AdvanceLevel() => _level.Advance();
}
