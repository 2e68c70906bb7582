using System.Diagnostics;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Window;

/// <summary>Runs the built program as a child process, the way a player starts it, and collects what it said.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's assembly as built next to the tests.</summary>
    public static string ProgramPath => typeof(AppSession).Assembly.Location;

    public static Result Run(TimeSpan timeout, params string[] arguments) => RunWithout(timeout, [], arguments);

    /// <summary>Runs the program with the named environment variables removed.</summary>
    public static Result RunWithout(TimeSpan timeout, string[] removedVariables, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string variable in removedVariables)
        {
            start.Environment.Remove(variable);
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeout.TotalSeconds} s: {string.Join(' ', arguments)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}

/// <summary>A test that needs a display to open the program's window; skipped, with the reason, where none exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTests.NoDisplayReason();
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTests.NoDisplayReason();
}

internal static class WindowTests
{
    /// <summary>Null where a window can be opened; otherwise why not.</summary>
    public static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display: DISPLAY is not set. Run the tests under a display (for example xvfb-run -a dotnet test) to include the window tests.";
        }
        // A local display ":N" has its socket in /tmp/.X11-unix; a remote one is taken on trust.
        if (display.StartsWith(':') && !File.Exists($"/tmp/.X11-unix/X{display[1..].Split('.')[0]}"))
        {
            return $"No display: nothing listens on DISPLAY={display}.";
        }
        return null;
    }
}
