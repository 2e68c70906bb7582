/*
 * Boots the program on a temporary data folder, drives it by game time, key presses and bus
 * events, and then checks what the ads, analytics and reminder services did. The tests that read
 * files quit first through QuitAt, because the reminders are written on quitting. Where the
 * sandbox fills ads, an app-open ad covers the start-up and has to be closed with Escape before
 * the hub can be used.
 */
using System.Text.Json.Nodes;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using RezIvuZur.Services.Ads.Sandbox;
using RezIvuZur.Services.Analytics.Desktop;
using RezIvuZur.Services.Notifications.Desktop;
using Stage.Input;

namespace RezIvuZur.Tests.Services;

/// <summary>Whole runs of the program: what the services leave in the data folder.</summary>
public class ServiceRunTests
{
    /// <summary>
    /// A fixed day, so that the reminder hours and the first fire time can be compared exactly.
    /// </summary>
    private static readonly DateTime Day = new(2031, 5, 14);

    /// <summary>
    /// Asks for the quit and runs one frame for it to take effect; what is written on quitting is
    /// read only after this.
    /// </summary>
    private static void QuitAt(TestApp app)
    {
        app.Runtime.Quit();
        app.Frames(1);
        Assert.True(app.Runtime.HasQuit);
    }

    [Fact]
    public void A_game_played_and_left_is_in_the_analytics_file_and_quitting_schedules_the_reminders_at_the_busiest_hour()
    {
        string dir = Directory.CreateTempSubdirectory("rez-services-").FullName;
        try
        {
            // Sessions at 9:30 and 14:30, then the one below at 14:50: hour 14 has two starts
            // against one for hour 9, so the main reminder must land on 14.
            foreach (int hour in new[] { 9, 14 })
            {
                // Disposed at the end of each turn, so two programs never run on the same folder
                // at once.
                using var earlier = TestApp.Boot(dataDir: dir, prepare: _ => GameMgr.LocalClock = () => Day.AddHours(hour).AddMinutes(30));
                QuitAt(earlier);
            }

            using var app = TestApp.Boot(dataDir: dir, ads: AdsMode.Sandbox, prepare: _ => GameMgr.LocalClock = () => Day.AddHours(14).AddMinutes(50));
            Assert.Equal(3, EngineAnalyticsService.SessionCount);
            // The sandbox fills an app-open ad during the start-up wait; the player closes it.
            SandboxAdLayer sandbox = SandboxAdLayer.Of(app.Runtime);
            // Waits at most 240 frames, four seconds at 60 frames a second, and stops as soon as
            // the ad shows.
            for (int i = 0; i < 240 && !sandbox.IsFullScreenShowing; i++)
            {
                app.Frames(1);
            }
            Assert.True(sandbox.IsFullScreenShowing, "no app-open ad came during the start-up wait");
            app.Runtime.VirtualInput.KeyPress(Key.Escape);
            app.Seconds(0.5);
            Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);

            // Plays the hub's part in opening a game: the name and the start time are set before
            // the event goes out, since the end event has to report that name and the time played.
            GameSettingMgr.NameMiniGame = "TicTacToe";
            GameSettingMgr.TimePlayMiniGame = (float)app.Runtime.Time.Time;
            Observer.Instance!.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame { nameGame = "TicTacToe" });
            app.Seconds(3);
            Observer.Instance.Notify(GameEventsConfig.OnBackHomeMenu, null);
            app.Seconds(1);
            QuitAt(app);

