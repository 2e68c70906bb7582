using System.Numerics;
using Stage.Input;

namespace Stage.UI;

/// <summary>
/// The focus cursor for players on the keyboard or a gamepad. The arrow keys (W A S D too) and a pad's d-pad
/// or left stick move it to the nearest selectable in that direction on the topmost canvas that has any the
/// pointer could reach; Tab (Shift+Tab backwards) steps through them in reading order (rows from the top, each
/// left to right). Enter, Space or the pad's A presses the focused one the way a click does; Left and Right
/// step a focused slider or drop-down. When the focused one is covered or gone (a dialog opened, a panel
/// closed), the cursor moves to the top canvas's default selectable, else its first. The ring shows from the
/// first key or pad press and hides when the pointer moves or presses. While a board claims the arrows
/// (<see cref="UiSystem.TakeArrows"/>) the arrows, W A S D and the pad's directions are left to it. Escape
/// (and the pad's B) stay the application's back key.
/// </summary>
internal sealed class KeyboardFocus
{
    private static readonly (Key Key, Vector2 Direction)[] DirectionKeys =
    [
        (Key.Up, Vector2.UnitY), (Key.W, Vector2.UnitY),
        (Key.Down, -Vector2.UnitY), (Key.S, -Vector2.UnitY),
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX),
    ];

    private static readonly (PadButton Button, Vector2 Direction)[] DirectionButtons =
    [
        (PadButton.Up, Vector2.UnitY), (PadButton.Down, -Vector2.UnitY),
        (PadButton.Left, -Vector2.UnitX), (PadButton.Right, Vector2.UnitX),
    ];

    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();

    public KeyboardFocus(UiSystem ui) => _ui = ui;

    public Selectable? Focused { get; private set; }

    /// <summary>The ring shows: a key or pad was used since the pointer last moved, and something has the focus.</summary>
    public bool RingVisible => _keyMode && Focused != null;

    // A key or pad was used since the pointer last moved or pressed. It outlasts a screen without controls (a
    // scene loading), so the ring comes back by itself on the next screen's default.
    private bool _keyMode;

    // The focus was put by the cursor itself (a dialog came up), not moved by the player: while so, a default
    // that becomes reachable later (a dialog still popping in) takes it over.
    private bool _placed;

    /// <summary>The last frame a board claimed the arrows; the claim holds through the two frames after.</summary>
    public long ArrowsTakenFrame { get; set; } = long.MinValue;

    /// <summary>Two frames of grace: a board that reads its keys in fixed steps may skip a frame.</summary>
    public bool ArrowsTaken(long frame) => frame <= ArrowsTakenFrame + 2;

    public void Set(Selectable? selectable)
    {
        Focused = selectable;
        _keyMode = selectable != null;
        _placed = false;
    }

    public void Process(InputState input, long frame)
    {
        if (_ui.Pointers.AnyPressBegan)
        {
            _keyMode = false;
            Focused = null;
        }
        else if (input.PointerDelta != Vector2.Zero)
        {
            _keyMode = false;
        }
        if (Focused != null && (!Focused.IsActiveAndEnabled || Focused.IsDestroyed))
        {
            Focused = null;
        }
        if (_keyMode && (Focused == null || !IsReachable(Focused) || (_placed && !Focused.IsDefault)))
        {
            // Covered by a dialog or gone with its panel: the new top canvas's default takes the ring.
            Focused = DefaultCandidate();
            _placed = true;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(backwards);
            input.ConsumeKey(Key.Tab);
            return;
        }
        bool arrowsFree = !ArrowsTaken(frame);
        if (ReadPress(input) && Focused != null && RingVisible)
        {
            _placed = false;
            Focused.Submit();
            return;
        }
        (Vector2 direction, Action<InputState>? consume) = arrowsFree ? ReadDirection(input) : (Vector2.Zero, null);
        if (consume != null && Move(direction))
        {
            _placed = false;
            consume(input);
        }
    }

    /// <summary>Moves the cursor one way, or steps the slider or drop-down it is on; false when nothing took the press.</summary>
    private bool Move(Vector2 direction)
    {
        if (!_keyMode || Focused == null || !IsReachable(Focused))
        {
            // The first press shows where the cursor is before it moves.
            Focused = Focused != null && IsReachable(Focused) ? Focused : DefaultCandidate();
            _keyMode = true;
            return Focused != null;
        }
        if (direction.Y == 0f && Focused is Slider slider)
        {
            slider.StepBy((int)direction.X);
            return true;
        }
        if (direction.Y == 0f && Focused is Dropdown { IsOpen: false } dropdown)
        {
            dropdown.StepBy((int)direction.X);
            return true;
        }
        if (Nearest(Focused, direction) is { } next)
        {
            Focused = next;
        }
        return true;
    }

    /// <summary>Enter, Space or a pad's A, taken from the frame only when the ring is on a reachable selectable.</summary>
    private bool ReadPress(InputState input)
    {
        bool pressed = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.AnyPadButtonDown(PadButton.A);
        if (!pressed || Focused == null || !RingVisible || !IsReachable(Focused))
        {
            return false;
        }
        input.ConsumeKey(Key.Enter);
        input.ConsumeKey(Key.Space);
        input.ConsumePadButton(PadButton.A);
        return true;
    }

    /// <summary>The direction pressed this frame (zero for none), by key or pad, and a way to take that press from the frame.</summary>
    private static (Vector2 Direction, Action<InputState>? Consume) ReadDirection(InputState input)
    {
        foreach ((Key key, Vector2 direction) in DirectionKeys)
        {
            if (input.GetKeyDown(key))
            {
                return (direction, i => i.ConsumeKey(key));
            }
        }
        foreach ((PadButton button, Vector2 direction) in DirectionButtons)
        {
            if (input.AnyPadButtonDown(button))
            {
                return (direction, i => i.ConsumePadButton(button));
            }
        }
        return (Vector2.Zero, null);
    }

    /// <summary>
    /// The closest candidate whose centre lies ahead in <paramref name="direction"/>, distance along the way
    /// counting once and sideways twice, so the one straight ahead wins over a nearer one off to the side.
    /// </summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        CollectCandidates();
        Vector2 origin = from.Rect.ScreenCenter;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in _candidates)
        {
            Vector2 offset = s.Rect.ScreenCenter - origin;
            float along = Vector2.Dot(offset, direction);
            if (ReferenceEquals(s, from) || along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs(Vector2.Dot(offset, new Vector2(-direction.Y, direction.X)));
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private Selectable? DefaultCandidate()
    {
        CollectCandidates();
        return _candidates.Find(static s => s.IsDefault) ?? (_candidates.Count > 0 ? _candidates[0] : null);
    }

    private void Step(bool backwards)
    {
        CollectCandidates();
        _keyMode = true;
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        _placed = false;
        int index = Focused == null ? -1 : _candidates.IndexOf(Focused);
        int next = index < 0
            ? (backwards ? _candidates.Count - 1 : 0)
            : (index + (backwards ? -1 : 1) + _candidates.Count) % _candidates.Count;
        Focused = _candidates[next];
    }

    /// <summary>Interactable, laid out, and the topmost hit at its centre belongs to it.</summary>
    private bool IsReachable(Selectable s) =>
        s.IsInteractable && s.Rect.IsLaidOut && UiSystem.ChainContains(_ui.RaycastTop(s.Rect.ScreenCenter), s.Node);

    private void CollectCandidates()
    {
        _candidates.Clear();
        IReadOnlyList<Canvas> canvases = _ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0 && _candidates.Count == 0; c--)
        {
            Canvas canvas = canvases[c];
            if (canvas.LayoutStamp != _ui.PassStamp)
            {
                continue;
            }
            foreach (Selectable s in canvas.Selectables)
            {
                if (IsReachable(s))
                {
                    _candidates.Add(s);
                }
            }
        }
        SortReadingOrder(_candidates);
    }

    /// <summary>Rows from the top (centres within half the smaller height share a row), each row left to right.</summary>
    internal static void SortReadingOrder(List<Selectable> items)
    {
        items.Sort(static (a, b) => b.Rect.ScreenCenter.Y.CompareTo(a.Rect.ScreenCenter.Y));
        int start = 0;
        while (start < items.Count)
        {
            Vector2 first = items[start].Rect.ScreenCenter;
            float tolerance = items[start].Rect.ScreenRect.Height * 0.5f;
            int end = start + 1;
            while (end < items.Count && first.Y - items[end].Rect.ScreenCenter.Y <= tolerance)
            {
                end++;
            }
            items.Sort(start, end - start, Comparer<Selectable>.Create(static (a, b) => a.Rect.ScreenCenter.X.CompareTo(b.Rect.ScreenCenter.X)));
            start = end;
        }
    }
}
