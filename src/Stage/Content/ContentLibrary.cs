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
    private readonly HashSet<string> _ambiguousLogged = new(StringComparer.OrdinalIgnoreCase);
    private List<(string Relative, string File)>? _fileIndex;

    /// <summary>The folder that holds the shipped text resources (the program's Resources folder).</summary>
    public string ResourceRoot
    {
        get => _resourceRoot;
        set
        {
            _resourceRoot = value;
            _fileIndex = null;
        }
    }

    private string _resourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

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

    /// <summary>The text resources of one game: names resolve inside its own folder (<c>Resources/&lt;folder&gt;/</c>).</summary>
    public GameContent For(string folder) => new(this, Normalize(folder));

    /// <summary>
    /// The text resource named <paramref name="name"/>: an alias, then the path itself with or without one of
    /// the text extensions, then the one file below the resources folder whose path ends with the name. Null
    /// when none, or when several files end with it (logged once with the candidates).
    /// </summary>
    public string? LoadText(string name) => ReadText(name, ResolveTextFile(name));

    public string? ResolveTextFile(string name) => Resolve(name, "");

    internal static string? ReadText(string name, string? file)
    {
        if (file == null)
        {
            return null;
        }
        try
        {
            return Storage.RegularFile.ReadAllText(file);
        }
        catch (IOException exception)
        {
            Log.Warn($"Text resource '{name}' could not be read from {file}: {exception.Message}");
            return null;
        }
    }

    /// <summary>Finds the file for <paramref name="name"/> below <paramref name="folder"/> (relative to the resources folder; "" for all of it).</summary>
    internal string? Resolve(string name, string folder)
    {
        string key = Normalize(name);
        if (key.Contains("..") || folder.Contains(".."))
        {
            Log.Warn($"Text resource '{name}' refused: it leaves the resources folder.");
            return null;
        }
        if (folder.Length == 0 && _textAliases.TryGetValue(key, out string? alias))
        {
            key = alias;
        }
        string root = folder.Length == 0 ? ResourceRoot : Path.Combine(ResourceRoot, folder);
        string direct = Path.Combine(root, key);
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
        return ByEnding(name, key, folder);
    }

    /// <summary>The one indexed file below <paramref name="folder"/> whose path, with or without its extension, ends with <paramref name="key"/>.</summary>
    private string? ByEnding(string name, string key, string folder)
    {
        List<(string Relative, string File)> index = _fileIndex ??= BuildIndex();
        string prefix = folder.Length == 0 ? "" : folder + "/";
        string? found = null, foundFile = null;
        List<string>? more = null;
        foreach ((string relative, string file) in index)
        {
            if (!relative.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            string withoutExtension = Path.ChangeExtension(relative, null);
            if (!EndsWithSegments(relative, key) && !EndsWithSegments(withoutExtension, key))
            {
                continue;
            }
            if (found == null)
            {
                found = relative;
                foundFile = file;
            }
            else
            {
                (more ??= [found]).Add(relative);
            }
        }
        if (more != null)
        {
            if (_ambiguousLogged.Add(prefix + key))
            {
                Log.Warn($"Text resource '{name}' refused: it matches {more.Count} files ({string.Join(", ", more)}); name its folder.");
            }
            return null;
        }
        return foundFile;
    }

    private static bool EndsWithSegments(string path, string key) =>
        path.Equals(key, StringComparison.OrdinalIgnoreCase) ||
        (path.Length > key.Length && path[path.Length - key.Length - 1] == '/' && path.EndsWith(key, StringComparison.OrdinalIgnoreCase));

    private List<(string Relative, string File)> BuildIndex()
    {
        var index = new List<(string, string)>();
        if (!Directory.Exists(ResourceRoot))
        {
            return index;
        }
        foreach (string file in Directory.EnumerateFiles(ResourceRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            index.Add((Normalize(Path.GetRelativePath(ResourceRoot, file)), file));
        }
        return index;
    }
}
