using System.Numerics;

namespace Stage.UI;

/// <summary>
/// Places children in one row (horizontal) or one column (vertical, top to bottom) with spacing between
/// them. Children keep their own size unless the group controls it (then they get their preferred size);
/// force-expand hands the spare room out: to the children's sizes when the group controls them, otherwise
/// as equal cells in which each child sits by the child alignment; controlled sizes that do not fit
/// shrink in proportion. Across the line, control plus
/// expand fills the group; otherwise the child alignment places each child.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float[] _main = new float[8];
    private float[] _cross = new float[8];

    private protected abstract int MainAxis { get; }

    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ForceExpandWidth { get; set; }

    public bool ForceExpandHeight { get; set; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float PaddingAlong(Padding p, int axis) => axis == 0 ? p.Horizontal : p.Vertical;

    private void Measure(UiSystem ui, List<UiRect> children, float innerWidth, float innerCross)
    {
        int n = children.Count;
        if (_main.Length < n)
        {
            Array.Resize(ref _main, Math.Max(n, _main.Length * 2));
            Array.Resize(ref _cross, _main.Length);
        }
        for (int i = 0; i < n; i++)
        {
            UiRect child = children[i];
            if (MainAxis == 0)
            {
                _main[i] = Controls(0) ? ui.Preferred(child, 0, 0f) : child.SizeDelta.X;
                _cross[i] = Controls(1) ? (Expands(1) ? innerCross : ui.Preferred(child, 1, _main[i])) : child.SizeDelta.Y;
            }
            else
            {
                _cross[i] = Controls(0) ? (Expands(0) ? innerWidth : ui.Preferred(child, 0, 0f)) : child.SizeDelta.X;
                _main[i] = Controls(1) ? ui.Preferred(child, 1, _cross[i]) : child.SizeDelta.Y;
            }
        }
    }

    private protected override void Arrange(UiSystem ui, UiRect self, List<UiRect> children)
    {
        int n = children.Count;
        int main = MainAxis, cross = 1 - main;
        Vector2 size = self.Size;
        (Vector2 min, _) = self.LocalBounds;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        Measure(ui, children, inner.X, Along(inner, cross));

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            total += _main[i];
        }
        float innerMain = Along(inner, main);
        float extra = innerMain - total;
        float cellExtra = 0f;
        if (Controls(main) && extra < 0f && total - Spacing * (n - 1) > 0f)
        {
            // Sizes the group controls shrink alike when they do not fit, rather than run past its edge.
            float sizes = total - Spacing * (n - 1);
            float factor = Math.Max(0f, (sizes + extra) / sizes);
            for (int i = 0; i < n; i++)
            {
                _main[i] *= factor;
            }
            total = innerMain;
        }
        else if (Expands(main) && extra > 0f)
        {
            if (Controls(main))
            {
                for (int i = 0; i < n; i++)
                {
                    _main[i] += extra / n;
                }
            }
            else
            {
                cellExtra = extra / n;
            }
            total = innerMain;
        }

        float mainFraction = main == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float crossFraction = cross == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        // Distance along the main axis from the group's start edge (left, or top for a column).
        float cursor = (innerMain - total) * mainFraction;
        float innerCross = Along(inner, cross);
        for (int i = 0; i < n; i++)
        {
            float cell = _main[i] + cellExtra;
            float within = (cell - _main[i]) * mainFraction;
            float crossOffset = (innerCross - _cross[i]) * crossFraction;
            Vector2 childMin;
            Vector2 childSize;
            if (main == 0)
            {
                childSize = new Vector2(_main[i], _cross[i]);
                childMin = new Vector2(min.X + Padding.Left + cursor + within, min.Y + Padding.Bottom + crossOffset);
            }
            else
            {
                childSize = new Vector2(_cross[i], _main[i]);
                float top = min.Y + size.Y - Padding.Top - cursor - within;
                childMin = new Vector2(min.X + Padding.Left + crossOffset, top - _main[i]);
            }
            Place(children[i], childMin, childSize);
            cursor += cell + Spacing;
        }
    }

    private protected override float Preferred(UiSystem ui, List<UiRect> children, int axis, float width)
    {
        int n = children.Count;
        float innerWidth = width - Padding.Horizontal;
        Measure(ui, children, innerWidth, 0f);
        float result = PaddingAlong(Padding, axis);
        if (axis == MainAxis)
        {
            result += n > 0 ? Spacing * (n - 1) : 0f;
            for (int i = 0; i < n; i++)
            {
                result += _main[i];
            }
        }
        else
        {
            float widest = 0f;
            for (int i = 0; i < n; i++)
            {
                // A child that fills across has no size of its own to report: take its preferred one.
                float c = Controls(axis) && Expands(axis) ? ui.Preferred(children[i], axis, _main[i]) : _cross[i];
                widest = Math.Max(widest, c);
            }
            result += widest;
        }
        return result;
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override int MainAxis => 0;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override int MainAxis => 1;
}
