using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Storage;

namespace RezIvuZur.Services.Notifications.Desktop;

/// <summary>How strongly a channel's notifications interrupt: 4 is high.</summary>
public enum ChannelImportance
{
    None = 0,
    Min = 1,
    Low = 2,
    Default = 3,
    High = 4,
}

public sealed record NotificationChannel(string Id, string Name, ChannelImportance Importance, string Description);

/// <summary>A reminder as the device keeps it: texts, icons, badge, first fire time and repeat interval.</summary>
public sealed record ScheduledNotification(
    string Id,
    string ChannelId,
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    int Number,
    DateTime FireTime,
    TimeSpan? RepeatInterval);

/// <summary>
/// The desktop's notification service. A desktop game cannot wake itself, so the service keeps what was
/// scheduled in "notifications.json" in the data folder: each reminder with its channel. The file is replaced
/// as a whole, atomically, each time something changes, and it starts over at each quit: the reminders of the
/// last quit are what it holds. Without a data folder (a bare engine in a test) it keeps them in memory only.
/// </summary>
public sealed class DeviceNotifications
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly GroupedWrites _writes;

    public DeviceNotifications()
    {
        _writes = new GroupedWrites(Write);
        FilePath = AppSession.Current is { } session ? Path.Combine(session.DataFolder, FileName) : null;
        if (FilePath != null)
        {
            // A copy killed while it wrote the file left its temporary file behind.
            AtomicFile.RemoveLeftovers(FilePath);
        }
    }

    /// <summary>The service of this run.</summary>
    public static DeviceNotifications Current => RunLocal.Of<DeviceNotifications>();

    public string? FilePath { get; }

    /// <summary>How many times the file was written in this run.</summary>
    internal int Writes { get; private set; }

    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>Removes a channel and the notifications scheduled on it; nothing when there is none.</summary>
    public void DeleteChannel(string id)
    {
        bool removed = _channels.Remove(id);
        removed |= _scheduled.RemoveAll(n => n.ChannelId == id) > 0;
        if (removed)
        {
            Save();
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels[channel.Id] = channel;
        Save();
    }

    /// <summary>Groups the changes of one moment (the reminders of a quit) into one write of the file, when the scope ends.</summary>
    public IDisposable Changes() => _writes.Group();

    /// <summary>Schedules a notification on a registered channel; a notification with the same id is replaced.</summary>
    public void Schedule(ScheduledNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
        {
            throw new InvalidOperationException($"No notification channel '{notification.ChannelId}' is registered.");
        }
        _scheduled.RemoveAll(n => n.Id == notification.Id);
        _scheduled.Add(notification);
        Save();
    }

    private void Save() => _writes.Request();

    private void Write()
    {
        if (FilePath == null)
        {
            return;
        }
        var list = new JsonArray();
        foreach (ScheduledNotification n in _scheduled)
        {
            NotificationChannel channel = _channels[n.ChannelId];
            JsonNode entry = new JsonObject
            {
                ["id"] = n.Id,
                ["channel"] = new JsonObject
                {
                    ["id"] = channel.Id,
                    ["name"] = channel.Name,
                    ["importance"] = (int)channel.Importance,
                    ["importanceName"] = channel.Importance.ToString(),
                },
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["smallIcon"] = n.SmallIcon,
                ["largeIcon"] = n.LargeIcon,
                ["badgeNumber"] = n.Number,
                ["firstFireTime"] = n.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
                ["hour"] = n.FireTime.Hour,
                ["repeatIntervalSeconds"] = n.RepeatInterval is TimeSpan every ? (long)every.TotalSeconds : null,
            };
            list.Add(entry);
        }
        var document = new JsonObject
        {
            ["written"] = DateTime.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
            ["notifications"] = list,
        };
        try
        {
            Writes++;
            AtomicFile.WriteAllText(FilePath, document.ToJsonString(FileOptions) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The reminders could not be written to {FilePath} ({exception.Message}); none are kept for the next start.");
        }
    }
}
