using System.Globalization;
using Stage.Core;
using Stage.Input;

namespace RezIvuZur.Launch;

/// <summary>
/// Writes the input each frame really saw (pointer presses, moves and releases; key presses and releases) as
/// an <see cref="InputScript"/>: a "frame" line for each frame with the real seconds it counted (a run of
/// frames without input and of one length shares a line, "frame D xN"), followed by that frame's steps,
/// stamped with the real time before the frame. A run with the same seed and this script plays every frame
/// with its recorded time and input, so it ends the same in either host, however fast it draws. Each step
/// reaches the file at once, so a session that ends badly still leaves its recording behind (all but its
/// last frames without input).
/// </summary>
public sealed class InputRecorder : EngineSystem, IDisposable
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private readonly Runtime _runtime;
    private readonly TextWriter _writer;
    private readonly List<string> _steps = new();
    private double _frameStart;
    private bool _closed;
    // Frames without input not written yet: how many, and the real seconds each counted.
    private int _idleFrames;
    private float _idleDelta;

    private InputRecorder(Runtime runtime, TextWriter writer)
    {
        _runtime = runtime;
        _writer = writer;
    }

    /// <summary>First, so that nothing has consumed a key before it is written down.</summary>
    public override int Order => int.MinValue;

    public int StepCount { get; private set; }

    /// <summary>Opens <paramref name="path"/> for writing and starts recording into it on <paramref name="runtime"/>.</summary>
    public static InputRecorder Start(Runtime runtime, string path, string replayOptions)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var writer = new StreamWriter(full, append: false) { AutoFlush = true, NewLine = "\n" };
        writer.WriteLine($"# Rez Ivu Zur input recording, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC.");
        writer.WriteLine($"# Replay: {replayOptions} --script {Path.GetFileName(full)}");
        var recorder = new InputRecorder(runtime, writer) { _frameStart = runtime.Time.RealTime };
        runtime.AddSystem(recorder);
        return recorder;
    }

    public override void InputPolled()
    {
        if (_closed)
        {
            return;
        }
        InputState input = _runtime.Input;
        foreach (Touch touch in input.Touches)
        {
            string? action = touch.Phase switch
            {
                TouchPhase.Began => "down",
                TouchPhase.Moved => "move",
                TouchPhase.Ended => "up",
                _ => null,
            };
            if (action != null)
            {
                string finger = touch.Id == 0 ? "" : " " + touch.Id.ToString(CultureInfo.InvariantCulture);
                _steps.Add($"{action} {Number(touch.Position.X)} {Number(touch.Position.Y)}{finger}");
            }
        }
        foreach (Key key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                _steps.Add($"keydown {key}");
            }
            else if (input.GetKeyUp(key))
            {
                _steps.Add($"keyup {key}");
            }
        }
        WriteFrame(_runtime.Time.RealDeltaTime);
    }

    private void WriteFrame(float delta)
    {
        if (_steps.Count == 0 && (_idleFrames == 0 || delta == _idleDelta))
        {
            _idleDelta = delta;
            _idleFrames++;
            return;
        }
        WriteIdleFrames();
        if (_steps.Count == 0)
        {
            _idleDelta = delta;
            _idleFrames = 1;
            return;
        }
        _writer.WriteLine($"frame {Number(delta)}");
        foreach (string step in _steps)
        {
            _writer.WriteLine($"at {Number(_frameStart)} {step}");
            StepCount++;
        }
        _steps.Clear();
    }

    private void WriteIdleFrames()
    {
        if (_idleFrames > 0)
        {
            _writer.WriteLine(_idleFrames == 1 ? $"frame {Number(_idleDelta)}" : $"frame {Number(_idleDelta)} x{_idleFrames.ToString(CultureInfo.InvariantCulture)}");
            _idleFrames = 0;
        }
    }

    /// <summary>The next frame's steps are stamped with the time this one ended at.</summary>
    public override void Layout() => _frameStart = _runtime.Time.RealTime;

    public override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        WriteIdleFrames();
        _writer.WriteLine($"# Ended after {_runtime.Time.FrameCount} frames ({Number(_runtime.Time.RealTime)} s).");
        _writer.Dispose();
    }

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
