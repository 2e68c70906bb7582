using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Physics;
using Stage.UI;

namespace Stage.WorldInput;

/// <summary>
/// Makes a world object take pointer presses. Its area is <see cref="Shape"/> in a box of <see cref="Size"/>
/// (or of its sprite's size) when a shape is set; otherwise its node's colliders; otherwise its sprite's
/// rectangle; otherwise the rectangle of <see cref="Size"/>. "On top" follows how it is drawn: the camera of
/// higher depth, then the node's drawable (its own, else the first among its children) by sorting layer,
/// order in layer, nearness and enable order. The events are raised here, and every other behaviour of the
/// node that implements the UI's pointer handler interfaces gets them too.
/// </summary>
public sealed class PointerTarget : Behaviour
{
    private WorldDrawable? _drawable;
    private int _drawableVersion = -1;

    /// <summary>The pressable part of the object's box; null uses the colliders or the sprite's rectangle.</summary>
    public HitShape? Shape { get; set; }

    /// <summary>The box in the node's own units (before its scale); null takes the sprite's size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Screen pixels the pointer must move before a drag begins on this object; null takes the system's (10). 0 drags at the first move (a paddle, a pen).</summary>
    public float? DragThreshold { get; set; }

    /// <summary>When false the object is skipped by presses (it stays registered).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer that went down on this object is held.</summary>
    public bool IsPressed => PressCount > 0;

    internal int PressCount;

    public event Action<PointerEvent>? Down;

    /// <summary>Always follows a down, wherever the pointer is released, dragged or not (unless the object was switched off or destroyed meanwhile).</summary>
    public event Action<PointerEvent>? Up;

    /// <summary>Released over this object without a drag in between.</summary>
    public event Action<PointerEvent>? Clicked;

    public event Action<PointerEvent>? DragBegan;

    /// <summary>Every move of a dragging pointer, also when it has left the object (the press is captured).</summary>
    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    protected override void OnEnable() => WorldPointers.Of(Runtime).Add(this);

    protected override void OnDisable()
    {
        PressCount = 0;
        WorldPointers.Of(Runtime).Remove(this);
    }

    /// <summary>True when the world point lies on the object.</summary>
    public bool Contains(Vector2 world)
    {
        Runtime.GetSystem<PhysicsWorld>()?.Synchronize();
        return ContainsNow(world);
    }

    /// <summary><see cref="Contains"/> with the physics world already brought up to date.</summary>
    internal bool ContainsNow(Vector2 world)
    {
        Node node = Node;
        if (Shape == null)
        {
            bool anyCollider = false;
            IReadOnlyList<Behaviour> behaviours = node.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Collider { IsActiveAndEnabled: true } collider)
                {
                    anyCollider = true;
                    if (collider.TestPoint(world))
                    {
                        return true;
                    }
                }
            }
            if (anyCollider)
            {
                return false;
            }
        }
        Vector2 size = BoxSize();
        Vector3 local = node.InverseTransformPoint(new Vector3(world, node.Position.Z));
        return (Shape ?? HitShape.Rectangle).Contains(new Vector2(local.X, local.Y), size);
    }

    /// <summary>The box the shape fills, in the node's own units.</summary>
    public Vector2 BoxSize()
    {
        if (Size is { } size)
        {
            return size;
        }
        if (Node.GetBehaviour<SpriteRenderer>() is { } sprite)
        {
            return sprite.Size ?? (sprite.Sprite == null ? Vector2.Zero : sprite.Sprite.Size / sprite.PixelsPerUnit);
        }
        return Vector2.Zero;
    }

    /// <summary>The drawable whose place in the drawing order is this object's.</summary>
    internal WorldDrawable? Drawable
    {
        get
        {
            int version = Runtime.HierarchyVersion;
            if (_drawable is not { IsActiveAndEnabled: true } || _drawableVersion != version)
            {
                _drawable = Node.GetBehaviourInChildren<WorldDrawable>();
                _drawableVersion = version;
            }
            return _drawable;
        }
    }

    internal void RaiseDown(PointerEvent e)
    {
        Down?.Invoke(e);
        Forward<IPointerDownHandler>(e, static (h, ev) => h.OnPointerDown(ev));
    }

    internal void RaiseUp(PointerEvent e)
    {
        Up?.Invoke(e);
        Forward<IPointerUpHandler>(e, static (h, ev) => h.OnPointerUp(ev));
    }

    internal void RaiseClick(PointerEvent e)
    {
        Clicked?.Invoke(e);
        Forward<IPointerClickHandler>(e, static (h, ev) => h.OnPointerClick(ev));
    }

    internal void RaiseBeginDrag(PointerEvent e)
    {
        DragBegan?.Invoke(e);
        Forward<IBeginDragHandler>(e, static (h, ev) => h.OnBeginDrag(ev));
    }

    internal void RaiseDrag(PointerEvent e)
    {
        Dragged?.Invoke(e);
        Forward<IDragHandler>(e, static (h, ev) => h.OnDrag(ev));
    }

    internal void RaiseEndDrag(PointerEvent e)
    {
        DragEnded?.Invoke(e);
        Forward<IEndDragHandler>(e, static (h, ev) => h.OnEndDrag(ev));
    }

    private void Forward<T>(PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        IReadOnlyList<Behaviour> behaviours = Node.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
            {
                call(handler, e);
            }
        }
    }
}
