using System.Buffers.Binary;
using System.Text;

namespace Stage.Hosting;

/// <summary>
/// The symbol table of a 64-bit little-endian ELF shared object, read from its file: where each named
/// function lies, relative to the place the object is loaded at. Finds functions the object keeps for
/// itself as well as the ones it exports.
/// </summary>
internal sealed class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64, SymbolSize = 24;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbols(Dictionary<string, ulong> functions) => _functions = functions;

    /// <summary>The symbols of the file at <paramref name="path"/>; null when it is not such an object or has no symbol table.</summary>
    public static ElfSymbols? Read(string path, IReadOnlySet<string> wanted)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        ReadOnlySpan<byte> elf = file;
        // The magic 0x7F "ELF", then 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || !elf[1..4].SequenceEqual("ELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            if (Section(elf, sectionsAt, s) is not { } section || section.Type != SymbolTable)
            {
                continue;
            }
            if (Section(elf, sectionsAt, (int)section.Link) is not { } names)
            {
                return null;
            }
            for (ulong at = section.Offset; at + SymbolSize <= section.Offset + section.Size && at + SymbolSize <= (ulong)elf.Length; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = elf.Slice((int)at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Functions only (type 2), and only defined ones.
                if ((symbol[4] & 0xF) != 2 || value == 0)
                {
                    continue;
                }
                string? name = Name(elf, names, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name != null && wanted.Contains(name))
                {
                    found[name] = value;
                }
            }
        }
        return found.Count == 0 ? null : new ElfSymbols(found);
    }

    /// <summary>Where <paramref name="name"/> lies from the object's load address, if the table names it.</summary>
    public ulong? Offset(string name) => _functions.TryGetValue(name, out ulong value) ? value : null;

    private readonly record struct SectionHeader(uint Type, ulong Offset, ulong Size, uint Link);

    private static SectionHeader? Section(ReadOnlySpan<byte> elf, ulong sectionsAt, int index)
    {
        ulong at = sectionsAt + (ulong)(index * SectionHeaderSize);
        if (at + SectionHeaderSize > (ulong)elf.Length)
        {
            return null;
        }
        ReadOnlySpan<byte> header = elf.Slice((int)at, SectionHeaderSize);
        var section = new SectionHeader(BinaryPrimitives.ReadUInt32LittleEndian(header[4..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
            BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]), BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
        return section.Offset + section.Size <= (ulong)elf.Length ? section : null;
    }

    private static string? Name(ReadOnlySpan<byte> elf, SectionHeader names, uint at)
    {
        if (at >= names.Size)
        {
            return null;
        }
        ReadOnlySpan<byte> rest = elf.Slice((int)(names.Offset + at), (int)(names.Size - at));
        int end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
