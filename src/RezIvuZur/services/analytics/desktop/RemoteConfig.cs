using System.Text.Json;

namespace RezIvuZur.Services.Analytics.Desktop;

public enum FetchStatus
{
    /// <summary>No fetch yet.</summary>
    None,
    Pending,
    Success,
    Failure,
}

/// <summary>
/// The remote configuration on this machine: a fetch reads "remote-config.json" in the data folder in the
/// background (a missing, unreadable or malformed file is a failed fetch); activation makes the fetched values
/// the ones read. Keys that are not there read as an empty text and false.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote-config.json";

    private readonly string? _path;
    private Dictionary<string, JsonElement> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);

    public RemoteConfig(string? dataFolder) => _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);

    /// <summary>The outcome of the last fetch; read it once the fetch's task has completed.</summary>
    public FetchStatus LastFetchStatus { get; private set; }

    /// <summary>Why the last fetch failed when the file was there but could not be read; null otherwise.</summary>
    public string? LastFetchProblem { get; private set; }

    /// <summary>When the last fetch completed (UTC).</summary>
    public DateTime LastFetchTime { get; private set; }

    /// <summary>Reads the file on a background thread; values cached longer than <paramref name="cacheAge"/> are not used (the file is always read).</summary>
    public Task FetchAsync(TimeSpan cacheAge)
    {
        LastFetchStatus = FetchStatus.Pending;
        LastFetchProblem = null;
        string? path = _path;
        return Task.Run(() =>
        {
            try
            {
                if (path == null || !File.Exists(path))
                {
                    throw new FileNotFoundException("No remote configuration.", path);
                }
                using JsonDocument doc = JsonDocument.Parse(Stage.Storage.RegularFile.ReadAllBytes(path));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    throw new JsonException("The remote configuration is not an object.");
                }
                var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (JsonProperty property in doc.RootElement.EnumerateObject())
                {
                    values[property.Name] = property.Value.Clone();
                }
                _fetched = values;
                LastFetchStatus = FetchStatus.Success;
            }
            catch (FileNotFoundException)
            {
                LastFetchStatus = FetchStatus.Failure;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
            {
                LastFetchProblem = $"{path} could not be read ({exception.Message})";
                LastFetchStatus = FetchStatus.Failure;
            }
            LastFetchTime = DateTime.UtcNow;
        });
    }

    /// <summary>Makes the fetched values the active ones; true when anything was fetched.</summary>
    public Task<bool> ActivateAsync()
    {
        bool any = LastFetchStatus == FetchStatus.Success;
        if (any)
        {
            _active = _fetched;
        }
        return Task.FromResult(any);
    }

    public bool Has(string key) => _active.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>; false when there is none or the value is of another kind.</summary>
    public bool TryGetString(string key, out string value)
    {
        bool isText = _active.TryGetValue(key, out JsonElement v) && v.ValueKind == JsonValueKind.String;
        value = isText ? v.GetString() ?? "" : "";
        return isText;
    }

    /// <summary>The true or false under <paramref name="key"/>; false when there is none or the value is of another kind.</summary>
    public bool TryGetBool(string key, out bool value)
    {
        bool isBool = _active.TryGetValue(key, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False;
        value = isBool && v.ValueKind == JsonValueKind.True;
        return isBool;
    }

    public string GetString(string key) => TryGetString(key, out string value) ? value : "";

    public bool GetBool(string key) => TryGetBool(key, out bool value) && value;
}
