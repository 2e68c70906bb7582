using System.Globalization;
using System.Text;
using System.Text.Json;
using Stage.Diagnostics;

namespace Stage.Storage;

/// <summary>
/// The engine's stored key/value settings: whole numbers, floats and texts under string keys, kept as one
/// JSON object in a file. Every write reaches the disk atomically: the whole object goes to a temporary file,
/// which is flushed and then renamed over the old one, so an interruption leaves the old file intact.
/// A file that does not parse is set aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    private SettingsStore(string? path)
    {
        _path = path;
    }

    /// <summary>The file behind the store; null for a store that is never written.</summary>
    public string? FilePath => _path;

    /// <summary>Test seam: runs after the temporary file is written and flushed, before the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store kept in <paramref name="path"/>, reading what is there.</summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out object? v) ? v switch { float f => f, int i => i, _ => defaultValue } : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        Save();
    }

    /// <summary>Writes the whole store to disk atomically.</summary>
    public void Save()
    {
        if (_path == null)
        {
            return;
        }
        AtomicFile.WriteAllText(_path, Serialize(), BeforeRename);
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // A settings file, not a web page: keep quotes and non-ASCII text readable.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case float f:
                        // Floats keep a decimal point so they read back as floats, not whole numbers.
                        string text = float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0";
                        if (!text.Contains('.') && !text.Contains('E') && !text.Contains('e'))
                        {
                            text += ".0";
                        }
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(text, skipInputValidation: false);
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                object? value = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => ReadNumber(property.Value),
                    _ => null,
                };
                if (value != null)
                {
                    _values[property.Name] = value;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(exception.Message);
        }
    }

    private static object ReadNumber(JsonElement element)
    {
        string raw = element.GetRawText();
        bool isFloat = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        if (!isFloat && element.TryGetInt32(out int i))
        {
            return i;
        }
        return (float)element.GetDouble();
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{_path}.corrupt-{stamp}";
        try
        {
            File.Move(_path!, aside, overwrite: true);
            Log.Warn($"Stored settings in {_path} could not be read ({reason}); the file was set aside as {aside} and the settings start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Stored settings in {_path} could not be read ({reason}) nor set aside ({exception.Message}); the settings start empty.");
        }
    }
}
