using System.Diagnostics;
using System.Text.Json.Nodes;

namespace RezIvuZur.Launch;

/// <summary>
/// When each step of start-up was reached, in milliseconds from the start of the process (for the first run in a
/// process; a later run in the same process, as tests make, counts from its own start): the window made, the host
/// attached (font and sprites ready), the first frame shown, the mini-game table present (the start-up wait
/// begins) and the hub on screen.
/// </summary>
public sealed class StartupTimeline
{
    private static int _runsStarted;

    private readonly long _origin;
    private readonly Dictionary<string, double> _marks = new(StringComparer.Ordinal);

    private StartupTimeline(long origin) => _origin = origin;

    /// <summary>The steps in the order start-up reaches them.</summary>
    public static readonly IReadOnlyList<string> Steps = ["window", "host", "firstFrame", "tablePresent", "hub"];

    /// <summary>A timeline for a run starting now: from the process's start when it is the process's first run.</summary>
    public static StartupTimeline Begin()
    {
        long now = Stopwatch.GetTimestamp();
        if (Interlocked.Increment(ref _runsStarted) == 1 && ProcessAge() is TimeSpan age)
        {
            return new StartupTimeline(now - (long)(age.TotalSeconds * Stopwatch.Frequency));
        }
        return new StartupTimeline(now);
    }

    /// <summary>Notes that <paramref name="step"/> was reached now; only its first time counts.</summary>
    public void Mark(string step)
    {
        if (!Steps.Contains(step))
        {
            throw new ArgumentException($"No start-up step named '{step}'. Steps: {string.Join(", ", Steps)}.", nameof(step));
        }
        double ms = Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;
        lock (_marks)
        {
            _marks.TryAdd(step, ms);
        }
    }

    /// <summary>When <paramref name="step"/> was reached, or null while it has not been.</summary>
    public double? At(string step)
    {
        lock (_marks)
        {
            return _marks.TryGetValue(step, out double ms) ? ms : null;
        }
    }

    /// <summary>What the run report says: each step's time in whole milliseconds, null where not reached.</summary>
    public JsonObject Describe()
    {
        var steps = new JsonObject();
        foreach (string step in Steps)
        {
            steps[step] = At(step) is double ms ? Math.Round(ms) : null;
        }
        return steps;
    }

    private static TimeSpan? ProcessAge()
    {
        try
        {
            using Process self = Process.GetCurrentProcess();
            TimeSpan age = DateTime.Now - self.StartTime;
            return age > TimeSpan.Zero && age < TimeSpan.FromMinutes(1) ? age : null;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
