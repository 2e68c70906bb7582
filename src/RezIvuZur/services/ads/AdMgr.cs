using System.Collections;
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using RezIvuZur.Services.Ads.Sandbox;
using Stage.Core;
using Stage.Hosting;

/// <summary>
/// The one entry point for ads. It hides which back-end serves a request, keeps interstitials apart, picks
/// the banner source and always calls the caller back, ad or no ad. The back-ends serve from the desktop
/// sandbox network, which fills, never fills or fails every load as the program's "--ads" option says.
/// With no back-end no ad is ever ready and every request calls back at once.
/// </summary>
public sealed class AdMgr : SingletonComponent<AdMgr>
{
    public const string BannerTypeKey = "_banner_type_in_game";
    public const string BannerMax = "max";
    public const string BannerAdmob = "admob";

    /// <summary>Replaces this run's primary back-end built when the ads start (a test's scripted one, or none).</summary>
    internal static Func<IAd?>? BackendFactory
    {
        get => RunLocal.Of<RunSlot<Func<IAd?>>>().Value;
        set => RunLocal.Of<RunSlot<Func<IAd?>>>().Value = value;
    }

    public IAd? _ad;

    /// <summary>Game time at which the last interstitial or rewarded ad finished; −1 for none yet.</summary>
    public float _timeShowAd = -1f;

    public bool _IsBannerLoaded;

    /// <summary>The banner source of this run: "max" (the primary back-end) or "admob"; empty until a back-end sets it.</summary>
    public string _typebanner = "";

    /// <summary>What the screens last asked of the banner: shown or hidden. Kept so that a banner asked for before its source has set up shows once it has.</summary>
    private bool _bannerWanted;

    private float Now => (float)Runtime.Time.Time;

    /// <summary>
    /// A back-end takes the banner for this run: <paramref name="source"/> becomes the source in use,
    /// <paramref name="setUp"/> makes its banner, and a banner the screens asked for meanwhile is shown.
    /// </summary>
    internal void ClaimBanner(string source, Action setUp)
    {
        _IsBannerLoaded = true;
        _typebanner = source;
        setUp();
        if (_bannerWanted)
        {
            OnBannerView = true;
        }
    }

    public void OnInit(Action? callBack = null)
    {
        SandboxAdLayer sandbox = SandboxAdLayer.Of(Runtime);
        sandbox.Fill = FillOf(AppSession.Current?.Options.Ads ?? AdsMode.Sandbox);
        _ad = BackendFactory != null ? BackendFactory() : new MediationAds(sandbox.Mediation, AccountSettings.Current);
        _ad?.OnInit(null);
        BannerNetworkAds.Instance.OnInit();
    }

    /// <summary>How the sandbox answers loads for each "--ads" mode.</summary>
    public static SandboxFill FillOf(AdsMode mode) => mode switch
    {
        AdsMode.None => SandboxFill.Never,
        AdsMode.Fail => SandboxFill.Fail,
        _ => SandboxFill.Fill,
    };

    /// <summary>The stored banner source ("max" when nothing is stored); setting it switches the source in use.</summary>
    public string _Banner_Type
    {
        get => Runtime.Settings.GetString(BannerTypeKey, BannerMax);
        set
        {
            if (_typebanner.Length > 0 && _typebanner != value)
            {
                if (value == BannerMax)
                {
                    BannerNetworkAds.Instance.HideBanner();
                    _ad?.ReloadBanner();
                }
                else
                {
                    Stage.Diagnostics.Log.Info($"Banner source changes to '{value}'.");
                    _ad?.OnHideBanner();
                    BannerNetworkAds.Instance.LoadBannerAd(true);
                }
                _typebanner = value;
            }
            Runtime.Settings.SetString(BannerTypeKey, value);
        }
    }

    public string _TypeBannerShow
    {
        get => _typebanner;
        set => _typebanner = value;
    }

    public bool IsRewardReady => _ad != null && _ad.IsRewardReady();

    public bool IsAppOpenAdsReady() => _ad != null && _ad.IsAppOpenAdsReady();

    /// <summary>Shows an app-open ad when one is ready (calling back when it closes or fails); otherwise calls back at once.</summary>
    public void ShowAdIfReady(Action? callBack = null)
    {
        if (_ad != null && _ad.IsAppOpenAdsReady())
        {
            _ad.OnShowAppOpenAds(callBack);
        }
        else
        {
            callBack?.Invoke();
        }
    }

    /// <summary>Shows (true) or hides (false) the banner of the source in use.</summary>
    public bool OnBannerView
    {
        set
        {
            _bannerWanted = value;
            if (_ad == null)
            {
                return;
            }
            if (_typebanner.Length == 0)
            {
                // Neither network has set up its banner yet; ClaimBanner shows it once one has.
                return;
            }
            if (value)
            {
                Stage.Diagnostics.Log.Info($"Banner shown from '{_typebanner}'.");
                if (_typebanner == BannerMax)
                {
                    _ad.OnShowBanner();
                }
                else
                {
                    BannerNetworkAds.Instance.ShowBanner();
                }
            }
            else if (_typebanner == BannerMax)
            {
                _ad.OnHideBanner();
            }
            else
            {
                BannerNetworkAds.Instance.HideBanner();
            }
        }
    }

    public void OnMRectView(bool isShow, Action<PixelRect>? onMRect)
    {
        if (_ad == null)
        {
            return;
        }
        if (isShow)
        {
            _ad.OnShowMRect(onMRect);
        }
        else
        {
            _ad.OnHideMRect();
        }
    }

    /// <summary>An interstitial when the last one is at least the configured spacing ago; the callback runs either way.</summary>
    public void OnInterstitialView(Action? callBack)
    {
        bool eligible = _ad != null && (_timeShowAd < 0f || Now > _timeShowAd + GameConfig.TimeDelayShowAd);
        if (!eligible)
        {
            callBack?.Invoke();
            return;
        }
        _ad!.OnShowInter(() =>
        {
            callBack?.Invoke();
            _timeShowAd = Now;
        });
    }

    /// <summary>A rewarded ad; a granted reward also restarts the interstitial spacing.</summary>
    public void OnRewardView(Action? callBackDone, Action? callBackFail)
    {
        if (!IsRewardReady)
        {
            callBackFail?.Invoke();
            return;
        }
        _ad!.OnShowReward(() =>
        {
            callBackDone?.Invoke();
            _timeShowAd = Now;
        }, callBackFail);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="time"/> seconds of game time.</summary>
    public void CallDeLayAction(float time, Action? callback) => StartRoutine(DelayAction(time, callback));

    public IEnumerator DelayAction(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }
}
