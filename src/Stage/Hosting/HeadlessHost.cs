using System.Numerics;
using Stage.Core;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>
/// A host without window or GPU: a virtual clock that advances exactly 1/60 s per frame, and input that
/// code injects (pointer down, move and up at a screen pixel; key down and up).
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Dictionary<int, (Vector2 Position, bool Pressed)> _fingers = new();
    private readonly List<int> _released = new();
    private readonly HashSet<Key> _keys = new();
    private readonly List<(Key Key, bool Down)> _keyEvents = new();
    private readonly List<string> _openedUrls = new();

    public HeadlessHost(int width = 1080, int height = 1920, float dpi = 96f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Dpi = dpi;
        SafeArea = new PixelRect(0, 0, width, height);
    }

    public bool IsHeadless => true;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public float Dpi { get; set; }

    public PixelRect SafeArea { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>Addresses passed to the link opener (nothing is opened without a window).</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new PixelRect(0, 0, width, height);
    }

    public void Attach(Runtime runtime) { }

    public float NextRealDelta() => FrameSeconds;

    public void PointerDown(float x, float y, int finger = 0) => _fingers[finger] = (new Vector2(x, y), true);

    public void PointerMove(float x, float y, int finger = 0)
    {
        if (_fingers.TryGetValue(finger, out var state))
        {
            _fingers[finger] = (new Vector2(x, y), state.Pressed);
        }
        else
        {
            _fingers[finger] = (new Vector2(x, y), false);
        }
    }

    public void PointerUp(float x, float y, int finger = 0)
    {
        _fingers[finger] = (new Vector2(x, y), false);
        _released.Add(finger);
    }

    public bool IsPointerPressed(int finger = 0) => _fingers.TryGetValue(finger, out var s) && s.Pressed;

    public void KeyDown(Key key) => _keyEvents.Add((key, true));

    public void KeyUp(Key key) => _keyEvents.Add((key, false));

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        // One change per key per frame, so a down and up injected together still show a down edge.
        if (_keyEvents.Count > 0)
        {
            var (key, down) = _keyEvents[0];
            _keyEvents.RemoveAt(0);
            if (down)
            {
                _keys.Add(key);
            }
            else
            {
                _keys.Remove(key);
            }
            input.SetKey(key, down);
        }
        foreach (Key key in _keys)
        {
            input.SetKey(key, true);
        }
        foreach (var (id, state) in _fingers)
        {
            input.SetFinger(id, state.Position, state.Pressed);
        }
        input.EndFrame();
        foreach (int id in _released)
        {
            if (_fingers.TryGetValue(id, out var s) && !s.Pressed)
            {
                // Keep the mouse's hover position; forget released fingers.
                if (id != 0)
                {
                    _fingers.Remove(id);
                }
            }
        }
        _released.Clear();
    }

    public void Draw(Runtime runtime) => runtime.RunDrawSystems();

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return true;
    }

    public void Shutdown() { }
}
