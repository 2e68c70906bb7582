namespace RezIvuZur.Launch;

public enum AdsMode
{
    /// <summary>Ads fill quickly and show as a closable card.</summary>
    Sandbox,

    /// <summary>Nothing ever fills.</summary>
    None,

    /// <summary>Every load fails (exercises the retry path).</summary>
    Fail,
}

/// <summary>The program's options, from the command line or set by tests.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? Open { get; init; }

    public string? Scene { get; init; }

    public string? Script { get; init; }

    public string? Screenshot { get; init; }

    public string? Report { get; init; }

    /// <summary>Where the session's input is written as a script that replays it.</summary>
    public string? Record { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Sandbox;

    /// <summary>Refuses, before a run starts, options that could only fail it later: throws with a clear message.</summary>
    public void Check()
    {
        if (Seconds is { } seconds && !(double.IsFinite(seconds) && seconds > 0))
        {
            throw new ArgumentException($"--seconds takes a positive number of seconds, not {seconds}.");
        }
        if (Report != null && ReportProblem(Report) is { } problem)
        {
            throw new ArgumentException($"The report {Report} cannot be written: {problem}");
        }
        if (Record != null && ReportProblem(Record) is { } recordProblem)
        {
            throw new ArgumentException($"The recording {Record} cannot be written: {recordProblem}");
        }
        // Also through a link to the script or to its folder: the run would write over the file it reads.
        foreach ((string option, string? output) in new[] { ("--record", Record), ("--report", Report) })
        {
            if (output != null && Script != null && ResolvedPath.Same(output, Script))
            {
                throw new ArgumentException($"{option} {output} would overwrite the script it plays.");
            }
        }
    }

    private static string? ReportProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return exception.Message;
        }
    }

    /// <summary>The options a replay of this run's recording needs beside the script.</summary>
    public string ReplayOptions(int width, int height)
    {
        var parts = new List<string> { $"--seed {Seed}", $"--size {width}x{height}" };
        if (Scene != null)
        {
            parts.Add($"--scene {Scene}");
        }
        if (Open != null)
        {
            parts.Add($"--open \"{Open}\"");
        }
        if (Ads != AdsMode.Sandbox)
        {
            parts.Add($"--ads {Ads.ToString().ToLowerInvariant()}");
        }
        return string.Join(' ', parts);
    }

    /// <summary>Parses "WxH" (for example "1080x1920").</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64 || w > 16384 || h > 16384)
        {
            throw new FormatException($"'{text}' is not a size like 1080x1920.");
        }
        return (w, h);
    }
}
