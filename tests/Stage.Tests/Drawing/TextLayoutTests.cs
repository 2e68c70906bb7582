/*
 * Checks reading font metrics, measuring text with them and finding the font file. Known numbers
 * come from TinyFont, either parsed from memory or written to a temporary file that the test
 * deletes even when it fails. The test on the system's own font checks only what should hold for
 * any ordinary text font, and is skipped where none is found.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Drawing.Text;
using Stage.Hosting;

namespace Stage.Tests.Drawing;

public class TextLayoutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_vertical_metrics_and_advances_through_either_character_map(bool withFormat12)
    {
        TrueTypeMetrics m = TrueTypeMetrics.Parse(TinyFont.Build(withFormat12));

        Assert.Equal((1000, 800, -200, 100), (m.UnitsPerEm, m.Ascender, m.Descender, m.LineGap));
        Assert.Equal([600, 700, 800], new[] { m.Advance('A'), m.Advance('B'), m.Advance('C') });
        // 'a' and 'b' lie past the long metrics and share the last advance.
        Assert.Equal([800, 800], new[] { m.Advance('a'), m.Advance('b') });
        Assert.False(m.HasGlyph('Z'));
        // A character the font lacks gets the advance of glyph 0.
        Assert.Equal(500, m.Advance('Z'));
        // 0x1F600 does not fit in 16 bits, so only the format 12 map can hold it.
        Assert.Equal(withFormat12, m.HasGlyph(0x1F600));
    }

    [Fact]
    public void Rejects_a_file_that_is_not_a_font()
    {
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(new byte[8]));
        // Eight bytes are shorter than the 12 byte header; these have its full length but are all
        // zero, so they announce no tables.
        byte[] noTables = new byte[12];
        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(noTables));
    }

    /// <summary>
    /// Advances are 0.6, 0.7 and 0.8 em for A, B and C, and 0.5 for a missing glyph. So "AB" is 1.3
    /// × 10 = 13, the widest line "ABC" is 21, and the tab is four missing spaces of 5 each. The
    /// line height is (800 + 200 + 100) / 1000 em; a line break at the end opens a further line.
    /// </summary>
    [Theory]
    // text, size, expected width, expected height (line height is 1.1 em)
    [InlineData("AB", 10f, 13f, 11f)]
    [InlineData("a\nABC", 10f, 21f, 22f)]
    [InlineData("", 10f, 0f, 11f)]
    [InlineData("Z", 20f, 10f, 22f)] // drawn as '?', which the font lacks: the missing-glyph box
    [InlineData("A\tB", 10f, 6f + 20f + 7f, 11f)] // a tab is four spaces
    [InlineData("CC\n", 100f, 160f, 220f)]
    public void Measures_lines_from_the_fonts_own_advances(string text, float size, float width, float height)
    {
        string path = TinyFont.WriteTemp();
        try
        {
            TextLayout layout = TextLayout.For(path);
            Assert.Equal(path, layout.FontPath);
            Vector2 measured = layout.Measure(text, size);
            Assert.Equal(width, measured.X, 3);
            Assert.Equal(height, measured.Y, 3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_headless_painter_measures_with_the_font_the_settings_name()
    {
        string path = TinyFont.WriteTemp();
        try
        {
            var host = new HeadlessHost();
            using var runtime = new Runtime(host);
            // Set after the runtime was built, so the host's own painter has to pick up the path
            // by the time it measures.
            runtime.Settings.SetString(FontLocator.SettingKey, path);

            Assert.Equal(new Vector2(13f, 11f), host.Painter.MeasureText("AB", 10f));
            Assert.Equal(TextLayout.For(path).Measure("ABC\nab", 33f), host.Painter.MeasureText("ABC\nab", 33f));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_setting_that_names_no_font_falls_back_to_the_systems()
    {
        string notAFont = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.txt");
        File.WriteAllText(notAFont, "hello");
        try
        {
            // Holds on a machine without fonts as well, where both sides are null.
            Assert.Equal(FontLocator.Find(null), FontLocator.Find(notAFont));
        }
        finally
        {
            File.Delete(notAFont);
        }
    }

    [SystemFontFact]
    public void The_system_font_gives_proportional_advances_and_a_sensible_line()
    {
        TextLayout layout = TextLayout.For(null);
        Assert.NotNull(layout.Metrics);
        // In a font with one width for all characters these two would be equal.
        Assert.True(layout.AdvanceEm('W') > layout.AdvanceEm('i'));
        Assert.InRange(layout.AdvanceEm(' '), 0.15f, 0.5f);
        Assert.InRange(layout.LineHeightEm, 1f, 1.5f);
        Assert.Contains((int)'é', layout.Drawable);
        // U+E000 is in Unicode's private use area, where a text font is expected to have no glyph,
        // so '?' takes its place.
        Assert.Equal('?', layout.Resolve(0xE000));
    }
}

/// <summary>Runs only where the system has a TrueType font to find.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (FontLocator.Find(null) == null)
        {
            // xUnit reports a fact with Skip set as skipped, so a machine without fonts does not
            // fail the run.
            Skip = "No system font was found (on Linux install fonts-dejavu-core).";
        }
    }
}
