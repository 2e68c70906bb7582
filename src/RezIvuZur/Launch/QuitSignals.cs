using System.Runtime.InteropServices;

namespace RezIvuZur.Launch;

/// <summary>
/// TERM, HUP and INT (Ctrl+C) ask the run to quit through its normal quit path, the same as the window's close
/// button: quit callbacks, saved data, reminders, the report and a recording's end line. The run's loop looks
/// at <see cref="Requested"/> between frames (and logs it there: the log file belongs to the run's thread). A second signal while that quit is under way ends the process at
/// once, as it would without this.
/// </summary>
public sealed partial class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;
    private int _received;

    private QuitSignals()
    {
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => _requested;

    /// <summary>The signal's number (15 for TERM), once one arrived.</summary>
    public int SignalNumber { get; private set; }

    /// <summary>The signal's name ("SIGTERM"), once one arrived.</summary>
    public string? SignalName { get; private set; }

    /// <summary>The exit code for a run a signal ended: 128 and the signal's number, as shells report it.</summary>
    public int ExitCode => 128 + SignalNumber;

    /// <summary>Starts listening; dispose to let the signals act as before.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            // A shell starts a job in the background with INT ignored, and the runtime keeps a signal ignored
            // from the start ignored: Ctrl+C (or kill -INT) would never reach the run. Ask for it back.
            _ = ResetToDefault(SigInt, IntPtr.Zero);
        }
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Received));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
        return signals;
    }

    private void Received(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }
        context.Cancel = true;
        SignalNumber = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        SignalName = context.Signal.ToString();
        _requested = true;
    }

    private const int SigInt = 2;

    /// <summary>signal(2): IntPtr.Zero is SIG_DFL, the default action.</summary>
    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr ResetToDefault(int signal, IntPtr handler);

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }
}
