using GameAdd_Carrom;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.Carrom;

/// <summary>Carrom opened from the hub in the real window: the board is drawn in its wood, without errors.</summary>
public sealed class CarromWindowTests
{
    [WindowFact]
    public void A_game_against_the_computer_draws_the_board_its_frame_and_both_strips()
    {
        using WindowShot shot = WindowShot.Open(CarromFixture.Caption, 9, "at 6.5 click BtnAI\n", CarromScene.Name, more: ["--seed", "7"]);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");

        // The camera as the board fits a 540 × 960 window (the screen's strips take 750 canvas units at half scale).
        float size = BoardCamera.OrthographicSize(540f, 960f, 0.5f), ppu = 960f / (2f * size);
        float shift = (MenuLayout.ReserveBottom - MenuLayout.ReserveTop) / 2f * 0.5f / ppu;
        (int X, int Y) Pixel(float wx, float wy) => ((int)(270 + wx * ppu), (int)(480 - (wy + shift) * ppu));

        // The frame above the surface: dark wood.
        (int fx, int fy) = Pixel(0f, BoardLayout.Half + BoardLayout.FrameWidth / 2f);
        (byte r, byte g, byte b) = image.GetPixel(fx, fy);
        Assert.True(r > g && g > b && r is > 70 and < 150, $"frame pixel is {r},{g},{b}");
        // The surface near a corner, clear of the coins: light wood.
        (int sx, int sy) = Pixel(-1.6f, 1.1f);
        (r, g, b) = image.GetPixel(sx, sy);
        Assert.True(r > 200 && r > g && g > b, $"surface pixel is {r},{g},{b}");
        // A hole: nearly black.
        (int hx, int hy) = Pixel(BoardLayout.Holes[0].X, BoardLayout.Holes[0].Y);
        (r, g, b) = image.GetPixel(hx, hy);
        Assert.True(r < 40 && g < 40 && b < 40, $"hole pixel is {r},{g},{b}");
    }
}
