/*
 * Drives AdMgr through a FakeAd back-end on a bare runtime, so that its own rules show up without
 * a real network. The constructor wires the two together for each test. A test then moves the
 * engine's clock, makes requests and compares two records: the callbacks it received and the words
 * the back-end logged in Calls.
 */
namespace RezIvuZur.Tests.Services;

public class AdMgrTests : IDisposable
{
    private readonly BareRuntime _engine = new();
    private readonly FakeAd _backend = new();
    private readonly AdMgr _ads;

    public AdMgrTests()
    {
        BareRuntime.Add<BannerNetworkAds>("BannerNetworkAds");
        _ads = BareRuntime.Add<AdMgr>("AdMgr");
        // The factory is static, so it is set just for OnInit, which takes the back-end from it,
        // and cleared at once to keep this fake out of other tests.
        AdMgr.BackendFactory = () => _backend;
        _ads.OnInit();
        AdMgr.BackendFactory = null;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Interstitials_keep_their_spacing_even_when_none_was_loaded()
    {
        // InterReady stays false, so the fake calls back at once. The request at 0 s reaches the
        // back-end, the one at 10 s is held back, and the one at 31 s goes through; the caller is
        // called back all three times.
        int called = 0;
        _ads.OnInterstitialView(() => called++);
        Assert.Equal(1, called);
        Assert.Equal(1, _backend.Calls.Count(c => c == "inter"));

        _engine.Seconds(10);
        _ads.OnInterstitialView(() => called++);
        Assert.Equal(2, called);
        Assert.Equal(1, _backend.Calls.Count(c => c == "inter"));

        _engine.Seconds(21);
        _ads.OnInterstitialView(() => called++);
        Assert.Equal(3, called);
        Assert.Equal(2, _backend.Calls.Count(c => c == "inter"));
    }

    [Fact]
    public void A_granted_reward_restarts_the_spacing_and_no_reward_ready_calls_only_the_failure()
    {
        var outcome = new List<string>();
        _ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
        Assert.Equal(["fail"], outcome);
        Assert.DoesNotContain("reward", _backend.Calls);

        _backend.RewardReady = true;
        _engine.Seconds(40);
        _ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
        _backend.GrantReward();
        Assert.Equal(["fail", "done"], outcome);

        // 45 s after the start an interstitial would be due again, so it is the reward granted 5 s
        // ago that holds it back.
        _engine.Seconds(5);
        _ads.OnInterstitialView(() => outcome.Add("inter"));
        Assert.Equal(["fail", "done", "inter"], outcome);
        Assert.DoesNotContain("inter", _backend.Calls);
    }

    [Fact]
    public void Without_a_back_end_no_ad_is_ready_and_every_request_calls_back_at_once()
    {
        _ads._ad = null;
        var outcome = new List<string>();
        _ads.ShowAdIfReady(() => outcome.Add("app open"));
        _ads.OnInterstitialView(() => outcome.Add("inter"));
        _ads.OnRewardView(() => outcome.Add("done"), () => outcome.Add("fail"));
        _ads.OnBannerView = true;
        Assert.False(_ads.IsAppOpenAdsReady());
        Assert.False(_ads.IsRewardReady);
        Assert.Equal(["app open", "inter", "fail"], outcome);
    }

    [Fact]
    public void Setting_the_banner_source_in_use_only_stores_it()
    {
        // Writing the field directly makes this source the one in use without running the
        // property's setter, which is what the next line exercises.
        _ads._typebanner = AdMgr.BannerMax;
        _ads._Banner_Type = AdMgr.BannerMax;
        Assert.Equal(AdMgr.BannerMax, _engine.Runtime.Settings.GetString(AdMgr.BannerTypeKey));
        Assert.Equal(["init"], _backend.Calls);

        _ads._Banner_Type = "admob";
        Assert.Equal("admob", _ads._typebanner);
        Assert.Equal(["init", "hide banner"], _backend.Calls);
    }
}
