/*
 * Checks that each game in GameIcons.Games has an accent colour, readable on the background and
 * distinct from the other accents.
 */
using Stage.Art;
using Stage.Core;

namespace RezIvuZur.Tests.Shell.Art;

public class GameColorsTests
{
    /// <summary>
    /// Straight-line RGB distance on a 0 to 255 scale per channel, so black to white is about 442.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B)) * 255f;

    [Fact]
    public void Every_game_has_an_accent_that_stands_apart_and_out_from_the_background()
    {
        Assert.Equal(GameIcons.Games.OrderBy(g => g), GameColors.GameAccents.Keys.OrderBy(g => g));
        foreach (string a in GameIcons.Games)
        {
            Rgba accent = GameColors.AccentOf(a);
            Assert.True(Palette.Contrast(accent, Palette.Background) >= 3f, $"{a} is too dark on the background");
            // The ordinal comparison visits each pair once and never compares a game with itself.
            foreach (string b in GameIcons.Games.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.True(Distance(accent, GameColors.AccentOf(b)) >= 45f, $"{a} and {b} look alike");
            }
        }
        // An unknown name falls back to the primary colour instead of throwing.
        Assert.Equal(Palette.Primary, GameColors.AccentOf("no-such-game"));
        Assert.Equal(GameColors.TicTacToe, GameColors.AccentOf("TicTacToe"));
        Assert.True(Distance(GameColors.PlayerX, GameColors.PlayerO) >= 150f);
    }
}
