using System.Text;

namespace Stage.Storage;

/// <summary>
/// Replaces a file so that a reader never sees half of it: the new content goes to a temporary file beside
/// it, which is flushed to the disk and then renamed over the old one. An interruption leaves the old file.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, Action<string>? beforeRename = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), beforeRename);

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>; <paramref name="beforeRename"/> sees the flushed temporary file.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, Action<string>? beforeRename = null)
    {
        string full = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(directory);
        string temp = Path.Combine(directory, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke(temp);
        File.Move(temp, full, overwrite: true);
    }
}
