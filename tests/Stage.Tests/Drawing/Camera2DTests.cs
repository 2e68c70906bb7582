/*
 * Tests the conversions between world, screen and canvas points, and the choice of the main
 * camera. The scale is the viewport's pixel height divided by twice the orthographic size, and
 * screen y grows upwards like world y. The fixture supplies a screen of known size, so expected
 * pixels can be worked out by hand.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.Tests.Drawing;

public class Camera2DTests
{
    [Theory]
    // screen w, h, ortho size, camera x, y, world x, y, expected screen x, y
    [InlineData(1080, 1920, 5f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 1920, 5f, 0f, 0f, 0f, 5f, 540f, 1920f)]
    [InlineData(1080, 1920, 5f, 0f, 0f, -1f, -5f, 348f, 0f)]
    [InlineData(1080, 1920, 10f, 3f, -2f, 3f, -2f, 540f, 960f)]
    [InlineData(1080, 1920, 10f, 3f, -2f, 4f, -1f, 636f, 1056f)]
    [InlineData(1200, 1600, 8f, 0f, 0f, 2f, 0f, 800f, 800f)]
    public void Maps_world_points_to_screen_pixels_with_the_size_as_half_the_visible_height(
        int width, int height, float size, float camX, float camY, float worldX, float worldY, float screenX, float screenY)
    {
        using var f = new DrawingFixture(width, height);
        Camera2D camera = f.AddCamera(size, new Vector3(camX, camY, -10));

        // For the third case the scale is 1920 / 10 = 192 pixels per unit, so (-1, -5) lands at
        // 540 - 192 = 348 and 960 - 960 = 0.
        Vector2 screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);

        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(worldX, back.X, 4);
        Assert.Equal(worldY, back.Y, 4);
        // The way back lands on the z = 0 plane, even though the camera sits at z = -10.
        Assert.Equal(0f, back.Z);
    }

    [Fact]
    public void Visible_rect_and_viewport_follow_the_screen_shape()
    {
        using var f = new DrawingFixture(1080, 1920);
        Camera2D camera = f.AddCamera(8f, new Vector3(1, 2, 0));

        PixelRect seen = camera.VisibleWorldRect;
        // Twice the size of 8 gives the height; the width follows from the screen's shape, 16 ×
        // 1080 / 1920 = 9.
        Assert.Equal(16f, seen.Height, 4);
        Assert.Equal(9f, seen.Width, 4);
        Assert.Equal(1f - 4.5f, seen.X, 4);
        Assert.Equal(2f - 8f, seen.Y, 4);

        // A camera on the top half of the screen centres on that half.
        camera.Viewport = new PixelRect(0f, 0.5f, 1f, 0.5f);
        // The viewport is given in fractions of the screen. Its upper half spans y 960 to 1920,
        // which puts the centre at 1440.
        Assert.Equal(new Vector2(540f, 1440f), camera.WorldToScreenPoint(new Vector3(1, 2, 0)));
        Assert.Equal(960f / 16f, camera.PixelsPerUnit, 4);

        // Canvas points are screen points over the canvas scale.
        Vector2 canvas = camera.WorldToCanvasPoint(new Vector3(1, 2, 0), 0.5f);
        Assert.Equal(new Vector2(1080f, 2880f), canvas);
        Assert.Equal(new Vector3(1, 2, 0), camera.CanvasToWorldPoint(canvas, 0.5f));
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_lowest_depth()
    {
        using var f = new DrawingFixture();
        Camera2D high = f.AddCamera(name: "High");
        high.Depth = 5;
        Camera2D low = f.AddCamera(name: "Low");
        low.Depth = -1;
        // Without a tagged camera the depths decide, and -1 is below 5.
        Assert.Same(low, Camera2D.Main);

        high.Node.Tag = Camera2D.MainCameraTag;
        Assert.Same(high, Camera2D.Main);

        high.Node.SetActive(false);
        // An inactive camera is passed over even when it carries the tag, so the choice falls back
        // to depth.
        Assert.Same(low, Camera2D.Main);
    }
}
