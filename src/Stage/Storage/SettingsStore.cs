using System.Globalization;
using System.Text;
using System.Text.Json;
using Stage.Diagnostics;

namespace Stage.Storage;

/// <summary>
/// The engine's stored key/value settings: whole numbers, floats and texts under string keys, kept as one
/// JSON object in a file. Every write reaches the disk atomically: the whole object goes to a temporary file,
/// which is flushed and then renamed over the old one, so an interruption leaves the old file intact.
/// A file that cannot be read, for whatever reason, is set aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (never over an
/// earlier one) and the store starts empty. Values of JSON kinds the store does not type (true, null, arrays,
/// objects) are kept as they were and written back unchanged.
/// <para>
/// Two copies of the program may share one file and both make progress: a write takes the file's lock, reads
/// the file again and puts only the keys this store changed since its last write over what is there, so that
/// another copy's keys are kept (and read from then on). A write that fails (a full disk) is warned about once;
/// the values stay in memory and go out with the next write that succeeds. A write never throws.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    // What this store changed since its last write that reached the disk.
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private bool _cleared;
    private readonly GroupedWrites _writes;
    private string? _writeProblem;

    private SettingsStore(string? path)
    {
        _path = path;
        _writes = new GroupedWrites(Save);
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
        AtomicFile.RemoveLeftovers(store._path!);
        store.Load();
        return store;
    }

    /// <summary>
    /// Opens the store in <paramref name="path"/> when its folder can be written; otherwise warns once, naming the
    /// folder, and returns a store kept in memory with what could be read.
    /// </summary>
    public static SettingsStore OpenOrInMemory(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string? problem = WriteProblem(folder);
        if (problem == null)
        {
            return Open(full);
        }
        Log.Warn($"The data folder {folder} cannot be written ({problem}); settings and progress are kept in memory for this run only.");
        var store = new SettingsStore(null);
        store.LoadFrom(full);
        return store;
    }

    private static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check.{Environment.ProcessId}.tmp");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The value under <paramref name="key"/> as JSON text, whatever its kind; null when there is none.</summary>
    public string? GetJson(string key)
    {
        if (!_values.TryGetValue(key, out object? value))
        {
            return null;
        }
        return value switch
        {
            JsonElement element => element.GetRawText(),
            string s => $"\"{JsonEncodedText.Encode(s)}\"",
            int i => i.ToString(CultureInfo.InvariantCulture),
            float f => FloatText(f),
            _ => null,
        };
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out object? v) ? v switch { float f => f, int i => i, _ => defaultValue } : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    /// <summary>
    /// A yes/no setting as a person writes it: true or false, 1 or 0, or those as texts ("true", "0"); anything
    /// else (a missing key, 2, "yes") reads as <paramref name="defaultValue"/>.
    /// </summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out object? v))
        {
            return defaultValue;
        }
        string? word = v switch
        {
            int i => i.ToString(CultureInfo.InvariantCulture),
            JsonElement element => element.ValueKind.ToString(),
            string s => s.Trim(),
            _ => null,
        };
        return word?.ToLowerInvariant() switch
        {
            "1" or "true" => true,
            "0" or "false" => false,
            _ => defaultValue,
        };
    }

    /// <summary>Stores a yes/no setting as 1 or 0, the form earlier versions read.</summary>
    public void SetBool(string key, bool value) => Set(key, value ? 1 : 0);

    /// <summary>True when a text is stored under <paramref name="key"/> (a value of another kind is not one).</summary>
    public bool TryGetString(string key, out string value)
    {
        bool found = _values.TryGetValue(key, out object? v) && v is string;
        value = found ? (string)v! : "";
        return found;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Changed(key);
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _cleared = true;
        RequestSave();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        Changed(key);
    }

    private void Changed(string key)
    {
        _changed.Add(key);
        RequestSave();
    }

    private void RequestSave() => _writes.Request();

    /// <summary>
    /// Groups the changes of one event into one write, made when the returned scope ends: a kill finds either
    /// all of them on the disk or none (a solved board and the level it unlocks, say).
    /// </summary>
    public IDisposable Batch() => _writes.Group();

    /// <summary>True while a change has not reached the disk (its write failed, or a batch is open).</summary>
    public bool HasUnsavedChanges => _path != null && (_changed.Count > 0 || _cleared);

    /// <summary>
    /// Writes the store to disk atomically, under the file's lock, merged with what another copy of the program
    /// wrote meanwhile. A failure is logged once (until a write succeeds again) and the values stay in memory.
    /// </summary>
    public void Save()
    {
        if (_path == null)
        {
            return;
        }
        try
        {
            using (FileLock.Acquire(_path))
            {
                if (!_cleared)
                {
                    MergeFromDisk();
                }
                AtomicFile.WriteAllText(_path, Serialize(), BeforeRename);
            }
            _changed.Clear();
            _cleared = false;
            if (_writeProblem != null)
            {
                Log.Info($"Stored settings are written to {_path} again.");
                _writeProblem = null;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (_writeProblem == null)
            {
                Log.Warn($"Stored settings could not be written to {_path} ({exception.Message}); they are kept in memory and written with the next change that can be.");
            }
            _writeProblem = exception.Message;
        }
    }

    /// <summary>Takes the keys this store has not changed from the file as it is now (another copy may have written them).</summary>
    private void MergeFromDisk()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(_path) || ReadInto(_path!, disk) != null)
        {
            // Nothing there, or damaged: this store's values are the best there is.
            return;
        }
        foreach (string key in _values.Keys.Where(key => !_changed.Contains(key) && !disk.ContainsKey(key)).ToList())
        {
            _values.Remove(key);
        }
        foreach (var (key, value) in disk)
        {
            if (!_changed.Contains(key))
            {
                _values[key] = value;
            }
        }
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
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(FloatText(f), skipInputValidation: false);
                        break;
                    case string s:
                        writer.WriteString(key, s);
                        break;
                    case JsonElement element:
                        writer.WritePropertyName(key);
                        element.WriteTo(writer);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Floats keep a decimal point so they read back as floats, not whole numbers.
    private static string FloatText(float f)
    {
        string text = float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0";
        return text.Contains('.') || text.Contains('E') || text.Contains('e') ? text : text + ".0";
    }

    private void Load()
    {
        if (_path != null && LoadFrom(_path) is { } problem)
        {
            SetAside(problem);
        }
    }

    /// <summary>Reads <paramref name="file"/> into the store; the reason it could not be read, or null.</summary>
    private string? LoadFrom(string file) => File.Exists(file) ? ReadInto(file, _values) : null;

    /// <summary>Reads <paramref name="file"/> into <paramref name="values"/> (nothing when it cannot be read whole); the reason, or null.</summary>
    private static string? ReadInto(string file, Dictionary<string, object> values)
    {
        try
        {
            ReadOnlyMemory<byte> bytes = RegularFile.ReadAllBytes(file);
            // An editor may save the file with a byte-order mark; it is not part of the JSON.
            if (bytes.Span.StartsWith(Utf8Bom))
            {
                bytes = bytes[Utf8Bom.Length..];
            }
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                // Reading every name and text here finds invalid UTF-8 and lone surrogates before anything is kept.
                read[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number => ReadNumber(property.Value),
                    _ => Checked(property.Value).Clone(),
                };
            }
            foreach (var (key, value) in read)
            {
                values[key] = value;
            }
            return null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return exception.Message;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Walks a kept value so that a bad text deep inside it fails the read now, not the next save.</summary>
    private static JsonElement Checked(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Checked(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    Checked(item);
                }
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
        return element;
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
        try
        {
            string aside = AtomicFile.MoveAside(_path!, "corrupt");
            Log.Warn($"Stored settings in {_path} could not be read ({reason}); the file was set aside as {aside} and the settings start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Stored settings in {_path} could not be read ({reason}) nor set aside ({exception.Message}); the settings start empty.");
        }
    }
}
