using System.Numerics;
using System.Text;
using Stage.Diagnostics;

namespace Stage.Drawing.Text;

/// <summary>
/// How text is laid out, shared by the window and the headless painter: the font's advances and line
/// height scaled to the font size (the size of the em), one line per '\n', characters the font lacks
/// drawn as '?'. A line's box starts at its ascender and is <see cref="LineHeightEm"/> × size tall.
/// </summary>
public sealed class TextLayout
{
    private const int TabSpaces = 4;
    private static readonly object Gate = new();
    private static readonly Dictionary<string, TextLayout> Cache = new();
    private static bool _fallbackLogged;

    private readonly TrueTypeMetrics? _metrics;
    private readonly HashSet<int> _drawable;
    private readonly float[] _asciiAdvances = new float[128];

    private TextLayout(string? fontPath, TrueTypeMetrics? metrics)
    {
        FontPath = fontPath;
        _metrics = metrics;
        _drawable = new HashSet<int>(GlyphSet.Codepoints.Where(cp => metrics == null ? cp < 128 : metrics.HasGlyph(cp) || cp == ' '));
        if (metrics != null)
        {
            float em = metrics.UnitsPerEm;
            LineHeightEm = (metrics.Ascender - metrics.Descender + metrics.LineGap) / em;
            AscentEm = metrics.Ascender / em;
            DescentEm = -metrics.Descender / em;
        }
        else
        {
            LineHeightEm = 1.2f;
            AscentEm = 0.95f;
            DescentEm = 0.25f;
        }
        for (int c = 0; c < 128; c++)
        {
            _asciiAdvances[c] = ComputeAdvance(c);
        }
    }

    /// <summary>The font file, or null when the built-in font stands in.</summary>
    public string? FontPath { get; }

    public TrueTypeMetrics? Metrics => _metrics;

    public float LineHeightEm { get; }

    public float AscentEm { get; }

    public float DescentEm { get; }

    /// <summary>The characters the painters bake and draw; anything else shows as '?'.</summary>
    public IReadOnlyCollection<int> Drawable => _drawable;

    /// <summary>The layout for the font a setting names (or the system's), read once per path.</summary>
    public static TextLayout For(string? configuredFontPath)
    {
        string key = configuredFontPath ?? "";
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out TextLayout? cached))
            {
                return cached;
            }
        }
        string? path = FontLocator.Find(configuredFontPath);
        TrueTypeMetrics? metrics = null;
        if (path != null)
        {
            try
            {
                metrics = TrueTypeMetrics.Load(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentOutOfRangeException or UnauthorizedAccessException)
            {
                Log.Warn($"Could not read the font '{path}' ({e.Message}).");
                path = null;
            }
        }
        var layout = new TextLayout(path, metrics);
        lock (Gate)
        {
            if (path == null && !_fallbackLogged)
            {
                _fallbackLogged = true;
                Log.Warn("No TrueType font was found; text uses the built-in font.");
            }
            return Cache.TryAdd(key, layout) ? layout : Cache[key];
        }
    }

    /// <summary>The character actually drawn for <paramref name="codepoint"/>.</summary>
    public int Resolve(int codepoint) => _drawable.Contains(codepoint) ? codepoint : '?';

    /// <summary>Advance of a character in ems.</summary>
    public float AdvanceEm(int codepoint) => codepoint < 128 && codepoint >= 0 ? _asciiAdvances[codepoint] : ComputeAdvance(codepoint);

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels per em.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0f, LineHeightEm * size);
        }
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += AdvanceEm(rune.Value);
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * size, lines * LineHeightEm * size);
    }

    private float ComputeAdvance(int codepoint)
    {
        if (codepoint == '\r' || codepoint == '\n')
        {
            return 0f;
        }
        if (codepoint == '\t')
        {
            return TabSpaces * ComputeAdvance(' ');
        }
        int drawn = Resolve(codepoint);
        return _metrics == null ? (drawn == ' ' ? 0.33f : 0.55f) : _metrics.Advance(drawn) / (float)_metrics.UnitsPerEm;
    }
}

/// <summary>The characters baked into the font atlas: printable ASCII, Latin-1 and a few symbols the screens use.</summary>
public static class GlyphSet
{
    public static readonly IReadOnlyList<int> Codepoints = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x21BA, 0x21BB, 0x2212, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0,
            0x25CF, 0x25CB, 0x2605, 0x2606, 0x2713, 0x2715, 0x2716, 0x2764, 0x266A, 0x266B,
        ]);
        return list.ToArray();
    }
}
