using Stage.Core;

namespace GameAdd_WaterSort;

/// <summary>
/// The water sort game's own sound switch, stored as "IsSoundEnable" (1 on, 0 off; on unless stored). Every
/// change is announced to the listeners of the running engine.
/// </summary>
public static class WaterSortSound
{
    public const string SoundKey = "IsSoundEnable";

    // One list of listeners per engine thread: engines run side by side in tests.
    [ThreadStatic]
    private static Action<bool>? _changed;

    public static event Action<bool>? Changed
    {
        add => _changed += value;
        remove => _changed -= value;
    }

    public static bool IsOn => Runtime.Current?.Settings.GetInt(SoundKey, 1) == 1;

    public static void Set(bool on)
    {
        Runtime.Current?.Settings.SetInt(SoundKey, on ? 1 : 0);
        _changed?.Invoke(on);
    }

    public static void Toggle() => Set(!IsOn);
}
