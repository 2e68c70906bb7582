using System.Numerics;
using Stage.Core;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>A rectangle in screen pixels, origin bottom left, y up.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// What runs the frames: the window host (real window and clock) or the headless host (virtual clock,
/// injected input). Everything above the host runs unchanged on either.
/// </summary>
public interface IHost
{
    bool IsHeadless { get; }

    /// <summary>Screen (window client area, or render target when scaled) size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    /// <summary>The part of the screen not covered by notches or rounded corners.</summary>
    PixelRect SafeArea { get; }

    /// <summary>Called once when the runtime starts on this host.</summary>
    void Attach(Runtime runtime);

    /// <summary>Real seconds since the previous frame (exactly 1/60 on the headless host).</summary>
    float NextRealDelta();

    /// <summary>Reports this frame's device pointers and keys to <paramref name="input"/> (SetFinger, SetKey, AddScroll).</summary>
    void PollInput(InputState input);

    /// <summary>True when the user asked to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Draws the frame: the host brackets the runtime's draw systems.</summary>
    void Draw(Runtime runtime);

    /// <summary>How long the last <see cref="Draw"/> waited for the display (vsync, frame pacing) rather than worked.</summary>
    double LastPresentWaitMs => 0;

    /// <summary>Opens a web address with the platform's link opener; returns false when it could not.</summary>
    bool OpenUrl(string url);

    /// <summary>Releases the window and devices.</summary>
    void Shutdown();
}
