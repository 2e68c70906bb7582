/*
 * Runs the start-up sequence on a booted TestApp, from the overlay on the boot scene to the hub
 * scene, and steps frames by hand to check timing. The wait ends either after four seconds or as
 * soon as an app-open ad is ready, and in the second case the hub loads only once that ad closes.
 * A FakeAd supplied through BootWithAds lets a test decide when the ad is ready and when it
 * closes. The remaining tests cover resuming, the capped render size and delayed actions.
 */
using System.Text.Json.Nodes;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Shell;

public class StartUpTests
{
    /// <summary>
    /// Boots with the given fake as the ad backend. The factory is set inside the prepare hook and
    /// before the caller's own hook, so a caller can still replace it.
    /// </summary>
    internal static TestApp BootWithAds(FakeAd ad, RunOptions? options = null, string? dataDir = null, Action<Runtime>? prepare = null, string? settings = null) =>
        TestApp.Boot(dataDir: dataDir, options: options, settings: settings, prepare: runtime =>
        {
            AdMgr.BackendFactory = () => ad;
            prepare?.Invoke(runtime);
        });

    /// <summary>
    /// The two durations lie on either side of the four-second wait: a run of 3 seconds ends on the
    /// boot scene, one of 6 seconds in the hub.
    /// </summary>
    [Theory]
    [InlineData(3, SceneCatalog.BootScene)]
    [InlineData(6, GameConfig.NameSceneMenu)]
    public void A_run_without_ads_waits_on_the_boot_scene_then_reports_the_hub(double seconds, string scene)
    {
        string dir = Directory.CreateTempSubdirectory("rez-start-").FullName;
        string report = Path.Combine(dir, "r.json");
        // The block disposes the app before the report is read and its folder deleted, so nothing
        // in the app still holds files there.
        using (var app = TestApp.Boot(dataDir: dir, options: new RunOptions { Seconds = seconds, Report = report }, ads: AdsMode.None))
        {
            app.Session.RunUntilQuit();
            app.Session.WriteReport();
        }
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(scene, (string?)json["scene"]);
        Assert.Equal(0, (long)json["exceptions"]!);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Without_an_app_open_ad_the_overlay_pulses_for_four_seconds_then_the_hub_comes_in_and_the_shell_survives_the_load()
    {
        using var app = TestApp.Boot();
        double loadedAt = -1;
        // Only the scene with build index 1 records a time; other loads keep the old value. If the
        // hub never loads, -1 remains and the range check below fails.
        app.Runtime.Scenes.SceneLoaded += s => loadedAt = s.BuildIndex == 1 ? app.Runtime.Time.Time : loadedAt;
        GameMgr root = GameMgr.Instance!;
        Observer bus = Observer.Instance!;
        LoadingSceneMgr loader = LoadingSceneMgr.Instance;
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.EmptyView));

