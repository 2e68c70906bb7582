using System.Numerics;
using Stage.Input;

namespace Stage.UI;

/// <summary>
/// Keyboard focus for desktop players: Tab (Shift+Tab backwards) steps through the interactable
/// selectables of the topmost canvas that has any the pointer could reach, in reading order (rows from
/// the top, each left to right); Enter or Space presses the focused one; Left and Right step a focused
/// slider. Using the pointer hides the ring. Escape is left to the application as the back key.
/// </summary>
internal sealed class KeyboardFocus
{
    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();

    public KeyboardFocus(UiSystem ui) => _ui = ui;

    public Selectable? Focused { get; private set; }

    public bool RingVisible { get; private set; }

    public void Set(Selectable? selectable)
    {
        Focused = selectable;
        RingVisible = selectable != null;
    }

    public void Process(InputState input)
    {
        if (_ui.Pointers.AnyPressBegan)
        {
            RingVisible = false;
            Focused = null;
        }
        if (Focused != null && (!Focused.IsActiveAndEnabled || Focused.IsDestroyed))
        {
            Focused = null;
            RingVisible = false;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(backwards);
            input.ConsumeKey(Key.Tab);
            return;
        }
        if (Focused == null || !RingVisible)
        {
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            if (IsReachable(Focused))
            {
                input.ConsumeKey(Key.Enter);
                input.ConsumeKey(Key.Space);
                Focused.Submit();
            }
            return;
        }
        if (Focused is Slider slider && IsReachable(slider))
        {
            if (input.GetKeyDown(Key.Left))
            {
                slider.StepBy(-1);
                input.ConsumeKey(Key.Left);
            }
            else if (input.GetKeyDown(Key.Right))
            {
                slider.StepBy(1);
                input.ConsumeKey(Key.Right);
            }
        }
    }

    private void Step(bool backwards)
    {
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            Focused = null;
            RingVisible = false;
            return;
        }
        int index = Focused == null ? -1 : _candidates.IndexOf(Focused);
        int next = index < 0
            ? (backwards ? _candidates.Count - 1 : 0)
            : (index + (backwards ? -1 : 1) + _candidates.Count) % _candidates.Count;
        Focused = _candidates[next];
        RingVisible = true;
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
