using Stage.Core;
using Stage.Diagnostics;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// The sandbox mediation network: started with the account's key, it serves every format through ad units
/// addressed by their ids. Units are made on first use and kept for the run.
/// </summary>
public sealed class SandboxMediationSdk
{
    /// <summary>Game seconds the network takes to start.</summary>
    public const float StartDelay = 0.25f;

    private readonly SandboxAdLayer _layer;
    private readonly Dictionary<(AdFormat, string), SandboxFullScreenAd> _fullScreen = new();
    private readonly List<SandboxPanelAd> _panels = new();
    private bool _starting;

    internal SandboxMediationSdk(SandboxAdLayer layer) => _layer = layer;

    public event Action? Initialised;

    public bool IsInitialised { get; private set; }

    /// <summary>Banners and medium rectangles created so far (destroyed ones included).</summary>
    public IReadOnlyList<SandboxPanelAd> Panels => _panels;

    /// <summary>Starts the network; a missing key leaves it unstarted. The key itself is never written anywhere.</summary>
    public void Initialise(string sdkKey)
    {
        if (IsInitialised || _starting)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(sdkKey))
        {
            Log.Warn("The ad network was given no account key; it stays unstarted and no ad will load.");
            return;
        }
        _starting = true;
        _layer.After(StartDelay, () =>
        {
            IsInitialised = true;
            Initialised?.Invoke();
        });
    }

    /// <summary>The full-screen unit of that format and id.</summary>
    public SandboxFullScreenAd FullScreen(AdFormat format, string adUnitId)
    {
        if (format is AdFormat.Banner or AdFormat.MediumRectangle)
        {
            throw new ArgumentException($"{format} is not a full-screen format.", nameof(format));
        }
        if (!_fullScreen.TryGetValue((format, adUnitId), out SandboxFullScreenAd? unit))
        {
            unit = new SandboxFullScreenAd(_layer, format, adUnitId);
            _fullScreen[(format, adUnitId)] = unit;
        }
        return unit;
    }

    /// <summary>Creates a banner at the bottom centre, spanning the width, and starts loading it. Hidden until shown.</summary>
    public SandboxPanelAd CreateBanner(string adUnitId) => CreatePanel(AdFormat.Banner, adUnitId);

    /// <summary>Creates a medium rectangle centred on the screen and starts loading it. Hidden until shown.</summary>
    public SandboxPanelAd CreateMediumRect(string adUnitId) => CreatePanel(AdFormat.MediumRectangle, adUnitId);

    private SandboxPanelAd CreatePanel(AdFormat format, string adUnitId)
    {
        var panel = new SandboxPanelAd(_layer, format, adUnitId);
        _panels.Add(panel);
        panel.Load();
        return panel;
    }
}
