using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Input;

namespace Stage.UI;

/// <summary>
/// Turns each frame's pointers into UI events. A pointer that goes down is aimed at the topmost raycast
/// target; the down, up and click go to the nearest node at or above it that handles them, and the drag
/// to the nearest node that handles drags (so a button inside a scroll view clicks on a tap and scrolls
/// on a drag). A drag begins once the pointer has moved <see cref="UiSystem.DragThreshold"/> pixels, and
/// from then on no click follows. Every behaviour of the receiving node that handles the event gets it.
/// </summary>
internal sealed class PointerRouter
{
    private sealed class Press
    {
        public readonly PointerEvent Event = new();
        public Node? DownReceiver;
        public Node? ClickReceiver;
        public Node? DragReceiver;
        public Selectable? Pressed;
        public bool OverPressed;
        public bool EligibleForClick;
        public bool Dragging;
        public bool Seen;
    }

    private readonly UiSystem _ui;
    private readonly Dictionary<int, Press> _presses = new();
    private readonly List<int> _ended = new();
    private readonly PointerEvent _scrollEvent = new();

    public PointerRouter(UiSystem ui) => _ui = ui;

    /// <summary>The selectable under the mouse while no pointer is held, for the hover look.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>True when a pointer went down on this selectable this frame (the keyboard ring gives way).</summary>
    public bool AnyPressBegan { get; private set; }

    public bool IsPressedLook(Selectable selectable)
    {
        foreach (Press press in _presses.Values)
        {
            if (ReferenceEquals(press.Pressed, selectable) && press.OverPressed && press.EligibleForClick)
            {
                return true;
            }
        }
        return false;
    }

    public void Process(InputState input)
    {
        AnyPressBegan = false;
        foreach (Press press in _presses.Values)
        {
            press.Seen = false;
        }
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_presses.TryGetValue(touch.Id, out Press? held))
                    {
                        Move(held, touch);
                    }
                    else
                    {
                        Begin(touch);
                    }
                    break;
                case TouchPhase.Ended:
                    if (_presses.TryGetValue(touch.Id, out Press? ending))
                    {
                        End(ending, touch);
                        _presses.Remove(touch.Id);
                    }
                    break;
            }
        }
        // A press whose pointer vanished without a release is cancelled: up and end of drag, no click.
        _ended.Clear();
        foreach ((int id, Press press) in _presses)
        {
            if (!press.Seen)
            {
                _ended.Add(id);
            }
        }
        foreach (int id in _ended)
        {
            Press press = _presses[id];
            press.EligibleForClick = false;
            End(press, new Touch(id, press.Event.Position, Vector2.Zero, TouchPhase.Ended));
            _presses.Remove(id);
        }

        UpdateHover(input);
        if (input.Scroll != 0f)
        {
            Scroll(input.PointerPosition, input.Scroll);
        }
    }

    private void Begin(Touch touch)
    {
        var press = new Press { Seen = true, EligibleForClick = true };
        _presses[touch.Id] = press;
        AnyPressBegan = true;
        Node? hit = _ui.RaycastTop(touch.Position);
        PointerEvent e = press.Event;
        e.PointerId = touch.Id;
        e.Position = touch.Position;
        e.PressPosition = touch.Position;
        e.Delta = Vector2.Zero;
        e.PressTarget = hit;
        e.IsDragging = false;
        press.DownReceiver = FindReceiver<IPointerDownHandler>(hit);
        press.ClickReceiver = FindReceiver<IPointerClickHandler>(hit);
        press.DragReceiver = FindReceiver<IDragHandler>(hit) ?? FindReceiver<IBeginDragHandler>(hit);
        press.Pressed = hit?.GetBehaviourInParent<Selectable>();
        press.OverPressed = press.Pressed != null;
        Deliver<IPointerDownHandler>(press.DownReceiver, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Move(Press press, Touch touch)
    {
        press.Seen = true;
        PointerEvent e = press.Event;
        Vector2 delta = touch.Position - e.Position;
        e.Position = touch.Position;
        e.Delta = delta;
        if (press.Pressed != null)
        {
            press.OverPressed = UiSystem.ChainContains(_ui.RaycastTop(touch.Position), press.Pressed.Node);
        }
        if (!press.Dragging && press.DragReceiver.IsAlive() &&
            Vector2.Distance(touch.Position, e.PressPosition) >= _ui.DragThreshold)
        {
            press.Dragging = true;
            press.EligibleForClick = false;
            e.IsDragging = true;
            // The drag starts where the pointer went down, so the first drag event carries the whole move so far.
            e.Delta = touch.Position - e.PressPosition;
            Deliver<IBeginDragHandler>(press.DragReceiver, e, static (h, ev) => h.OnBeginDrag(ev));
            Deliver<IDragHandler>(press.DragReceiver, e, static (h, ev) => h.OnDrag(ev));
            return;
        }
        if (press.Dragging && delta != Vector2.Zero)
        {
            Deliver<IDragHandler>(press.DragReceiver, e, static (h, ev) => h.OnDrag(ev));
        }
    }

    private void End(Press press, Touch touch)
    {
        PointerEvent e = press.Event;
        e.Delta = touch.Position - e.Position;
        e.Position = touch.Position;
        if (press.Dragging && e.Delta != Vector2.Zero)
        {
            Deliver<IDragHandler>(press.DragReceiver, e, static (h, ev) => h.OnDrag(ev));
        }
        Deliver<IPointerUpHandler>(press.DownReceiver, e, static (h, ev) => h.OnPointerUp(ev));
        if (press.EligibleForClick && press.ClickReceiver.IsAlive() &&
            UiSystem.ChainContains(_ui.RaycastTop(touch.Position), press.ClickReceiver!))
        {
            Deliver<IPointerClickHandler>(press.ClickReceiver, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (press.Dragging)
        {
            e.IsDragging = false;
            Deliver<IEndDragHandler>(press.DragReceiver, e, static (h, ev) => h.OnEndDrag(ev));
        }
        press.Pressed = null;
    }

    private void UpdateHover(InputState input)
    {
        Hovered = null;
        if (_presses.Count > 0)
        {
            return;
        }
        Hovered = _ui.RaycastTop(input.PointerPosition)?.GetBehaviourInParent<Selectable>();
    }

    private void Scroll(Vector2 position, float amount)
    {
        Node? hit = _ui.RaycastTop(position);
        Node? receiver = FindReceiver<IScrollHandler>(hit);
        if (receiver == null)
        {
            return;
        }
        PointerEvent e = _scrollEvent;
        e.Position = position;
        e.PressPosition = position;
        e.Delta = Vector2.Zero;
        e.ScrollDelta = amount;
        e.PressTarget = hit;
        Deliver<IScrollHandler>(receiver, e, static (h, ev) => h.OnScroll(ev));
    }

    /// <summary>The nearest node at or above <paramref name="start"/> with an enabled behaviour that handles <typeparamref name="T"/>.</summary>
    private static Node? FindReceiver<T>(Node? start) where T : class
    {
        for (Node? n = start; n != null; n = n.Parent)
        {
            IReadOnlyList<Behaviour> behaviours = n.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is T && behaviours[i].IsActiveAndEnabled)
                {
                    return n;
                }
            }
            if (n.GetBehaviour<Canvas>() != null)
            {
                return null;
            }
        }
        return null;
    }

    private static void Deliver<T>(Node? receiver, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (!receiver.IsAlive())
        {
            return;
        }
        IReadOnlyList<Behaviour> behaviours = receiver!.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, e);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"{behaviours[i].GetType().Name} pointer event on '{receiver.Name}'");
                }
            }
        }
    }
}
