/*
 * Checks the window arithmetic without opening a window: where the picture sits and how many
 * pixels it renders, how mouse positions map into it, and how large a new window is. It also
 * checks which addresses the link opener accepts.
 */
using System.Numerics;
using Stage.Hosting;

namespace Stage.Tests.Hosting;

public class WindowLayoutTests
{
    /// <summary>
    /// The area is in window units and the render size in framebuffer pixels, so they differ on
    /// high DPI. At 1920 × 1080 the picture is held to 3:4 of the height, 810 wide, leaving (1920 -
    /// 810) / 2 = 555 on each side. At 800 × 1200 the 1600 px framebuffer is capped to 1080, and
    /// the height follows: 2400 × 1080 / 1600 = 1620.
    /// </summary>
    [Theory]
    // window w, h, framebuffer w, h -> render w, h, area x, area width
    [InlineData(540, 960, 540, 960, 540, 960, 0f, 540f)]
    [InlineData(1125, 2000, 1125, 2000, 1080, 1920, 0f, 1125f)]
    [InlineData(1920, 1080, 1920, 1080, 810, 1080, 555f, 810f)] // landscape: a portrait screen between bars
    [InlineData(540, 960, 1080, 1920, 1080, 1920, 0f, 540f)] // high DPI: render every device pixel
    [InlineData(800, 1200, 1600, 2400, 1080, 1620, 0f, 800f)] // high DPI and wide: capped and scaled up
    [InlineData(300, 2000, 300, 2000, 300, 2000, 0f, 300f)] // taller than 9:16 is kept
    public void Places_a_portrait_screen_at_most_1080_pixels_wide(
        int windowW, int windowH, int fbW, int fbH, int renderW, int renderH, float areaX, float areaW)
    {
        WindowLayout layout = WindowLayout.Compute(windowW, windowH, fbW, fbH);
        Assert.Equal((renderW, renderH), (layout.RenderWidth, layout.RenderHeight));
        Assert.Equal(areaX, layout.AreaX, 2);
        Assert.Equal(areaW, layout.AreaWidth, 2);
        Assert.Equal(windowH, layout.AreaHeight, 2);
        Assert.True(layout.RenderWidth <= WindowLayout.MaxRenderWidth);
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(540, 960, 1080, 1920)]
    public void Maps_the_mouse_into_screen_pixels_from_the_bottom_left(int windowW, int windowH, int fbW, int fbH)
    {
        WindowLayout layout = WindowLayout.Compute(windowW, windowH, fbW, fbH);
        // Window y grows downwards and screen y upwards, so the area's top edge maps to the full
        // render height. Starting from AreaX takes the side bars out of the result.
        Vector2 topLeft = layout.WindowToScreen(new Vector2(layout.AreaX, 0));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(layout.RenderHeight, topLeft.Y, 3);
        Vector2 bottomRight = layout.WindowToScreen(new Vector2(layout.AreaX + layout.AreaWidth, windowH));
        Assert.Equal(layout.RenderWidth, bottomRight.X, 3);
        Assert.Equal(0f, bottomRight.Y, 3);
        Vector2 middle = layout.WindowToScreen(new Vector2(windowW / 2f, windowH / 2f));
        Assert.Equal(new Vector2(layout.RenderWidth / 2f, layout.RenderHeight / 2f), middle);
    }

    /// <summary>
    /// For 1920 × 1080 the expected height of 877 is 85 percent of 1032, not of 1080, so 48 are
    /// taken off before the share; the width is 877.2 × 9 / 16, rounded to 493. On the 400 wide
    /// monitor the width of 360 sets the height, 360 × 16 / 9 = 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 493, 877)]
    [InlineData(1280, 2400, 1125, 1999)]
    [InlineData(800, 600, 270, 480)] // never smaller than the least window
    [InlineData(400, 2400, 360, 640)] // a narrow monitor limits the width instead
    public void A_new_window_is_nine_by_sixteen_at_85_percent_of_the_usable_height(int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), WindowLayout.DefaultWindowSize(monitorW, monitorH));
    }

    /// <summary>
    /// Only the http and https schemes pass. A bare host name has no scheme and is refused, as is
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/feedback?a=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool openable) => Assert.Equal(openable, LinkOpener.IsOpenable(url));
}
