using KorvoBase.Base.DesignPattern;

/// <summary>
/// The second ad network, which serves only a banner. No such network is present in this build: it never
/// starts, so no banner view ever exists and showing or hiding one does nothing.
/// </summary>
public sealed class BannerNetworkAds : SingletonComponent<BannerNetworkAds>
{
    /// <summary>The current banner view; none without the network.</summary>
    public object? _bannerAd;

    public void OnInit()
    {
    }

    public void LoadBannerAd(bool isHide)
    {
    }

    public void ReloadBanner(bool isHide) => LoadBannerAd(isHide);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
