using System.Numerics;

namespace Stage.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger (or the mouse, id 0) as seen this frame. Positions are screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// The input of the current frame: pointers with down, held and up, and keys with down, held and up.
/// The host writes the raw state at the frame's input poll; everything else reads it.
/// </summary>
public sealed class InputState
{
    private static readonly int MaxKeys = Enum.GetValues<Key>().Max(static k => (int)k) + 1;
    private readonly bool[] _held = new bool[MaxKeys];
    private readonly bool[] _down = new bool[MaxKeys];
    private readonly bool[] _up = new bool[MaxKeys];
    private readonly bool[] _heldNow = new bool[MaxKeys];
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<(int Id, Vector2 Position, bool Pressed)> _rawFingers = new(10);
    // Presses and releases not yet seen by a frame, oldest first; they outlive the frame they were reported in.
    private readonly List<(int Id, Vector2 Position, bool Pressed)> _changes = new();
    private readonly List<int> _changed = new(4);
    private readonly List<char> _typed = new();

    /// <summary>The primary pointer's position (mouse or first finger).</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>Fingers (the mouse counts as finger 0) with their phase this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKeyUp(Key key) => _up[(int)key];

    /// <summary>Escape, the back key.</summary>
    public bool BackPressed => _down[(int)Key.Escape];

    /// <summary>Swallows a key press for the rest of the frame (a handler that used it).</summary>
    public void ConsumeKey(Key key) => _down[(int)key] = false;

    // ---- written by the host ---------------------------------------------------------------------------

    /// <summary>Starts a new frame: clears the per-frame edges and this frame's key states.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_heldNow);
        PointerDown = false;
        PointerUp = false;
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
        _typed.Clear();
        _rawFingers.Clear();
    }

    /// <summary>Reports a key as held this frame; sources are combined, so any one holding it is enough.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _heldNow[(int)key] = true;
        }
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void AddTyped(char c) => _typed.Add(c);

    /// <summary>Reports one finger's raw state this frame (id 0 is the mouse); a later report of the same id wins.</summary>
    public void SetFinger(int id, Vector2 position, bool pressed)
    {
        for (int i = 0; i < _rawFingers.Count; i++)
        {
            if (_rawFingers[i].Id == id)
            {
                _rawFingers[i] = (id, position, pressed);
                return;
            }
        }
        _rawFingers.Add((id, position, pressed));
    }

    /// <summary>
    /// Reports a press or release that the device saw (id 0 is the mouse), in the order they happened, with the
    /// place where it happened. A frame takes one change of each finger, in place of that finger's state
    /// report, and later changes wait for the following frames: a press and release inside one frame become a
    /// press on this frame and a release on the next, each where it happened.
    /// </summary>
    public void AddFingerChange(int id, Vector2 position, bool pressed) => _changes.Add((id, position, pressed));

    /// <summary>Turns this frame's raw keys and fingers into edges and touch phases; call once after all reports.</summary>
    public void EndFrame()
    {
        TakeChanges();
        for (int k = 0; k < MaxKeys; k++)
        {
            _down[k] = _heldNow[k] && !_held[k];
            _up[k] = !_heldNow[k] && _held[k];
            _held[k] = _heldNow[k];
        }
        _touches.Clear();
        foreach ((int id, Vector2 position, bool pressed) in _rawFingers)
        {
            bool known = _fingers.TryGetValue(id, out Vector2 last);
            if (pressed)
            {
                TouchPhase phase = !known ? TouchPhase.Began : position != last ? TouchPhase.Moved : TouchPhase.Stationary;
                _touches.Add(new Touch(id, position, known ? position - last : Vector2.Zero, phase));
                _fingers[id] = position;
            }
            else if (known)
            {
                _touches.Add(new Touch(id, position, position - last, TouchPhase.Ended));
                _fingers.Remove(id);
            }
        }
        // Fingers that vanished without a release end where they were last seen.
        int live = 0;
        foreach (Touch t in _touches)
        {
            live += t.Phase != TouchPhase.Ended ? 1 : 0;
        }
        if (_fingers.Count > live)
        {
            foreach (int id in _fingers.Keys.ToArray())
            {
                if (!_rawFingers.Exists(f => f.Id == id))
                {
                    _touches.Add(new Touch(id, _fingers[id], Vector2.Zero, TouchPhase.Ended));
                    _fingers.Remove(id);
                }
            }
        }
        UpdatePrimary();
    }

    /// <summary>The oldest waiting change of each finger stands for that finger this frame.</summary>
    private void TakeChanges()
    {
        if (_changes.Count == 0)
        {
            return;
        }
        _changed.Clear();
        int kept = 0;
        for (int i = 0; i < _changes.Count; i++)
        {
            (int id, Vector2 position, bool pressed) = _changes[i];
            if (_changed.Contains(id))
            {
                _changes[kept++] = _changes[i];
                continue;
            }
            _changed.Add(id);
            SetFinger(id, position, pressed);
        }
        _changes.RemoveRange(kept, _changes.Count - kept);
    }

    private void UpdatePrimary()
    {
        Vector2 before = PointerPosition;
        bool wasHeld = PointerHeld;
        Touch? primary = null;
        foreach (Touch t in _touches)
        {
            if (primary == null || t.Id < primary.Value.Id)
            {
                primary = t;
            }
        }
        if (primary is { } p)
        {
            PointerPosition = p.Position;
            PointerHeld = p.Phase != TouchPhase.Ended;
        }
        else
        {
            foreach ((int _, Vector2 position, bool _) in _rawFingers)
            {
                PointerPosition = position;
            }
            PointerHeld = false;
        }
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        PointerDelta = PointerPosition - before;
    }
}
