/*
 * Wraps the mediation SDK's ad units and turns their events into the callbacks that game code
 * passes in. OnInit copies the unit ids and starts the SDK; its Initialised event creates the
 * app-open ad at once and the other formats after FormatsDelay, so until then their fields are
 * null and the show methods take their not-ready paths. A full-screen show stores the caller's
 * callback in a field, and a later event takes it out, runs it and loads the next ad. Interstitial
 * and rewarded ads share _currentCall, and all three full-screen formats share isShowingAds. Paid
 * events end in an attribution record and a "view_ads" post.
 */
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Services.Ads.Sandbox;
using RezIvuZur.Services.Analytics.Desktop;
using Stage.Hosting;

/// <summary>
/// The primary ad back-end, over the mediation network: app-open, interstitial, rewarded, banner and medium
/// rectangle. Each full-screen format keeps one ad loaded or loading, retries failed loads with a back-off of
/// 2, 4, 8, 16, 32 and then 64 seconds, and always releases the waiting caller when an ad closes or cannot be
/// shown. Its delayed actions run on <see cref="AdMgr"/>.
/// </summary>
public sealed class MediationAds : IAd
{
    public const string RevenueSource = "applovin_max_sdk";
    public const string RevenueCurrency = "USD";

    /// <summary>Seconds after the network has started before every format but the app-open one is started.</summary>
    public const float FormatsDelay = 4f;

    /// <summary>Seconds after a medium rectangle is shown before its placement is reported.</summary>
    public const float MRectReportDelay = 0.25f;

    private readonly SandboxMediationSdk _sdk;
    private readonly AccountSettings _accounts;
    private SandboxFullScreenAd? _appOpen;
    private SandboxFullScreenAd? _interstitial;
    private SandboxFullScreenAd? _rewarded;
    private SandboxPanelAd? _banner;
    private SandboxPanelAd? _mediumRect;

    /// <summary>
    /// The unit ids stay empty until OnInit copies them from the account settings, which it does
    /// before the SDK can report its start and units are created from them.
    /// </summary>
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public string AppOpenAdUnitId = "";

    /// <summary>A full-screen ad (app-open, interstitial or rewarded) is on screen.</summary>
    public bool isShowingAds;

    /// <summary>A rewarded load is under way or done.</summary>
    public bool isRewardLoaded;

    /// <summary>
    /// Set by the current banner's Loaded event and cleared when a new unit is created.
    /// OnShowBanner and OnHideBanner touch the unit only while this is true.
    /// </summary>
    public bool isBannerLoaded;

    /// <summary>The banner is wanted on screen.</summary>
    public bool isBannerShowing;

    /// <summary>
    /// Each counter holds one format's load failures in a row. LoadFailed raises it before the
    /// delay is computed, and Loaded sets it back to 0.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int appOpenRetryAttempt;

    /// <summary>The waiting interstitial callback, or the rewarded done-callback.</summary>
    public Action? _currentCall;

    /// <summary>
    /// Run when a rewarded ad fails to display; dropped unrun when the reward arrives.
    /// </summary>
    public Action? _currentCallFail;

    /// <summary>
    /// The caller waiting for the app-open ad to finish; OnAppOpenFinished empties it.
    /// </summary>
    public Action? _eventOpenAds;

    /// <summary>
    /// Read when the delayed report fires, not when it is scheduled, so a newer OnShowMRect call
    /// replaces the receiver of a report still pending.
    /// </summary>
    public Action<PixelRect>? _onMRect;

    public MediationAds(SandboxMediationSdk sdk, AccountSettings accounts)
    {
        _sdk = sdk;
        _accounts = accounts;
    }

    /// <summary>The banner unit once created (for looking at it).</summary>
    public SandboxPanelAd? Banner => _banner;

    public SandboxPanelAd? MediumRect => _mediumRect;

    /// <summary>The seconds before the next load after <paramref name="failures"/> failures in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    // ---- start ---------------------------------------------------------------------------------------------

