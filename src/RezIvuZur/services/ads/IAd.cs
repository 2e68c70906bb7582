using Stage.Hosting;

/// <summary>An ad back-end serving every format behind <see cref="AdMgr"/>.</summary>
public interface IAd
{
    /// <summary>Starts the network; <paramref name="callBack"/> runs once the start has been requested.</summary>
    void OnInit(Action? callBack);

    bool IsRewardReady();

    /// <summary>Shows an interstitial; calls back when it closes or fails, or at once when none is ready.</summary>
    void OnShowInter(Action? callBack);

    void OnShowBanner();

    /// <summary>Done when the reward is granted; fail when the ad cannot show or none is ready. Closing early calls neither.</summary>
    void OnShowReward(Action? callBackDone, Action? callBackFail);

    void OnHideBanner();

    /// <summary>Shows the app-open ad; calls back when it closes or fails to display.</summary>
    void OnShowAppOpenAds(Action? callback);

    /// <summary>False while another full-screen ad is showing.</summary>
    bool IsAppOpenAdsReady();

    void OnShowMRect(Action<PixelRect>? onMRect);

    void OnHideMRect();

    void ReloadBanner();
}
