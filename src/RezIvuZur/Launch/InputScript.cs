using System.Globalization;
using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Input;

namespace RezIvuZur.Launch;

/// <summary>
/// Timed input read from a script file, one step a line:
/// "at T click NAME", "at T tap X Y", "at T drag X1 Y1 X2 Y2 D", "at T key ESCAPE", and the raw steps a
/// recording writes: "at T down X Y", "at T move X Y", "at T up X Y" (a finger number may follow: 0 is the
/// mouse), "at T keydown K", "at T keyup K".
/// T is seconds of real time since start; X and Y are screen pixels from the bottom left. Blank lines and
/// lines starting with '#' are skipped. Raw steps that are due all reach the same frame, as they were seen.
/// A recording also writes "frame D" (or "frame D xN" for N frames) for each frame it saw, D the real seconds
/// the frame counted: then every frame of the replay counts the recorded time, and the raw steps under a
/// frame line reach that frame, whatever their T, so the replay is exact on any host at any speed. Past the
/// last frame line the host's clock runs again. Recordings without frame lines replay by their times.
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a click waits for its named object to appear before it is given up.</summary>
    public const float ClickPatience = 3f;

    private readonly List<Step> _steps;
    private readonly List<RecordedFrames> _frames;
    private int _nextFrames;
    private int _next;
    private Action<VirtualInput>? _pendingRelease;
    private Drag? _drag;
    private Step? _waitingClick;
    private double _waitingSince;

    private InputScript(List<Step> steps, List<RecordedFrames> frames)
    {
        _steps = steps;
        _frames = frames;
    }

    /// <summary>True for a recording with frame lines: its frames replay with their recorded times.</summary>
    public bool HasRecordedFrames => _frames.Count > 0;

    public int Count => _steps.Count + _frames.Sum(static f => f.Steps.Count);

    public bool IsFinished => _next >= _steps.Count && _nextFrames >= _frames.Count && _drag == null && _pendingRelease == null && _waitingClick == null;

    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var frames = new List<RecordedFrames>();
        long frameCount = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (line.StartsWith("frame", StringComparison.OrdinalIgnoreCase))
            {
                RecordedFrames recorded = ParseFrames(line, i + 1, frameCount);
                frames.Add(recorded);
                frameCount += recorded.Count;
                continue;
            }
            Step step = ParseLine(line, i + 1);
            if (frames.Count > 0 && IsRaw(step.Action))
            {
                frames[^1].Steps.Add(step);
            }
            else
            {
                steps.Add(step);
            }
        }
        // Stable, so steps of one time keep the order they were written in.
        return new InputScript([.. steps.OrderBy(step => step.At)], frames);
    }

    /// <summary>"frame D" or "frame D xN": N frames (one unless given) of D real seconds each.</summary>
    private static RecordedFrames ParseFrames(string line, int number, long first)
    {
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int count = 1;
        if (!w[0].Equals("frame", StringComparison.OrdinalIgnoreCase) || w.Length is not (2 or 3) || !TryFloat(w[1], out float delta) || delta < 0
            || (w.Length == 3 && !(w[2].StartsWith('x') && int.TryParse(w[2].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0)))
        {
            throw new FormatException($"script line {number}: expected 'frame D' or 'frame D xN' (D seconds, N frames), got '{line}'");
        }
        return new RecordedFrames(first, count, delta, []);
    }

    private static Step ParseLine(string line, int number)
    {
        string[] w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (w.Length < 3 || !w[0].Equals("at", StringComparison.OrdinalIgnoreCase) || !TryDouble(w[1], out double at) || at < 0)
        {
            throw new FormatException($"script line {number}: expected 'at T <action> ...', got '{line}'");
        }
        string action = w[2].ToLowerInvariant();
        float[] Numbers(int count)
        {
            if (w.Length != 3 + count)
            {
                throw new FormatException($"script line {number}: '{action}' takes {count} numbers");
            }
            var values = new float[count];
            for (int k = 0; k < count; k++)
            {
                if (!TryFloat(w[3 + k], out values[k]))
                {
                    throw new FormatException($"script line {number}: '{w[3 + k]}' is not a number");
                }
            }
            return values;
        }
        switch (action)
        {
            case "click" when w.Length >= 4:
                return new Step(at, action, string.Join(' ', w.Skip(3)), []);
            case "tap":
                return new Step(at, action, null, Numbers(2));
            case "drag":
                float[] drag = Numbers(5);
                if (drag[4] <= 0)
                {
                    throw new FormatException($"script line {number}: a drag takes a positive duration in seconds, not {w[7]}");
                }
                return new Step(at, action, null, drag);
            case "key" or "keydown" or "keyup" when w.Length == 4 && KeyNamed(w[3]) is { } key:
                return new Step(at, action, key.ToString(), []);
            case "down" or "move" or "up":
                float[] point = Numbers(w.Length == 6 ? 3 : 2);
                if (point.Length == 3 && (point[2] < 0 || point[2] > 9 || point[2] != MathF.Floor(point[2])))
                {
                    throw new FormatException($"script line {number}: a finger is a whole number from 0 to 9, not {w[5]}");
                }
                return new Step(at, action, null, point);
            default:
                throw new FormatException($"script line {number}: unknown or incomplete action in '{line}'");
        }
    }

    /// <summary>Finite numbers only: "NaN" and "Infinity" are not times or places.</summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Times keep double precision, so a recorded time meets the frame it was recorded in exactly.</summary>
    private static bool TryDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool IsRaw(string action) => action is "down" or "move" or "up" or "keydown" or "keyup";

    /// <summary>A key by its name alone: numbers ("64") and lists ("escape,enter") name no key.</summary>
    private static Key? KeyNamed(string name)
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None && key.ToString().Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>Feeds the steps that are due into the runtime's virtual input; call before each frame.</summary>
    public void BeforeFrame(Runtime runtime)
    {
        VirtualInput input = runtime.VirtualInput;
        ReplayFrame(runtime);
        double now = runtime.Time.RealTime;
        if (_next < _steps.Count && IsRaw(_steps[_next].Action) && _steps[_next].At <= now + 1e-6)
        {
            // A slower frame than the recording's may cover a press and its release: a finger changes once a
            // frame (moves one after another may merge), so every press is seen, whatever the frame rate.
            var touched = new Dictionary<int, string>();
            while (_next < _steps.Count && IsRaw(_steps[_next].Action) && _steps[_next].At <= now + 1e-6)
            {
                Step raw = _steps[_next];
                if (FingerOf(raw) is int finger)
                {
                    if (touched.TryGetValue(finger, out string? before) && !(before == "move" && raw.Action == "move"))
                    {
                        break;
                    }
                    touched[finger] = raw.Action;
                }
                ApplyRaw(input, raw);
                _next++;
            }
            return;
        }
        if (_pendingRelease != null)
        {
            _pendingRelease(input);
            _pendingRelease = null;
            return;
        }
        if (_drag is { } drag)
        {
            float t = drag.Duration <= 0 ? 1f : (float)Math.Clamp((now - drag.Start) / drag.Duration, 0, 1);
            Vector2 p = Vector2.Lerp(drag.From, drag.To, t);
            if (t >= 1f)
            {
                input.PointerMove(p.X, p.Y);
                _pendingRelease = i => i.PointerUp(drag.To.X, drag.To.Y);
                _drag = null;
            }
            else
            {
                input.PointerMove(p.X, p.Y);
            }
            return;
        }
        if (_waitingClick is { } waiting)
        {
            if (TryClick(runtime, waiting))
            {
                _waitingClick = null;
            }
            else if (now - _waitingSince > ClickPatience)
            {
                Log.Warn($"script: no UI object named '{waiting.Name}' appeared within {ClickPatience} s of {waiting.At} s; click skipped.");
                _waitingClick = null;
            }
            return;
        }
        if (_next >= _steps.Count || _steps[_next].At > now + 1e-6)
        {
            return;
        }
        Step step = _steps[_next++];
        switch (step.Action)
        {
            case "click":
                if (!TryClick(runtime, step))
                {
                    _waitingClick = step;
                    _waitingSince = now;
                }
                break;
            case "tap":
                input.PointerDown(step.Numbers[0], step.Numbers[1]);
                _pendingRelease = i => i.PointerUp(step.Numbers[0], step.Numbers[1]);
                break;
            case "drag":
                var from = new Vector2(step.Numbers[0], step.Numbers[1]);
                input.PointerDown(from.X, from.Y);
                _drag = new Drag(from, new Vector2(step.Numbers[2], step.Numbers[3]), now, step.Numbers[4]);
                break;
            case "key":
                input.KeyPress(Enum.Parse<Key>(step.Name!));
                break;
        }
    }

    /// <summary>Gives the coming frame its recorded time and, on the first frame of a line, that line's raw steps.</summary>
    private void ReplayFrame(Runtime runtime)
    {
        long frame = runtime.Time.FrameCount;
        while (_nextFrames < _frames.Count && _frames[_nextFrames].First + _frames[_nextFrames].Count <= frame)
        {
            _nextFrames++;
        }
        if (_nextFrames >= _frames.Count || _frames[_nextFrames].First > frame)
        {
            return;
        }
        RecordedFrames recorded = _frames[_nextFrames];
        runtime.NextDelta = recorded.Delta;
        if (frame == recorded.First)
        {
            foreach (Step step in recorded.Steps)
            {
                ApplyRaw(runtime.VirtualInput, step);
            }
        }
        if (frame == recorded.First + recorded.Count - 1)
        {
            _nextFrames++;
        }
    }

    private static int? FingerOf(Step step) =>
        step.Action is "down" or "move" or "up" ? (step.Numbers.Length == 3 ? (int)step.Numbers[2] : 0) : null;

    private static void ApplyRaw(VirtualInput input, Step step)
    {
        float[] n = step.Numbers;
        int finger = n.Length == 3 ? (int)n[2] : 0;
        switch (step.Action)
        {
            case "down":
                input.PointerDown(n[0], n[1], finger);
                break;
            case "move":
                input.PointerMove(n[0], n[1], finger);
                break;
            case "up":
                input.PointerUp(n[0], n[1], finger);
                break;
            case "keydown":
                input.KeyDown(Enum.Parse<Key>(step.Name!));
                break;
            case "keyup":
                input.KeyUp(Enum.Parse<Key>(step.Name!));
                break;
        }
    }

    private bool TryClick(Runtime runtime, Step step)
    {
        if (runtime.UiLocator?.Invoke(step.Name!) is not { } point)
        {
            return false;
        }
        runtime.VirtualInput.PointerDown(point.X, point.Y);
        _pendingRelease = i => i.PointerUp(point.X, point.Y);
        return true;
    }

    private sealed record Step(double At, string Action, string? Name, float[] Numbers);

    /// <summary>Frames <see cref="First"/> to First + Count - 1 of a recording, of <see cref="Delta"/> real seconds each; the steps belong to the first.</summary>
    private sealed record RecordedFrames(long First, int Count, float Delta, List<Step> Steps);

    private sealed record Drag(Vector2 From, Vector2 To, double Start, float Duration);
}
