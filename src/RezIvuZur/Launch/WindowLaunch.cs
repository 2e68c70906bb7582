/*
 * Stores a factory in AppSession that turns run options into a raylib window host; no host is
 * created until the factory is called.
 */
using Stage.Hosting;

namespace RezIvuZur.Launch;

/// <summary>Makes windowed runs open the raylib window.</summary>
public static class WindowLaunch
{
    public static void Install() => AppSession.WindowHostFactory = options => new WindowHost(new WindowHostOptions
    {
        Width = options.Width,
        Height = options.Height,
        ScreenshotPath = options.Screenshot,
        PaintIcon = GameColors.WindowIcon,
    });
}