        // The minimum is kept over all frames because a pulsing text may happen to be bright on
        // the last one; a low of 0.5 or less proves that it dimmed at some point.
        float lowestAlpha = 1f, lastFill = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            app.Frames(1);
            lowestAlpha = Math.Min(lowestAlpha, loader.loadingTxt!.Alpha);
            Assert.True(loader.loadingBar!.FillAmount >= lastFill, "the bar never goes back");
            lastFill = loader.loadingBar.FillAmount;
        }
        // Three seconds of the four: the bar is about three quarters full.
        Assert.InRange(lastFill, 0.7f, 0.8f);
        Assert.True(loader.loadingBar!.Node.ActiveInHierarchy);
        Assert.True(loader.IsOverlayShown);
        Assert.True(loader.loadingTxt!.Node.ActiveInHierarchy);
        UiSystem ui = UiSystem.Of(app.Runtime);
        // The centre and two opposite corners of a 1080 by 1920 area must all hit the overlay's
        // panel, so nothing beneath it can be pressed during the wait.
        foreach (Vector2 point in new[] { new Vector2(540, 960), new Vector2(2, 2), new Vector2(1078, 1918) })
        {
            Assert.Equal("Panel", ui.RaycastTop(point)?.Name);
        }
        Assert.InRange(lowestAlpha, 0f, 0.5f);
        Assert.False(GameSettingMgr._IsOnMenu);

        // Added to the three seconds already run, this reaches about 4.2 seconds, just past the
        // expected load.
        app.Seconds(1.2);
        Assert.InRange(loadedAt, 4.0, 4.1);
        Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        Assert.False(loader.IsOverlayShown);
        // What the pointer reaches now is the hub, not the overlay.
        for (Node? hit = ui.RaycastTop(new Vector2(540, 960)); hit != null; hit = hit.Parent)
        {
            Assert.NotSame(loader.uiObject, hit);
        }
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.StartView));
        Assert.True(GameSettingMgr._IsOnMenu);
        Assert.Same(root, GameMgr.Instance);
        Assert.Same(bus, Observer.Instance);
        Assert.Same(loader, LoadingSceneMgr.Instance);
        Assert.Equal(60, app.Runtime.TargetFrameRate);
        Assert.Equal(0, app.Runtime.ExceptionCount);
    }

    [Fact]
    public void An_app_open_ad_ready_at_one_and_a_half_seconds_ends_the_wait_and_the_hub_loads_only_after_it_closes()
    {
        var ad = new FakeAd();
        using var app = BootWithAds(ad);
        // Readiness is set after the boot because the lambda reads the app's own clock, and the
        // app does not exist when the fake is handed over.
        ad.AppOpenReady = () => app.Runtime.Time.Time >= 1.5;
        double shownAt = -1;
        // The limit of 3 seconds keeps the loop finite and below the full wait. If no ad appears,
        // shownAt stays at -1 and the range check fails.
        while (shownAt < 0 && app.Runtime.Time.Time < 3)
        {
            app.Frames(1);
            if (ad.AppOpenShowing)
            {
                shownAt = app.Runtime.Time.Time;
            }
        }
        Assert.InRange(shownAt, 1.5, 1.55);
        // The ready ad ended the wait: the bar is full at once, not at the end of the four seconds.
        Assert.Equal(1f, LoadingSceneMgr.Instance.loadingBar!.FillAmount);

        // Five more seconds bring the clock to about 6.5, well past the four-second wait, so the
        // hub is being held back by the open ad and not by the timer.
        app.Seconds(5);
        Assert.Equal(SceneCatalog.BootScene, app.Runtime.Scenes.ActiveScene.Name);
        Assert.True(LoadingSceneMgr.Instance.IsOverlayShown);

        ad.CloseAppOpen();
        app.Frames(3);
        Assert.Equal(GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.StartView));
        Assert.Equal(1, ad.Calls.Count(c => c == "app open"));
    }

    [Fact]
    public void Resuming_shows_a_ready_app_open_ad_and_pausing_does_nothing()
    {
        var ad = new FakeAd();
        using var app = BootWithAds(ad);
        // The start-up wait is over before the ad becomes ready, so an ad that shows afterwards
        // can only come from the resume.
        app.Seconds(4.5);
        ad.AppOpenReady = () => true;

        app.Runtime.SetApplicationPaused(true);
        Assert.False(ad.AppOpenShowing);
        app.Runtime.SetApplicationPaused(false);
        Assert.True(ad.AppOpenShowing);
    }

    /// <summary>
    /// Above a width of 1080 the height is scaled by 1080 / width: 3120 * 1080 / 1440 is exactly
    /// 2340, while 1921 * 1080 / 1081 is about 1919.2 and becomes 1919. Narrower screens keep their
    /// size and are not scaled up.
    /// </summary>
    [Theory]
    [InlineData(1440, 3120, 1080, 2340)]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1081, 1921, 1080, 1919)]
    public void Screens_wider_than_1080_render_at_width_1080_with_the_height_truncated(int w, int h, int renderW, int renderH)
    {
        Assert.Equal((renderW, renderH), RenderResolution.Capped(w, h));
        using var app = TestApp.Boot(options: new RunOptions { Width = w, Height = h });
        Assert.Equal((renderW, renderH), GameMgr.Instance!.RenderSize);
    }

    [Fact]
    public void Delayed_actions_count_game_time()
    {
        using var app = TestApp.Boot();
        int ran = 0;
        GameMgr.Instance!.OnDeLayAction(1f, () => ran++);
        // With the time scale at zero two seconds of frames add nothing to the delay. After it is
        // restored, 0.9 seconds falls short of the delay of 1 and a further 0.2 passes it; the
        // last two seconds show that the action does not repeat.
        app.Runtime.Time.TimeScale = 0f;
        app.Seconds(2);
        Assert.Equal(0, ran);
        app.Runtime.Time.TimeScale = 1f;
        app.Seconds(0.9);
        Assert.Equal(0, ran);
        app.Seconds(0.2);
        Assert.Equal(1, ran);
        app.Seconds(2);
        Assert.Equal(1, ran);
    }
}
