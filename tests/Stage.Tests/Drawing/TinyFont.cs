/*
 * Builds a small TrueType font in memory, so that tests know its metrics and glyphs in advance.
 * Build makes the five tables, lists them in a directory with offsets and lengths, and appends the
 * bodies; WriteTemp puts the same bytes into a file for code that takes a path. The numbers have
 * to agree across tables: hhea's count of 4 long metrics with hmtx, and maxp's 6 glyphs with hmtx
 * and with the glyphs cmap refers to. Numbers are written big-endian, as the format demands.
 */
using System.Buffers.Binary;

namespace Stage.Tests.Drawing;

/// <summary>
/// Writes a minimal TrueType file with known numbers: units per em 1000, ascender 800, descender -200,
/// line gap 100; glyphs 0..5 with advances 500, 600, 700, 800 (the last two glyphs reuse 800);
/// 'A'-'C' map to glyphs 1-3 by delta, 'a'-'b' to 4-5 through the glyph array, and (format 12 only)
/// U+1F600 to glyph 2.
/// </summary>
internal static class TinyFont
{
    public static byte[] Build(bool withFormat12 = false)
    {
        // The table directory has to list its tags in ascending order, which the ordinal sort
        // gives.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(withFormat12),
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["hmtx"] = Hmtx(),
            ["maxp"] = Maxp(),
        };
        // The bodies begin after the 12 byte header and a 16 byte record for each table: 12 + 16 ×
        // 5 = 92.
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16(tables.Count));
        file.AddRange(U16(0));
        file.AddRange(U16(0));
        file.AddRange(U16(0));
        var bodies = new List<byte>();
        foreach ((string tag, byte[] body) in tables)
        {
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            file.AddRange(U32(0));
            // Computed before the body is added, so it points to where this one starts: cmap at 92
            // and, as it is 56 bytes long without format 12, head at 148.
            file.AddRange(U32((uint)(offset + bodies.Count)));
            file.AddRange(U32((uint)body.Length));
            bodies.AddRange(body);
            // Tables start on multiples of four. The padding is not part of the recorded length:
            // head has 54 bytes but takes up 56, so hhea starts at 204.
            while (bodies.Count % 4 != 0)
            {
                bodies.Add(0);
            }
        }
        file.AddRange(bodies);
        return file.ToArray();
    }

    /// <summary>
    /// The caller deletes the file. The GUID in the name keeps tests that run at the same time from
    /// sharing one.
    /// </summary>
    public static string WriteTemp(bool withFormat12 = false)
    {
        string path = Path.Combine(Path.GetTempPath(), $"tiny-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, Build(withFormat12));
        return path;
    }

    private static byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1000);
        return b;
    }

    private static byte[] Hhea()
    {
        var b = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), 100);
        // The number of long metrics: only glyphs 0 to 3 have an advance of their own in hmtx.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), 4);
        return b;
    }

    private static byte[] Maxp()
    {
        var b = new byte[6];
        // Version 0.5 of maxp holds only the version and the number of glyphs, hence 6 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 6);
        return b;
    }

    private static byte[] Hmtx()
    {
        var b = new List<byte>();
        foreach (int advance in new[] { 500, 600, 700, 800 })
        {
            b.AddRange(U16(advance));
            b.AddRange(U16(0));
        }
        // Glyphs 4 and 5 have just a left side bearing here and take the last advance, 800.
        b.AddRange(U16(0));
        b.AddRange(U16(0));
        return b.ToArray();
    }

    private static byte[] Cmap(bool withFormat12)
    {
        byte[] format4 = Format4();
        byte[] format12 = Format12();
        int records = withFormat12 ? 2 : 1;
        var b = new List<byte>();
        b.AddRange(U16(0));
        b.AddRange(U16(records));
        // Offsets count from the start of cmap: 4 header bytes and 8 for each record give 12, or
        // 20 with two records, where format 12 then lies at 20 + 44 = 64.
        int first = 4 + 8 * records;
        b.AddRange(U16(3));
        b.AddRange(U16(1));
        b.AddRange(U32((uint)first));
        if (withFormat12)
        {
            b.AddRange(U16(3));
            b.AddRange(U16(10));
            b.AddRange(U32((uint)(first + format4.Length)));
        }
        b.AddRange(format4);
        if (withFormat12)
        {
            b.AddRange(format12);
        }
        return b.ToArray();
    }

    private static byte[] Format4()
    {
        // Segments: 'A'-'C' by delta, 'a'-'b' through the glyph array, and the closing 0xFFFF.
        int[] ends = ['C', 'b', 0xFFFF], starts = ['A', 'a', 0xFFFF], deltas = [1 - 'A', 0, 1];
        // An offset counts in bytes from its own entry. One more entry follows the middle one, so
        // 4 bytes on is the first of the glyphs: 'a' gets glyph 4 and 'b', 2 bytes further, glyph
        // 5.
        int[] rangeOffsets = [0, 4, 0];
        int[] glyphs = [4, 5];
        var b = new List<byte>();
        // 14 header bytes and 2 of padding, four 2 byte values for each of the 3 segments, and the
        // glyph array: 16 + 24 + 4 = 44.
        int length = 16 + 8 * 3 + 2 * glyphs.Length;
        b.AddRange(U16(4));
        b.AddRange(U16(length));
        b.AddRange(U16(0));
        // Twice the segment count, followed by the three search values that the format derives
        // from 3 segments: 4, 1 and 2.
        b.AddRange(U16(6));
        b.AddRange(U16(4));
        b.AddRange(U16(1));
        b.AddRange(U16(2));
        foreach (int e in ends)
        {
            b.AddRange(U16(e));
        }
        b.AddRange(U16(0));
        foreach (int s in starts)
        {
            b.AddRange(U16(s));
        }
        foreach (int d in deltas)
        {
            // Deltas are added modulo 65536: 1 − 'A' is −64, stored as 65472, and 65 + 65472 wraps
            // round to glyph 1.
            b.AddRange(U16(d & 0xFFFF));
        }
        foreach (int r in rangeOffsets)
        {
            b.AddRange(U16(r));
        }
        foreach (int g in glyphs)
        {
            b.AddRange(U16(g));
        }
        return b.ToArray();
    }

    private static byte[] Format12()
    {
        (uint Start, uint End, uint Glyph)[] groups = [('A', 'C', 1), ('a', 'b', 4), (0x1F600, 0x1F600, 2)];
        var b = new List<byte>();
        b.AddRange(U16(12));
        b.AddRange(U16(0));
        b.AddRange(U32((uint)(16 + 12 * groups.Length)));
        b.AddRange(U32(0));
        b.AddRange(U32((uint)groups.Length));
        // Within a group the glyph number rises with the character, so 'C' is 1 + 2 = 3. The
        // format wants the groups in ascending order of character.
        foreach (var g in groups)
        {
            b.AddRange(U32(g.Start));
            b.AddRange(U32(g.End));
            b.AddRange(U32(g.Glyph));
        }
        return b.ToArray();
    }

    private static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
