using System.Numerics;

namespace Stage.Hosting;

/// <summary>
/// Where the game's screen sits in the window and how many pixels it renders. The screen keeps a portrait
/// shape: a window wider than 3:4 shows it centred between bars. It renders at the window's own
/// resolution up to 1080 pixels wide; a wider one draws at 1080 and is scaled up.
/// </summary>
public readonly record struct WindowLayout(int RenderWidth, int RenderHeight, float AreaX, float AreaY, float AreaWidth, float AreaHeight)
{
    public const int MaxRenderWidth = 1080;

    /// <summary>The widest shape the screen takes (width over height).</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>The shape of a new window (width over height).</summary>
    public const float DefaultAspect = 9f / 16f;

    /// <summary>Render pixels per framebuffer pixel of the area (1, or less when the render is scaled up).</summary>
    public float RenderScale => RenderWidth / AreaWidth;

    /// <summary>
    /// Lays the screen out in a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// (the units the mouse reports) whose framebuffer has the given pixel size. The area is in window units,
    /// from the top-left corner.
    /// </summary>
    public static WindowLayout Compute(int windowWidth, int windowHeight, int framebufferWidth, int framebufferHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        framebufferWidth = Math.Max(1, framebufferWidth);
        framebufferHeight = Math.Max(1, framebufferHeight);
        float pixelsPerUnitX = framebufferWidth / (float)windowWidth, pixelsPerUnitY = framebufferHeight / (float)windowHeight;
        float areaPixelsW = MathF.Min(framebufferWidth, MathF.Round(framebufferHeight * MaxAspect));
        float areaPixelsH = framebufferHeight;
        int renderW = (int)MathF.Min(areaPixelsW, MaxRenderWidth);
        int renderH = Math.Max(1, (int)MathF.Round(areaPixelsH * renderW / areaPixelsW));
        float areaW = areaPixelsW / pixelsPerUnitX, areaH = areaPixelsH / pixelsPerUnitY;
        return new WindowLayout(Math.Max(1, renderW), renderH, (windowWidth - areaW) / 2f, 0f, areaW, areaH);
    }

    /// <summary>A window unit position (top-left origin, y down) as a screen pixel (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float x = (window.X - AreaX) / AreaWidth * RenderWidth;
        float yDown = (window.Y - AreaY) / AreaHeight * RenderHeight;
        return new Vector2(x, RenderHeight - yDown);
    }

    /// <summary>The size of a new window: 85% of the monitor's usable height, 9:16, and never wider than the monitor.</summary>
    public static (int Width, int Height) DefaultWindowSize(int monitorWidth, int monitorHeight)
    {
        // Leave room for a task bar or menu bar, which the monitor size does not exclude.
        const int bars = 48;
        float height = MathF.Max(480f, (monitorHeight - bars) * 0.85f);
        float width = height * DefaultAspect;
        if (width > monitorWidth * 0.9f)
        {
            width = monitorWidth * 0.9f;
            height = width / DefaultAspect;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }
}