    public void OnInit(Action? callBack)
    {
        InterstitialAdUnitId = _accounts.InterstitialAdUnitId;
        RewardedAdUnitId = _accounts.RewardedAdUnitId;
        BannerAdUnitId = _accounts.BannerAdUnitId;
        AppOpenAdUnitId = _accounts.AppOpenAdUnitId;
        // Subscribed before Initialise, so the start event cannot be raised before anyone listens.
        _sdk.Initialised += OnSdkInitialised;
        _sdk.Initialise(_accounts.MediationKey);
        callBack?.Invoke();
    }

    private void OnSdkInitialised()
    {
        InitializeAppOpenAds();
        AdMgr.Instance.CallDeLayAction(FormatsDelay, () =>
        {
            InitializeInterstitialAds();
            InitializeMRecAds();
            InitializeRewardedAds();
            AdMgr ads = AdMgr.Instance;
            // Tested after the delay rather than before it, so a banner loaded or a type changed
            // in those four seconds is respected.
            if (ads._Banner_Type == AdMgr.BannerMax && !ads._IsBannerLoaded)
            {
                ads.ClaimBanner(AdMgr.BannerMax, InitializeBannerAds);
            }
        });
    }

    /// <summary>
    /// Callers raise their counter first, so failures is at least 1: the first failure waits 2^1 =
    /// 2 seconds, the third 2^3 = 8, and from the sixth on the exponent stays at 6, giving 64.
    /// </summary>
    private static void RetryLater(int failures, Action load) => AdMgr.Instance.CallDeLayAction(RetryDelay(failures), load);

    // ---- app-open ------------------------------------------------------------------------------------------

    private void InitializeAppOpenAds()
    {
        _appOpen = _sdk.FullScreen(AdFormat.AppOpen, AppOpenAdUnitId);
        _appOpen.Loaded += _ => appOpenRetryAttempt = 0;
        _appOpen.LoadFailed += (_, _) =>
        {
            appOpenRetryAttempt++;
            RetryLater(appOpenRetryAttempt, () => _appOpen.Load());
        };
        _appOpen.Paid += OnPaid;
        _appOpen.Hidden += _ => OnAppOpenFinished();
        _appOpen.DisplayFailed += (_, _) => OnAppOpenFinished();
        // The first load comes after all handlers are attached, so its answer cannot be missed.
        // The other full-screen formats keep the same order.
        _appOpen.Load();
    }

    public bool IsAppOpenAdsReady() => !isShowingAds && (_appOpen?.IsReady ?? false);

    public void OnShowAppOpenAds(Action? callback)
    {
        // Callback and flag are set before Show so that the finishing events find them. Readiness
        // is not tested here; once the unit exists, the caller is released only by Hidden or
        // DisplayFailed.
        _eventOpenAds = callback;
        isShowingAds = true;
        if (_appOpen == null)
        {
            // The network has not started: nothing can show, and the caller must not wait.
            OnAppOpenFinished();
            return;
        }
        _appOpen.Show();
    }

    /// <summary>
    /// Shared end of a closed, failed or impossible show. The flag and the field are cleared before
    /// the callback runs, so a callback that shows another ad starts from a free state and its own
    /// callback is not wiped afterwards. The reload does nothing while the unit is still null.
    /// </summary>
    private void OnAppOpenFinished()
    {
        isShowingAds = false;
        Action? callback = _eventOpenAds;
        _eventOpenAds = null;
        callback?.Invoke();
        _appOpen?.Load();
    }

    // ---- interstitial ---------------------------------------------------------------------------------------

