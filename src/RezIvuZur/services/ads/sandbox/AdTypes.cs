namespace RezIvuZur.Services.Ads.Sandbox;

public enum AdFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    Banner,
    MediumRectangle,
}

/// <summary>How the sandbox answers load requests.</summary>
public enum SandboxFill
{
    /// <summary>Every load fills after a short delay.</summary>
    Fill,

    /// <summary>Loads never complete: no ad, and no failure either.</summary>
    Never,

    /// <summary>Every load fails after a short delay.</summary>
    Fail,
}

/// <summary>What the network reports about one ad: its unit, format, the network that served it and what it earned.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string FormatLabel, string NetworkName, string Placement, double Revenue)
{
    /// <summary>The sandbox serves every ad itself and earns nothing.</summary>
    public const string SandboxNetwork = "Sandbox";

    public static AdInfo Sandbox(string adUnitId, AdFormat format, string placement = "") =>
        new(adUnitId, format, LabelOf(format), SandboxNetwork, placement, 0d);

    /// <summary>The format names as the network reports them.</summary>
    public static string LabelOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.MediumRectangle => "MREC",
        _ => format.ToString().ToUpperInvariant(),
    };
}

public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(204, "No fill: the sandbox is set to fail every load.");
    public static readonly AdError NotReady = new(-24, "No ad is ready to show.");
    public static readonly AdError AlreadyShowing = new(-23, "Another full-screen ad is on screen.");
    public static readonly AdError DisplayFault = new(-5201, "The ad could not be displayed.");
}

public sealed record AdReward(string Label, int Amount);
