using System.Runtime.InteropServices;
using System.Text;

namespace Stage.Storage;

/// <summary>
/// Reads a file named by a setting, an option or the data folder: only a regular file (never a device such as
/// /dev/zero, a pipe that could wait for ever, or a folder), and only up to a size cap, so that no path a player
/// or a stray link points at can fill the memory or hang the start. Every refusal is an <see cref="IOException"/>
/// whose message names the file and the reason, so callers keep their one catch for unreadable files.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The cap for settings, tables, levels and scripts: far above any file the program writes or ships.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>The file's text, decoded as <see cref="File.ReadAllText(string)"/> does (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The whole content of <paramref name="path"/>; an <see cref="IOException"/> when it is not a regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        string full = Path.GetFullPath(path);
        long size = CheckedSize(full, maxBytes);
        using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.SequentialScan);
        // The size is read again while reading: a file that grows past the cap meanwhile is refused all the same.
        var buffer = new MemoryStream((int)Math.Min(size, maxBytes));
        byte[] chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw TooLarge(full, maxBytes);
            }
        }
        return buffer.ToArray();
    }

    private static long CheckedSize(string full, long maxBytes)
    {
        if (Directory.Exists(full))
        {
            throw new IOException($"{full} is a folder, not a file.");
        }
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"{full} does not exist.", full);
        }
        long size;
        if (OperatingSystem.IsLinux())
        {
            (int type, size) = LinuxKind(full);
            if (type != RegularType)
            {
                throw new IOException($"{full} is not a regular file ({KindName(type)}).");
            }
        }
        else
        {
            size = new FileInfo(full).Length;
        }
        if (size > maxBytes)
        {
            throw TooLarge(full, maxBytes);
        }
        return size;
    }

    private static IOException TooLarge(string full, long maxBytes) =>
        new($"{full} is larger than {maxBytes / 1024:N0} KB, more than any file of this kind holds.");

    // statx has one layout on every Linux architecture: the file type sits in stx_mode (offset 28), the size at 40.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    private static unsafe (int Type, long Size) LinuxKind(string full)
    {
        byte* buffer = stackalloc byte[256];
        if (Statx(AtFdCwd, full, 0, StatxType | StatxSize, buffer) != 0)
        {
            throw new IOException($"{full} cannot be examined (error {Marshal.GetLastPInvokeError()}).");
        }
        return (*(ushort*)(buffer + 28) & TypeMask, *(long*)(buffer + 40));
    }

    private static string KindName(int type) => type switch
    {
        0x1000 => "a pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => "not a plain file",
    };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
