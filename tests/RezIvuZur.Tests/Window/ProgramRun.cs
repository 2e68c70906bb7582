using System.Diagnostics;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Window;

/// <summary>Runs the built program as a child process, the way a player starts it, and collects what it said.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program's assembly as built next to the tests.</summary>
    public static string ProgramPath => typeof(AppSession).Assembly.Location;

    /// <summary>Runs the program in a window, on the test display.</summary>
    public static Result Run(TimeSpan timeout, params string[] arguments)
    {
        string? display = TestDisplay.ForChild();
        (string, string)[] variables = display == null ? [] : [("DISPLAY", display)];
        Result result = Start(timeout, variables, [], arguments);
        // The windowing library crashes, instead of failing, when the virtual display refuses a connection
        // (seen while a loaded machine runs many windows at once); two more runs a moment apart tell that
        // apart from a crash of the program itself.
        for (int retry = 1; retry <= 2 && result.ExitCode == SegmentationFault; retry++)
        {
            Console.Error.WriteLine($"window run crashed (exit {SegmentationFault}); running it again ({retry} of 2): {string.Join(' ', arguments)}");
            Thread.Sleep(500 * retry);
            result = Start(timeout, variables, [], arguments);
        }
        return result;
    }

    private const int SegmentationFault = 139;

    /// <summary>Runs the program on the display <paramref name="display"/>, once, whatever it does.</summary>
    public static Result RunOn(string display, TimeSpan timeout, params string[] arguments) =>
        Start(timeout, [("DISPLAY", display)], ["WAYLAND_DISPLAY"], arguments);

    /// <summary>Runs the program with the named environment variables removed.</summary>
    public static Result RunWithout(TimeSpan timeout, string[] removedVariables, params string[] arguments) =>
        Start(timeout, [], removedVariables, arguments);

    private static Result Start(TimeSpan timeout, (string Name, string Value)[] variables, string[] removedVariables, string[] arguments)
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
        foreach ((string name, string value) in variables)
        {
            start.Environment[name] = value;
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
    public WindowFactAttribute() => Skip = TestDisplay.Unavailable();
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = TestDisplay.Unavailable();
}

/// <summary>
/// Window runs take turns: several GL windows opened at once on one virtual display have crashed the
/// software renderer now and then.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
