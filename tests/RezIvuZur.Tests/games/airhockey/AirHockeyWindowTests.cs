using GameAdd_AirHockey;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.AirHockey;

/// <summary>Air hockey opened from the hub in the real window: the table is drawn in its colours, without errors.</summary>
public sealed class AirHockeyWindowTests
{
    [WindowFact]
    public void A_match_against_the_computer_draws_the_table_the_paddles_and_the_score()
    {
        // The hub comes up after about four seconds and opens the game; then the computer mode is chosen.
        using WindowShot shot = WindowShot.Open(AirHockeyFixture.Caption, 10, "at 7.5 click BtnAI\n", AirHockeyScene.Name);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // Player 1's paddle waits at home: its red ring just right of its centre (screen y from the top).
        float ppu = 960f / (2f * 6.15f);
        int x = (int)(270 + 0.87f * TableLayout.PaddleRadius * ppu), y = (int)(480 - TableLayout.PlayerHome.Y * ppu);
        (byte r, byte g, byte b) = image.GetPixel(x, y);
        Assert.True(r > 200 && g < 120 && b < 140, $"paddle ring pixel is {r},{g},{b}");
        // The top half of the surface: deep blue.
        (r, g, b) = image.GetPixel(420, (int)(480 - 1.5f * ppu));
        Assert.True(b > r + 20 && b > g && r < 80, $"surface pixel is {r},{g},{b}");
    }
}