    private void InitializeInterstitialAds()
    {
        _interstitial = _sdk.FullScreen(AdFormat.Interstitial, InterstitialAdUnitId);
        _interstitial.Loaded += _ => interstitialRetryAttempt = 0;
        _interstitial.LoadFailed += (_, _) =>
        {
            interstitialRetryAttempt++;
            RetryLater(interstitialRetryAttempt, LoadInterstitial);
        };
        _interstitial.DisplayFailed += (_, _) => OnInterstitialFinished();
        _interstitial.Hidden += _ => OnInterstitialFinished();
        _interstitial.Paid += OnPaid;
        LoadInterstitial();
    }

    public void LoadInterstitial() => _interstitial?.Load();

    public bool IsInterReady() => _interstitial?.IsReady ?? false;

    public void OnShowInter(Action? callBack)
    {
        if (IsInterReady())
        {
            _currentCall = callBack;
            isShowingAds = true;
            _interstitial!.Show();
        }
        else
        {
            // Nothing will be shown, so no event would ever run the callback: it is called
            // directly, and the field is emptied so that no older callback lingers there.
            _currentCall = null;
            callBack?.Invoke();
        }
    }

    /// <summary>
    /// Serves both Hidden and DisplayFailed, so the caller continues either way. As with app-open
    /// ads, state is cleared before the callback and the next load is requested after it.
    /// </summary>
    private void OnInterstitialFinished()
    {
        isShowingAds = false;
        Action? callback = _currentCall;
        _currentCall = null;
        callback?.Invoke();
        LoadInterstitial();
    }

    // ---- rewarded -------------------------------------------------------------------------------------------

    private void InitializeRewardedAds()
    {
        _rewarded = _sdk.FullScreen(AdFormat.Rewarded, RewardedAdUnitId);
        _rewarded.Loaded += _ => rewardedRetryAttempt = 0;
        _rewarded.LoadFailed += (_, _) =>
        {
            rewardedRetryAttempt++;
            // Must be cleared before the retry runs, or LoadRewardedAd would take the load as
            // still under way and return.
            isRewardLoaded = false;
            RetryLater(rewardedRetryAttempt, LoadRewardedAd);
        };
        _rewarded.DisplayFailed += (_, _) =>
        {
            isShowingAds = false;
            // Both callbacks are taken out before fail runs, so a new show started from inside it
            // keeps its own pair.
            Action? fail = _currentCallFail;
            _currentCall = null;
            _currentCallFail = null;
            fail?.Invoke();
            isRewardLoaded = false;
            LoadRewardedAd();
        };
        // Emptying both fields makes the reward final: a second reward event or a later display
        // failure finds nothing to run. isShowingAds is left alone here, since Hidden clears it.
        _rewarded.RewardReceived += (_, _) =>
        {
            Action? done = _currentCall;
            _currentCall = null;
            _currentCallFail = null;
            done?.Invoke();
        };
        // Closing without the reward reaches neither callback.
        _rewarded.Hidden += _ =>
        {
            isShowingAds = false;
            isRewardLoaded = false;
            LoadRewardedAd();
        };
        _rewarded.Paid += OnPaid;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        // Allows one load at a time. The flag stays true while a loaded ad waits to be shown, and
        // falls only on a load failure, a display failure or a close.
        if (isRewardLoaded || _rewarded == null)
        {
            return;
        }
        isRewardLoaded = true;
        _rewarded.Load();
    }

    public bool IsRewardReady() => _rewarded?.IsReady ?? false;

    public void OnShowReward(Action? callBackDone, Action? callBackFail)
    {
        // Also covers the time before the unit exists, because IsRewardReady is false for null.
        // The fail callback then runs at once and no state changes.
        if (!IsRewardReady())
        {
            callBackFail?.Invoke();
            return;
        }
        isShowingAds = true;
        _currentCall = callBackDone;
        _currentCallFail = callBackFail;
        _rewarded!.Show();
    }

    // ---- banner ---------------------------------------------------------------------------------------------

