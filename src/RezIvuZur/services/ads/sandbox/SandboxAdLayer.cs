using System.Collections;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The desktop stand-in for the ad networks: it answers load requests after a short seeded delay (or never,
/// or with a failure, as <see cref="Fill"/> says), draws the ads with the UI toolkit and raises every event on
/// the main thread. Nothing leaves the machine. One layer per run, on a node that survives scene loads; both
/// networks (the mediation network and the banner network) serve from it.
/// </summary>
public sealed class SandboxAdLayer : Behaviour
{
    public const string NodeName = "SandboxAds";

    /// <summary>Banners sit above views, dialogs and the loading overlay, like an ad view laid over the game.</summary>
    public const int BannerSortOrder = 1500;

    /// <summary>Full-screen ads cover everything, banners included.</summary>
    public const int FullScreenSortOrder = 2000;

    /// <summary>Game seconds between a load request and its answer.</summary>
    public const float MinFillDelay = 1f, MaxFillDelay = 2f;

    private SandboxMediationSdk? _mediation;
    private SandboxBannerNetworkSdk? _bannerNetwork;

    public SandboxFill Fill { get; set; } = SandboxFill.Fill;

    /// <summary>How many of the next full-screen shows fail to display (the real networks' display errors).</summary>
    public int FailNextDisplays { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdCard? ShowingCard { get; internal set; }

    public bool IsFullScreenShowing => ShowingCard != null && !ShowingCard.IsClosed;

    /// <summary>Every load request (format and ad unit), as it is made.</summary>
    public event Action<AdFormat, string>? LoadRequested;

    public SandboxMediationSdk Mediation => _mediation ??= new SandboxMediationSdk(this);

    public SandboxBannerNetworkSdk BannerNetwork => _bannerNetwork ??= new SandboxBannerNetworkSdk(this);

    /// <summary>The layer of <paramref name="runtime"/>, created on first use.</summary>
    public static SandboxAdLayer Of(Runtime runtime)
    {
        RunSlot<SandboxAdLayer> slot = runtime.Local<RunSlot<SandboxAdLayer>>();
        if (slot.Value is { IsDestroyed: false } live)
        {
            return live;
        }
        var node = new Node(NodeName);
        node.MarkPersistent();
        slot.Value = node.AddBehaviour<SandboxAdLayer>();
        runtime.AddSystem(new BackKey(slot.Value));
        return slot.Value;
    }

    /// <summary>Answers a load request after the fill delay: <paramref name="filled"/>, <paramref name="failed"/> or nothing.</summary>
    internal void RequestFill(AdFormat format, string adUnitId, Action filled, Action<AdError> failed)
    {
        LoadRequested?.Invoke(format, adUnitId);
        switch (Fill)
        {
            case SandboxFill.Fill:
                After(NextFillDelay(), filled);
                break;
            case SandboxFill.Fail:
                After(NextFillDelay(), () => failed(AdError.NoFill));
                break;
            case SandboxFill.Never:
                break;
        }
    }

    internal float NextFillDelay() => Runtime.Random.Range(MinFillDelay, MaxFillDelay);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    internal void After(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    /// <summary>Runs <paramref name="action"/> on the next frame, as a network reports a result a moment later.</summary>
    internal void NextFrame(Action action) => StartRoutine(Delayed(-1f, action));

    internal bool TakeDisplayFailure()
    {
        if (FailNextDisplays <= 0)
        {
            return false;
        }
        FailNextDisplays--;
        return true;
    }

    private static IEnumerator Delayed(float seconds, Action action)
    {
        if (seconds < 0f)
        {
            yield return null;
        }
        else
        {
            yield return Wait.Seconds(seconds);
        }
        action();
    }

    /// <summary>
    /// While a full-screen ad covers the screen the back key is the ad's: it closes the ad, and nothing below
    /// (a dialog, the hub) hears it. Checked right after the input poll, before any behaviour's update.
    /// </summary>
    private sealed class BackKey(SandboxAdLayer layer) : EngineSystem
    {
        public override int Order => -50;

        public override void InputPolled()
        {
            if (layer.IsDestroyed || !layer.IsFullScreenShowing || !layer.Runtime.Input.BackPressed)
            {
                return;
            }
            layer.Runtime.Input.ConsumeKey(Key.Escape);
            layer.ShowingCard!.Close();
        }
    }

    protected override void OnDestroy()
    {
        RunSlot<SandboxAdLayer> slot = Runtime.Local<RunSlot<SandboxAdLayer>>();
        if (ReferenceEquals(slot.Value, this))
        {
            slot.Value = null;
        }
    }
}
