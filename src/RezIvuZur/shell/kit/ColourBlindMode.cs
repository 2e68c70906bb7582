using Stage.Core;
using Stage.Storage;

/// <summary>
/// The player's colour-blind mode, stored and off by default. While it is on, pieces told apart by colour
/// also carry a symbol (<see cref="PieceSymbols"/>); the settings dialog switches it, games only read it.
/// </summary>
public static class ColourBlindMode
{
    public const string Key = "colour_blind_mode";

    public static bool IsOn(SettingsStore settings) => settings.GetBool(Key);

    /// <summary>The mode of the run on this thread (off where no run is).</summary>
    public static bool IsOn() => Runtime.Current is { } runtime && IsOn(runtime.Settings);

    public static void Set(SettingsStore settings, bool on) => settings.SetBool(Key, on);
}
