using GameAdd_WaterSort;
using RezIvuZur.Tests.Window;
using Stage.Art;

namespace RezIvuZur.Tests.Games.WaterSort;

/// <summary>The water sort scene in a real window: a tube raised and poured by scripted taps, then a look at the picture.</summary>
public sealed class WaterSortWindowTests
{
    [WindowFact]
    public void The_first_level_draws_its_tubes_and_pours_by_taps_without_errors()
    {
        // At 540 x 960 the four tubes of the first level stand at x = 67, 202, 337, 472 and y = 480.
        using WindowShot shot = WindowShot.InScene(WaterSortScene.Name, 3.5, "at 0.8 tap 67 480\nat 1.2 tap 337 480\n");
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 24, $"only {image.DistinctColors()} colours");
        Assert.True(Shows(image, Palette.Pieces[0]), "no red liquid on screen");
        Assert.True(Shows(image, Palette.Pieces[2]), "no yellow liquid on screen");
    }

    private static bool Shows(PngImage image, Stage.Core.Rgba colour)
    {
        (int r, int g, int b) = ((int)(colour.R * 255), (int)(colour.G * 255), (int)(colour.B * 255));
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (byte pr, byte pg, byte pb) = image.GetPixel(x, y);
                if (Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b) < 24)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
