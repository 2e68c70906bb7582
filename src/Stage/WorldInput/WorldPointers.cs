using System.Numerics;
using Stage.Core;
using Stage.Diagnostics;
using Stage.Drawing;
using Stage.Hosting;
using Stage.Input;
using Stage.UI;

namespace Stage.WorldInput;

/// <summary>
/// Turns each frame's pointers into events on world objects (<see cref="PointerTarget"/>). A pointer that
/// goes down over the UI belongs to the UI; otherwise it goes to the topmost target under it, which then
/// holds it (capture) until it is released: every drag move reaches that target, even once the pointer has
/// left it, and the up always arrives, with or without a drag, also when the finger vanished. A drag begins
/// once the pointer has moved <see cref="DragThreshold"/> pixels; a click is a release over the same
/// target without a drag. Each finger has its own press. Runs right after the input poll, before the UI
/// turns the same pointers into UI events, so a UI handler that closes a dialog cannot hand its press on
/// to the world behind it.
/// </summary>
public sealed class WorldPointers : EngineSystem
{
    private sealed class Press
    {
        public readonly PointerEvent Event = new();
        public PointerTarget? Target;
        public bool Dragging;
        public bool Seen;
        public int Id;
    }

    private readonly Runtime _runtime;
    private readonly List<PointerTarget> _targets = new();
    private readonly List<Press> _presses = new();
    private readonly Stack<Press> _spare = new();
    private readonly List<(Camera2D Camera, Vector2 World)> _views = new();

    private WorldPointers(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddLocator(Locate, order: 1);
    }

    /// <summary>The world pointer system of <paramref name="runtime"/>, added on first use.</summary>
    public static WorldPointers Of(Runtime runtime) => runtime.GetSystem<WorldPointers>() ?? runtime.AddSystem(new WorldPointers(runtime));

    public override int Order => DrawOrder.World + 50;

    /// <summary>How far (screen pixels) a pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public int TargetCount => _targets.Count;