            JsonObject[] lines = File.ReadAllLines(Path.Combine(dir, AnalyticsJournal.FileName)).Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();
            // Single also fails when the event was written twice.
            JsonObject start = Assert.Single(lines, l => (string?)l["event"] == "levelstart");
            JsonObject end = Assert.Single(lines, l => (string?)l["event"] == "levelend");
            Assert.Equal(("product", "TicTacToe"), ((string?)start["backend"], (string?)start["params"]!["nameGame"]));
            Assert.Equal("TicTacToe", (string?)end["params"]!["nameGame"]);
            // Three seconds pass between the two events; the margin of 0.05 s is three frames.
            Assert.InRange((double)end["params"]!["_time"]!, 2.95, 3.05);
            Assert.True(DateTime.TryParse((string?)end["time"], out _));
            Assert.Contains(lines, l => (string?)l["event"] == "view_ads" && (string?)l["params"]!["ad_format"] == "APPOPEN");

            JsonArray reminders = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, DeviceNotifications.FileName)))!["notifications"]!.AsArray();
            // The second and third reminders are expected three hours before and after the main
            // one: 14 - 3 = 11 and 14 + 3 = 17.
            Assert.Equal([("daily_notify", 14), ("daily_notify_2", 11), ("daily_notify_3", 17)],
                reminders.Select(r => ((string)r!["id"]!, (int)r["hour"]!)));
            JsonNode main = reminders[0]!;
            Assert.Equal("2031-05-14T14:00:00", (string?)main["firstFireTime"]);
            // 86400 s is one day, so the reminder repeats daily.
            Assert.Equal((4, "icon_0", "icon_1", 11, 86400L),
                ((int)main["channel"]!["importance"]!, (string?)main["smallIcon"], (string?)main["largeIcon"], (int)main["badgeNumber"]!, (long)main["repeatIntervalSeconds"]!));
            Assert.Contains((string?)main["text"], NotificationMgr.Content);
            Assert.Equal(0, app.Runtime.ExceptionCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_quit_writes_the_reminders_once_and_the_next_start_removes_what_a_killed_quit_left()
    {
        string dir = Directory.CreateTempSubdirectory("rez-reminders-").FullName;
        try
        {
            // A half-written temporary file, cut off in the middle of its JSON, as a quit killed
            // while writing would leave it.
            string killed = Path.Combine(dir, ".notifications.json.999999999.tmp");
            File.WriteAllText(killed, "{\"notif");
            using var app = TestApp.Boot(dataDir: dir, prepare: _ => GameMgr.LocalClock = () => Day.AddHours(14));
            app.Seconds(1);
            QuitAt(app);

            Assert.False(File.Exists(killed));
            // The quit makes a single write, not one for each reminder.
            Assert.Equal(1, DeviceNotifications.Current.Writes);
            Assert.NotEmpty(JsonNode.Parse(File.ReadAllText(Path.Combine(dir, DeviceNotifications.FileName)))!["notifications"]!.AsArray());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_account_settings_are_never_written_to_the_log_the_analytics_file_or_the_stored_settings()
    {
        string dir = Directory.CreateTempSubdirectory("rez-secrets-").FullName;
        try
        {
            AccountSettings accounts;
            using (var app = TestApp.Boot(dataDir: dir, ads: AdsMode.Sandbox))
            {
                // Kept in a local because the values are compared after the program has been
                // disposed.
                accounts = AccountSettings.Current;
                app.Seconds(3);
                // Closes the app-open ad; the eight seconds after it give the hub time to come up
                // and the other ads time to load, so that the banner and interstitial calls below
                // really use their unit ids.
                app.Runtime.VirtualInput.KeyPress(Key.Escape);
                app.Seconds(8);
                AdMgr.Instance.OnBannerView = true;
                AdMgr.Instance.OnInterstitialView(null);
                app.Seconds(1);
                QuitAt(app);
            }
            string[] secrets = [accounts.MediationKey, accounts.InterstitialAdUnitId, accounts.RewardedAdUnitId, accounts.BannerAdUnitId,
                accounts.AppOpenAdUnitId, accounts.MediumRectAdUnitId, accounts.BannerNetworkAdUnitId, accounts.AttributionAppToken];
            // A missing or very short value would make the searches below meaningless, so it fails
            // here first.
            Assert.All(secrets, s => Assert.True(s.Length >= 8, "the shipped settings file lacks a value"));
            string analytics = File.ReadAllText(Path.Combine(dir, AnalyticsJournal.FileName));
            // These labels prove that the ad events were recorded with the id replaced; without
            // them, finding no secret could just mean that nothing was logged.
            Assert.Contains("[interstitial ad unit]", analytics);
            Assert.Contains("[banner ad unit]", analytics);
            foreach (string file in Directory.GetFiles(dir))
            {
                string text = File.ReadAllText(file);
                Assert.All(secrets, s => Assert.DoesNotContain(s, text));
            }
            Assert.Equal("AccountSettings (values withheld)", accounts.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Escape_closes_the_ad_on_screen_and_not_the_dialog_under_it()
    {
        using var app = TestApp.Boot(ads: AdsMode.Sandbox);
        SandboxAdLayer sandbox = SandboxAdLayer.Of(app.Runtime);
        app.Seconds(3);
        Assert.True(sandbox.IsFullScreenShowing, "no app-open ad during the start-up wait");
        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Seconds(4);
        // Sets the ground for the second half: the hub is up, no dialog is open and an
        // interstitial is ready to show.
        Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("", DialogManager.Instance.GetNameCurrentDialog());
        Assert.True(((MediationAds)AdMgr.Instance._ad!).IsInterReady());

        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam(), null);
        app.Seconds(1);
        // A count rather than a flag, so that a callback run twice is caught too.
        int closed = 0;
        AdMgr.Instance.OnInterstitialView(() => closed++);
        app.Frames(2);
        Assert.True(sandbox.IsFullScreenShowing);
        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Seconds(1);

        // One key press ends the ad and runs its callback once, while the settings dialog opened
        // before it is still the current one.
        Assert.Equal(1, closed);
        Assert.False(sandbox.IsFullScreenShowing);
        Assert.Equal("DialogSetting", DialogManager.Instance.GetNameCurrentDialog());
    }

    [Theory]
    [InlineData(AdsMode.None)]
    [InlineData(AdsMode.Fail)]
    public void Without_fill_the_hub_comes_after_the_start_up_wait_and_only_failing_loads_are_retried(AdsMode mode)
    {
        using var app = TestApp.Boot(ads: mode);
        SandboxAdLayer sandbox = SandboxAdLayer.Of(app.Runtime);
        int appOpenLoads = 0, appOpenFailures = 0;
        // Both counters are attached before any of the twelve seconds run, and they look only at
        // the app-open format.
        sandbox.LoadRequested += (format, _) => appOpenLoads += format == AdFormat.AppOpen ? 1 : 0;
        sandbox.Mediation.FullScreen(AdFormat.AppOpen, AccountSettings.Current.AppOpenAdUnitId).LoadFailed += (_, _) => appOpenFailures++;

        app.Seconds(12);

        Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        Assert.False(AdMgr.Instance.IsAppOpenAdsReady());
        Assert.False(AdMgr.Instance.IsRewardReady);
        // 0.25 s to start, then loads that fail after 1 to 2 s and wait 2, 4 and 8 s: three loads in 12 s.
        Assert.Equal(mode == AdsMode.Fail ? 3 : 1, appOpenLoads);
        // At the earliest the third load starts at 0.25 + 1 + 2 + 1 + 4 = 8.25 s and fails at 9.25
        // s; at the latest it starts at 10.25 s and fails at 12.25 s, just after the run. Two or
        // three failures are therefore both right. Without fill there is one load and no failure.
        Assert.InRange(appOpenFailures, mode == AdsMode.Fail ? 2 : 0, mode == AdsMode.Fail ? 3 : 0);
        // No load succeeds in either mode, so the retry counter has to equal the number of
        // failures.
        Assert.Equal(appOpenFailures, ((MediationAds)AdMgr.Instance._ad!).appOpenRetryAttempt);
    }
}
