using Stage.Storage;

namespace GameAdd_StackSix;

/// <summary>The stored level: a win moves it on by one, a plain loss sends it back to 1, a revive leaves it.</summary>
public sealed class StackProgress(SettingsStore store)
{
    public const string Key = "GameAdd_HexaFall_Level";

    /// <summary>The hub line: the level reached.</summary>
    public static string? HubLine(SettingsStore store) => GameResults.StoredLevel(store, Key);

    private readonly StoredLevel _stored = new(store, Key);

    /// <summary>The level to play; a missing or damaged value (below 1) plays level 1.</summary>
    public int Level => _stored.Value;

    public void Won(int level) => _stored.Value = StoredLevel.After(level);

    public void Lost() => _stored.Value = 1;
}
