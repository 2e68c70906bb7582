using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Services.Analytics.Desktop;

/// <summary>One line of the analytics file.</summary>
public sealed record JournalEntry(DateTime Time, string Backend, string Event, JsonObject Parameters);

/// <summary>
/// Where the desktop analytics services put what they are given: one JSON object per line, appended to
/// "analytics.jsonl" in the data folder (time, back-end, event name, parameters). Nothing is sent anywhere.
/// Account identifiers are replaced by their names before a line is written. Without a data folder (a bare
/// engine in a test) the entries are only kept in memory.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The most recent entries kept in memory.</summary>
    public const int RecentCapacity = 256;

    private static readonly JsonSerializerOptions LineOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<JournalEntry> _recent = new();
    private bool _failed;

    private AnalyticsJournal(string? path) => FilePath = path;

    public AnalyticsJournal() : this(AppSession.Current is { } session
        ? Path.Combine(session.DataFolder, FileName)
        : null)
    {
    }

    /// <summary>The journal of this run.</summary>
    public static AnalyticsJournal Current => RunLocal.Of<AnalyticsJournal>();

    public string? FilePath { get; }

    public IReadOnlyList<JournalEntry> Recent => _recent;

    /// <summary>Appends one entry; <paramref name="parameters"/> is a payload object (its public fields) or name/value pairs.</summary>
    public void Append(string backend, string eventName, object? parameters)
    {
        JsonObject values = ToJson(parameters);
        Redact(values);
        var entry = new JournalEntry(DateTime.UtcNow, backend, eventName, values);
        _recent.Add(entry);
        if (_recent.Count > RecentCapacity)
        {
            _recent.RemoveAt(0);
        }
        if (FilePath == null || _failed)
        {
            return;
        }
        var line = new JsonObject
        {
            ["time"] = entry.Time.ToString("o", CultureInfo.InvariantCulture),
            ["backend"] = backend,
            ["event"] = eventName,
            ["params"] = values.DeepClone(),
        };
        try
        {
            File.AppendAllText(FilePath, line.ToJsonString(LineOptions) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game: say it once and keep the entries in memory.
            _failed = true;
            Log.Warn($"Analytics can no longer be written to {FilePath}: {exception.Message}");
        }
    }

    /// <summary>
    /// A payload's public fields and properties (an event-bus payload or an ad-revenue record), a list of
    /// alternating names and values, or nothing; any other object is written as its text under "value".
    /// </summary>
    public static JsonObject ToJson(object? parameters)
    {
        var result = new JsonObject();
        switch (parameters)
        {
            case null:
                break;
            case string[] pairs:
                for (int i = 0; i + 1 < pairs.Length; i += 2)
                {
                    result[pairs[i]] = pairs[i + 1];
                }
                if (pairs.Length % 2 == 1)
                {
                    result[pairs[^1]] = null;
                }
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                foreach ((string key, object? value) in map)
                {
                    result[key] = Value(value);
                }
                break;
            case ObserverParam payload:
                AddMembers(result, PayloadType(payload), payload);
                break;
            case AdRevenueRecord record:
                AddMembers(result, typeof(AdRevenueRecord), record);
                break;
            default:
                result["value"] = Convert.ToString(parameters, CultureInfo.InvariantCulture);
                break;
        }
        return result;
    }

    private static void AddMembers(JsonObject result, [DynamicallyAccessedMembers(Payload)] Type type, object payload)
    {
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            result[field.Name] = Value(field.GetValue(payload));
        }
        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && !result.ContainsKey(property.Name))
            {
                result[property.Name] = Value(property.GetValue(payload));
            }
        }
    }

    /// <summary>The payload's class: every subclass of <see cref="ObserverParam"/> keeps its public members in a trimmed build.</summary>
    [return: DynamicallyAccessedMembers(Payload)]
    private static Type PayloadType(ObserverParam payload) => payload.GetType();

    private const DynamicallyAccessedMemberTypes Payload = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    private static JsonNode? Value(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b,
        int i => i,
        long l => l,
        float f => float.IsFinite(f) ? Math.Round((double)f, 4) : null,
        double d => double.IsFinite(d) ? d : null,
        Enum e => e.ToString(),
        _ when value.GetType().IsPrimitive => Convert.ToString(value, CultureInfo.InvariantCulture),
        _ => ToJson(value),
    };

    private static void Redact(JsonObject values)
    {
        AccountSettings accounts = AccountSettings.Current;
        foreach (string key in values.Select(p => p.Key).ToList())
        {
            switch (values[key])
            {
                case JsonObject inner:
                    Redact(inner);
                    break;
                case JsonValue v when v.TryGetValue(out string? s):
                    string redacted = accounts.Redact(s);
                    if (!ReferenceEquals(redacted, s))
                    {
                        values[key] = redacted;
                    }
                    break;
            }
        }
    }
}
