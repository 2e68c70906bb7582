using Quenby.Game.Scenes;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.BlockBlast;

/// <summary>Block blast opened from the hub in the real window: the board in its colours and the purchase popup over it.</summary>
public sealed class BlockBlastWindowTests
{
    [WindowFact]
    public void The_board_is_drawn_and_a_booster_without_stock_opens_the_purchase_popup()
    {
        using WindowShot shot = WindowShot.Open(BlockBlastGame.Caption, 8.5, "at 7 click BoosterDynamite\n", BlockBlastScene.Name);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // The popup's orange "Buy" pill sits below the middle of the screen.
        int orange = 0;
        for (int y = 560; y < 760; y += 4)
        {
            for (int x = 150; x < 390; x += 4)
            {
                (byte r, byte g, byte b) = image.GetPixel(x, y);
                orange += r > 200 && g > 100 && g < 170 && b < 100 ? 1 : 0;
            }
        }
        Assert.True(orange > 40, $"only {orange} orange samples where the Buy button should be");
    }
}
