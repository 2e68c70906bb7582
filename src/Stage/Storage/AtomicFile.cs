using System.Globalization;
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
        string temp = TempPathOf(full, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk fails the write or the flush: the half-written copy must not stay behind.
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up; it never stands in for the real file.
        }
    }

    private static string TempPathOf(string full, int processId) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{processId}.tmp");

    /// <summary>
    /// Removes the temporary files that an interrupted write of <paramref name="path"/> left behind: those of this
    /// process and of processes that no longer run (a running one may be about to rename its own).
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(directory))
        {
            return;
        }
        string prefix = $".{Path.GetFileName(full)}.";
        foreach (string temp in Directory.EnumerateFiles(directory, prefix + "*.tmp"))
        {
            string middle = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
            if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int processId)
                || (processId != Environment.ProcessId && RunningProcess.IsRunning(processId)))
            {
                continue;
            }
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.&lt;label&gt;-&lt;UTC time&gt;", adding "-2", "-3" … when that name is
    /// taken, so that no earlier set-aside copy is ever replaced. Returns the new name.
    /// </summary>
    public static string MoveAside(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.{label}-{stamp}";
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? baseName : $"{baseName}-{n}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && File.Exists(path))
            {
                // Taken between the check and the move: try the next name.
            }
        }
    }
}
