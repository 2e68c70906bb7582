/// <summary>
/// Schedules the daily reminders at quit from the per-hour start statistic. The device's notification
/// service is not part of this build yet: the scheduler keeps what it was given and schedules nothing.
/// </summary>
public sealed class NotificationMgr
{
    public NotificationMgr(bool isDefault, OrderedDictionary<int, int> time_noti)
    {
        IsDefault = isDefault;
        StartsByHour = time_noti;
    }

    public bool IsDefault { get; }

    /// <summary>Hour to starts in that hour, in the order the hours were first seen.</summary>
    public OrderedDictionary<int, int> StartsByHour { get; }
}
