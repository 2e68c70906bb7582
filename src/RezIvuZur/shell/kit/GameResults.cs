using System.Globalization;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Storage;

/// <summary>
/// The short line each game shows under its hub tile ("Level 12", "Best 3,420"), made by the game itself from
/// what it already stores; the hub only asks for it by caption. A game that gives no line, or has nothing
/// stored yet, shows none.
/// </summary>
public sealed class GameResults
{
    private readonly Dictionary<string, (string Caption, Func<SettingsStore, string?> Line)> _lines = new(StringComparer.OrdinalIgnoreCase);

    public static GameResults Of(Runtime runtime) => runtime.Local<GameResults>();

    /// <summary>The captions of the games that give a line, in the order they were given.</summary>
    public IEnumerable<string> Games => _lines.Values.Select(game => game.Caption);

    /// <summary>Makes <paramref name="line"/> the result line of the game with this hub caption.</summary>
    public void Give(string caption, Func<SettingsStore, string?> line) => _lines[Key(caption)] = (caption, line);

    /// <summary>The game's line from <paramref name="settings"/>, or null (never played, no line, or a line that failed).</summary>
    public string? LineFor(string caption, SettingsStore settings)
    {
        if (!_lines.TryGetValue(Key(caption), out var game))
        {
            return null;
        }
        try
        {
            string? text = game.Line(settings);
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (Exception e)
        {
            // A damaged stored value must not cost the player the hub.
            Log.Warn($"The hub line of '{caption}' could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>"Level 12".</summary>
    public static string Level(int level) => "Level " + level.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"Best 3,420".</summary>
    public static string Best(long score) => "Best " + score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"Level n" while a level is stored under <paramref name="key"/>; nothing before the first game.</summary>
    public static string? StoredLevel(SettingsStore settings, string key) =>
        settings.HasKey(key) ? Level(new StoredLevel(settings, key).Value) : null;

    private static string Key(string caption) => caption.Replace(" ", "", StringComparison.Ordinal);
}
