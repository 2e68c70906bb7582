using System.Numerics;
using Stage.Core;
using Stage.Hosting;

namespace Stage.UI;

/// <summary>
/// The rectangle of a UI node, in canvas units (reference pixels, y up), placed against its parent's
/// rectangle: anchors (fractions of the parent, min and max), a pivot (fraction of itself), the pivot's
/// offset from the anchors (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span
/// (<see cref="SizeDelta"/>). With both anchors at one point the size delta is simply the size.
///
/// Layout owns the node's local position: each frame it writes the pivot's place in the parent's space
/// to <see cref="Node.LocalPosition"/> (z kept). The node's local scale and rotation apply about the pivot,
/// so dialogs can pop by tweening the scale; move UI through <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class UiRect : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the point the anchors give for it.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size minus the anchors' span of the parent; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + SizeDelta * _pivot;
    }

    // ---- results of the last layout ------------------------------------------------------------------------

    /// <summary>Width and height in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in the node's own space (origin at the pivot), as of the last layout.</summary>
    public (Vector2 Min, Vector2 Max) LocalBounds => (-_pivot * Size, (Vector2.One - _pivot) * Size);

    /// <summary>The canvas this rectangle was last laid out in.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Where the anchors put the pivot before <see cref="AnchoredPosition"/> is added, in the parent's space.</summary>
    public Vector2 AnchorReference { get; internal set; }

    /// <summary>Bounding box on screen (pixels, origin bottom left), as of the last layout.</summary>
    public PixelRect ScreenRect { get; internal set; }

    /// <summary>Screen position of the rectangle's centre.</summary>
    public Vector2 ScreenCenter => Vector2.Transform((LocalBounds.Min + LocalBounds.Max) * 0.5f, ToScreen);

    /// <summary>Alpha after every canvas group above (and on) this node.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above (or on) this node is not interactable.</summary>
    public bool EffectiveInteractable { get; internal set; } = true;

    /// <summary>False when a canvas group above (or on) this node lets raycasts through.</summary>
    public bool EffectiveBlocksRaycasts { get; internal set; } = true;

    /// <summary>True when the last layout reached this rectangle (it is active inside a canvas).</summary>
    public bool IsLaidOut => LayoutStamp != 0 && Canvas != null && LayoutStamp == Canvas.LayoutStamp && Node.ActiveInHierarchy;

    /// <summary>The screen rectangle a mask above this node cuts its drawing to, or null when nothing cuts it.</summary>
    public PixelRect? ClipRect => Clipped ? Clip : null;

    // Maps the node's own space to screen pixels.
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    internal bool Turned;
    internal PixelRect Clip;
    internal bool Clipped;
    internal long LayoutStamp;

    // Set by a layout group for this frame's pass (position of the pivot and size in the parent's space).
    internal bool Driven;
    internal Vector2 DrivenPosition;
    internal Vector2 DrivenSize;

    // Preferred sizes, memoised per layout pass.
    internal long PreferredStampX, PreferredStampY;
    internal float PreferredX, PreferredY, PreferredYForWidth;

    // ---- parts on the same node ----------------------------------------------------------------------------

    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? Element;
    internal RectMask? Mask;
    internal Selectable? Selectable;
    internal Canvas? OwnCanvas;

    internal void Attach(UiBehaviour part)
    {
        switch (part)
        {
            case Graphic g:
                Graphic ??= g;
                break;
            case CanvasGroup c:
                Group ??= c;
                break;
            case LayoutGroup l:
                LayoutGroup ??= l;
                break;
            case ContentSizeFitter f:
                Fitter ??= f;
                break;
            case LayoutElement e:
                Element ??= e;
                break;
            case RectMask m:
                Mask ??= m;
                break;
            case Canvas c:
                OwnCanvas ??= c;
                break;
        }
        if (part is Selectable s)
        {
            Selectable ??= s;
        }
    }

    internal void Detach(UiBehaviour part)
    {
        if (ReferenceEquals(Graphic, part))
        {
            Graphic = null;
        }
        if (ReferenceEquals(Group, part))
        {
            Group = null;
        }
        if (ReferenceEquals(LayoutGroup, part))
        {
            LayoutGroup = null;
        }
        if (ReferenceEquals(Fitter, part))
        {
            Fitter = null;
        }
        if (ReferenceEquals(Element, part))
        {
            Element = null;
        }
        if (ReferenceEquals(Mask, part))
        {
            Mask = null;
        }
        if (ReferenceEquals(Selectable, part))
        {
            Selectable = null;
        }
        if (ReferenceEquals(OwnCanvas, part))
        {
            OwnCanvas = null;
        }
    }

    // ---- placing -------------------------------------------------------------------------------------------

    /// <summary>Sets the size by changing <see cref="SizeDelta"/> against the parent's last laid-out size.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = Node.Parent?.GetBehaviour<UiRect>()?.Size ?? Vector2.Zero;
        SizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>Anchors and pivot at one point of the parent, the pivot <paramref name="position"/> away from it.</summary>
    public UiRect Place(Alignment at, Vector2 position, Vector2 size)
    {
        Vector2 point = at.ToFraction();
        _anchorMin = _anchorMax = _pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public UiRect Place(Alignment at, float x, float y, float width, float height) => Place(at, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Fills the parent, inset by the margins.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>Spans the parent's width (inset by the margins) at a fixed height, its pivot at <paramref name="alongY"/> of the parent's height.</summary>
    public UiRect StretchWidth(float alongY, float y, float height, float left = 0f, float right = 0f)
    {
        _anchorMin = new Vector2(0f, alongY);
        _anchorMax = new Vector2(1f, alongY);
        _pivot = new Vector2(0.5f, alongY);
        SizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, y);
        return this;
    }

    /// <summary>Spans the parent's height (inset by the margins) at a fixed width, its pivot at <paramref name="alongX"/> of the parent's width.</summary>
    public UiRect StretchHeight(float alongX, float x, float width, float bottom = 0f, float top = 0f)
    {
        _anchorMin = new Vector2(alongX, 0f);
        _anchorMax = new Vector2(alongX, 1f);
        _pivot = new Vector2(alongX, 0.5f);
        SizeDelta = new Vector2(width, -(bottom + top));
        AnchoredPosition = new Vector2(x, (bottom - top) * 0.5f);
        return this;
    }

    public UiRect WithPivot(Vector2 pivot)
    {
        _pivot = pivot;
        return this;
    }

    // ---- screen and canvas points --------------------------------------------------------------------------

    /// <summary>A screen point in this node's own space (origin at the pivot, canvas units), as of the last layout.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        return Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>True when the screen point falls inside the rectangle (turned and scaled as drawn).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!ScreenRect.Contains(screen))
        {
            return false;
        }
        if (!Turned)
        {
            return true;
        }
        Vector2 local = ScreenToLocal(screen);
        (Vector2 min, Vector2 max) = LocalBounds;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    public override string ToString() => $"{Node.Name} rect {Size.X}x{Size.Y}";
}

public static class UiRectExtensions
{
    /// <summary>The node's rectangle, added when missing.</summary>
    public static UiRect Rect(this Node node) => node.GetBehaviour<UiRect>() ?? node.AddBehaviour<UiRect>();
}
