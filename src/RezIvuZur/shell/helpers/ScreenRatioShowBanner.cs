using Stage.Core;

/// <summary>Shows the banner on screens more than 1.7 times as tall as they are wide, where there is room for it.</summary>
public sealed class ScreenRatioShowBanner : Behaviour
{
    public const float TallRatio = 1.7f;

    public static bool IsTall(int width, int height) => width > 0 && (float)height / width > TallRatio;

    protected override void Start()
    {
        if (IsTall(Screen.Width, Screen.Height))
        {
            AdMgr.Instance.OnBannerView = true;
        }
    }
}
