/*
 * Turns a press or drag along a track into a number and mirrors that number in the anchors of the
 * fill and handle rectangles. Pointer positions become a fraction of the track, which
 * NormalizedValue scales to the range and hands to Value. Value, StepBy, the silent setter and the
 * range properties all end in Set, which limits, stores and draws the value before it raises
 * OnValueChanged.
 */
using System.Numerics;

namespace Stage.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (optionally whole numbers) set by
/// pressing or dragging along its track. The fill rectangle stretches from the start to the value and the
/// handle rectangle sits at the value; both are laid out against their parent (the track).
/// </summary>
public class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            // The current value is fitted to the new limit at once: raising the minimum to 0.5
            // moves a value of 0.2 to 0.5 and notifies.
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 at the minimum).</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0, which avoids dividing zero by zero.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Clamp(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are ordered
        // first; the minimum may pass the maximum while both are being changed.
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        // Midpoints round to the even number: 2.5 gives 2 and 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        bool changed = clamped != _value;
        _value = clamped;
        // Redraws even when the value is unchanged, because a new limit shifts its fraction. It
        // runs before the event, so listeners find value and visuals up to date.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>One step up or down: 1 for whole numbers, a tenth of the range otherwise.</summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable)
        {
            return;
        }
        // Over a range of 0 to 1, three steps add about 0.3; Set stops the result at the limits.
        float step = _wholeNumbers ? 1f : (_max - _min) / 10f;
        Value = _value + step * steps;
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (FillRect != null)
        {
            // Only the anchors along the slider's axis change. At a fraction of 0.25, a reversed
            // slider fills 0.75 to 1 and puts its handle at 0.75.
            Vector2 min = FillRect.AnchorMin, max = FillRect.AnchorMax;
            if (axis == 0)
            {
                (min.X, max.X) = Reversed ? (1f - n, 1f) : (0f, n);
            }
            else
            {
                (min.Y, max.Y) = Reversed ? (1f - n, 1f) : (0f, n);
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            float at = Reversed ? 1f - n : n;
            Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
            if (axis == 0)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Places rectangles assigned before waking, as assigning them does not lay them out.
    /// </summary>
    protected override void Awake() => UpdateVisuals();

    /// <summary>The rectangle the value runs along: the handle's or fill's parent, else the slider itself.</summary>
    private UiRect Track => HandleRect?.Node.Parent?.GetBehaviour<UiRect>() ?? FillRect?.Node.Parent?.GetBehaviour<UiRect>() ?? Rect;

    private void SetFromPointer(Vector2 screen)
    {
        UiRect track = Track;
        Vector2 local = track.ScreenToLocal(screen);
        (Vector2 min, Vector2 max) = track.LocalBounds;
        int axis = Axis;
        float span = axis == 0 ? max.X - min.X : max.Y - min.Y;
        if (span <= 0f)
        {
            return;
        }
        // With bounds from -100 to 100, a local position of 50 gives 0.75, or 0.25 when reversed.
        // Positions beyond the track are clamped by NormalizedValue.
        float n = ((axis == 0 ? local.X - min.X : local.Y - min.Y) / span);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (IsInteractable)
        {
            SetFromPointer(e.Position);
        }
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        // Checked on each move, so a slider switched off during a drag stops following the
        // pointer.
        if (IsInteractable)
        {
            SetFromPointer(e.Position);
        }
    }
}
