/*
 * Tests the full-screen ads from end to end, from AdMgr through the mediation to the sandbox layer
 * that plays the network. SandboxFill sets how loads end (filled, failed or unanswered), and
 * simulated time makes waits of minutes quick and measurable. The tests compare the layer's timed
 * list of requests with the callbacks the caller received, and check that the mediation holds no
 * leftover state once an ad has ended.
 */
using RezIvuZur.Services.Ads.Sandbox;

namespace RezIvuZur.Tests.Services;

public class MediationAdsTests
{
    /// <summary>
    /// The formats that cover the screen; the banner formats are left out and, where it matters,
    /// filtered from the request list.
    /// </summary>
    private static readonly AdFormat[] FullScreenFormats = [AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.Rewarded];

    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds_and_a_success_starts_the_back_off_again()
    {
        // Loads fail from the very first one, so the back-off of every format starts at its first
        // step.
        using var ads = new SandboxAds(SandboxFill.Fail);
        var failures = FullScreenFormats.ToDictionary(f => f, _ => new List<double>());
        foreach (AdFormat format in FullScreenFormats)
        {
            ads.Unit(format).LoadFailed += (_, _) => failures[format].Add(ads.Now);
        }

        // Reaching the seventh failure takes six waits, 2 + 4 + 8 + 16 + 32 + 64 = 126 s, plus the
        // time of the loads themselves, well within the limit of 260 s.
        ads.RunUntil(() => failures.Values.All(f => f.Count >= 7), 260, "seven failed loads of each format");
        // The eighth load of every format fills.
        ads.Layer.Fill = SandboxFill.Fill;
        // The limit of 80 s has to cover the seventh wait of 64 s and the load after it.
        ads.RunUntil(() => FullScreenFormats.All(f => ads.Unit(f).IsReady), 80, "every format filled");

        foreach (AdFormat format in FullScreenFormats)
        {
            List<double> requests = ads.Requests.Where(r => r.Format == format).Select(r => r.Time).ToList();
            // Failure i answers request i, so the wait runs from failure i to request i + 1. For
            // the first, requests[1] minus the first failure time should give 2 s.
            double[] waits = failures[format].Take(7).Select((failedAt, i) => requests[i + 1] - failedAt).ToArray();
            // The wait doubles with each failure and stops growing at 64 s, which is why the last
            // two are equal.
            double[] expected = [2, 4, 8, 16, 32, 64, 64];
            for (int i = 0; i < 7; i++)
            {
                Assert.True(Math.Abs(waits[i] - expected[i]) < 0.05, $"{format}: retry {i + 1} came {waits[i]:0.000} s after the failure, not {expected[i]} s");
            }
        }
        // A successful load sets the attempt counts back to zero; the last part of the test shows
        // the effect on the next wait.
        Assert.Equal(0, ads.Mediation.interstitialRetryAttempt);
        Assert.Equal(0, ads.Mediation.rewardedRetryAttempt);
        Assert.Equal(0, ads.Mediation.appOpenRetryAttempt);

        // The interstitial is shown and closed; its next load fails and is retried after 2 s again.
        ads.Layer.Fill = SandboxFill.Fail;
        ads.Ads.OnInterstitialView(null);
        ads.PressEscape();
        // Counted after the close, so that only a failure of the follow-up load ends the wait
        // below.
        int before = failures[AdFormat.Interstitial].Count;
        ads.RunUntil(() => failures[AdFormat.Interstitial].Count > before, 5, "the next interstitial load failed");
        double failedAt = failures[AdFormat.Interstitial][^1];
        ads.RunUntil(() => ads.Requests.Count(r => r.Format == AdFormat.Interstitial && r.Time > failedAt) > 0, 5, "the retry");
        double retry = ads.Requests.First(r => r.Format == AdFormat.Interstitial && r.Time > failedAt).Time;
        // Without the reset the retry would come after 64 s rather than 2 s.
        Assert.InRange(retry - failedAt, 1.99, 2.05);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void A_display_failure_releases_the_waiting_caller_and_the_format_loads_again(AdFormat format)
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        ads.RunUntil(() => ads.Unit(format).IsReady && ads.Mediation.IsInterReady(), 10, $"{format} filled");
        // Just the next display fails, so the format can load normally afterwards.
        ads.Layer.FailNextDisplays = 1;
        var outcome = new List<string>();
        int loadsBefore = ads.Requests.Count(r => r.Format == format);

        switch (format)
        {
            case AdFormat.Interstitial:
                ads.Ads.OnInterstitialView(() => outcome.Add("closed"));
                break;
            case AdFormat.Rewarded:
                ads.Ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
                break;
            default:
                ads.Ads.ShowAdIfReady(() => outcome.Add("closed"));
                break;
        }
        // The show call sets this flag before it returns, while the failure is reported only in
        // the frames that follow.
        Assert.True(ads.Mediation.isShowingAds);
        ads.Frames(2);

        // A rewarded ad reports through its failure callback; the other two formats have a single
        // callback, which runs as if the ad had closed.
        Assert.Equal([format == AdFormat.Rewarded ? "fail" : "closed"], outcome);
        Assert.False(ads.Mediation.isShowingAds);
        Assert.False(ads.Layer.IsFullScreenShowing);
        // All held callbacks must be gone, or a later ad could call back a caller that has already
        // been answered.
        Assert.Null(ads.Mediation._currentCall);
        Assert.Null(ads.Mediation._currentCallFail);
        Assert.Null(ads.Mediation._eventOpenAds);
        // One new request within two frames: a failed display loads again at once, without the
        // back-off used for failed loads.
        Assert.Equal(loadsBefore + 1, ads.Requests.Count(r => r.Format == format));
        ads.RunUntil(() => ads.Unit(format).IsReady, 3, $"the next {format} filled");
    }

