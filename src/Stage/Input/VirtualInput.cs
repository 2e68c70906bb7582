using System.Numerics;

namespace Stage.Input;

/// <summary>
/// Pointers and keys driven by code (tests, the headless host, timed scripts). Written into the frame's
/// input after the host's own devices, so a virtual finger wins over a real one with the same id.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<int, (Vector2 Position, bool Pressed)> _fingers = new();
    private readonly List<int> _released = new();
    private readonly HashSet<Key> _held = new();
    private readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    private readonly HashSet<Key> _changedKeys = new();

    public void PointerDown(float x, float y, int finger = 0) => _fingers[finger] = (new Vector2(x, y), true);

    /// <summary>Moves a finger; a finger that is not down just hovers there.</summary>
    public void PointerMove(float x, float y, int finger = 0) =>
        _fingers[finger] = (new Vector2(x, y), _fingers.TryGetValue(finger, out var s) && s.Pressed);

    public void PointerUp(float x, float y, int finger = 0)
    {
        _fingers[finger] = (new Vector2(x, y), false);
        _released.Add(finger);
    }

    public bool IsPointerPressed(int finger = 0) => _fingers.TryGetValue(finger, out var s) && s.Pressed;

    public void KeyDown(Key key) => _keyEvents.Enqueue((key, true));

    public void KeyUp(Key key) => _keyEvents.Enqueue((key, false));

    /// <summary>A press and release, one frame apart.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    internal void WriteTo(InputState input)
    {
        // One change of each key per frame, so a down and an up queued together still give a frame with the key
        // down, and keys pressed together go down together.
        _changedKeys.Clear();
        while (_keyEvents.Count > 0 && _changedKeys.Add(_keyEvents.Peek().Key))
        {
            var (key, down) = _keyEvents.Dequeue();
            if (down)
            {
                _held.Add(key);
            }
            else
            {
                _held.Remove(key);
            }
        }
        foreach (Key key in _held)
        {
            input.SetKey(key, true);
        }
        foreach (var (id, state) in _fingers)
        {
            input.SetFinger(id, state.Position, state.Pressed);
        }
        if (_released.Count > 0)
        {
            foreach (int id in _released)
            {
                if (id != 0 && _fingers.TryGetValue(id, out var s) && !s.Pressed)
                {
                    _fingers.Remove(id);
                }
            }
            _released.Clear();
        }
    }
}
