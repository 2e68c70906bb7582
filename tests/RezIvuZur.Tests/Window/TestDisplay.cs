using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RezIvuZur.Tests.Window;

/// <summary>
/// The X display the window tests open their windows on: the one in DISPLAY when it answers, else a
/// private Xvfb started once for the test run (and stopped when the run ends), where Xvfb is installed.
/// Only the child processes get it; the test process itself never opens a window.
/// </summary>
internal static partial class TestDisplay
{
    private const string XvfbScreen = "1280x2400x24";
    private static readonly object Gate = new();
    private static Process? _xvfb;
    private static string? _started;

    /// <summary>Null where window tests can run; otherwise why they cannot.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (ExistingDisplay() != null || FindXvfb() != null)
        {
            return null;
        }
        return "No display: DISPLAY is unset (or does not answer) and Xvfb is not installed (apt-get install xvfb).";
    }

    /// <summary>The DISPLAY value for the program under test (null off Linux, where the desktop's own is used).</summary>
    public static string? ForChild()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        return ExistingDisplay() ?? StartXvfb();
    }

    private static string? ExistingDisplay()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }
        // A local display ":N" has its socket in /tmp/.X11-unix; a remote one is taken on trust.
        return !display.StartsWith(':') || File.Exists(SocketOf(display[1..].Split('.')[0])) ? display : null;
    }

    private static string StartXvfb()
    {
        lock (Gate)
        {
            if (_started != null && _xvfb is { HasExited: false })
            {
                return _started;
            }
            (_xvfb, _started) = StartServer([]);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return _started;
        }
    }

    /// <summary>
    /// Starts a private Xvfb of its own with <paramref name="arguments"/> added (for example "-extension GLX"),
    /// for a test that needs a display unlike the usual one; the caller stops it.
    /// </summary>
    public static XvfbServer StartOwn(params string[] arguments)
    {
        (Process process, string display) = StartServer(arguments);
        return new XvfbServer(process, display);
    }

    private static (Process Process, string Display) StartServer(string[] extraArguments)
    {
        lock (Gate)
        {
            string xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed.");
            for (int number = 99; number >= 20; number--)
            {
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists(SocketOf(number.ToString())))
                {
                    continue;
                }
                var start = new ProcessStartInfo(xvfb)
                {
                    UseShellExecute = false,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    CreateNoWindow = true,
                };
                foreach (string argument in new[] { $":{number}", "-screen", "0", XvfbScreen, "-nolisten", "tcp" }.Concat(extraArguments))
                {
                    start.ArgumentList.Add(argument);
                }
                Process process = Process.Start(start)!;
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                var wait = Stopwatch.StartNew();
                while (!process.HasExited && !File.Exists(SocketOf(number.ToString())) && wait.Elapsed < TimeSpan.FromSeconds(10))
                {
                    Thread.Sleep(50);
                }
                // The socket file comes a moment before the server takes connections: wait for that too.
                while (!process.HasExited && !Accepts(SocketOf(number.ToString())) && wait.Elapsed < TimeSpan.FromSeconds(10))
                {
                    Thread.Sleep(50);
                }
                if (process.HasExited || !Accepts(SocketOf(number.ToString())))
                {
                    // Another server took the number meanwhile (or this one failed); try the next.
                    if (!process.HasExited)
                    {
                        process.Kill();
                    }
                    process.Dispose();
                    continue;
                }
                return (process, $":{number}");
            }
            throw new InvalidOperationException("No free display number for Xvfb.");
        }
    }

    /// <summary>Stops a server politely, so that it removes its lock file and socket.</summary>
    internal static void StopServer(Process process)
    {
        if (!process.HasExited)
        {
            _ = SendSignal(process.Id, SigTerm);
            if (!process.WaitForExit(3000))
            {
                process.Kill();
            }
        }
    }

    private static void Stop()
    {
        lock (Gate)
        {
            if (_xvfb is { } process)
            {
                StopServer(process);
            }
            _xvfb = null;
            _started = null;
        }
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    private static string SocketOf(string number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>True when a connection to the server's socket succeeds.</summary>
    private static bool Accepts(string socketPath)
    {
        if (!File.Exists(socketPath))
        {
            return false;
        }
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static string? FindXvfb()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}

/// <summary>An Xvfb a test started for itself; stopped when disposed.</summary>
internal sealed class XvfbServer(Process process, string display) : IDisposable
{
    public string Display { get; } = display;

    public void Dispose()
    {
        TestDisplay.StopServer(process);
        process.Dispose();
    }
}
