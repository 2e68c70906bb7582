using Stage.Storage;

namespace GameAdd_WaterSort;

/// <summary>The stored number of the level to play next, counted from 1.</summary>
public sealed class WaterSortProgress(SettingsStore store)
{
    public const string NumberLevelKey = "GameAdd_WaterSort_NumberLevel";

    public int NumberLevel => store.GetInt(NumberLevelKey, 1);

    /// <summary>After a win or a skip: the stored number goes up by one, however the level was reached.</summary>
    public void AdvanceLevel() => store.SetInt(NumberLevelKey, NumberLevel + 1);
}
