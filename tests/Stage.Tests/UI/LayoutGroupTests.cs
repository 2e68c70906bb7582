/*
 * Checks how vertical, horizontal and grid layouts place and size their children, and how a
 * ContentSizeFitter sizes a node from its content. The table-driven test takes a name, a delegate
 * that adds a configured layout to a node, and the expected rectangles. The remaining tests cover
 * shrinking, children left out of the layout, and wrapped text. Positions are settled during
 * ui.Frames, so they are read only afterwards, and again after each change.
 */
using System.Numerics;
using Stage.Core;
using Stage.Hosting;
using Stage.UI;

namespace Stage.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Widths sum to 370 and heights to 190. All three differ, so a swapped child or a wrong
    /// alignment shows in the numbers.
    /// </summary>
    private static readonly Vector2[] ChildSizes = { new(100, 50), new(150, 80), new(120, 60) };
    /// <summary>
    /// The four sides differ on purpose of the arithmetic: mixing up any two would move the
    /// expected rectangles.
    /// </summary>
    private static readonly Padding Pad = new(Left: 10, Right: 20, Top: 30, Bottom: 40);

    /// <summary>
    /// Returns a delegate instead of a layout, because the case table is built before any node
    /// exists; the test applies it to its own group. "Control" lets the layout set a child's size,
    /// while "expand" hands out the spare space.
    /// </summary>
    private static Action<Node> Vertical(Alignment align, bool controlW = false, bool controlH = false, bool expandW = false, bool expandH = false) => node =>
    {
        VerticalLayout g = node.AddBehaviour<VerticalLayout>();
        (g.Padding, g.Spacing, g.ChildAlignment) = (Pad, 5, align);
        (g.ControlChildWidth, g.ControlChildHeight, g.ForceExpandWidth, g.ForceExpandHeight) = (controlW, controlH, expandW, expandH);
    };

    /// <summary>
    /// The row counterpart of Vertical. Child heights are never controlled here, so in the row
    /// cases they stay at 50, 80 and 60.
    /// </summary>
    private static Action<Node> Horizontal(Alignment align, bool controlW = false, bool expandW = false) => node =>
    {
        HorizontalLayout g = node.AddBehaviour<HorizontalLayout>();
        (g.Padding, g.Spacing, g.ChildAlignment) = (Pad, 5, align);
        (g.ControlChildWidth, g.ForceExpandWidth) = (controlW, expandW);
    };

    /// <summary>
    /// A grid gives each child the 100 × 80 cell size, whatever size it had. The count of 2 matters
    /// only under a fixed constraint: with Flexible, all three children land in one row, since five
    /// cells would fit (540 of 570 units).
    /// </summary>
    private static Action<Node> Grid(Alignment align, GridConstraint constraint) => node =>
    {
        GridLayout g = node.AddBehaviour<GridLayout>();
        (g.Padding, g.ChildAlignment, g.CellSize, g.Spacing) = (Pad, align, new Vector2(100, 80), new Vector2(10, 10));
        (g.Constraint, g.ConstraintCount) = (constraint, 2);
    };

    // The group is 600 × 400; inside the padding 570 × 330. Rectangles are given from the group's lower-left corner.
    public static TheoryData<string, Action<Node>, PixelRect[]> Cases => new()
    {
        { "column, top left, own sizes", Vertical(Alignment.TopLeft),
            new PixelRect[] { new(10, 320, 100, 50), new(10, 235, 150, 80), new(10, 170, 120, 60) } },
        { "column, centred", Vertical(Alignment.Center),
            new PixelRect[] { new(245, 255, 100, 50), new(220, 170, 150, 80), new(235, 105, 120, 60) } },
        { "column, bottom right", Vertical(Alignment.BottomRight),
            new PixelRect[] { new(480, 190, 100, 50), new(430, 105, 150, 80), new(460, 40, 120, 60) } },
        { "column filling the width", Vertical(Alignment.TopLeft, controlW: true, expandW: true),
            new PixelRect[] { new(10, 320, 570, 50), new(10, 235, 570, 80), new(10, 170, 570, 60) } },
        { "column sharing the spare height", Vertical(Alignment.TopLeft, controlH: true, expandH: true),
            new PixelRect[] { new(10, 276.667f, 100, 93.333f), new(10, 148.333f, 150, 123.333f), new(10, 40, 120, 103.333f) } },
        { "column of equal cells, own sizes", Vertical(Alignment.TopLeft, expandH: true),
            new PixelRect[] { new(10, 320, 100, 50), new(10, 191.667f, 150, 80), new(10, 83.333f, 120, 60) } },
        { "row, centred", Horizontal(Alignment.Center),
            new PixelRect[] { new(105, 180, 100, 50), new(210, 165, 150, 80), new(365, 175, 120, 60) } },
        { "row sharing the spare width, top", Horizontal(Alignment.TopLeft, controlW: true, expandW: true),
            new PixelRect[] { new(10, 320, 163.333f, 50), new(178.333f, 290, 213.333f, 80), new(396.667f, 310, 183.333f, 60) } },
        { "grid of two columns, top left", Grid(Alignment.TopLeft, GridConstraint.FixedColumnCount),
            new PixelRect[] { new(10, 290, 100, 80), new(120, 290, 100, 80), new(10, 200, 100, 80) } },
        { "grid of two columns, centred", Grid(Alignment.Center, GridConstraint.FixedColumnCount),
            new PixelRect[] { new(190, 210, 100, 80), new(300, 210, 100, 80), new(190, 120, 100, 80) } },
        { "grid as wide as it fits", Grid(Alignment.TopLeft, GridConstraint.Flexible),
            new PixelRect[] { new(10, 290, 100, 80), new(120, 290, 100, 80), new(230, 290, 100, 80) } },
    };

    /// <summary>
    /// A column needs 190 + 2 × 5 = 200 of the 330 units, leaving 130. Centred, it starts 65 above
    /// the bottom padding, at 40 + 65 = 105. With expandH, each slot is the child's own height plus
    /// 130 / 3 = 43.333. If the height is controlled too, the child fills its slot (50 becomes
    /// 93.333); otherwise it keeps its size at the slot's top, so the second child's top is 370 -
    /// 93.333 - 5 = 271.667 and its Y is 191.667.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_place_their_children(string name, Action<Node> addGroup, PixelRect[] expected)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect group = UiFactory.Rect(name, canvas.Node).Place(Alignment.Center, 0, 0, 600, 400);
        addGroup(group.Node);
        var children = new List<UiRect>();
        foreach (Vector2 size in ChildSizes)
        {
            UiRect child = UiFactory.Image($"Child {children.Count}", group.Node, Rgba.White).Rect;
            // Anchors and position are ignored while the group places the child; the pivot is not.
            child.Place(Alignment.BottomRight, 999, 999, size.X, size.Y);
            children.Add(child);
        }
        ui.Frames();

        // The group is centred on the screen, so its own corner is subtracted to get the
        // coordinates used in the table.
        var origin = new Vector2(group.ScreenRect.X, group.ScreenRect.Y);
        for (int i = 0; i < expected.Length; i++)
        {
            PixelRect box = children[i].ScreenRect;
            // Two decimals are compared, which lets rounded thirds such as 276.667 pass.
            Assert.Equal(expected[i].X, box.X - origin.X, 2);
            Assert.Equal(expected[i].Y, box.Y - origin.Y, 2);
            Assert.Equal(expected[i].Width, box.Width, 2);
            Assert.Equal(expected[i].Height, box.Height, 2);
        }
    }

    [Fact]
    public void Controlled_sizes_that_do_not_fit_shrink_alike()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect row = UiFactory.Rect("Row", canvas.Node).Place(Alignment.Center, 0, 0, 300, 100);
        HorizontalLayout layout = row.Node.AddBehaviour<HorizontalLayout>();
        (layout.Spacing, layout.ControlChildWidth) = (10, true);
        // ToList creates the images at once. Select alone is lazy and would build them only when
        // enumerated, after the frame that should lay them out.
        var children = ChildSizes.Select((size, i) => UiFactory.Image($"Child {i}", row.Node, Rgba.White).Rect.Place(Alignment.Center, 0, 0, size.X, size.Y)).ToList();
        ui.Frames();

        // 370 units of children in the 280 left between the gaps.
        float factor = 280f / 370f;
        for (int i = 0; i < 3; i++)
        {
            // The factor is about 0.757, giving widths of 75.68, 113.51 and 90.81, which add up to
            // 280.
            Assert.Equal(ChildSizes[i].X * factor, children[i].Width, 2);
        }
        // With both gaps included, the last child ends flush with the row, so nothing sticks out.
        Assert.Equal(row.ScreenRect.XMax, children[2].ScreenRect.XMax, 2);
    }

    [Fact]
    public void Inactive_and_ignored_children_stay_out_and_a_released_child_returns_to_its_anchors()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect group = UiFactory.Rect("Column", canvas.Node).Place(Alignment.Center, 0, 0, 600, 400);
        VerticalLayout layout = group.Node.AddBehaviour<VerticalLayout>();
        UiRect a = UiFactory.Image("A", group.Node, Rgba.White).Rect.Place(Alignment.Center, 0, 0, 100, 100);
        UiRect hidden = UiFactory.Image("Hidden", group.Node, Rgba.White).Rect.Place(Alignment.Center, 0, 0, 100, 100);
        UiRect badge = UiFactory.Image("Badge", group.Node, Rgba.White).Rect.Place(Alignment.BottomRight, 0, 0, 50, 50);
        UiRect b = UiFactory.Image("B", group.Node, Rgba.White).Rect.Place(Alignment.Center, 0, 0, 100, 100);
        // Hidden and Badge sit between A and B in sibling order, so either of them would push B
        // down if it still took up space.
        hidden.Node.SetActive(false);
        badge.Node.AddBehaviour<LayoutElement>().IgnoreLayout = true;
        ui.Frames();

        // B follows A directly, exactly one height of 100 lower.
        Assert.Equal(a.ScreenRect.Y - 100, b.ScreenRect.Y, 2);
        // The ignored badge keeps its own anchors and stays in the group's lower-right corner.
        Assert.Equal(group.ScreenRect.XMax, badge.ScreenRect.XMax, 2);
        Assert.Equal(group.ScreenRect.Y, badge.ScreenRect.Y, 2);

        layout.Enabled = false;
        ui.Frames();
        // Without the layout, B falls back to the placement it was given: centred, at 540 - 50 =
        // 490 and 960 - 50 = 910. The layout must therefore not overwrite those values for good.
        Assert.Equal(new PixelRect(490, 910, 100, 100), b.ScreenRect);
    }

    [Fact]
    public void A_fitted_list_grows_with_its_children_and_wrapped_text()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect list = UiFactory.Rect("List", canvas.Node);
        list.AnchorMin = new Vector2(0.5f, 1f);
        list.AnchorMax = new Vector2(0.5f, 1f);
        // Anchors and pivot are all at the top edge, so a change in height moves only the lower
        // edge. The starting height of 10 is replaced by the fitter.
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(240, 10);
        VerticalLayout layout = list.Node.AddBehaviour<VerticalLayout>();
        (layout.Padding, layout.Spacing) = (Padding.All(20), 10);
        (layout.ControlChildWidth, layout.ForceExpandWidth, layout.ControlChildHeight) = (true, true, true);
        list.Node.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The image has no sprite to give it a size, so the LayoutElement supplies the height that
        // the column uses.
        UiFactory.Image("Row", list.Node, Rgba.White).Node.AddBehaviour<LayoutElement>().PreferredHeight = 100;
        // Characters are half the font size wide here: 20 units at size 40, so 9 characters fit the 200-unit row.
        Text note = UiFactory.Text("Note", list.Node, "aaaa bbbb cccc", 40, Rgba.Black);
        ui.Frames();

        // The wrap depends on the width the column assigns: nine characters take 180 of the 200
        // units, and all fourteen would take 280. The width has to be settled before the text
        // height, and that before the list height.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, note.Lines);
        float textHeight = 40 + 44; // two lines at a line spacing of 1.1
        Assert.Equal(textHeight, note.Rect.Height, 2);
        // Padding, row, gap, text and padding make 20 + 100 + 10 + 84 + 20 = 234.
        Assert.Equal(20 + 100 + 10 + textHeight + 20, list.Height, 2);
        Assert.Equal(1920, list.ScreenRect.YMax, 2);

        note.Content = "aaaa";
        ui.Frames();
        // Shorter content must shrink the list as well: one line of 40 gives 190.
        Assert.Equal(20 + 100 + 10 + 40 + 20, list.Height, 2);
    }

    [Fact]
    public void A_fitted_label_is_as_wide_as_its_text()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Text label = UiFactory.Text("Label", canvas.Node, "Twelve chars", 40, Rgba.Black);
        label.Rect.Place(Alignment.MiddleLeft, 100, 0, 10, 10);
        ContentSizeFitter fitter = label.Node.AddBehaviour<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        ui.Frames();

        Assert.Equal(new Vector2(240, 40), label.Rect.Size);
        // The pivot is on the left edge, so the label grows to the right and X stays at 100.
        Assert.Equal(100, label.Rect.ScreenRect.X, 2);
    }
}
