using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Stage.Content;
using Stage.Diagnostics;

/// <summary>
/// A game's levels by number, each read once from its named JSON resource. A level whose file is missing or
/// bad is reported with one log line naming the file and the reason; <see cref="Get"/> then plays the game's
/// fallback level in its place, so the player is never left with nothing.
/// </summary>
public sealed class LevelLibrary<TLevel> where TLevel : class
{
    private readonly Func<string, Loaded<TLevel>> _load;
    private readonly Func<int, string> _nameOf;
    private readonly Func<int, TLevel> _fallback;
    private readonly Action<TLevel, string>? _tidy;
    private readonly Dictionary<int, TLevel?> _levels = new();
    private readonly List<string> _problems = new();

    /// <param name="load">Reads one named resource (the engine's named-JSON helper, or a test's stand-in).</param>
    /// <param name="nameOf">The resource name of level n.</param>
    /// <param name="fallback">The level played in place of level n when its file is missing or bad.</param>
    /// <param name="tidy">Puts a loaded level in order (drops what it cannot use), given its resource name.</param>
    public LevelLibrary(Func<string, Loaded<TLevel>> load, Func<int, string> nameOf, Func<int, TLevel> fallback, Action<TLevel, string>? tidy = null)
    {
        _load = load;
        _nameOf = nameOf;
        _fallback = fallback;
        _tidy = tidy;
    }

    /// <summary>Levels read from a game's own folder of resources.</summary>
    public static LevelLibrary<TLevel> InFolder(GameContent content, JsonTypeInfo<TLevel> type, Func<int, string> nameOf, Func<int, TLevel> fallback, Action<TLevel, string>? tidy = null) =>
        new(name => content.LoadJson(name, type), nameOf, fallback, tidy);

    /// <summary>What kept levels from loading, one line each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Level <paramref name="number"/> as its file holds it, or null when the file is missing or bad.</summary>
    public TLevel? Find(int number)
    {
        if (_levels.TryGetValue(number, out TLevel? known))
        {
            return known;
        }
        string name = _nameOf(number);
        Loaded<TLevel> loaded;
        try
        {
            loaded = _load(name);
        }
        catch (JsonException exception)
        {
            loaded = Loaded<TLevel>.Fail($"'{name}' could not be read: {exception.Message}");
        }
        if (loaded.Value is { } level)
        {
            _tidy?.Invoke(level, name);
        }
        else
        {
            string problem = loaded.Problem ?? $"'{name}' could not be read.";
            _problems.Add(problem);
            Log.Warn($"{problem} A stand-in level is played in its place.");
        }
        _levels[number] = loaded.Value;
        return loaded.Value;
    }

    /// <summary>The level to play as number <paramref name="number"/>: its file's, or the fallback level.</summary>
    public TLevel Get(int number) => Find(number) ?? _fallback(number);
}
