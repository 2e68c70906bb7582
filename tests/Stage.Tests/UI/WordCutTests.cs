using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace Stage.Tests.UI;

public class WordCutTests
{
    /// <summary>Each case: the text, its lines joined by '|', how many are drawn, and the line that ends inside a word (-1 for none).</summary>
    [Theory]
    [InlineData("Queen", "Quee|n", 2, 0)]
    [InlineData("The Queen", "The|Quee|n", 3, 1)]
    [InlineData("one two three", "one two|three", 2, -1)]
    [InlineData("one   two", "one|two", 2, -1)]
    [InlineData("two-player", "two-|player", 2, -1)]
    [InlineData("two-player", "two|-player", 2, 0)]
    [InlineData("ab\r\ncd", "ab|cd", 2, -1)]
    [InlineData("ab\n\ncdef", "ab||cd|ef", 4, 2)]
    [InlineData("10\u00A0km", "10\u00A0|km", 2, 0)]
    [InlineData("Queen", "Queen", 1, -1)]
    // Truncated to its first piece, the word still shows cut.
    [InlineData("Queen", "Quee|n", 1, 0)]
    // A cut below the drawn lines is not seen.
    [InlineData("a b Queen", "a b|Quee|n", 1, -1)]
    // Lines from some other text tell nothing.
    [InlineData("Queen", "King|s", 2, -1)]
    [InlineData("x", " |x", 2, -1)]
    public void A_line_ends_inside_a_word_only_where_the_text_has_no_break(string text, string lines, int drawn, int expected)
    {
        int? cut = WordCuts.First(text, lines.Split('|'), drawn);

        Assert.Equal(expected < 0 ? null : expected, cut);
    }

    [Theory]
    [InlineData(90f, 0)]
    [InlineData(100f, -1)]
    public void A_box_narrower_than_a_word_cuts_it_and_one_that_fits_does_not(float width, int expected)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        // The recording painter gives each character half the size: "Queen" at 40 is 100 wide.
        Text label = UiFactory.Text("Label", canvas.Node, "Queen", 40, Rgba.Black);
        label.Rect.Place(Alignment.Center, 0, 0, width, 200);
        ui.Frames();

        Assert.Equal(expected < 0 ? null : expected, label.LineEndingInsideAWord);
        Assert.Equal(expected < 0 ? ["Queen"] : new[] { "Quee", "n" }, label.Lines);
    }

    [Theory]
    [InlineData(10f, 36f, -1)]
    [InlineData(38f, 38f, 0)]
    public void Best_fit_shrinks_a_word_onto_its_line_before_cutting_it(float minimum, float shown, int expected)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        // Two lines fit the height, so only the cut word can make the text shrink.
        Text label = UiFactory.Text("Label", canvas.Node, "Queen", 40, Rgba.Black);
        label.Rect.Place(Alignment.Center, 0, 0, 90, 200);
        (label.BestFit, label.MinFontSize) = (true, minimum);
        ui.Frames();

        Assert.Equal(shown, label.ShownFontSize);
        Assert.Equal(expected < 0 ? null : expected, label.LineEndingInsideAWord);
    }
}
