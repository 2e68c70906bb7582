using Stage.Core;

namespace GameAdd_WaterSort;

/// <summary>
/// The water sort game's own sound switch, stored as "IsSoundEnable" (1 on, 0 off; on unless stored). Every
/// change is announced to the listeners of the running engine.
/// </summary>
public static class WaterSortSound
{
    public const string SoundKey = "IsSoundEnable";

    private sealed class Listeners
    {
        public Action<bool>? Changed;
    }

    /// <summary>The listeners of the current run.</summary>
    public static event Action<bool>? Changed
    {
        add => RunLocal.Of<Listeners>().Changed += value;
        remove => RunLocal.Of<Listeners>().Changed -= value;
    }

    public static bool IsOn => Runtime.Current?.Settings.GetBool(SoundKey, true) ?? false;

    public static void Set(bool on)
    {
        Runtime.Current?.Settings.SetBool(SoundKey, on);
        RunLocal.Of<Listeners>().Changed?.Invoke(on);
    }

    public static void Toggle() => Set(!IsOn);
}
