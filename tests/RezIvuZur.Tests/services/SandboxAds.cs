using KorvoBase.Base.DesignPattern;
using RezIvuZur.Services.Ads.Sandbox;
using Stage.Core;

namespace RezIvuZur.Tests.Services;

/// <summary>
/// The ads facade over the real mediation back-end and the sandbox network, on a bare headless engine with
/// the event bus: what a test needs to drive ads frame by frame and look at what the network did.
/// </summary>
internal sealed class SandboxAds : IDisposable
{
    public SandboxAds(SandboxFill fill, string? storedBannerSource = null)
    {
        Engine = new BareRuntime();
        if (storedBannerSource != null)
        {
            Runtime.Settings.SetString(AdMgr.BannerTypeKey, storedBannerSource);
        }
        Bus = BareRuntime.Add<Observer>("Observer");
        BareRuntime.Add<BannerNetworkAds>("BannerNetworkAds");
        Ads = BareRuntime.Add<AdMgr>("AdMgr");
        Ads.OnInit();
        Layer = SandboxAdLayer.Of(Runtime);
        // Before the network has started, so every load sees it.
        Layer.Fill = fill;
        Layer.LoadRequested += (format, _) => Requests.Add((format, Now));
        Mediation = (MediationAds)Ads._ad!;
    }

    public BareRuntime Engine { get; }

    public Runtime Runtime => Engine.Runtime;

    public Observer Bus { get; }

    public AdMgr Ads { get; }

    public SandboxAdLayer Layer { get; }

    public MediationAds Mediation { get; }

    /// <summary>Every load request made to the network, with the game time it was made at.</summary>
    public List<(AdFormat Format, double Time)> Requests { get; } = new();

    public double Now => Runtime.Time.Time;

    public SandboxFullScreenAd Unit(AdFormat format) => Layer.Mediation.FullScreen(format, format switch
    {
        AdFormat.AppOpen => AccountSettings.Current.AppOpenAdUnitId,
        AdFormat.Interstitial => AccountSettings.Current.InterstitialAdUnitId,
        _ => AccountSettings.Current.RewardedAdUnitId,
    });

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Runtime.Frame();
        }
        Assert.True(condition(), $"after {seconds} s: {what}");
    }

    public void Frames(int count) => Engine.Frames(count);

    public void Seconds(double seconds) => Engine.Seconds(seconds);

    public void PressEscape()
    {
        Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        Frames(2);
    }

    public void Dispose() => Engine.Dispose();
}
