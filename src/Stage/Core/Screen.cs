using Stage.Hosting;

namespace Stage.Core;

/// <summary>The current runtime's screen as its host reports it: size in pixels, dots per inch and safe area.</summary>
public static class Screen
{
    private static IHost Host => (Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread.")).Host;

    public static int Width => Host.ScreenWidth;

    public static int Height => Host.ScreenHeight;

    public static float Dpi => Host.Dpi;

    public static PixelRect SafeArea => Host.SafeArea;
}
