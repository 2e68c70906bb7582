/*
 * Checks how anchors, pivot, position, size and offsets turn into screen rectangles, and how scale
 * and rotation carry down to children. Each test builds a fixture and a canvas, sets the layout
 * values on a UiRect, runs a frame so that layout takes them in, and only then reads ScreenRect.
 * The fixture's 1080 × 1920 screen equals the canvas reference size, so units and pixels match and
 * the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Stage.Core;
using Stage.Hosting;
using Stage.UI;

namespace Stage.Tests.UI;

public class RectPlacementTests
{
    // The parent panel: 800 × 600 units, its lower-left corner at canvas (140, 660), pivot in its middle.
    private const float ParentX = 140, ParentY = 660;

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at its share of the anchor span
    /// plus anchoredPosition. For "stretch with margins" the size is 800 − 40 by 600 − 60 = 760 ×
    /// 540, the pivot lands at (400 + 5, 300 + 10), and taking off half the size gives the corner
    /// (25, 40).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, PixelRect> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected rectangle in the parent (from its lower-left)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(300, 250, 200, 100) },
        { "centred and moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-50, 120), new(200, 100), new(250, 370, 200, 100) },
        { "top centre, pivot on top", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -20), new(400, 80), new(200, 500, 400, 80) },
        { "bottom left corner", new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { "top right corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(690, 530, 100, 50) },
        { "bottom right, pivot bottom right", new(1, 0), new(1, 0), new(1, 0), new(-30, 30), new(120, 60), new(650, 30, 120, 60) },
        { "centre anchor, pivot lower left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(100, 100), new(400, 300, 100, 100) },
        { "stretch with margins", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(5, 10), new(-40, -60), new(25, 40, 760, 540) },
        { "width across the top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(-100, 120), new(50, 470, 700, 120) },
        { "height along the left", new(0, 0), new(0, 1), new(0, 0.5f), new(20, 0), new(150, -200), new(20, 100, 150, 400) },
        { "lower half", new(0, 0), new(1, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(0, 0, 800, 300) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, PixelRect expected)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect parent = UiFactory.Rect("Parent", canvas.Node).Place(Alignment.Center, 0, 0, 800, 600);
        UiRect child = UiFactory.Image(name, parent.Node, Rgba.White).Rect;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;
        ui.Frames();

        PixelRect box = child.ScreenRect; // scale factor 1 on the reference screen
        // Expected corners are relative to the parent's lower-left corner, so the parent's own
        // place on the canvas is added before comparing with screen values.
        Assert.Equal(expected.X + ParentX, box.X, 3);
        Assert.Equal(expected.Y + ParentY, box.Y, 3);
        Assert.Equal(expected.Width, box.Width, 3);
        Assert.Equal(expected.Height, box.Height, 3);
        Assert.Equal(new Vector2(expected.Width, expected.Height), child.Size);
        // Layout writes the pivot's place in the parent's space (whose origin is the parent's pivot) as the local position.
        Vector2 pivotInParent = new Vector2(expected.X, expected.Y) + pivot * child.Size - new Vector2(400, 300);
        // For "bottom left corner" this is (10, 20) + (0, 0) − (400, 300) = (−390, −280): the
        // pivot measured from the parent's middle.
        Assert.Equal(pivotInParent.X, child.Node.LocalPosition.X, 3);
        Assert.Equal(pivotInParent.Y, child.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_to_the_whole_subtree()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect dialog = UiFactory.Image("Dialog", canvas.Node, Rgba.White).Rect.Place(Alignment.Center, 0, 0, 600, 400);
        UiRect button = UiFactory.Image("Button", dialog.Node, Rgba.White).Rect.Place(Alignment.BottomCenter, 0, 40, 200, 80);
        dialog.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Frames();

        // Half of 600 × 400 is 300 × 200, centred on (540, 960), which puts the corner at (390,
        // 860).
        Assert.Equal(new PixelRect(390, 860, 300, 200), dialog.ScreenRect);
        // The button's bottom sat 40 units above the dialog's bottom; at half scale that is 20 pixels.
        Assert.Equal(new PixelRect(490, 880, 100, 40), button.ScreenRect);

        dialog.Node.LocalScale = Vector3.One;
        dialog.Node.LocalRotation = 90f;
        ui.Frames();
        // Turned a quarter about the screen centre: 600 × 400 becomes 400 × 600; the hit test follows the turned shape.
        Assert.Equal(400, dialog.ScreenRect.Width, 3);
        Assert.Equal(600, dialog.ScreenRect.Height, 3);
        // Both points lie 280 pixels from the centre. Upwards, the turned half-height of 300 takes
        // the point in; sideways, the turned half-width of 200 leaves it out. An unturned shape,
        // 300 by 200 from its centre, would give the opposite answers.
        Assert.True(dialog.ContainsScreenPoint(new Vector2(540, 960 + 280)));
        Assert.False(dialog.ContainsScreenPoint(new Vector2(540 + 280, 960)));
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        UiRect rect = UiFactory.Rect("Stretched", canvas.Node);
        // An off-centre pivot shows that offsets are measured from the anchors to the corners,
        // whatever the pivot is. No anchors are set here, so the expected rectangle also relies on
        // a new rect stretching over its parent.
        rect.Pivot = new Vector2(0.25f, 0.75f);
        rect.OffsetMin = new Vector2(30, 40);
        rect.OffsetMax = new Vector2(-50, -60);
        ui.Frames();

        Assert.Equal(new PixelRect(30, 40, 1080 - 80, 1920 - 100), rect.ScreenRect);
        // Reading both back shows that setting the second corner did not shift the first.
        Assert.Equal(new Vector2(30, 40), rect.OffsetMin);
        Assert.Equal(new Vector2(-50, -60), rect.OffsetMax);
    }
}
