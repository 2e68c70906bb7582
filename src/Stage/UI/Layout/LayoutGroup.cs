using System.Numerics;

namespace Stage.UI;

/// <summary>
/// Places the active children of its node (those with a rectangle and no <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its rectangle less the padding. Placed children ignore their anchors for as long as the group
/// places them; their pivot, scale and rotation still apply.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private readonly List<UiRect> _children = new();

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;

    /// <summary>Sets the placed children's driven rectangles for this layout pass.</summary>
    internal void Arrange(UiSystem ui, UiRect self)
    {
        CollectChildren();
        if (_children.Count > 0)
        {
            Arrange(ui, self, _children);
        }
    }

    /// <summary>The group's preferred size along an axis (0 horizontal, 1 vertical) for a given width.</summary>
    internal float Preferred(UiSystem ui, int axis, float width)
    {
        CollectChildren();
        return Preferred(ui, _children, axis, width);
    }

    private protected abstract void Arrange(UiSystem ui, UiRect self, List<UiRect> children);

    private protected abstract float Preferred(UiSystem ui, List<UiRect> children, int axis, float width);

    private void CollectChildren()
    {
        _children.Clear();
        IReadOnlyList<Stage.Core.Node> nodes = Node.Children;
        for (int i = 0; i < nodes.Count; i++)
        {
            Stage.Core.Node child = nodes[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            UiRect? rect = child.GetBehaviour<UiRect>();
            if (rect == null || (rect.Element is { IgnoreLayout: true }))
            {
                continue;
            }
            _children.Add(rect);
        }
    }

    /// <summary>Drives a child: its lower-left corner at <paramref name="min"/> (parent space) with <paramref name="size"/>.</summary>
    private protected static void Place(UiRect child, Vector2 min, Vector2 size)
    {
        child.Driven = true;
        child.DrivenSize = size;
        child.DrivenPosition = min + child.Pivot * size;
    }
}
