/*
 * Stands in for an ad network so that a test decides when ads are ready and when they end. Each
 * request adds a fixed word to Calls, in order, and tests compare those words literally. Callbacks
 * of app-open and rewarded ads are held until CloseAppOpen or GrantReward releases them.
 */
using Stage.Hosting;

namespace RezIvuZur.Tests;

/// <summary>A scripted ad back-end: readiness is set by the test and every show is recorded with its callbacks held.</summary>
public sealed class FakeAd : IAd
{
    /// <summary>
    /// A function rather than a flag, so readiness can change between one query and the next.
    /// </summary>
    public Func<bool> AppOpenReady { get; set; } = () => false;

    public bool InterReady { get; set; }

    public bool RewardReady { get; set; }

    public List<string> Calls { get; } = new();

    public bool AppOpenShowing { get; private set; }

    public Action? PendingAppOpen { get; private set; }

    public Action? PendingInter { get; private set; }

    public Action? PendingRewardDone { get; private set; }

    public void OnInit(Action? callBack)
    {
        Calls.Add("init");
        callBack?.Invoke();
    }

    public bool IsRewardReady() => RewardReady;

    /// <summary>
    /// Calls back before returning when nothing is ready. Otherwise the callback waits in
    /// PendingInter, and the test invokes it itself to close the ad.
    /// </summary>
    public void OnShowInter(Action? callBack)
    {
        Calls.Add("inter");
        if (InterReady)
        {
            PendingInter = callBack;
        }
        else
        {
            callBack?.Invoke();
        }
    }

    public void OnShowBanner() => Calls.Add("banner");

    /// <summary>
    /// Only the success callback is kept; the failure callback is dropped, so this fake never
    /// reports a failed reward.
    /// </summary>
    public void OnShowReward(Action? callBackDone, Action? callBackFail)
    {
        Calls.Add("reward");
        PendingRewardDone = callBackDone;
    }

    public void OnHideBanner() => Calls.Add("hide banner");

    public void OnShowAppOpenAds(Action? callback)
    {
        Calls.Add("app open");
        AppOpenShowing = true;
        PendingAppOpen = callback;
    }

    /// <summary>
    /// An ad on screen makes this false without asking AppOpenReady.
    /// </summary>
    public bool IsAppOpenAdsReady() => !AppOpenShowing && AppOpenReady();

    public void OnShowMRect(Action<PixelRect>? onMRect) => Calls.Add("mrect");

    public void OnHideMRect() => Calls.Add("hide mrect");

    public void ReloadBanner() => Calls.Add("reload banner");

    /// <summary>The player closes the app-open ad on screen.</summary>
    public void CloseAppOpen()
    {
        if (!AppOpenShowing)
        {
            throw new InvalidOperationException("No app-open ad is on screen.");
        }
        // The state is cleared before the callback runs, so a callback that shows another app-open
        // ad does not have its new state wiped.
        Action? callback = PendingAppOpen;
        AppOpenShowing = false;
        PendingAppOpen = null;
        callback?.Invoke();
    }

    public void GrantReward()
    {
        Action? done = PendingRewardDone;
        // Cleared first, so a second grant does nothing and a new request made inside the callback
        // is kept.
        PendingRewardDone = null;
        done?.Invoke();
    }
}
