/*
 * Guards the colour choices in Palette: text must contrast enough with the surfaces listed, piece
 * colours must differ pairwise, and Darken and Lighten must give exact results.
 */
using Stage.Art;
using Stage.Core;

namespace Stage.Tests.Art;

public class PaletteTests
{
    /// <summary>
    /// Straight-line distance between two colours on a 0 to 255 scale, with alpha left out.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B)) * 255f;

    [Fact]
    public void Text_reads_on_every_surface_and_pieces_stay_apart()
    {
        foreach (Rgba surface in new[] { Palette.Background, Palette.Surface, Palette.Card, Palette.CardRaised })
        {
            Assert.True(Palette.Contrast(Palette.Text, surface) >= 7f);
            Assert.True(Palette.Contrast(Palette.TextMuted, surface) >= 4.5f);
        }
        for (int i = 0; i < Palette.Pieces.Count; i++)
        {
            for (int j = i + 1; j < Palette.Pieces.Count; j++)
            {
                Assert.True(Distance(Palette.Pieces[i], Palette.Pieces[j]) >= 60f, $"pieces {i} and {j} look alike");
            }
        }
    }

    [Fact]
    public void Shades_keep_alpha_and_move_towards_black_or_white()
    {
        Rgba c = new(0.5f, 0.2f, 1f, 0.4f);
        // Darken scales each channel, so 0.5 becomes 0.25. Lighten covers part of the gap to 1, so
        // 0.2 becomes 0.2 + 0.8 × 0.5 = 0.6.
        Assert.Equal(new Rgba(0.25f, 0.1f, 0.5f, 0.4f), Palette.Darken(c, 0.5f));
        Assert.Equal(new Rgba(0.75f, 0.6f, 1f, 0.4f), Palette.Lighten(c, 0.5f));
        // White on black gives (1 + 0.05) / (0 + 0.05) = 21, the top of the WCAG contrast scale.
        Assert.Equal(21f, Palette.Contrast(Rgba.White, Rgba.Black), 2);
    }
}
