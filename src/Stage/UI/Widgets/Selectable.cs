using Stage.Core;

namespace Stage.UI;

public enum SelectionState
{
    Normal,

    /// <summary>The mouse is over it.</summary>
    Highlighted,

    /// <summary>A pointer holds it down (or a key just pressed it).</summary>
    Pressed,

    Disabled,
}

/// <summary>The tints a selectable lays over its target graphic in each state.</summary>
public readonly record struct TintSet(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    public static readonly TintSet Default = new(
        Rgba.White,
        new Rgba(0.94f, 0.94f, 0.94f),
        new Rgba(0.76f, 0.76f, 0.76f),
        new Rgba(0.78f, 0.78f, 0.78f, 0.5f));

    public Rgba For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// The base of everything the player presses: buttons, toggles, sliders and drop-downs. It tints its
/// target graphic by state, can be switched off (<see cref="Interactable"/>, or by a canvas group above),
/// and takes keyboard focus.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    private Graphic? _target;
    private double _flashUntil = -1;

    public bool Interactable { get; set; } = true;

    /// <summary>The one the keyboard focus lands on first when its canvas comes up on top (a dialog's main button).</summary>
    public bool IsDefault { get; set; }

    /// <summary>The graphic that shows the state; by default the graphic on the same node.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? Node.GetBehaviour<Graphic>();
        set => _target = value;
    }

    public TintSet Tints { get; set; } = TintSet.Default;

    /// <summary>Seconds (real time) a tint change takes.</summary>
    public float TintDuration { get; set; } = 0.08f;

    public SelectionState State { get; private set; }

    /// <summary>Interactable itself, active, and not switched off by a canvas group above.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled || IsDestroyed)
            {
                return false;
            }
            for (Node? n = Node; n != null; n = n.Parent)
            {
                CanvasGroup? group = n.GetBehaviour<CanvasGroup>();
                if (group != null && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        break;
                    }
                }
            }
            return true;
        }
    }

    /// <summary>What Enter and Space do when this has the keyboard focus.</summary>
    protected internal virtual void Submit() { }

    /// <summary>Shows the pressed look for a moment, for presses that come from the keyboard.</summary>
    protected void FlashPressed() => _flashUntil = Time.RealTime + 0.12;

    internal void UpdateLook(UiSystem ui)
    {
        SelectionState state;
        if (!Interactable || !Rect.EffectiveInteractable)
        {
            state = SelectionState.Disabled;
        }
        else if (ui.IsPressedLook(this) || Time.RealTime < _flashUntil)
        {
            state = SelectionState.Pressed;
        }
        else if (ui.IsHovered(this))
        {
            state = SelectionState.Highlighted;
        }
        else
        {
            state = SelectionState.Normal;
        }
        State = state;
        Graphic? target = TargetGraphic;
        if (target == null)
        {
            return;
        }
        Rgba goal = Tints.For(state);
        float step = TintDuration <= 0f ? 1f : Math.Clamp(ui.RealDelta / TintDuration, 0f, 1f);
        target.Tint = Rgba.Lerp(target.Tint, goal, step);
    }
}
