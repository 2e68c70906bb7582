using System.Collections;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Services.Ads.Sandbox;
using RezIvuZur.Services.Analytics.Desktop;
using Stage.Core;
using Stage.Diagnostics;

/// <summary>
/// The second ad network, which serves only a collapsible banner at the bottom of the screen. It is used
/// instead of the mediation banner when the banner source is "admob". Each banner view is replaced by a fresh
/// one on every load; its paid impressions are recorded for attribution and posted as "view_ads".
/// </summary>
public sealed class BannerNetworkAds : SingletonComponent<BannerNetworkAds>
{
    public const string BannerPlacement = "banner_collapse";
    public const float ViewAdsDelay = 2f;

    private sealed class Shared
    {
        public bool? Initialized;
    }

    /// <summary>Not started (null), starting (false) or ready (true); one value for the whole run.</summary>
    public static bool? _isInitialized
    {
        get => RunLocal.Of<Shared>().Initialized;
        set => RunLocal.Of<Shared>().Initialized = value;
    }

    /// <summary>The current banner view; none before the first load.</summary>
    public SandboxBannerView? _bannerAd;

    private SandboxBannerNetworkSdk Network => SandboxAdLayer.Of(Runtime).BannerNetwork;

    private string BannerAdUnitId => AccountSettings.Current.BannerNetworkAdUnitId;

    public void OnInit()
    {
        SandboxBannerNetworkSdk network = Network;
        network.PausesAppInBackground = true;
        network.RaisesEventsOnMainThread = true;
        if (_isInitialized.HasValue)
        {
            return;
        }
        Log.Info("Banner network starting.");
        _isInitialized = false;
        network.Start(OnStarted);
    }

    private void OnStarted(NetworkStartStatus? status)
    {
        if (status == null)
        {
            Log.Error("Banner network did not start: it reported no status.");
            _isInitialized = null;
            return;
        }
        foreach ((string name, string state) in status.Adapters)
        {
            Log.Info($"Adapter {name} is {state}");
        }
        Log.Info("Banner network started.");
        _isInitialized = true;
        AdMgr ads = AdMgr.Instance;
        if (ads._Banner_Type != AdMgr.BannerMax && !ads._IsBannerLoaded)
        {
            ads.ClaimBanner(AdMgr.BannerAdmob, () => LoadBannerAd(true));
        }
    }

    /// <summary>Replaces the banner view with a fresh one and asks for its ad; <paramref name="isHide"/> keeps it off screen.</summary>
    public void LoadBannerAd(bool isHide)
    {
        _bannerAd?.Destroy();
        int widthPoints = Math.Max(1, Runtime.Host.ScreenWidth / AdDensity.Scale(Runtime.Host.Dpi));
        SandboxBannerView view = Network.CreateBannerView(BannerAdUnitId, BannerSize.AnchoredAdaptive(widthPoints));
        _bannerAd = view;
        view.Paid += (micros, currency) => OnBannerPaid(view, micros, currency);
        var request = new BannerAdRequest();
        request.Extras["collapsible"] = "bottom";
        request.Extras["collapsible_request_id"] = Guid.NewGuid().ToString();
        view.LoadAd(request);
        if (isHide)
        {
            view.Hide();
        }
    }

    public void ReloadBanner(bool isHide) => LoadBannerAd(isHide);

    public void ShowBanner() => _bannerAd?.Show();

    public void HideBanner() => _bannerAd?.Hide();

    private void OnBannerPaid(SandboxBannerView view, long micros, string currency)
    {
        try
        {
            Log.Info($"Banner view paid {micros} {currency}.");
            double revenue = micros / 1_000_000d;
            var record = new AdRevenueRecord(MediationAds.RevenueSource)
            {
                Network = AdMgr.BannerAdmob,
                AdUnit = view.AdUnitId,
                Placement = BannerPlacement,
            };
            record.SetRevenue(revenue, currency);
            OnSendAdRevenue(record);
            string unit = view.AdUnitId;
            StartRoutine(After(ViewAdsDelay, () => OnViewAd(revenue, currency, "Admob", "Admob", unit, BannerPlacement)));
        }
        catch (Exception)
        {
            // Revenue reporting never disturbs the banner.
        }
    }

    /// <summary>Posts "view_ads" for a paid banner impression.</summary>
    public void OnViewAd(double revenue, string moneyType, string ad_platform, string ad_source, string ad_unit_name, string ad_format) =>
        Observer.Instance?.Notify(GameEventsConfig.OnViewAds, new ConfigParamViewAds
        {
            revenue = revenue,
            moneyType = moneyType,
            ad_platform = ad_platform,
            ad_source = ad_source,
            ad_unit_name = ad_unit_name,
            ad_format = ad_format,
        });

    /// <summary>Passes an ad-revenue record to the attribution service.</summary>
    public void OnSendAdRevenue(AdRevenueRecord record) => AttributionService.TrackAdRevenue(record);

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