    internal void Add(PointerTarget target)
    {
        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    internal void Remove(PointerTarget target) => _targets.Remove(target);

    public override void InputPolled()
    {
        foreach (Press press in _presses)
        {
            press.Seen = false;
        }
        IReadOnlyList<Touch> touches = _runtime.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            Press? held = Find(touch.Id);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (held != null)
                    {
                        End(held, held.Event.Position, click: false);
                    }
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (held != null)
                    {
                        Move(held, touch.Position);
                    }
                    break;
                case TouchPhase.Ended:
                    if (held != null)
                    {
                        held.Seen = true;
                        End(held, touch.Position, click: true);
                    }
                    break;
            }
        }
        // A pointer that vanished without a release still ends its press: up (and end of drag), no click.
        for (int i = _presses.Count - 1; i >= 0; i--)
        {
            Press press = _presses[i];
            if (!press.Seen)
            {
                End(press, press.Event.Position, click: false);
            }
        }
    }

    private Press? Find(int id)
    {
        foreach (Press press in _presses)
        {
            if (press.Id == id)
            {
                return press;
            }
        }
        return null;
    }

    private void Begin(Touch touch)
    {
        if (_runtime.GetSystem<UiSystem>() is { } ui && ui.IsPointerOverUi(touch.Position))
        {
            return;
        }
        PointerTarget? target = HitTop(touch.Position, out Camera2D? camera, out Vector2 world);
        if (target == null || camera == null)
        {
            return;
        }
        Press press = _spare.Count > 0 ? _spare.Pop() : new Press();
        press.Id = touch.Id;
        press.Target = target;
        press.Dragging = false;
        press.Seen = true;
        _presses.Add(press);
        target.PressCount++;
        PointerEvent e = press.Event;
        e.PointerId = touch.Id;
        e.Position = e.PressPosition = touch.Position;
        e.Delta = Vector2.Zero;
        e.PressTarget = target.Node;
        e.IsDragging = false;
        e.Camera = camera;
        e.WorldPosition = e.WorldPressPosition = world;
        e.WorldDelta = Vector2.Zero;
        Deliver(target, e, static (t, ev) => t.RaiseDown(ev));
    }

    private void Move(Press press, Vector2 position)
    {
        press.Seen = true;
        PointerEvent e = press.Event;
        if (!Step(e, position) && press.Dragging)
        {
            return;
        }
        PointerTarget target = press.Target!;
        if (!press.Dragging)
        {
            float threshold = target.DragThreshold ?? DragThreshold;
            if (position == e.PressPosition || Vector2.Distance(position, e.PressPosition) < threshold)
            {
                return;
            }
            press.Dragging = true;
            e.IsDragging = true;
            // The drag starts where the pointer went down: the first drag event carries the whole move so far.
            e.Delta = position - e.PressPosition;
            e.WorldDelta = e.WorldPosition - e.WorldPressPosition;
            Deliver(target, e, static (t, ev) => t.RaiseBeginDrag(ev));
        }
        Deliver(target, e, static (t, ev) => t.RaiseDrag(ev));
    }

    /// <summary>Moves the event to <paramref name="position"/>; true when it moved.</summary>
    private static bool Step(PointerEvent e, Vector2 position)
    {
        Vector2 delta = position - e.Position;
        e.Delta = delta;
        e.Position = position;
        Vector2 world = e.Camera is { IsDestroyed: false } camera ? Flat(camera.ScreenToWorldPoint(position)) : e.WorldPosition;
        e.WorldDelta = world - e.WorldPosition;
        e.WorldPosition = world;
        return delta != Vector2.Zero;
    }

    private void End(Press press, Vector2 position, bool click)
    {
        _presses.Remove(press);
        PointerTarget target = press.Target!;
        target.PressCount = Math.Max(0, target.PressCount - 1);
        PointerEvent e = press.Event;
        if (Step(e, position) && press.Dragging)
        {
            Deliver(target, e, static (t, ev) => t.RaiseDrag(ev));
        }
        Deliver(target, e, static (t, ev) => t.RaiseUp(ev));
        if (click && !press.Dragging && ReferenceEquals(HitTopBelowUi(position), target))
        {
            Deliver(target, e, static (t, ev) => t.RaiseClick(ev));
        }
        if (press.Dragging)
        {
            e.IsDragging = false;
            Deliver(target, e, static (t, ev) => t.RaiseEndDrag(ev));
        }
        press.Target = null;
        press.Event.PressTarget = null;
        press.Event.Camera = null;
        _spare.Push(press);
    }

    private PointerTarget? HitTopBelowUi(Vector2 screen)
    {
        if (_runtime.GetSystem<UiSystem>() is { } ui && ui.IsPointerOverUi(screen))
        {
            return null;
        }
        return HitTop(screen, out _, out _);
    }

    /// <summary>The topmost pressable world object under a screen point, the camera that draws it there and the world point.</summary>
    public PointerTarget? HitTop(Vector2 screen, out Camera2D? camera, out Vector2 world)
    {
        camera = null;
        world = default;
        _views.Clear();
        IReadOnlyList<Camera2D> cameras = WorldRenderer.Of(_runtime).Cameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera2D cam = cameras[c];
            if (cam.IsActiveAndEnabled && cam.PixelRect.Contains(screen))
            {
                _views.Add((cam, Flat(cam.ScreenToWorldPoint(screen))));
            }
        }
        PointerTarget? best = null;
        if (_views.Count > 0)
        {
            _runtime.GetSystem<Physics.PhysicsWorld>()?.Synchronize();
        }
        for (int i = 0; i < _targets.Count; i++)
        {
            PointerTarget target = _targets[i];
            if (!target.Interactable || !target.IsActiveAndEnabled)
            {
                continue;
            }
            Node node = target.Node;
            for (int v = 0; v < _views.Count; v++)
            {
                (Camera2D cam, Vector2 point) = _views[v];
                if (!cam.Sees(node) || (best != null && !Above(target, cam, best, camera!)) || !target.ContainsNow(point))
                {
                    continue;
                }
                if (target.Drawable?.Clip is { IsActiveAndEnabled: true } clip && !clip.Contains(point))
                {
                    continue; // the part of the object that a clip group hides takes no presses
                }
                best = target;
                camera = cam;
                world = point;
            }
        }
        _views.Clear();
        return best;
    }

    /// <summary>True when <paramref name="a"/> seen by <paramref name="ca"/> is drawn over <paramref name="b"/> seen by <paramref name="cb"/>.</summary>
    private static bool Above(PointerTarget a, Camera2D ca, PointerTarget b, Camera2D cb)
    {
        if (!ReferenceEquals(ca, cb) && ca.Depth != cb.Depth)
        {
            return ca.Depth > cb.Depth;
        }
        WorldDrawable? da = a.Drawable, db = b.Drawable;
        if (da == null || db == null)
        {
            // An object drawn by nothing lies under every drawn one; among such objects the later one wins.
            return da != null || db == null;
        }
        return WorldRenderer.Compare(da, db) > 0;
    }

    private static void Deliver(PointerTarget target, PointerEvent e, Action<PointerTarget, PointerEvent> raise)
    {
        if (target.IsDestroyed || !target.IsActiveAndEnabled)
        {
            return;
        }
        try
        {
            raise(target, e);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"pointer event on '{target.Node.Name}'");
        }
    }

    /// <summary>The screen point at which a press reaches the world object named <paramref name="name"/>, or null.</summary>
    public Vector2? Locate(string name)
    {
        var screenRect = new PixelRect(0, 0, _runtime.Host.ScreenWidth, _runtime.Host.ScreenHeight);
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            PointerTarget target = _targets[i];
            if (target.Node.Name != name || !target.Interactable || !target.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (Camera2D camera in WorldRenderer.Of(_runtime).Cameras)
            {
                if (!camera.IsActiveAndEnabled || !camera.Sees(target.Node))
                {
                    continue;
                }
                Vector2 point = camera.WorldToScreenPoint(target.Node.Position);
                if (screenRect.Contains(point) && ReferenceEquals(HitTopBelowUi(point), target))
                {
                    return point;
                }
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
