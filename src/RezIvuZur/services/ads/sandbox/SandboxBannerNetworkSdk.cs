namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>The start result of the banner network: each adapter's name and state.</summary>
public sealed record NetworkStartStatus(IReadOnlyList<(string Name, string State)> Adapters);

/// <summary>A banner size in device points.</summary>
public readonly record struct BannerSize(int WidthPoints, int HeightPoints)
{
    /// <summary>The adaptive banner for a width: about a sixth of the width tall, between 50 and 90 points.</summary>
    public static BannerSize AnchoredAdaptive(int widthPoints) => new(widthPoints, Math.Clamp(widthPoints / 6, 50, 90));
}

/// <summary>An ad request of the banner network, with its extra parameters.</summary>
public sealed class BannerAdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}

/// <summary>
/// The sandbox's second network, which serves only banners. It starts once and reports its adapters; its
/// banner views load by request and report their paid impressions in micros of a currency.
/// </summary>
public sealed class SandboxBannerNetworkSdk
{
    public const float StartDelay = 0.3f;
    public const string AdapterName = "SandboxBannerAdapter";

    private readonly SandboxAdLayer _layer;
    private readonly List<SandboxBannerView> _views = new();

    internal SandboxBannerNetworkSdk(SandboxAdLayer layer) => _layer = layer;

    /// <summary>Whether the application is to be paused while an ad has the screen (a phone setting, kept only).</summary>
    public bool PausesAppInBackground { get; set; }

    /// <summary>Events are always raised on the main thread here; the setting is kept for those who ask.</summary>
    public bool RaisesEventsOnMainThread { get; set; }

    /// <summary>Every banner view created so far.</summary>
    public IReadOnlyList<SandboxBannerView> Views => _views;

    public void Start(Action<NetworkStartStatus?> onDone) =>
        _layer.After(StartDelay, () => onDone(new NetworkStartStatus([(AdapterName, "Ready")])));

    public SandboxBannerView CreateBannerView(string adUnitId, BannerSize size)
    {
        var view = new SandboxBannerView(new SandboxPanelAd(_layer, AdFormat.Banner, adUnitId), size);
        _views.Add(view);
        return view;
    }
}

/// <summary>One banner view of the banner network, at the bottom of the screen. It is visible unless hidden.</summary>
public sealed class SandboxBannerView
{
    private readonly SandboxPanelAd _panel;
    private bool _requested;

    internal SandboxBannerView(SandboxPanelAd panel, BannerSize size)
    {
        _panel = panel;
        Size = size;
        _panel.Show();
        _panel.Paid += _ => Paid?.Invoke(0L, "USD");
    }

    public BannerSize Size { get; }

    public string AdUnitId => _panel.AdUnitId;

    /// <summary>A paid impression: its value in millionths of the currency, and the currency code.</summary>
    public event Action<long, string>? Paid;

    public BannerAdRequest? LastRequest { get; private set; }

    public bool IsLoaded => _panel.IsLoaded;

    public bool IsOnScreen => _panel.IsOnScreen;

    public bool IsDestroyed => _panel.IsDestroyed;

    /// <summary>Asks for the view's ad; a view loads once.</summary>
    public void LoadAd(BannerAdRequest request)
    {
        LastRequest = request;
        if (_requested || _panel.IsDestroyed)
        {
            return;
        }
        _requested = true;
        _panel.Load();
    }

    public void Show() => _panel.Show();

    public void Hide() => _panel.Hide();

    public void Destroy() => _panel.Destroy();
}
