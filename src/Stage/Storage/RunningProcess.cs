using System.Diagnostics;

namespace Stage.Storage;

/// <summary>Whether a process named in a leftover file's name still runs, for tidying what ended processes left behind.</summary>
public static class RunningProcess
{
    /// <summary>When the process <paramref name="pid"/> started, or null when no such process runs; a process that cannot be asked counts as running since ever.</summary>
    public static DateTime? StartOf(int pid)
    {
        try
        {
            using Process process = Process.GetProcessById(pid);
            try
            {
                return process.HasExited ? null : process.StartTime.ToUniversalTime();
            }
            catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
            {
                return DateTime.MinValue;
            }
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>True while the process <paramref name="pid"/> runs (or cannot be asked).</summary>
    public static bool IsRunning(int pid) => StartOf(pid) != null;
}
