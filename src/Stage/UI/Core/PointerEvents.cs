using System.Numerics;
using Stage.Core;

namespace Stage.UI;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels, origin bottom left, y up. One instance per
/// pointer is reused from event to event: read it in the handler, do not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>0 for the mouse and the first finger.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel movement (scroll events only); positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when it went down (or now, for scroll events).</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>True while a drag of this pointer is under way.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>For world objects: the camera that draws the object the press went to (null for UI events).</summary>
    public Stage.Drawing.Camera2D? Camera { get; internal set; }

    /// <summary>For world objects: <see cref="Position"/> as a world point under <see cref="Camera"/>.</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>For world objects: where the press began, in world units.</summary>
    public Vector2 WorldPressPosition { get; internal set; }

    /// <summary>For world objects: the movement since the previous event, in world units.</summary>
    public Vector2 WorldDelta { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Released over the object it went down on, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>Mouse wheel over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
