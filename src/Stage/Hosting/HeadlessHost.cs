using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>
/// A host without window or GPU: a virtual clock that advances exactly 1/60 s per frame, and input that
/// code injects through the runtime's <see cref="VirtualInput"/> (pointer down, move and up at a screen
/// pixel; key down and up).
/// </summary>
public sealed class HeadlessHost : IHost, IPaintingHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<string> _openedUrls = new();

    public HeadlessHost(int width = 1080, int height = 1920, float dpi = 96f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Dpi = dpi;
        SafeArea = new PixelRect(0, 0, width, height);
        Painter = new HeadlessPainter(this);
    }

    public bool IsHeadless => true;

    /// <summary>Draws nothing and measures text like the window; tests may put a recording painter here.</summary>
    public IPainter Painter { get; set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public float Dpi { get; set; }

    public PixelRect SafeArea { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>Addresses handed to the link opener (nothing is opened without a window).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new PixelRect(0, 0, width, height);
    }

    public void Attach(Runtime runtime) { }

    public float NextRealDelta() => FrameSeconds;

    public void PollInput(InputState input) { }

    public void Draw(Runtime runtime) => runtime.RunDrawSystems();

    /// <summary>No browser is started: the address is kept in <see cref="OpenedUrls"/> and logged.</summary>
    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        Log.Info($"Headless run: the link {url} is not opened in a browser.");
        return true;
    }

    public void Shutdown() { }
}
