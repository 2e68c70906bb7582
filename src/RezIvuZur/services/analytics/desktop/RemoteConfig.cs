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

    /// <summary>When the last fetch completed (UTC).</summary>
    public DateTime LastFetchTime { get; private set; }

    /// <summary>Reads the file on a background thread; values cached longer than <paramref name="cacheAge"/> are not used (the file is always read).</summary>
    public Task FetchAsync(TimeSpan cacheAge)
    {
        LastFetchStatus = FetchStatus.Pending;
        string? path = _path;
        return Task.Run(() =>
        {
            try
            {
                if (path == null || !File.Exists(path))
                {
                    throw new FileNotFoundException("No remote configuration.", path);
                }
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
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
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
            {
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

    public string GetString(string key) => _active.TryGetValue(key, out JsonElement v)
        ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ValueKind is JsonValueKind.Null ? "" : v.GetRawText()
        : "";

    public bool GetBool(string key) => _active.TryGetValue(key, out JsonElement v) && v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(v.GetString(), "true", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };
}
