/*
 * Tests how warm-up folders left by ended processes are told from those still owned. One test
 * feeds IsStale a table of names and ages, with a fixed clock and a made-up process lookup; the
 * other sweeps real directories named after an ended process and this one.
 */
using System.Diagnostics;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Launch;

public class WarmUpFolderTests
{
    /// <summary>
    /// The table's offsets are seconds from this instant, so -3 * 3600 is midnight of the same day.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 5, 3, 0, 0, DateTimeKind.Utc);

    /// <summary>Folder names, when they were last written, and when the process of that number started (null: none runs).</summary>
    public static TheoryData<string, string, double, double?, bool> Folders => new()
    {
        { "its process runs", "rezivuzur-warm-up-4242-abc", -10, -60, false },
        { "its process is gone", "rezivuzur-warm-up-4242-abc", -10, null, true },
        { "its number now belongs to a later process", "rezivuzur-warm-up-4242-abc", -600, -60, true },
        { "an older build's, fresh", "rezivuzur-warm-up-x1y2z3", -60, null, false },
        { "an older build's, hours old", "rezivuzur-warm-up-x1y2z3", -3 * 3600, null, true },
        { "a number that is not one", "rezivuzur-warm-up-99999999999-abc", -60, null, false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_warm_up_folder_is_left_behind_when_no_running_process_owns_it(string why, string name, double writtenSeconds, double? startedSeconds, bool stale)
    {
        // Only 4242 can be found. In the reused-number row the folder was written at -600 and the
        // process started at -60, so that process cannot have made it and the folder is stale.
        DateTime? Start(int pid) => pid == 4242 && startedSeconds is double s ? Now.AddSeconds(s) : null;

        Assert.True(stale == WarmUpFolders.IsStale(name, Now.AddSeconds(writtenSeconds), Now, Start), why);
    }

    [Fact]
    public void A_start_removes_the_folders_of_processes_that_ended_and_keeps_the_others()
    {
        string root = Directory.CreateTempSubdirectory("rez-sweep-").FullName;
        using (Process ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!)
        {
            // The process must have ended before the sweep, or its folder would count as owned.
            ended.WaitForExit();
            Directory.CreateDirectory(Path.Combine(root, $"{WarmUpFolders.Prefix}{ended.Id}-dead", "nested"));
        }
        string mine = Directory.CreateDirectory(Path.Combine(root, $"{WarmUpFolders.Prefix}{Environment.ProcessId}-alive")).FullName;
        string other = Directory.CreateDirectory(Path.Combine(root, "someone-else")).FullName;
        string made = WarmUpFolders.Create();
        try
        {
            Assert.StartsWith($"{WarmUpFolders.Prefix}{Environment.ProcessId}-", Path.GetFileName(made));

            Assert.Equal(1, WarmUpFolders.SweepStale(root));

            // The first stays because its process is running, the second because its name lacks
            // the prefix.
            Assert.Equal([mine, other], Directory.GetDirectories(root).Order());
            Assert.Equal(0, WarmUpFolders.SweepStale());
            Assert.True(Directory.Exists(made), "this process's own folder stays");
        }
        finally
        {
            Directory.Delete(made, recursive: true);
            Directory.Delete(root, recursive: true);
        }
    }
}
