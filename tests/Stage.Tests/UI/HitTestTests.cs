/*
 * Checks which node the pointer reaches at a screen point, given draw order, canvas groups and
 * masks. The tests build overlapping targets, run ui.Frames, and then ask RaycastTop or RaycastAll
 * and compare node names. Taps confirm that clicks agree with the raycast result.
 * Runtime.UiLocator is held to a stricter rule: it gives null for a button that is disabled or
 * masked away. Each change to the tree is followed by new frames before the next query.
 */
using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace Stage.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The centre of the 1080 × 1920 screen, where centred elements overlap.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void The_last_drawn_target_is_on_top_across_siblings_children_and_canvases()
    {
        using var ui = new UiFixture();
        Canvas back = ui.Canvas("Back", sortOrder: 0);
        Canvas front = ui.Canvas("Front", sortOrder: 5);
        UiFactory.Image("Background", back.Node, Rgba.White).Rect.Stretch();
        Image card = UiFactory.Image("Card", back.Node, Rgba.White);
        card.Rect.Place(Alignment.Center, 0, 0, 400, 400);
        Image badge = UiFactory.Image("Badge", card.Node, Rgba.White);
        badge.Rect.Place(Alignment.Center, 0, 0, 100, 100);
        Image popup = UiFactory.Image("Popup", front.Node, Rgba.White);
        popup.Rect.Place(Alignment.TopCenter, 0, -100, 300, 300);
        ui.Frames();

        Assert.Equal("Badge", ui.Ui.RaycastTop(Middle)?.Name);
        // X = 690 is inside Card, which spans 340 to 740, but outside Badge, which spans 490 to
        // 590.
        Assert.Equal("Card", ui.Ui.RaycastTop(Middle + new Vector2(150, 0))?.Name);
        Assert.Equal("Background", ui.Ui.RaycastTop(new Vector2(10, 10))?.Name);
        // Popup hangs 100 below the top edge and covers Y from 1520 to 1820, so 1920 - 250 = 1670
        // hits it.
        Assert.Equal("Popup", ui.Ui.RaycastTop(new Vector2(540, 1920 - 250))?.Name);

        // Sort order, not creation order, decides between canvases; sibling order decides within one.
        front.SortOrder = -1;
        // Badge has no siblings under Card, so this move changes nothing: a child still lies above
        // its parent. Moving Card puts it, together with Badge, below Background.
        badge.Node.SetAsFirstSibling();
        card.Node.SetAsFirstSibling();
        ui.Frames();
        Assert.Equal("Background", ui.Ui.RaycastTop(new Vector2(540, 1920 - 250))?.Name);
        Assert.Equal("Background", ui.Ui.RaycastTop(Middle)?.Name);

        var all = new List<Node>();
        ui.Ui.RaycastAll(Middle, all);
        // The list runs from the topmost target down. Popup is missing because its rectangle does
        // not contain the middle of the screen.
        Assert.Equal(new[] { "Background", "Badge", "Card" }, all.Select(n => n.Name));
    }

    [Fact]
    public void A_group_that_lets_raycasts_through_exposes_what_lies_below()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Button below = UiFactory.Button("Below", canvas.Node, "Below");
        var overlay = UiFactory.Rect("Overlay", canvas.Node);
        CanvasGroup group = overlay.Node.AddBehaviour<CanvasGroup>();
        Image shade = UiFactory.Image("Shade", overlay.Node, Rgba.Black.WithAlpha(0.5f));
        shade.Rect.Stretch();
        int clicks = 0;
        below.OnClick.Add(() => clicks++);
        ui.Frames();

        Assert.Equal("Shade", ui.Ui.RaycastTop(Middle)?.Name);
        ui.Tap(Middle);
        // Shade has no click handler, yet it keeps the tap. Below is its cousin and not its
        // ancestor, so the click does not travel there.
        Assert.Equal(0, clicks);

        // The flag sits on the group's node but decides for Shade, its child.
        group.BlocksRaycasts = false;
        ui.Frames();
        Assert.Equal("Below", ui.Ui.RaycastTop(Middle)?.Name);
        ui.Tap(Middle);
        Assert.Equal(1, clicks);

        // Invisible still blocks: alpha does not decide what the pointer reaches.
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        ui.Frames();
        Assert.Equal("Shade", ui.Ui.RaycastTop(Middle)?.Name);
        Assert.True(ui.Ui.IsPointerOverUi(Middle));
        // A point off the screen lies over no target, so even the stretched shade does not count
        // there.
        Assert.False(ui.Ui.IsPointerOverUi(new Vector2(-5, -5)));
    }

    [Fact]
    public void A_group_that_is_not_interactable_catches_the_pointer_but_its_buttons_do_not_react()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Button behind = UiFactory.Button("Behind", canvas.Node, "Behind");
        behind.Rect.Place(Alignment.Center, 0, 0, 800, 400);
        var panel = UiFactory.Rect("Panel", canvas.Node).Place(Alignment.Center, 0, 0, 600, 300);
        CanvasGroup group = panel.Node.AddBehaviour<CanvasGroup>();
        Button inner = UiFactory.Button("Inner", panel.Node, "Inner");
        int innerClicks = 0, behindClicks = 0;
        inner.OnClick.Add(() => innerClicks++);
        behind.OnClick.Add(() => behindClicks++);
        // The group switches off its descendants without touching their own flags. The inner
        // button still catches the pointer, which keeps the tap from falling through to Behind.
        group.Interactable = false;
        ui.Frames();

        Assert.Equal("Inner", ui.Ui.RaycastTop(Middle)?.Name);
        ui.Tap(Middle);
        Assert.Equal((0, 0), (innerClicks, behindClicks));
        Assert.False(inner.IsInteractable);
        Assert.Equal(SelectionState.Disabled, inner.State);
        // The locator reports only what can be used right now, so a disabled button yields null
        // although the raycast finds it.
        Assert.Null(ui.Runtime.UiLocator!("Inner"));

        group.Interactable = true;
        ui.Frames();
        ui.Press("Inner");
        // Behind is still at 0, so the press reached the inner button alone.
        Assert.Equal((1, 0), (innerClicks, behindClicks));
    }

    [Fact]
    public void Targets_outside_a_mask_and_graphics_that_are_not_targets_are_not_hit()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        ScrollView scroll = UiFactory.ScrollView("List", canvas.Node, ScrollAxis.Vertical);
        scroll.Rect.Place(Alignment.Center, 0, 0, 600, 400);
        for (int i = 0; i < 6; i++)
        {
            UiFactory.Button($"Row {i}", scroll.Content!.Node, $"Row {i}").Rect.SizeDelta = new Vector2(0, 150);
        }
        Text caption = UiFactory.Text("Caption", canvas.Node, "Over everything", 40, Rgba.Black);
        ui.Frames();

        // Rows 0 and 1 show (150 + 12 + 150 < 400); row 3 lies below the viewport although its rectangle is on screen.
        Node? hit = ui.Ui.RaycastTop(new Vector2(540, 960 + 200 - 75));
        Assert.Equal("Row 0", hit?.Name);
        UiRect row3 = scroll.Content!.Node.Find("Row 3")!.Rect();
        // With a 12-unit gap, row 3 begins 3 × 162 = 486 below the top of row 0, at about Y = 674.
        // That is under the viewport's lower edge at 760, so only the mask keeps it from being
        // hit.
        Assert.True(row3.ScreenRect.YMax < 960 - 200);
        Assert.Null(ui.Ui.RaycastTop(row3.ScreenCenter));
        Assert.Null(ui.Runtime.UiLocator!("Row 3"));
        // The text covering the screen is not a raycast target; the rows below it are reached.
        Assert.False(caption.RaycastTarget);
        Assert.NotNull(ui.Runtime.UiLocator!("Row 1"));
    }
}