    /// <summary>Creates the banner at the bottom centre (adaptive, on an opaque dark backdrop); it shows once loaded if wanted.</summary>
    public void InitializeBannerAds()
    {
        _banner?.Destroy();
        // The new unit has not loaded yet, so show and hide requests must only be remembered until
        // its Loaded event.
        isBannerLoaded = false;
        _banner = _sdk.CreateBanner(BannerAdUnitId);
        SandboxPanelAd banner = _banner;
        banner.Loaded += _ =>
        {
            // A late Loaded event from a replaced unit must not mark the new one as loaded or show
            // the old one.
            if (!ReferenceEquals(banner, _banner))
            {
                return;
            }
            isBannerLoaded = true;
            if (isBannerShowing)
            {
                banner.Show();
            }
        };
        banner.Paid += OnBannerPaid;
    }

    public void OnShowBanner()
    {
        if (isBannerLoaded)
        {
            _banner?.Show();
        }
        // Recorded even when nothing is loaded: the Loaded handler reads it and shows the banner
        // then. OnHideBanner clears it, which cancels such a waiting show.
        isBannerShowing = true;
    }

    public void OnHideBanner()
    {
        if (isBannerLoaded)
        {
            _banner?.Hide();
        }
        isBannerShowing = false;
    }

    public void ReloadBanner()
    {
        // A living unit is kept and only shown again; a new one is created just when there is none
        // or it was destroyed.
        if (_banner == null || _banner.IsDestroyed)
        {
            InitializeBannerAds();
        }
        OnShowBanner();
    }

    // ---- medium rectangle -----------------------------------------------------------------------------------

    private void InitializeMRecAds()
    {
        _mediumRect = _sdk.CreateMediumRect(_accounts.MediumRectAdUnitId);
        _mediumRect.Paid += OnPaid;
    }

    public void OnShowMRect(Action<PixelRect>? onMRect)
    {
        _onMRect = onMRect;
        // Before the unit exists nothing is shown and no report is scheduled, so onMRect is not
        // called for this request.
        if (_mediumRect == null)
        {
            return;
        }
        _mediumRect.Show();
        SandboxPanelAd shown = _mediumRect;
        // The rectangle is read when the delay ends, so the report carries the placement at that
        // moment.
        AdMgr.Instance.CallDeLayAction(MRectReportDelay, () => _onMRect?.Invoke(shown.ScreenRect));
    }

    public void OnHideMRect() => _mediumRect?.Hide();

    // ---- revenue --------------------------------------------------------------------------------------------

    private static void OnPaid(AdInfo info)
    {
        PostViewAds(info);
        AttributionService.TrackAdRevenue(RevenueRecord(info));
    }

    /// <summary>
    /// Records the revenue before posting, the reverse of OnPaid, so an observer that throws cannot
    /// cost the banner its attribution record.
    /// </summary>
    private static void OnBannerPaid(AdInfo info)
    {
        AttributionService.TrackAdRevenue(RevenueRecord(info));
        try
        {
            PostViewAds(info);
        }
        catch (Exception)
        {
            // The banner's revenue is already recorded; a failed post changes nothing.
        }
    }

    /// <summary>
    /// Without an Observer instance the post is silently dropped.
    /// </summary>
    private static void PostViewAds(AdInfo info) => Observer.Instance?.Notify(GameEventsConfig.OnViewAds, new ConfigParamViewAds
    {
        revenue = info.Revenue,
        moneyType = RevenueCurrency,
        ad_platform = RevenueSource,
        ad_source = info.NetworkName,
        ad_unit_name = info.AdUnitId,
        ad_format = info.FormatLabel,
    });

    /// <summary>
    /// The mediation SDK is the record's source, while Network names the one that served the ad.
    /// </summary>
    private static AdRevenueRecord RevenueRecord(AdInfo info)
    {
        var record = new AdRevenueRecord(RevenueSource)
        {
            Network = info.NetworkName,
            AdUnit = info.AdUnitId,
            Placement = info.Placement,
        };
        record.SetRevenue(info.Revenue, RevenueCurrency);
        return record;
    }
}
