using System.Globalization;
using Stage.Diagnostics;
using Stage.Storage;

namespace RezIvuZur.Launch;

/// <summary>
/// The games' warm-up keeps its hidden run's data in a folder of the system's temporary folder, named after
/// the process that made it ("rezivuzur-warm-up-PID-…"). The warm-up removes it when it ends, but a process
/// that is killed or crashes cannot; the next start removes the folders of processes that no longer run.
/// </summary>
public static class WarmUpFolders
{
    public const string Prefix = "rezivuzur-warm-up-";

    /// <summary>How much earlier than its folder's last write a process may seem to start (the clocks' grain).</summary>
    private static readonly TimeSpan ClockSlack = TimeSpan.FromSeconds(2);

    /// <summary>A folder with no process in its name (made by an older build) is taken as left behind after this long.</summary>
    public static readonly TimeSpan UnnamedAge = TimeSpan.FromHours(1);

    /// <summary>Makes a new warm-up folder for this process.</summary>
    public static string Create() =>
        Directory.CreateTempSubdirectory($"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-").FullName;

    /// <summary>Removes the warm-up folders under <paramref name="root"/> (the temporary folder) that no running process owns; returns how many.</summary>
    public static int SweepStale(string? root = null)
    {
        root ??= Path.GetTempPath();
        int removed = 0;
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root, Prefix + "*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string folder in folders)
        {
            try
            {
                if (IsStale(Path.GetFileName(folder), Directory.GetLastWriteTimeUtc(folder), DateTime.UtcNow, RunningProcess.StartOf))
                {
                    Directory.Delete(folder, recursive: true);
                    removed++;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another user's, or going away by itself: left alone.
            }
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} warm-up folder(s) left in {root} by runs that ended without tidying up.");
        }
        return removed;
    }

    /// <summary>
    /// Whether the folder <paramref name="name"/>, last written at <paramref name="written"/>, is left behind:
    /// its process no longer runs (<paramref name="startOf"/> gives a process's start, or null when there is
    /// none), or a process that started after the folder was last written took its number.
    /// </summary>
    internal static bool IsStale(string name, DateTime written, DateTime now, Func<int, DateTime?> startOf)
    {
        string rest = name[Prefix.Length..];
        int dash = rest.IndexOf('-');
        if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
        {
            return now - written > UnnamedAge;
        }
        return startOf(pid) is not { } started || started > written + ClockSlack;
    }
}