    [Fact]
    public void No_app_open_ad_is_ready_while_an_interstitial_is_on_screen()
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        ads.RunUntil(() => ads.Mediation.IsInterReady() && ads.Unit(AdFormat.AppOpen).IsReady, 10, "both filled");
        Assert.True(ads.Ads.IsAppOpenAdsReady());
        int closed = 0;

        ads.Ads.OnInterstitialView(() => closed++);
        ads.Frames(1);
        Assert.True(ads.Layer.IsFullScreenShowing);
        // The app-open ad is still loaded, so the refusal on the next line comes from the
        // interstitial on screen and not from a lack of ads.
        Assert.True(ads.Unit(AdFormat.AppOpen).IsReady);
        Assert.False(ads.Ads.IsAppOpenAdsReady());
        int appOpenCallbacks = 0;
        ads.Ads.ShowAdIfReady(() => appOpenCallbacks++);
        // The refused caller is answered at once, so whatever waits on the ad can go on, and the
        // interstitial stays where it is.
        Assert.Equal(1, appOpenCallbacks);
        Assert.Equal(AdFormat.Interstitial, ads.Layer.ShowingCard!.Format);

        ads.PressEscape();
        Assert.Equal(1, closed);
        Assert.False(ads.Layer.IsFullScreenShowing);
        Assert.True(ads.Ads.IsAppOpenAdsReady());
        Assert.InRange(ads.Ads._timeShowAd, ads.Now - 0.1, ads.Now + 0.001);
    }

    /// <summary>
    /// The countdown ends somewhere between the two times: closing after 2 s is too early, closing
    /// after 5.5 s is late enough.
    /// </summary>
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(5.5, true)]
    public void A_rewarded_ad_grants_its_reward_only_when_its_countdown_ran_out_before_it_was_closed(double closeAfter, bool granted)
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        ads.RunUntil(() => ads.Ads.IsRewardReady, 10, "a rewarded ad filled");
        var outcome = new List<string>();

        ads.Ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
        ads.Seconds(closeAfter);
        // Nothing is reported while the ad is open, even once the countdown has run out; the
        // reward is handed over when the ad is closed.
        Assert.Empty(outcome);
        Assert.True(ads.Layer.IsFullScreenShowing);
        double closedAt = ads.Now;
        ads.PressEscape();

        // An early close calls neither callback: the failure callback stays silent as well.
        Assert.Equal(granted ? ["done"] : Array.Empty<string>(), outcome);
        Assert.False(ads.Mediation.isShowingAds);
        Assert.Contains(ads.Requests, r => r.Format == AdFormat.Rewarded && r.Time >= closedAt);
        if (granted)
        {
            Assert.InRange(ads.Ads._timeShowAd, ads.Now - 0.1, ads.Now + 0.001);
        }
        else
        {
            // -1 means that no ad has been counted yet, so an ad closed early does not restart the
            // spacing of interstitials.
            Assert.Equal(-1f, ads.Ads._timeShowAd);
        }
        ads.RunUntil(() => ads.Ads.IsRewardReady, 3, "the next rewarded ad filled");
    }

    [Fact]
    public void With_nothing_loaded_requests_call_back_at_once_show_nothing_and_the_spacing_still_restarts()
    {
        // Never leaves loads unanswered: they neither fill nor fail, so no retry is started
        // either.
        using var ads = new SandboxAds(SandboxFill.Never);
        var failures = 0;
        foreach (AdFormat format in FullScreenFormats)
        {
            ads.Unit(format).LoadFailed += (_, _) => failures++;
        }
        ads.Seconds(12);
        var outcome = new List<string>();

        ads.Ads.OnInterstitialView(() => outcome.Add("inter"));
        ads.Ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
        ads.Ads.ShowAdIfReady(() => outcome.Add("app open"));

        Assert.Equal(["inter", "fail", "app open"], outcome);
        Assert.False(ads.Layer.IsFullScreenShowing);
        // The interstitial request restarts the spacing although nothing was shown.
        Assert.InRange(ads.Ads._timeShowAd, ads.Now - 0.01, ads.Now + 0.001);
        Assert.Equal(0, failures);
        // After 12 s there is exactly one request per full-screen format. Both sides are sorted
        // because the order of the first loads does not matter here.
        Assert.Equal(FullScreenFormats.Order(), ads.Requests.Where(r => r.Format != AdFormat.Banner && r.Format != AdFormat.MediumRectangle).Select(r => r.Format).Order());
    }

    [Fact]
    public void Paid_impressions_report_nothing_earned_from_the_sandbox_to_analytics_and_attribution()
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        var views = new List<ConfigParamViewAds>();
        ads.Bus.AddObserver(GameEventsConfig.OnViewAds, p => views.Add((ConfigParamViewAds)p!));
        ads.RunUntil(() => ads.Mediation.IsInterReady(), 10, "an interstitial filled");

        ads.Ads.OnInterstitialView(null);
        ads.Frames(1);

        // A single showing posts a single event, so the impression is not counted twice.
        ConfigParamViewAds view = Assert.Single(views);
        Assert.Equal((0d, "USD", "applovin_max_sdk", "Sandbox", "INTER"), (view.revenue, view.moneyType, view.ad_platform, view.ad_source, view.ad_format));
        Assert.Equal(AccountSettings.Current.InterstitialAdUnitId, view.ad_unit_name);
        var record = RezIvuZur.Services.Analytics.Desktop.AnalyticsJournal.Current.Recent.Last(e => e.Backend == "attribution");
        Assert.Equal("Sandbox", (string?)record.Parameters["Network"]);
        Assert.Equal(0d, (double)record.Parameters["Revenue"]!);
        Assert.Equal("[interstitial ad unit]", (string?)record.Parameters["AdUnit"]);
    }
}
