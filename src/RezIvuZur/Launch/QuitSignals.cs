using System.Runtime.InteropServices;

namespace RezIvuZur.Launch;

/// <summary>
/// TERM, HUP and INT (Ctrl+C) ask the run to quit through its normal quit path, the same as the window's close
/// button: quit callbacks, saved data, reminders, the report and a recording's end line. The run's loop looks
/// at <see cref="Requested"/> between frames (and logs it there: the log file belongs to the run's thread). A second signal while that quit is under way ends the process at
/// once, as it would without this.
/// </summary>
public sealed class QuitSignals : IDisposable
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

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }
}
