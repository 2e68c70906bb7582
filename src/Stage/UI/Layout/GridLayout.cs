/*
 * Turns a child count and an inner width into a column and row count, then uses that shape both to
 * place the children and to report the group's preferred size. The base class collects the
 * children and calls Arrange or Preferred; both go through Shape, so measuring and placing follow
 * the same rule.
 */
using System.Numerics;

namespace Stage.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}

/// <summary>
/// Places children in cells of one size, row by row from the top left; the block of cells sits in the
/// group by the child alignment. Every child gets the cell size.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => _constraintCount;
        // Shape divides by this count, so it is kept at 1 or more.
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Columns and rows for <paramref name="count"/> children in a group <paramref name="innerWidth"/> wide.</summary>
    public (int Columns, int Rows) Shape(int count, float innerWidth)
    {
        if (count <= 0)
        {
            return (0, 0);
        }
        // A fixed row count is an upper limit: 5 children in 4 rows give 2 columns, hence 3 rows.
        // Flexible adds one spacing because n columns have only n - 1 gaps: width 320, cell 100,
        // spacing 10 gives 330 / 110 = 3; the 0.001 absorbs rounding.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => innerWidth > 0f ? Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))) : (int)MathF.Ceiling(MathF.Sqrt(count)),
        };
        columns = Math.Clamp(columns, 1, count);
        int rows = (count + columns - 1) / columns;
        return (columns, rows);
    }

    private protected override void Arrange(UiSystem ui, UiRect self, List<UiRect> children)
    {
        Vector2 size = self.Size;
        (Vector2 min, _) = self.LocalBounds;
        float innerWidth = size.X - Padding.Horizontal, innerHeight = size.Y - Padding.Vertical;
        (int columns, int rows) = Shape(children.Count, innerWidth);
        float blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        float blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float left = min.X + Padding.Left + (innerWidth - blockWidth) * ChildAlignment.Horizontal();
        // Y grows upwards, so rows are counted down from this top edge.
        float top = min.Y + size.Y - Padding.Top - (innerHeight - blockHeight) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            var cellMin = new Vector2(left + column * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y) - CellSize.Y);
            Place(children[i], cellMin, CellSize);
        }
    }

    private protected override float Preferred(UiSystem ui, List<UiRect> children, int axis, float width)
    {
        // The negative width makes Flexible choose a near-square shape: 10 children give 4
        // columns.
        float innerWidth = axis == 0 ? -1f : width - Padding.Horizontal;
        (int columns, int rows) = Shape(children.Count, innerWidth);
        // With no children the spacing term is negative, so Max leaves just the padding.
        return axis == 0
            ? Padding.Horizontal + Math.Max(0, columns * CellSize.X + (columns - 1) * Spacing.X)
            : Padding.Vertical + Math.Max(0, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
