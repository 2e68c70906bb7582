namespace Stage.Storage;

/// <summary>
/// A lock shared by every copy of the program on one file: held while a copy reads the file, merges its own
/// changes in and renames the new version over it, so that two copies never write over each other's keys.
/// The lock file stays beside the file (removing it could let two copies hold two different ones); the system
/// releases the lock of a copy that is killed.
/// </summary>
public sealed class FileLock : IDisposable
{
    /// <summary>How long a write waits for another copy's write to finish before it gives up (and is retried at the next change).</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly FileStream _stream;

    private FileLock(FileStream stream) => _stream = stream;

    public static string PathFor(string file)
    {
        string full = Path.GetFullPath(file);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.lock");
    }

    /// <summary>Takes the lock of <paramref name="file"/>, waiting up to <see cref="Patience"/>; an <see cref="IOException"/> when it cannot.</summary>
    public static FileLock Acquire(string file)
    {
        string path = PathFor(file);
        // The folder may have gone since the store was opened; the write makes it again, as it always has.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DateTime giveUp = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                // FileShare.None is an exclusive advisory lock between processes (and between handles of one process).
                return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException exception) when (File.Exists(path))
            {
                if (DateTime.UtcNow >= giveUp)
                {
                    throw new IOException($"another copy of the program keeps {path} locked ({exception.Message})", exception);
                }
                Thread.Sleep(5);
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
