/*
 * Checks which hours the daily reminders are planned for, given how often the game was started at
 * each hour. Each test builds a NotificationMgr from a start statistic, then reads its
 * listnotifies; the first test also compares them with what DeviceNotifications holds. The clock
 * is static, so the constructor pins it before a manager is made and Dispose clears it. xUnit
 * creates a new instance per test case, so each row gets its own BareRuntime.
 */
using RezIvuZur.Services.Notifications.Desktop;

namespace RezIvuZur.Tests.Services;

public class NotificationTests : IDisposable
{
    /// <summary>
    /// Late in the evening on purpose: of the hours expected in the first test only 23 is still
    /// ahead, so the others show that a passed hour is not moved to tomorrow.
    /// </summary>
    private static readonly DateTime Now = new(2031, 5, 14, 22, 40, 0);
    private readonly BareRuntime _engine = new();

    public NotificationTests() => GameMgr.LocalClock = () => Now;

    public void Dispose()
    {
        GameMgr.LocalClock = null;
        _engine.Dispose();
    }

    /// <summary>Hour/count pairs in the order the hours were first seen.</summary>
    private static OrderedDictionary<int, int> Statistic(int[] pairs)
    {
        // Insertion order matters, because it settles ties: 9 and 14 with three starts each give 9
        // when 9 was added first, and 14 when 14 was.
        var map = new OrderedDictionary<int, int>();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
        }
        return map;
    }

    /// <summary>
    /// Rows give hour/count pairs, then the expected hours, main one first. In the fourth row 9 has
    /// two starts against one for 20, so it wins although it was seen later. The neighbours 11/12
    /// and 16/17 pin the edges where the extra hours change.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 3, 14, 3, 20, 1 }, new[] { 9, 14 })]
    [InlineData(new[] { 14, 3, 9, 3, 20, 1 }, new[] { 14, 11, 17 })]
    [InlineData(new[] { 15, 2 }, new[] { 15, 11, 17 })]
    [InlineData(new[] { 20, 1, 9, 2 }, new[] { 9, 14 })]
    [InlineData(new[] { 0, 1 }, new[] { 0, 10 })]
    [InlineData(new[] { 11, 5 }, new[] { 11, 15 })]
    [InlineData(new[] { 12, 5 }, new[] { 12, 10, 16 })]
    [InlineData(new[] { 16, 5 }, new[] { 16, 12, 18 })]
    [InlineData(new[] { 17, 5 }, new[] { 17, 12 })]
    [InlineData(new[] { 23, 1 }, new[] { 23, 15 })]
    public void The_main_reminder_takes_the_busiest_hour_first_seen_and_the_extra_ones_spread_around_it(int[] starts, int[] hours)
    {
        var manager = new NotificationMgr(false, Statistic(starts));

        string[] ids = ["daily_notify", "daily_notify_2", "daily_notify_3"];
        // The ids are cut to the expected length, so a two-hour row also fails if a third reminder
        // appears.
        Assert.Equal(ids.Take(hours.Length).Zip(hours), manager.listnotifies.Select(n => (n.Key, n.Value.time_hours)));
        IReadOnlyList<ScheduledNotification> scheduled = DeviceNotifications.Current.Scheduled;
        Assert.Equal(ids.Take(hours.Length).Zip(hours), scheduled.Select(n => (n.Id, n.FireTime.Hour)));
        foreach (ScheduledNotification n in scheduled)
        {
            // Today at the hour, even when that hour has already passed: the device decides about the first repetition.
            Assert.Equal(Now.Date.AddHours(n.FireTime.Hour), n.FireTime);
            Assert.Equal(("Rez Ivu Zur", "icon_0", "icon_1", 11, TimeSpan.FromDays(1), n.Id), (n.Title, n.SmallIcon, n.LargeIcon, n.Number, n.RepeatInterval, n.ChannelId));
            Assert.Contains(n.Text, NotificationMgr.Content);
        }
        Assert.All(DeviceNotifications.Current.Channels, c => Assert.Equal(ChannelImportance.High, c.Importance));
        Assert.Equal(scheduled.Count, DeviceNotifications.Current.Channels.Count);
    }

    [Fact]
    public void The_fourth_reminder_id_is_never_used_whatever_the_busiest_hour()
    {
        for (int hour = 0; hour < 24; hour++)
        {
            var manager = new NotificationMgr(false, Statistic([hour, 1]));
            Assert.InRange(manager.listnotifies.Count, 2, 3);
            Assert.DoesNotContain("daily_notify_4", manager.listnotifies.Keys);
            Assert.All(manager.listnotifies.Values, n => Assert.InRange(n.time_hours, 0, 23));
        }
        Assert.DoesNotContain(DeviceNotifications.Current.Scheduled, n => n.Id == "daily_notify_4");
    }

    [Fact]
    public void The_default_reminder_comes_at_a_random_evening_hour_from_18_to_21()
    {
        var seen = new HashSet<int>();
        // With four equally likely hours, 200 draws practically cannot miss one, so the exact set
        // can be asserted without a seed.
        for (int i = 0; i < 200; i++)
        {
            // Hour 9 with 40 starts would win if the statistic were used; the true flag makes the
            // manager ignore it.
            var manager = new NotificationMgr(true, Statistic([9, 40]));
            (string id, NotificationMgr.ContentNotification only) = Assert.Single(manager.listnotifies);
            Assert.Equal("daily_notify", id);
            seen.Add(only.time_hours);
        }
        Assert.Equal([18, 19, 20, 21], seen.Order());

        // A statistic with nothing in it yet falls back to the same evening reminder.
        var empty = new NotificationMgr(false, new OrderedDictionary<int, int>());
        Assert.InRange(Assert.Single(empty.listnotifies).Value.time_hours, 18, 21);
    }
}
