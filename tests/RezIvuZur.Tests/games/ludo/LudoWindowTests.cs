using MiniGame_Ludo;
using RezIvuZur.Tests.Window;

namespace RezIvuZur.Tests.Games.Ludo;

/// <summary>Ludo opened from the hub in the real window: the board is drawn in its four colours, without errors.</summary>
public sealed class LudoWindowTests
{
    [WindowFact]
    public void A_four_player_game_draws_the_board_its_bases_and_the_dice()
    {
        // The hub comes up after about four seconds and opens the game; then four players roll for a while.
        string script = string.Join('\n', ["at 6.5 click Btn4Player", .. Enumerable.Range(0, 14).Select(i => $"at {7.5 + i * 0.5:0.0} key SPACE")]);
        using WindowShot shot = WindowShot.Open(LudoFixture.Caption, 15, script, LudoScene.Name);
        PngImage image = shot.Image;
        Assert.True(image.DistinctColors() >= 40, $"only {image.DistinctColors()} colours");
        // Camera size 8 on 960 pixels: 60 pixels a unit, the board's centre in the middle (y from the top).
        float ppu = 60f, cell = LudoScene.Cell * ppu;
        (int X, int Y) Px(float col, float row) => ((int)(270 + (col - 7f) * cell), (int)(480 - (row - 7f) * cell));
        // The rim of each corner base, in its colour: blue bottom left, red top left, green top right, yellow bottom right.
        AssertColour(image, Px(0.3f, 2.5f), (r, g, b) => b > 200 && r < 120, "blue base");
        AssertColour(image, Px(0.3f, 11.5f), (r, g, b) => r > 200 && g < 120 && b < 120, "red base");
        AssertColour(image, Px(13.7f, 11.5f), (r, g, b) => g > 150 && r < 100, "green base");
        AssertColour(image, Px(13.7f, 2.5f), (r, g, b) => r > 200 && g > 150 && b < 100, "yellow base");
        // A plain ring square of the light board, and the blue private column.
        AssertColour(image, Px(8f, 3f), (r, g, b) => r > 230 && g > 230 && b > 220, "ring square");
        AssertColour(image, Px(7f, 3f), (r, g, b) => b > 200 && r < 120, "blue column");
    }

    private static void AssertColour(PngImage image, (int X, int Y) at, Func<byte, byte, byte, bool> fits, string what)
    {
        (byte r, byte g, byte b) = image.GetPixel(at.X, at.Y);
        Assert.True(fits(r, g, b), $"{what} pixel at {at} is {r},{g},{b}");
    }
}
