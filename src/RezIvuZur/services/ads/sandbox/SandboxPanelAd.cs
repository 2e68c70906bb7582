using Stage.Core;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Services.Ads.Sandbox;

/// <summary>
/// An ad view that sits over the game rather than covering it: the banner strip or the medium rectangle.
/// It loads once when created; it is drawn only while it is both loaded and wanted on screen, so a view asked
/// for before its ad arrived appears when the ad does, and one hidden before that never appears. Each time it
/// comes on screen it reports a paid impression.
/// </summary>
public sealed class SandboxPanelAd
{
    private readonly SandboxAdLayer _layer;
    private Node? _look;
    private bool _wanted;
    private bool _destroyed;

    internal SandboxPanelAd(SandboxAdLayer layer, AdFormat format, string adUnitId)
    {
        _layer = layer;
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public event Action<AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<AdInfo>? Paid;
    public event Action<AdInfo>? Clicked;

    public bool IsLoaded => _look != null;

    /// <summary>True while the view is drawn.</summary>
    public bool IsOnScreen => _look.IsAlive() && _look!.ActiveSelf;

    public bool IsDestroyed => _destroyed;

    /// <summary>Where the view is on screen, in pixels (origin bottom left).</summary>
    public PixelRect ScreenRect
    {
        get
        {
            int screenWidth = _layer.Runtime.Host.ScreenWidth, screenHeight = _layer.Runtime.Host.ScreenHeight;
            var screen = new PixelRect(0, 0, screenWidth, screenHeight);
            if (Format == AdFormat.MediumRectangle)
            {
                (int w, int h) = AdDensity.MediumRectPixels(screenWidth, screenHeight);
                return new PixelRect(MathF.Round((screen.Width - w) / 2f), MathF.Round((screen.Height - h) / 2f), w, h);
            }
            float scale = Canvas.ComputeScaleFactor(new System.Numerics.Vector2(screen.Width, screen.Height), Canvas.DefaultReference, 0.5f);
            return new PixelRect(0, 0, screen.Width, BannerStripLook.Height * scale);
        }
    }

    internal void Load()
    {
        _layer.RequestFill(Format, AdUnitId,
            filled: () =>
            {
                if (_destroyed)
                {
                    return;
                }
                BuildLook(SandboxCreative.Pick(_layer.Runtime.Random));
                Loaded?.Invoke(Info());
                if (_wanted)
                {
                    Appear();
                }
            },
            failed: error =>
            {
                if (!_destroyed)
                {
                    LoadFailed?.Invoke(AdUnitId, error);
                }
            });
    }

    public void Show()
    {
        if (_destroyed)
        {
            return;
        }
        _wanted = true;
        if (IsLoaded && !IsOnScreen)
        {
            Appear();
        }
    }

    public void Hide()
    {
        _wanted = false;
        if (_look.IsAlive())
        {
            _look!.SetActive(false);
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        _wanted = false;
        if (_look.IsAlive())
        {
            _look!.Destroy();
        }
        _look = null;
    }

    private void BuildLook(SandboxCreative creative)
    {
        Button cta;
        if (Format == AdFormat.MediumRectangle)
        {
            (_look, cta) = MediumRectLook.Build(_layer.Node, creative);
        }
        else
        {
            (_look, cta) = BannerStripLook.Build(_layer.Node, creative);
        }
        cta.OnClick.Add(() => Clicked?.Invoke(Info()));
        _look.SetActive(false);
    }

    private void Appear()
    {
        _look!.SetActive(true);
        Paid?.Invoke(Info());
    }

    private AdInfo Info() => AdInfo.Sandbox(AdUnitId, Format, Format == AdFormat.Banner ? "banner" : "mrec");
}
