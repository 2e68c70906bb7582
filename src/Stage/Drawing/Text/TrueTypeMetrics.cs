/*
 * Turns the bytes of a font file into two lookups, character to glyph index and glyph index to
 * advance width, plus a few font-wide measures. Load reads the file and Parse finds the tables,
 * expands the widths and has ReadCharacterMap pick and decode one character map. The private
 * constructor then stores the results, which do not change afterwards. HasGlyph and Advance work
 * from those lookups alone, without the font data.
 */
using System.Buffers.Binary;

namespace Stage.Drawing.Text;

/// <summary>
/// The horizontal metrics of a TrueType or OpenType font, read straight from its tables (head, hhea,
/// hmtx, cmap): units per em, ascender, descender, line gap, and each character's advance width. Both
/// painters lay text out from these numbers, so the window and the headless host measure alike.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> _glyphOf;
    private readonly ushort[] _advances;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, ushort> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphOf = glyphOf;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, negative, in font units (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>
    /// A character can be mapped to glyph 0, the missing-glyph box, and that counts as absent.
    /// </summary>
    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out ushort g) && g != 0;

    /// <summary>The advance width of a character in font units (that of the missing-glyph box when absent).</summary>
    public int Advance(int codepoint)
    {
        ushort glyph = _glyphOf.TryGetValue(codepoint, out ushort g) ? g : (ushort)0;
        if (_advances.Length == 0)
        {
            return 0;
        }
        // Clamped so that a glyph index beyond the table takes the last width.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Reads a font file.</summary>
    public static TrueTypeMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("Too short for a font file.");
        }
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records follow a 12-byte header, 16 bytes each, with the tag first and the
            // table's offset from the file start 8 bytes in.
            int record = 12 + i * 16;
            int offset = (int)U32(data, record + 8);
            switch (Tag(data, record))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
        {
            throw new InvalidDataException("The font lacks one of the head, hhea, hmtx, cmap or maxp tables.");
        }
        int unitsPerEm = U16(data, head + 18);
        int ascender = S16(data, hhea + 4), descender = S16(data, hhea + 6), lineGap = S16(data, hhea + 8);
        int longMetrics = U16(data, hhea + 34);
        int glyphCount = U16(data, maxp + 4);
        var advances = new ushort[Math.Max(glyphCount, longMetrics)];
        ushort last = 0;
        // Only the first longMetrics glyphs have a width of their own, in 4-byte entries; the rest
        // repeat the last one. With 5 glyphs and entries of 500, 600 and 700, the widths are 500,
        // 600, 700, 700, 700.
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < longMetrics)
            {
                last = (ushort)U16(data, hmtx + g * 4);
            }
            advances[g] = last;
        }
        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advances, ReadCharacterMap(data, cmap));
    }

    private static Dictionary<int, ushort> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            // Prefer a full Unicode map (format 12), then the basic plane (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, _, 4) => 2,
                _ => -1,
            };
            // Strictly greater, so the first of equally ranked subtables wins and one ranked -1 is
            // never chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        var map = new Dictionary<int, ushort>();
        // With an empty map HasGlyph is false for every character and Advance falls back to glyph
        // 0.
        if (best < 0)
        {
            return map;
        }
        if (U16(data, best) == 12)
        {
            uint groups = U32(data, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int at = best + 16 + (int)g * 12;
                uint start = U32(data, at), end = U32(data, at + 4), glyph = U32(data, at + 8);
                // The 0x10FFFF bound ends the loop even if end is the largest uint, where cp would
                // wrap round. A group starting at 65 with glyph 36 maps 67 to 38.
                for (uint cp = start; cp <= end && cp <= 0x10FFFF; cp++)
                {
                    map[(int)cp] = (ushort)(glyph + cp - start);
                }
            }
            return map;
        }
        int segments = U16(data, best + 6) / 2;
        // Four parallel arrays of 16-bit values, one entry per segment; the extra 2 skips a
        // padding word after the ends. With 3 segments they begin 14, 22, 28 and 34 bytes into the
        // subtable.
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeAt);
            for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536: character 40000 with delta 30000 gives glyph
                    // 4464.
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position. Stored at 100 with
                    // value 8, it puts the segment's third character at 112.
                    int at = rangeAt + rangeOffset + (cp - start) * 2;
                    glyph = U16(data, at);
                    // A stored 0 means no glyph, so delta is not added; otherwise it would become
                    // the index of some other glyph.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    map[cp] = (ushort)glyph;
                }
            }
        }
        return map;
    }

    private static string Tag(ReadOnlySpan<byte> data, int at) => System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));

    /// <summary>
    /// Font files are big-endian. Slice throws ArgumentOutOfRangeException when a read runs past
    /// the data, which TextLayout.For catches to fall back to the built-in font.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
