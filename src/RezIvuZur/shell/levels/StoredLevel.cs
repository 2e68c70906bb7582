using System.Globalization;
using System.Runtime.CompilerServices;
using Stage.Diagnostics;
using Stage.Storage;

/// <summary>
/// A game's stored level number (or count) under its own key: read and written clamped to <see cref="First"/> …
/// <see cref="Last"/>, so a value damaged or left from another version plays a real level, and a value in range
/// reads back unchanged. Nothing stored reads as <see cref="First"/>. A stored value that is out of range or not a
/// whole number is logged once per key and run. Counting on never wraps round: past int.MaxValue it stays there.
/// </summary>
public sealed class StoredLevel(SettingsStore store, string key, int last = int.MaxValue, int first = 1)
{
    // The keys already logged, per store (so per run), so a hub that asks each time it shows logs once.
    private static readonly ConditionalWeakTable<SettingsStore, HashSet<string>> Logged = new();

    public string Key { get; } = key;

    /// <summary>The lowest value kept, and what nothing stored reads as (1 for a level, 0 for a count).</summary>
    public int First { get; } = first;

    /// <summary>The highest value kept; advancing from it stays there.</summary>
    public int Last { get; } = Math.Max(first, last);

    /// <summary>True when a level has been stored under the key.</summary>
    public bool IsStored => store.HasKey(Key);

    /// <summary>True when nothing is stored or the stored value lies in range.</summary>
    public bool IsInRange => Stored() is not { } raw || (raw.Whole is int n && n >= First && n <= Last);

    public int Value
    {
        get
        {
            if (Stored() is not { } raw)
            {
                return First;
            }
            int value = Math.Clamp(raw.Whole ?? First, First, Last);
            if (raw.Whole != value)
            {
                LogOnce(raw.Text, value);
            }
            return value;
        }
        set => store.SetInt(Key, Math.Clamp(value, First, Last));
    }

    /// <summary>One level on (not past <see cref="Last"/>); returns the new value.</summary>
    public int Advance()
    {
        Value = After(Value);
        return Value;
    }

    /// <summary>The number after <paramref name="n"/>, or <paramref name="n"/> itself at int.MaxValue.</summary>
    public static int After(int n) => n == int.MaxValue ? n : n + 1;

    private (string Text, int? Whole)? Stored()
    {
        if (store.GetJson(Key) is not string text)
        {
            return null;
        }
        return (text, int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null);
    }

    private void LogOnce(string text, int used)
    {
        HashSet<string> logged = Logged.GetOrCreateValue(store);
        lock (logged)
        {
            if (!logged.Add(Key))
            {
                return;
            }
        }
        string shown = text.Length > 40 ? text[..40] + "…" : text;
        Log.Warn($"The stored value {shown} under '{Key}' is not a whole number from {First:N0} to {Last:N0}; {used:N0} is used.");
    }
}
