using Stage.Diagnostics;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// One full-screen ad unit (app-open, interstitial or rewarded) of the sandbox mediation network. It holds at
/// most one ad: load it, ask whether it is ready, show it. Every outcome comes back as an event on the main
/// thread; a rewarded ad earns its reward only when its countdown ran out before it was closed.
/// </summary>
public sealed class SandboxFullScreenAd
{
    private enum State
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>Seconds before the close button appears.</summary>
    public static float CountdownOf(AdFormat format) => format == AdFormat.Rewarded ? 5f : 3f;

    public static readonly AdReward Reward = new("coins", 1);

    private readonly SandboxAdLayer _layer;
    private State _state;
    private SandboxCreative? _creative;
    private int _loads;

    internal SandboxFullScreenAd(SandboxAdLayer layer, AdFormat format, string adUnitId)
    {
        _layer = layer;
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo>? Hidden;
    public event Action<AdError, AdInfo>? DisplayFailed;
    public event Action<AdReward, AdInfo>? RewardReceived;
    public event Action<AdInfo>? Paid;
    public event Action<AdInfo>? Clicked;

    public bool IsReady => _state == State.Ready;

    public bool IsShowing => _state == State.Showing;

    /// <summary>Asks for an ad; ignored while one is loading, ready or on screen.</summary>
    public void Load()
    {
        if (_state != State.Empty)
        {
            return;
        }
        _state = State.Loading;
        int load = ++_loads;
        _layer.RequestFill(Format, AdUnitId,
            filled: () =>
            {
                if (load != _loads || _state != State.Loading)
                {
                    return;
                }
                _state = State.Ready;
                _creative = SandboxCreative.Pick(_layer.Runtime.Random);
                Loaded?.Invoke(Info(""));
            },
            failed: error =>
            {
                if (load != _loads || _state != State.Loading)
                {
                    return;
                }
                _state = State.Empty;
                LoadFailed?.Invoke(AdUnitId, error);
            });
    }

    /// <summary>Puts the ready ad on screen; when it cannot be shown, "display failed" comes on the next frame.</summary>
    public void Show(string placement = "")
    {
        AdInfo info = Info(placement);
        if (_layer.IsFullScreenShowing)
        {
            _layer.NextFrame(() => DisplayFailed?.Invoke(AdError.AlreadyShowing, info));
            return;
        }
        if (_state != State.Ready)
        {
            _layer.NextFrame(() => DisplayFailed?.Invoke(AdError.NotReady, info));
            return;
        }
        if (_layer.TakeDisplayFailure())
        {
            // A fault while presenting spends the ad, as on the real networks.
            _state = State.Empty;
            _layer.NextFrame(() => DisplayFailed?.Invoke(AdError.DisplayFault, info));
            return;
        }
        _state = State.Showing;
        FullScreenAdCard card = FullScreenAdCard.Show(_layer.Node, Format, _creative ?? SandboxCreative.All[0], CountdownOf(Format),
            onClosed: countdownDone => Close(info, countdownDone),
            onClicked: () => Clicked?.Invoke(info));
        _layer.ShowingCard = card;
        Log.Info($"Sandbox {info.FormatLabel} ad on screen.");
        Displayed?.Invoke(info);
        Paid?.Invoke(info);
    }

    private void Close(AdInfo info, bool countdownDone)
    {
        _state = State.Empty;
        _creative = null;
        _layer.ShowingCard = null;
        Log.Info($"Sandbox {info.FormatLabel} ad closed{(countdownDone ? "" : " before its countdown ended")}.");
        if (Format == AdFormat.Rewarded && countdownDone)
        {
            RewardReceived?.Invoke(Reward, info);
        }
        Hidden?.Invoke(info);
    }

    private AdInfo Info(string placement) => AdInfo.Sandbox(AdUnitId, Format, placement);
}
