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
    private readonly ScriptedPresses<Key> _keys = new();
    private readonly VirtualPad[] _pads = [new(0), new(1)];

    /// <summary>A scripted gamepad: 0 the first player's, 1 the second.</summary>
    public VirtualPad Pad(int index = 0) => _pads[index];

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

    public void KeyDown(Key key) => _keys.Enqueue(key, true);

    public void KeyUp(Key key) => _keys.Enqueue(key, false);

    /// <summary>A press and release, one frame apart.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    internal void WriteTo(InputState input)
    {
        foreach (Key key in _keys.Advance())
        {
            input.SetKey(key, true);
        }
        foreach (VirtualPad pad in _pads)
        {
            pad.WriteTo(input);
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
