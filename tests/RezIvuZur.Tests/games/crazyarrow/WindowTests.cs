using GameAdd_CrazyArrow;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.CrazyArrow;

/// <summary>Crazy arrow opened from the hub in a real window after two throws: the target, the third arrow waiting and its markers are drawn.</summary>
public sealed class WindowTests
{
    [WindowFact]
    public void Level_one_after_two_throws_draws_the_target_the_waiting_arrow_and_the_markers()
    {
        using WindowShot shot = WindowShot.Open(CrazyArrowGame.Caption, 8, "at 6.0 tap 270 300\nat 6.75 tap 270 300\n", CrazyArrowScene.Name, more: ["--seed", "5"]);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 30, $"only {image.DistinctColors()} colours");

        // A 540 x 960 window shows 16 units of height: 60 pixels a unit, y counted from the top of the picture.
        const float ppu = 60f;
        (int X, int Y) Pixel(float wx, float wy) => ((int)(270 + wx * ppu), (int)(480 - wy * ppu));

        (int x, int y) = Pixel(ArrowLayout.TargetRadius * 0.95f, ArrowLayout.TargetCenter.Y);
        (byte r, byte g, byte b) = image.GetPixel(x, y);
        Assert.True(r > 200 && g > 170 && b < 120, $"the target's rim is {r},{g},{b}");

        // The third arrow waits with its sky-blue head; the markers below show 4 to 7.
        (x, y) = Pixel(ArrowLayout.HeadRadius * 0.6f, ArrowLayout.PointSpawnArrow.Y + ArrowLayout.HeadY - ArrowLayout.HeadRadius * 0.5f);
        (r, g, b) = image.GetPixel(x, y);
        Assert.True(b > 200 && b > r + 100, $"the waiting arrow's head is {r},{g},{b}");
        int lit = 0;
        for (int i = 0; i < 4; i++)
        {
            (x, y) = Pixel(-ArrowLayout.MarkerRadius * 0.6f, ArrowLayout.FirstMarker.Y - i * ArrowLayout.MarkerStep);
            (r, g, b) = image.GetPixel(x, y);
            lit += r + g + b > 250 ? 1 : 0;
        }
        Assert.Equal(4, lit);
        (x, y) = Pixel(0f, ArrowLayout.FirstMarker.Y - 4 * ArrowLayout.MarkerStep);
        (r, g, b) = image.GetPixel(x, y);
        Assert.True(r + g + b < 120, $"below the last marker is {r},{g},{b}");
    }
}
