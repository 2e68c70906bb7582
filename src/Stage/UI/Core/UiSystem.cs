using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace Stage.UI;

/// <summary>
/// The UI of a runtime: lays out every enabled canvas once a frame (after the scene switch), draws the
/// canvases in sort order after the world (order 100), and right after the input poll turns pointers into
/// events for the topmost raycast target and keys into keyboard focus. Get it with <see cref="Of"/>.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly LayoutPass _layout;
    private readonly PointerRouter _pointers;
    private readonly KeyboardFocus _focus;
    private int _enableSerial;
    private bool _orderDirty;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _layout = new LayoutPass(this);
        _pointers = new PointerRouter(this);
        _focus = new KeyboardFocus(this);
        Painter = runtime.Host is IPaintingHost host ? host.Painter : null;
        runtime.AddLocator(Locate, order: 0);
    }

    /// <summary>The UI system of <paramref name="runtime"/>, created and added on first use.</summary>
    public static UiSystem Of(Runtime runtime) => runtime.GetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem(runtime));

    /// <summary>The UI system of the runtime on this thread.</summary>
    public static UiSystem Current => Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running on this thread."));

    public override int Order => 100;

    public Runtime Runtime => _runtime;

    /// <summary>What draws and measures text: the host's painter unless set. Without one nothing is drawn and text is measured by a fixed-width estimate.</summary>
    public IPainter? Painter { get; set; }

    /// <summary>How far (screen pixels) a pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The collection's own focus ring colour, the one shown outside the games.</summary>
    public static readonly Rgba DefaultFocusRingColor = Palette.Warning;

    /// <summary>The focus ring's colour now (a game shows its accent).</summary>
    public Rgba FocusRingColor { get; set; } = DefaultFocusRingColor;

    /// <summary>Canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The button (or other selectable) that Enter and Space press, if any.</summary>
    public Selectable? Focused => _focus.Focused;

    /// <summary>True once a key or pad moved the focus, until the pointer moves or presses again.</summary>
    public bool FocusRingVisible => _focus.RingVisible;

    internal long PassStamp => _layout.Stamp;

    internal float RealDelta => _runtime.Time.RealDeltaTime;

    internal PointerRouter Pointers => _pointers;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableSerial = ++_enableSerial;
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        // Sort orders may change at any time; a stable insertion sort over a handful of canvases allocates nothing.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSerial < b.EnableSerial;

    // ---- the frame ---------------------------------------------------------------------------------------

    public override void InputPolled()
    {
        _pointers.Process(_runtime.Input);
        _focus.Process(_runtime.Input, _runtime.Time.FrameCount);
    }

    public override void Layout() => LayoutNow();

    /// <summary>Lays out every canvas now (layout runs by itself once a frame; call this to read sizes at once).</summary>
    public void LayoutNow()
    {
        SortCanvases();
        var screen = new Vector2(_runtime.Host.ScreenWidth, _runtime.Host.ScreenHeight);
        _layout.Run(_canvases, screen);
    }

    public override void Draw()
    {
        IPainter? painter = Painter;
        if (painter == null)
        {
            return;
        }
        if (_orderDirty)
        {
            SortCanvases();
        }
        Selectable? ringOn = _focus.RingVisible ? _focus.Focused : null;
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.LayoutStamp != _layout.Stamp || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            _layout.Draw(canvas, painter);
            if (ringOn != null && ringOn.Rect.Canvas == canvas && ringOn.Rect.IsLaidOut)
            {
                DrawFocusRing(painter, ringOn.Rect.ScreenRect);
            }
        }
    }

    private void DrawFocusRing(IPainter painter, PixelRect box)
    {
        const float gap = 6f, width = 4f;
        float x0 = box.X - gap, y0 = box.Y - gap, x1 = box.XMax + gap, y1 = box.YMax + gap;
        painter.DrawLine(new Vector2(x0 - width / 2, y0), new Vector2(x1 + width / 2, y0), width, FocusRingColor);
        painter.DrawLine(new Vector2(x0 - width / 2, y1), new Vector2(x1 + width / 2, y1), width, FocusRingColor);
        painter.DrawLine(new Vector2(x0, y0), new Vector2(x0, y1), width, FocusRingColor);
        painter.DrawLine(new Vector2(x1, y0), new Vector2(x1, y1), width, FocusRingColor);
    }

    // ---- queries -----------------------------------------------------------------------------------------

    /// <summary>Text size in canvas units at <paramref name="fontSize"/>.</summary>
    public Vector2 MeasureText(string text, float fontSize)
    {
        if (Painter != null)
        {
            return Painter.MeasureText(text, fontSize);
        }
        int longest = 0, lines = 1, run = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            longest = Math.Max(longest, ++run);
        }
        return new Vector2(longest * fontSize * 0.5f, lines * fontSize);
    }

    /// <summary>The topmost raycast target (last drawn) under a screen point, or null.</summary>
    public Node? RaycastTop(Vector2 screen) => _layout.RaycastTop(_canvases, screen)?.Node;

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Node> results) => _layout.RaycastAll(_canvases, screen, results);

    /// <summary>True when the primary pointer is over a UI element that catches it.</summary>
    public bool IsPointerOverUi() => RaycastTop(_runtime.Input.PointerPosition) != null;

    public bool IsPointerOverUi(Vector2 screen) => RaycastTop(screen) != null;

    /// <summary>
    /// The screen centre of the active, visible, interactable raycast target named <paramref name="name"/>
    /// (topmost first), if the pointer would reach it there; null otherwise.
    /// </summary>
    public Vector2? Locate(string name)
    {
        LayoutNow();
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            Canvas canvas = _canvases[c];
            if (canvas.LayoutStamp != _layout.Stamp)
            {
                continue;
            }
            List<UiRect> targets = canvas.Targets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                UiRect rect = targets[i];
                Node? named = NamedPressable(rect, name);
                if (named == null)
                {
                    continue;
                }
                Vector2 point = rect.ScreenCenter;
                var screen = new PixelRect(0, 0, _runtime.Host.ScreenWidth, _runtime.Host.ScreenHeight);
                if (screen.Contains(point) && ChainContains(RaycastTop(point), named))
                {
                    return point;
                }
            }
        }
        return null;
    }

    /// <summary>The node named <paramref name="name"/> that a press on this target reaches: the target itself or the selectable it belongs to.</summary>
    private static Node? NamedPressable(UiRect target, string name)
    {
        if (!target.EffectiveInteractable || target.EffectiveAlpha <= 0.01f || !target.Node.ActiveInHierarchy)
        {
            return null;
        }
        if (target.Node.Name == name)
        {
            Selectable? own = target.Node.GetBehaviourInParent<Selectable>();
            return own == null || own.IsInteractable ? target.Node : null;
        }
        // A selectable whose graphic sits on a child (a toggle's box) is pressed through that graphic.
        for (Node? n = target.Node.Parent; n != null; n = n.Parent)
        {
            Selectable? s = n.GetBehaviour<Selectable>();
            if (s != null)
            {
                return n.Name == name && s.IsInteractable && ReferenceEquals(s.TargetGraphic?.Node, target.Node) ? n : null;
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="ancestor"/> is <paramref name="node"/> or above it.</summary>
    internal static bool ChainContains(Node? node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Preferred size of a rectangle along an axis (0 horizontal, 1 vertical; the height for a given width).</summary>
    public float Preferred(UiRect rect, int axis, float width) => _layout.Preferred(rect, axis, width);

    // ---- keyboard focus and looks ------------------------------------------------------------------------

    /// <summary>Moves the keyboard focus to a selectable (null clears it) and shows the ring.</summary>
    public void SetFocus(Selectable? selectable) => _focus.Set(selectable);

    /// <summary>
    /// A board that plays by the arrow keys says so every frame it does: the focus cursor then leaves the
    /// arrows, W A S D and the pad's directions to it (this frame and the next two). Tab and a ringed Enter still work.
    /// </summary>
    public void TakeArrows() => _focus.ArrowsTakenFrame = _runtime.Time.FrameCount;

    /// <summary>A board holds the arrows now (<see cref="TakeArrows"/>).</summary>
    public bool ArrowsTaken => _focus.ArrowsTaken(_runtime.Time.FrameCount);

    internal bool IsPressedLook(Selectable selectable) => _pointers.IsPressedLook(selectable);

    internal bool IsHovered(Selectable selectable) => ReferenceEquals(_pointers.Hovered, selectable);
}
