/*
 * Follows the banner strip through the sandbox ad layer, where either the mediation or a second
 * network can supply it. AdMgr decides which source is in use from a stored setting, and
 * OnBannerView asks for the strip or takes it away. The tests advance simulated time until a
 * banner is created or loaded, then check both the banner's own state and what a pointer would hit
 * at the bottom of the screen.
 */
using System.Numerics;
using RezIvuZur.Services.Ads.Sandbox;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Services;

public class BannerTests
{
    /// <summary>True when the pointer at the bottom middle of the screen lands on the banner strip.</summary>
    private static bool StripAtBottom(SandboxAds ads)
    {
        // The y axis runs upwards from the bottom edge, so 30 lies just inside the strip.
        Node? hit = UiSystem.Of(ads.Runtime).RaycastTop(new Vector2(ads.Runtime.Host.ScreenWidth / 2f, 30f));
        // The ray may hit a child of the strip, so the search climbs through the parents until it
        // meets the strip's name or runs out of nodes.
        for (Node? n = hit; n != null; n = n.Parent)
        {
            if (n.Name == "SandboxBanner")
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_asked_for_before_its_load_shows_when_it_loads_and_one_hidden_before_stays_hidden(bool hideBeforeLoad)
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        ads.RunUntil(() => ads.Mediation.Banner != null, 6, "the banner was created");
        SandboxPanelAd banner = ads.Mediation.Banner!;
        Assert.False(banner.IsLoaded);
        Assert.Equal(AdMgr.BannerMax, ads.Ads._typebanner);
        // This flag is already true while the banner itself is not loaded, so it must not be read
        // as the load state.
        Assert.True(ads.Ads._IsBannerLoaded);

        ads.Ads.OnBannerView = true;
        if (hideBeforeLoad)
        {
            ads.Ads.OnBannerView = false;
        }
        ads.RunUntil(() => banner.IsLoaded, 3, "the banner loaded");
        ads.Frames(2);

        Assert.Equal(!hideBeforeLoad, banner.IsOnScreen);
        Assert.Equal(!hideBeforeLoad, StripAtBottom(ads));
        // Turns the wish round: a strip that was showing must go, and one hidden before its load
        // must now appear, which proves that it was only hidden and not lost.
        ads.Ads.OnBannerView = hideBeforeLoad;
        ads.Frames(2);
        Assert.Equal(hideBeforeLoad, StripAtBottom(ads));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(null, false)]
    [InlineData(AdMgr.BannerAdmob, true)]
    [InlineData(AdMgr.BannerAdmob, false)]
    public void A_banner_asked_for_shows_from_either_source_whether_asked_before_or_after_its_network_set_up(string? stored, bool askFirst)
    {
        using var ads = new SandboxAds(SandboxFill.Fill, storedBannerSource: stored);
        if (askFirst)
        {
            // An empty source means that no network has set up its banner yet, so the wish has to
            // be remembered until one does.
            Assert.Equal("", ads.Ads._typebanner);
            ads.Ads.OnBannerView = true;
        }
        ads.RunUntil(() => ads.Ads._typebanner.Length > 0, 8, "a network set up its banner");
        if (!askFirst)
        {
            ads.Ads.OnBannerView = true;
        }
        ads.RunUntil(() => StripAtBottom(ads), 8, "the banner strip came on screen");
        // With nothing stored the mediation supplies the banner; a stored admob wins over that
        // default.
        Assert.Equal(stored ?? AdMgr.BannerMax, ads.Ads._typebanner);

        ads.Ads.OnBannerView = false;
        ads.Frames(2);
        Assert.False(StripAtBottom(ads));
    }

    [Fact]
    public void With_the_stored_source_admob_the_mediation_banner_is_never_made_and_the_other_network_loads_one_hidden()
    {
        using var ads = new SandboxAds(SandboxFill.Fill, storedBannerSource: AdMgr.BannerAdmob);
        // Eight seconds leave time for a mediation banner to turn up if one were going to, which
        // gives the checks for its absence their weight.
        ads.Seconds(8);

        Assert.Null(ads.Mediation.Banner);
        Assert.DoesNotContain(ads.Layer.Mediation.Panels, p => p.Format == AdFormat.Banner);
        Assert.Equal(AdMgr.BannerAdmob, ads.Ads._typebanner);
        SandboxBannerView view = Assert.Single(ads.Layer.BannerNetwork.Views);
        Assert.Same(view, BannerNetworkAds.Instance._bannerAd);
        Assert.True(view.IsLoaded);
        Assert.False(view.IsOnScreen);
        Assert.Equal("bottom", view.LastRequest!.Extras["collapsible"]);
        // The request id only has to parse as a GUID; its value is not compared.
        Assert.True(Guid.TryParse(view.LastRequest.Extras["collapsible_request_id"], out _));

        ads.Ads.OnBannerView = true;
        ads.Frames(2);
        Assert.True(view.IsOnScreen);
        Assert.True(StripAtBottom(ads));
    }

    [Fact]
    public void Switching_the_source_at_run_time_hides_one_banner_and_brings_the_other_in()
    {
        using var ads = new SandboxAds(SandboxFill.Fill);
        ads.RunUntil(() => ads.Mediation.Banner is { IsLoaded: true }, 8, "the mediation banner loaded");
        ads.Ads.OnBannerView = true;
        ads.Frames(1);
        SandboxPanelAd mediationBanner = ads.Mediation.Banner!;
        Assert.True(mediationBanner.IsOnScreen);

        // The setter stores the source and hides the old banner before it returns: both are
        // checked without running a frame.
        ads.Ads._Banner_Type = AdMgr.BannerAdmob;
        Assert.Equal(AdMgr.BannerAdmob, ads.Runtime.Settings.GetString(AdMgr.BannerTypeKey));
        Assert.False(mediationBanner.IsOnScreen);
        SandboxBannerView other = BannerNetworkAds.Instance._bannerAd!;
        ads.RunUntil(() => other.IsLoaded, 3, "the other network's banner loaded");
        // The earlier wish does not carry over to the new source: its banner loads hidden and has
        // to be asked for again.
        Assert.False(other.IsOnScreen);
        ads.Ads.OnBannerView = true;
        Assert.True(other.IsOnScreen);

        // Going back needs no new request, because the mediation banner is still loaded and comes
        // on screen within the setter.
        ads.Ads._Banner_Type = AdMgr.BannerMax;
        Assert.False(other.IsOnScreen);
        Assert.True(mediationBanner.IsOnScreen);
        Assert.Equal(AdMgr.BannerMax, ads.Ads._typebanner);
    }

    [Fact]
    public void The_other_networks_paid_banner_is_recorded_at_once_and_posted_as_view_ads_two_seconds_later()
    {
        using var ads = new SandboxAds(SandboxFill.Fill, storedBannerSource: AdMgr.BannerAdmob);
        var views = new List<(double Time, ConfigParamViewAds View)>();
        // Each event is kept with its arrival time, so that the delay after showing can be
        // measured below.
        ads.Bus.AddObserver(GameEventsConfig.OnViewAds, p => views.Add((ads.Now, (ConfigParamViewAds)p!)));
        ads.RunUntil(() => BannerNetworkAds.Instance._bannerAd is { IsLoaded: true }, 4, "the banner loaded");
        ads.Frames(1);

        ads.Ads.OnBannerView = true;
        double shownAt = ads.Now;
        var record = RezIvuZur.Services.Analytics.Desktop.AnalyticsJournal.Current.Recent.Last(e => e.Backend == "attribution");
        // The attribution record is there with no frame run since the banner was shown, and the
        // sandbox earns 0. The network is spelt admob here but Admob in the later event.
        Assert.Equal(("admob", "banner_collapse", 0d), ((string?)record.Parameters["Network"], (string?)record.Parameters["Placement"], (double)record.Parameters["Revenue"]!));
        Assert.Empty(views);

        ads.Seconds(2.1);
        (double time, ConfigParamViewAds view) = Assert.Single(views);
        // The delay is two seconds; the margins allow for time advancing in whole frames.
        Assert.InRange(time - shownAt, 1.99, 2.05);
        Assert.Equal(("Admob", "Admob", "banner_collapse"), (view.ad_platform, view.ad_source, view.ad_format));
    }
}
