using Stage.Storage;

/// <summary>
/// A game's stored level number under its own key: read and written clamped to 1 … <see cref="Last"/>, so a
/// value damaged or left from another version plays a real level, and a value in range reads back unchanged.
/// Nothing stored reads as 1.
/// </summary>
public sealed class StoredLevel(SettingsStore store, string key, int last = int.MaxValue)
{
    public string Key { get; } = key;

    /// <summary>The highest value kept; advancing from it stays there.</summary>
    public int Last { get; } = Math.Max(1, last);

    /// <summary>True when a level has been stored under the key.</summary>
    public bool IsStored => store.HasKey(Key);

    /// <summary>True when nothing is stored or the stored value lies in range.</summary>
    public bool IsInRange
    {
        get
        {
            int stored = store.GetInt(Key, 1);
            return stored >= 1 && stored <= Last;
        }
    }

    public int Value
    {
        get => Math.Clamp(store.GetInt(Key, 1), 1, Last);
        set => store.SetInt(Key, Math.Clamp(value, 1, Last));
    }

    /// <summary>One level on (not past <see cref="Last"/>); returns the new value.</summary>
    public int Advance()
    {
        int current = Value;
        Value = current < Last ? current + 1 : Last;
        return Value;
    }
}
