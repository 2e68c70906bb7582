using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.UI;

namespace Stage.Tests.UI;

/// <summary>A headless runtime with the UI system, a recording painter and pointer helpers.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Log.ToStandardError = false;
        Host = new HeadlessHost(width, height);
        Runtime = new Runtime(Host, seed: 1);
        Painter = new RecordingPainter(width, height);
        Ui = UiSystem.Of(Runtime);
        Ui.Painter = Painter;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public RecordingPainter Painter { get; }

    /// <summary>A canvas at the reference size 1080 × 1920 matching width and height equally.</summary>
    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) => UiFactory.Canvas(name, sortOrder);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Painter.Clear();
            Runtime.Frame();
        }
    }

    public void Tap(Vector2 screen)
    {
        Runtime.VirtualInput.PointerDown(screen.X, screen.Y);
        Frames();
        Runtime.VirtualInput.PointerUp(screen.X, screen.Y);
        Frames();
    }

    /// <summary>Presses, moves in even steps over <paramref name="steps"/> frames, and releases (the release frame included).</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Runtime.VirtualInput.PointerDown(from.X, from.Y);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)steps);
            Runtime.VirtualInput.PointerMove(p.X, p.Y);
            Frames();
        }
        if (release)
        {
            Runtime.VirtualInput.PointerUp(to.X, to.Y);
            Frames();
        }
    }

    /// <summary>Taps the named UI object where the locator says it is; fails when it is not pressable.</summary>
    public void Press(string name)
    {
        Vector2? at = Runtime.UiLocator!(name);
        Assert.True(at.HasValue, $"'{name}' is not on screen and pressable");
        Tap(at!.Value);
    }

    public void Dispose() => Runtime.Dispose();
}
