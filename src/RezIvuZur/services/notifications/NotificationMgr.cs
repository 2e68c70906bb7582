using RezIvuZur.Services.Notifications.Desktop;
using Stage.Core;

/// <summary>
/// Schedules the daily reminders at quit from the per-hour start statistic: the main one at the hour the
/// player most often starts the game, one or two more spread over the rest of the day, each repeating every
/// day with a message picked at random. The constructor does all the work.
/// </summary>
public sealed class NotificationMgr
{
    public const string ID_NOTIFICATION_DAILY = "daily_notify";
    public const string Title = "Rez Ivu Zur";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";
    public const int BadgeNumber = 11;
    public const string ChannelName = "Daily reminders";

    /// <summary>The ids of the extra reminders, used in this order.</summary>
    public static readonly string[] ID_NOTIFICATION_DAILY_Flexible = ["daily_notify_2", "daily_notify_3", "daily_notify_4"];

    public static readonly string[] Content =
    [
        "Time to relax with Rez Ivu Zur!!!",
        "Relax with attractive Rez Ivu Zur!",
        "Rez Ivu Zur is waiting for you!",
        "Time to relax & twitch your finger!",
        "Antistress with your friends!",
        "Balance your mood with Rez Ivu Zur!",
    ];

    /// <summary>One reminder.</summary>
    public sealed class ContentNotification
    {
        public string id = "";
        public string title = Title;
        public string? subtitle;
        public string content = "";
        public bool isRepeat = true;
        public int time_hours;
        public int time_minutes;
        public int time_seconds;
        public DateTime timePushAndroid;
        public TimeSpan intervalTime = TimeSpan.FromDays(1);
    }

    /// <summary>The reminders by id, in the order they were added.</summary>
    public OrderedDictionary<string, ContentNotification> listnotifies = new();

    public NotificationMgr(bool isDefault, OrderedDictionary<int, int> time_noti)
    {
        LoadContentNotify(isDefault, time_noti);
        // The device's file is written once for all of them.
        using IDisposable changes = DeviceNotifications.Current.Changes();
        foreach (string id in listnotifies.Keys)
        {
            RegisterAndroidNorification(id);
            SendAndroidNotification(id);
        }
    }

    public void LoadContentNotify(bool isDefault, OrderedDictionary<int, int> time_noti)
    {
        listnotifies = new OrderedDictionary<string, ContentNotification>();
        // An empty statistic has no habit to follow yet: the evening default then stands in for it.
        if (isDefault || time_noti.Count == 0)
        {
            OnAddContentNotifi(ID_NOTIFICATION_DAILY, EngineRandom.Range(18, 22));
            return;
        }
        int hour = OnSortTime(time_noti);
        OnAddContentNotifi(ID_NOTIFICATION_DAILY, hour);
        List<int> extra = OnFlexibleTime(hour);
        for (int i = 0; i < extra.Count; i++)
        {
            OnAddContentNotifi(ID_NOTIFICATION_DAILY_Flexible[i], extra[i]);
        }
    }

    public void OnAddContentNotifi(string idNotifi, int timeNoti)
    {
        try
        {
            DateTime today = (GameMgr.LocalClock?.Invoke() ?? DateTime.Now).Date;
            listnotifies[idNotifi] = new ContentNotification
            {
                id = idNotifi,
                content = Content[EngineRandom.Range(0, Content.Length)],
                time_hours = timeNoti,
                timePushAndroid = today.AddHours(timeNoti),
            };
        }
        catch (Exception)
        {
            // That reminder is skipped; the others still go out.
        }
    }

    /// <summary>The hour with the most starts; on a tie the hour met first in the map wins.</summary>
    public int OnSortTime(OrderedDictionary<int, int> time_noti)
    {
        int best = -1, bestCount = int.MinValue;
        foreach ((int hour, int count) in time_noti)
        {
            if (best < 0 || count > bestCount)
            {
                (best, bestCount) = (hour, count);
            }
        }
        return best;
    }

    /// <summary>The extra hours around <paramref name="timeNoti"/>: two for the middle of the day, one otherwise.</summary>
    public List<int> OnFlexibleTime(int timeNoti)
    {
        if (timeNoti >= 12 && timeNoti <= 16)
        {
            return [(timeNoti + 8) / 2, (timeNoti + 20) / 2];
        }
        return timeNoti < 12 ? [(timeNoti + 20) / 2] : [(timeNoti + 8) / 2];
    }

    /// <summary>Renews the reminder's channel (importance high); a failing service is ignored.</summary>
    public void RegisterAndroidNorification(string idChannel)
    {
        try
        {
            DeviceNotifications device = DeviceNotifications.Current;
            device.DeleteChannel(idChannel);
            device.RegisterChannel(new NotificationChannel(idChannel, ChannelName, ChannelImportance.High, ""));
        }
        catch (Exception)
        {
            // The game quits normally without its reminders.
        }
    }

    public void SendAndroidNotification(string id_notify)
    {
        try
        {
            ContentNotification n = listnotifies[id_notify];
            DeviceNotifications.Current.Schedule(new ScheduledNotification(
                n.id, n.id, n.title, n.content, SmallIcon, LargeIcon, BadgeNumber, n.timePushAndroid, n.isRepeat ? n.intervalTime : null));
        }
        catch (Exception)
        {
            // Scheduling failures are the device's; the game quits normally.
        }
    }

    public void SendNotify(string id_notify) => SendAndroidNotification(id_notify);
}
