using Stage.Diagnostics;

namespace Stage.Content;

/// <summary>
/// Resolves content by the paths the game code names: templates ("View/StartView"), data assets
/// ("ConfigMiniGame") and text resources shipped under the resources folder ("tictactoe_7", "linkdots/2").
/// Paths compare without regard to case and with '\' and '/' alike.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".tsv", ".csv", ".bytes"];

    private readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<object>> _assetFactories = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> _assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _textAliases = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string>? _fileIndex;

    /// <summary>The folder that holds the shipped text resources (the program's Resources folder).</summary>
    public string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public Template RegisterTemplate(string path, Action<Stage.Core.Node> build)
    {
        var template = new Template(Normalize(path), build);
        _templates[template.Path] = template;
        return template;
    }

    public Template? FindTemplate(string path) => _templates.GetValueOrDefault(Normalize(path));

    public Template GetTemplate(string path) =>
        FindTemplate(path) ?? throw new KeyNotFoundException($"No template '{path}' is registered.");

    public bool HasTemplate(string path) => _templates.ContainsKey(Normalize(path));

    /// <summary>Registers a data asset built on first load.</summary>
    public void RegisterAsset(string path, Func<object> factory) => _assetFactories[Normalize(path)] = factory;

    /// <summary>The data asset at <paramref name="path"/>, built once; null when none is registered or it is of another type.</summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (_assets.TryGetValue(key, out object? existing))
        {
            return existing as T;
        }
        if (!_assetFactories.TryGetValue(key, out Func<object>? factory))
        {
            return null;
        }
        object asset = factory();
        _assets[key] = asset;
        return asset as T;
    }

    /// <summary>Makes <paramref name="name"/> resolve to a file below the resources folder.</summary>
    public void MapText(string name, string relativePath) => _textAliases[Normalize(name)] = Normalize(relativePath);

    /// <summary>
    /// The text resource named <paramref name="name"/>: an alias, then the path itself with or without one of
    /// the text extensions, then any file below the resources folder with that file name. Null when none.
    /// </summary>
    public string? LoadText(string name)
    {
        string? file = ResolveTextFile(name);
        if (file == null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException exception)
        {
            Log.Warn($"Text resource '{name}' could not be read from {file}: {exception.Message}");
            return null;
        }
    }

    public string? ResolveTextFile(string name)
    {
        string key = Normalize(name);
        if (key.Contains(".."))
        {
            Log.Warn($"Text resource '{name}' refused: it leaves the resources folder.");
            return null;
        }
        if (_textAliases.TryGetValue(key, out string? alias))
        {
            key = alias;
        }
        string direct = Path.Combine(ResourceRoot, key);
        if (File.Exists(direct))
        {
            return direct;
        }
        foreach (string ext in TextExtensions)
        {
            if (File.Exists(direct + ext))
            {
                return direct + ext;
            }
        }
        Dictionary<string, string> index = _fileIndex ??= BuildIndex();
        return index.GetValueOrDefault(key) ?? index.GetValueOrDefault(Path.GetFileNameWithoutExtension(key));
    }

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!Directory.Exists(ResourceRoot))
        {
            return index;
        }
        foreach (string file in Directory.EnumerateFiles(ResourceRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            index.TryAdd(Path.GetFileNameWithoutExtension(file), file);
            index.TryAdd(Path.GetFileName(file), file);
        }
        return index;
    }
}
