/*
 * Checks how a canvas derives its scale from the screen size and the match value, and how canvas
 * units convert to pixels and back. Both tests open a UiFixture with a chosen screen size, build a
 * canvas through UiFactory and run frames before they read any result. The expected numbers rest
 * on the 1080 × 1920 reference.
 */
using System.Numerics;
using Stage.UI;

namespace Stage.Tests.UI;

public class CanvasScalerTests
{
    // Reference 1080 × 1920. Width ratio and height ratio blend in log space: 0.5 is their geometric mean.
    [Theory]
    [InlineData(1080, 2340, 0.0f, 1.0f)]
    [InlineData(1080, 2340, 1.0f, 1.21875f)]
    [InlineData(1080, 2340, 0.5f, 1.103970f)]
    [InlineData(1200, 1600, 0.0f, 1.111111f)]
    [InlineData(1200, 1600, 1.0f, 0.833333f)]
    [InlineData(1200, 1600, 0.5f, 0.9622504f)]
    [InlineData(1080, 1920, 0.3f, 1.0f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    public void Match_value_gives_the_expected_scale(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        // Match 0 takes the width ratio alone and 1 the height ratio alone. For 1200 × 1600 these
        // are 1.1111 and 0.8333, and 0.5 gives the root of their product, 0.9623.
        Canvas canvas = UiFactory.Canvas("Canvas", match: match);
        ui.Frames();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas covers the screen in canvas units.
        Assert.Equal(width / expected, canvas.Size.X, 1);
        Assert.Equal(height / expected, canvas.Size.Y, 1);
    }

    [Fact]
    public void Canvas_units_map_to_screen_pixels_from_the_bottom_left()
    {
        using var ui = new UiFixture(1200, 1600);
        Canvas canvas = UiFactory.Canvas("Canvas", match: 1f); // 1440 × 1920 units, 0.8333 px per unit
        Image corner = UiFactory.Image("Corner", canvas.Node, Stage.Core.Rgba.White);
        corner.Rect.Place(Alignment.TopRight, -60, -120, 240, 120);
        ui.Frames();

        Stage.Hosting.PixelRect box = corner.Rect.ScreenRect;
        float s = 1600f / 1920f;
        // Offsets scale along with sizes: the right edge is 1200 - 50 = 1150, the top edge 1600 -
        // 100 = 1500 and the width 200 pixels.
        Assert.Equal(1200 - 60 * s, box.XMax, 2);
        Assert.Equal(1600 - 120 * s, box.YMax, 2);
        Assert.Equal(240 * s, box.Width, 2);
        Assert.Equal(new Vector2(300, 800), canvas.CanvasToScreen(new Vector2(360, 960)));
        Assert.Equal(new Vector2(360, 960), canvas.ScreenToCanvas(new Vector2(300, 800)));
    }
}
