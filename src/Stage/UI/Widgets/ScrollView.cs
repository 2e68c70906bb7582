using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace Stage.UI;

public enum ScrollMovement
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Moves its content (a direct child of the viewport) by dragging, with inertia after the release, an
/// elastic or clamped edge, the mouse wheel, and scrolling from code. With <see cref="SnapToItems"/> a
/// drag ends by gliding to the content child nearest the viewport's centre (a quick flick carries
/// further). Everything runs on real time, so it scrolls while the game is paused.
/// </summary>
public class ScrollView : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UiRect? _viewport;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previousPosition;
    private Tween? _glide;

    public UiRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public UiRect Viewport
    {
        get => _viewport ?? Rect;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per step of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 90f;

    public bool SnapToItems { get; set; }

    /// <summary>Seconds of the glide to an item.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The item the last snap went to.</summary>
    public int SnapIndex { get; private set; }

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Called with the item index when a snap glide arrives.</summary>
    public UiEvent<int> OnSnapped { get; } = new();

    // ---- geometry (from the last layout) ----------------------------------------------------------------

    /// <summary>The content's lower-left and upper-right corners in the viewport's space for an anchored position.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds(UiRect content, Vector2 anchored)
    {
        Vector2 pivotAt = content.AnchorReference + anchored;
        Vector2 min = pivotAt - content.Pivot * content.Size;
        return (min, min + content.Size);
    }

    /// <summary>How far the content must move to sit inside the viewport (zero when it does).</summary>
    private Vector2 EdgeOffset(Vector2 anchored)
    {
        if (Content == null || Movement == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }
        (Vector2 cMin, Vector2 cMax) = ContentBounds(Content, anchored);
        (Vector2 vMin, Vector2 vMax) = Viewport.LocalBounds;
        float x = Horizontal ? AxisOffset(cMin.X, cMax.X, vMin.X, vMax.X, alignLow: true) : 0f;
        float y = Vertical ? AxisOffset(cMin.Y, cMax.Y, vMin.Y, vMax.Y, alignLow: false) : 0f;
        return new Vector2(x, y);
    }

    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, bool alignLow)
    {
        if (cMax - cMin <= vMax - vMin + 0.001f)
        {
            // Short content rests at the start: the left edge, or the top.
            return alignLow ? vMin - cMin : vMax - cMax;
        }
        if (cMin > vMin)
        {
            return vMin - cMin;
        }
        if (cMax < vMax)
        {
            return vMax - cMax;
        }
        return 0f;
    }

    private static float RubberBand(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>0 shows the left (or bottom) end, 1 the right (or top) end, per axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null)
            {
                return Vector2.Zero;
            }
            (Vector2 cMin, Vector2 cMax) = ContentBounds(Content, Content.AnchoredPosition);
            (Vector2 vMin, Vector2 vMax) = Viewport.LocalBounds;
            Vector2 room = (cMax - cMin) - (vMax - vMin);
            return new Vector2(room.X > 0 ? (vMin.X - cMin.X) / room.X : 0f, room.Y > 0 ? (vMin.Y - cMin.Y) / room.Y : 0f);
        }
        set => ScrollTo(value, 0f);
    }

    private Vector2 AnchoredFor(Vector2 normalized)
    {
        UiRect content = Content!;
        (Vector2 cMin, Vector2 cMax) = ContentBounds(content, content.AnchoredPosition);
        (Vector2 vMin, Vector2 vMax) = Viewport.LocalBounds;
        Vector2 room = Vector2.Max(Vector2.Zero, (cMax - cMin) - (vMax - vMin));
        Vector2 wantMin = vMin - normalized * room;
        Vector2 anchored = content.AnchoredPosition + (wantMin - cMin);
        return new Vector2(Horizontal ? anchored.X : content.AnchoredPosition.X, Vertical ? anchored.Y : content.AnchoredPosition.Y);
    }

    /// <summary>The anchored position that puts content child <paramref name="index"/> in the middle of the viewport, kept inside the edges.</summary>
    private Vector2 AnchoredForItem(int index)
    {
        UiRect content = Content!;
        UiRect item = content.Node.GetChild(index).Rect();
        Vector2 anchored = content.AnchoredPosition;
        Vector2 itemCenter = content.AnchorReference + anchored + ItemOffset(item);
        (Vector2 vMin, Vector2 vMax) = Viewport.LocalBounds;
        Vector2 shift = (vMin + vMax) * 0.5f - itemCenter;
        Vector2 target = anchored + new Vector2(Horizontal ? shift.X : 0f, Vertical ? shift.Y : 0f);
        return Movement == ScrollMovement.Unrestricted ? target : target + EdgeOffset(target);
    }

    /// <summary>An item's centre relative to the content's pivot.</summary>
    private static Vector2 ItemOffset(UiRect item) =>
        new Vector2(item.Node.LocalPosition.X, item.Node.LocalPosition.Y) + (new Vector2(0.5f) - item.Pivot) * item.Size;

    private int NearestItem(Vector2 anchored)
    {
        UiRect content = Content!;
        (Vector2 vMin, Vector2 vMax) = Viewport.LocalBounds;
        Vector2 viewCenter = (vMin + vMax) * 0.5f;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < content.Node.ChildCount; i++)
        {
            Node child = content.Node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed || child.GetBehaviour<UiRect>() is not { } item)
            {
                continue;
            }
            Vector2 d = content.AnchorReference + anchored + ItemOffset(item) - viewCenter;
            float distance = (Horizontal ? d.X * d.X : 0f) + (Vertical ? d.Y * d.Y : 0f);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    // ---- scrolling from code ----------------------------------------------------------------------------

    /// <summary>Stops gliding, springing and snapping where the content is now.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        StopGlide();
    }

    /// <summary>Scrolls to a normalised position, at once or gliding over <paramref name="duration"/> seconds.</summary>
    public void ScrollTo(Vector2 normalized, float duration = 0f)
    {
        if (Content == null)
        {
            return;
        }
        GlideTo(AnchoredFor(Vector2.Clamp(normalized, Vector2.Zero, Vector2.One)), duration, -1);
    }

    /// <summary>Brings content child <paramref name="index"/> to the viewport's middle (as far as the edges allow).</summary>
    public void ScrollToItem(int index, float duration = 0f)
    {
        if (Content == null || index < 0 || index >= Content.Node.ChildCount)
        {
            return;
        }
        GlideTo(AnchoredForItem(index), duration, index);
    }

    private void GlideTo(Vector2 target, float duration, int item)
    {
        UiRect content = Content!;
        StopMovement();
        if (duration <= 0f)
        {
            MoveContent(target);
            Arrived(item);
            return;
        }
        _glide = Tweens.To(() => content.AnchoredPosition, MoveContent, target, duration)
            .SetEase(Ease.OutCubic).SetRealTime().SetTarget(this).SetOwner(Node)
            .OnComplete(() =>
            {
                _glide = null;
                Arrived(item);
            });
    }

    private void Arrived(int item)
    {
        if (item >= 0)
        {
            SnapIndex = item;
            OnSnapped.Invoke(item);
        }
    }

    private void StopGlide()
    {
        if (_glide != null)
        {
            Tween glide = _glide;
            _glide = null;
            glide.Kill();
        }
    }

    private void MoveContent(Vector2 anchored)
    {
        if (Content == null || Content.AnchoredPosition == anchored)
        {
            return;
        }
        Content.AnchoredPosition = anchored;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // ---- pointer ----------------------------------------------------------------------------------------

    private Vector2 ViewLocal(Vector2 screen) => Viewport.ScreenToLocal(screen);

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (Content == null || !Rect.EffectiveInteractable)
        {
            return;
        }
        StopMovement();
        IsDragging = true;
        _dragStartPointer = ViewLocal(e.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
        _previousPosition = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }
        Vector2 delta = ViewLocal(e.Position) - _dragStartPointer;
        Vector2 position = _dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Vector2 offset = EdgeOffset(position);
        if (Movement == ScrollMovement.Clamped)
        {
            position += offset;
        }
        else if (Movement == ScrollMovement.Elastic)
        {
            Vector2 view = Viewport.Size;
            if (offset.X != 0f)
            {
                position.X = position.X + offset.X - RubberBand(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y = position.Y + offset.Y - RubberBand(offset.Y, view.Y);
            }
        }
        MoveContent(position);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        if (SnapToItems && Content != null)
        {
            // A flick carries the choice on by where the glide would have taken the content.
            Vector2 projected = Content.AnchoredPosition + Velocity * 0.15f;
            int item = NearestItem(projected);
            if (item >= 0)
            {
                ScrollToItem(item, SnapDuration);
            }
        }
    }

    public virtual void OnScroll(PointerEvent e)
    {
        if (Content == null || !Rect.EffectiveInteractable)
        {
            return;
        }
        if (SnapToItems)
        {
            int next = SnapIndex + (e.ScrollDelta > 0 ? -1 : 1);
            ScrollToItem(Math.Clamp(next, 0, Math.Max(0, Content.Node.ChildCount - 1)), SnapDuration);
            return;
        }
        StopMovement();
        float step = e.ScrollDelta * WheelStep;
        Vector2 position = Content.AnchoredPosition + (Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        if (Movement != ScrollMovement.Unrestricted)
        {
            position += EdgeOffset(position);
        }
        MoveContent(position);
    }

    // ---- motion -----------------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (Content == null || !Content.IsLaidOut)
        {
            return;
        }
        float dt = Time.RealDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition;
        if (IsDragging)
        {
            Vector2 moved = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, Math.Min(1f, dt * 10f));
            _previousPosition = position;
            return;
        }
        if (_glide != null)
        {
            if (_glide.IsActive)
            {
                _previousPosition = position;
                return;
            }
            _glide = null;
        }
        Vector2 offset = EdgeOffset(position);
        Vector2 velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? position.X : position.Y;
            if (Movement == ScrollMovement.Elastic && MathF.Abs(o) > 0.01f)
            {
                p = SpringTowards(p, p + o, ref v, Elasticity, dt);
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }
                p += v * dt;
            }
            else
            {
                v = 0f;
            }
            if (axis == 0)
            {
                position.X = p;
                velocity.X = v;
            }
            else
            {
                position.Y = p;
                velocity.Y = v;
            }
        }
        if (Movement == ScrollMovement.Clamped)
        {
            Vector2 clamp = EdgeOffset(position);
            position += clamp;
            velocity = new Vector2(clamp.X != 0 ? 0f : velocity.X, clamp.Y != 0 ? 0f : velocity.Y);
        }
        Velocity = velocity;
        MoveContent(position);
        _previousPosition = position;
    }

    /// <summary>A critically damped spring: reaches <paramref name="target"/> in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SpringTowards(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / Math.Max(0.0001f, smoothTime);
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (MathF.Abs(result - target) < 0.01f)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
        StopMovement();
    }
}
