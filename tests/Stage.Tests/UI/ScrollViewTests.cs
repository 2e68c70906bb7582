/*
 * Exercises scroll views through dragging, flicking, springing back, gliding, scripted scrolling
 * and the wheel. The horizontal tests share Pager, whose content rests at x = 0 on the first page
 * and at 540 − 2160 = −1620 on the last. Its viewport covers x from 270 to 810 on screen, so drags
 * have to start inside that span. Movement goes on after a release, which is why the tests run a
 * number of frames before reading the position.
 */
using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace Stage.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A horizontal pager: a 540-unit viewport with four 540-unit pages side by side.</summary>
    private static ScrollView Pager(UiFixture ui, bool snap)
    {
        Canvas canvas = ui.Canvas();
        ScrollView scroll = UiFactory.ScrollView("Pager", canvas.Node, ScrollAxis.Horizontal);
        scroll.Rect.Place(Alignment.Center, 0, 0, 540, 400);
        // Spacing has to be 0 for the pages to abut: four pages then make 4 × 540 = 2160, and page
        // n rests at exactly −540 × n.
        var row = (HorizontalLayout)scroll.Content!.LayoutGroup!;
        row.Spacing = 0;
        for (int i = 0; i < 4; i++)
        {
            UiFactory.Image($"Page {i}", scroll.Content.Node, Rgba.White).Rect.SizeDelta = new Vector2(540, 0);
        }
        scroll.SnapToItems = snap;
        // One frame lays out the pages, so content size and positions are valid before a test
        // starts to drag.
        ui.Frames();
        return scroll;
    }

    [Fact]
    public void A_drag_moves_the_content_and_ends_with_its_snap()
    {
        using var ui = new UiFixture();
        ScrollView pager = Pager(ui, snap: true);
        var snapped = new List<int>();
        pager.OnSnapped.Add(snapped.Add);
        Assert.Equal(2160, pager.Content!.Size.X);

        // Slow drag 330 units left: past half a page, so it settles on page 1.
        ui.Drag(new Vector2(700, 960), new Vector2(370, 960), steps: 30, release: false);
        // The pointer is still down, so this reads the plain drag offset before any snapping; the
        // release is sent by hand below.
        Assert.Equal(-330, pager.Content.AnchoredPosition.X, 1);
        ui.Runtime.VirtualInput.PointerUp(370, 960);
        ui.Frames(30);
        Assert.Equal(-540, pager.Content.AnchoredPosition.X, 2);
        Assert.Equal(new[] { 1 }, snapped);
        Assert.Equal(1, pager.SnapIndex);

        // A short quick flick to the left carries on to the next page.
        ui.Drag(new Vector2(700, 960), new Vector2(560, 960), steps: 3);
        // The flick covers 140 units, less than the 270 of half a page, so distance alone would
        // bring it back to page 1. Its speed, about 47 units a frame, is what carries it on.
        ui.Frames(30);
        Assert.Equal(-1080, pager.Content.AnchoredPosition.X, 2);
        Assert.Equal(2, snapped[^1]);

        // A drag back that covers less than half a page returns to where it was.
        ui.Drag(new Vector2(400, 960), new Vector2(550, 960), steps: 30);
        // 150 units over 30 frames is only 5 a frame, too slow to count as a flick, so the nearest
        // page wins.
        ui.Frames(30);
        Assert.Equal(-1080, pager.Content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Pulled_past_the_edge_it_stretches_less_than_the_pointer_and_springs_back()
    {
        using var ui = new UiFixture();
        ScrollView pager = Pager(ui, snap: false);

        ui.Drag(new Vector2(300, 960), new Vector2(600, 960), steps: 10, release: false);
        float pulled = pager.Content!.AnchoredPosition.X;
        // The pointer went 300 units right from the first page, where nothing lies further left.
        // The content has to follow, but by less than the pointer.
        Assert.InRange(pulled, 1f, 299f);
        ui.Runtime.VirtualInput.PointerUp(600, 960);
        ui.Frames(60);
        Assert.Equal(0, pager.Content.AnchoredPosition.X, 2);

        // The same pull under Clamped leaves the content at its edge even while the pointer is
        // held.
        pager.Movement = ScrollMovement.Clamped;
        ui.Drag(new Vector2(300, 960), new Vector2(600, 960), steps: 10, release: false);
        Assert.Equal(0, pager.Content.AnchoredPosition.X, 2);
        ui.Runtime.VirtualInput.PointerUp(600, 960);
        ui.Frames();
    }

    [Fact]
    public void After_a_release_the_content_glides_on_and_slows_down()
    {
        using var ui = new UiFixture();
        ScrollView pager = Pager(ui, snap: false);

        ui.Drag(new Vector2(800, 960), new Vector2(500, 960), steps: 5);
        float released = pager.Content!.AnchoredPosition.X;
        // 300 units in 5 frames is 60 a frame, so a bound of −500 per second leaves wide room for
        // smoothing.
        Assert.True(pager.Velocity.X < -500f, $"velocity {pager.Velocity.X}");
        ui.Frames(10);
        float later = pager.Content.AnchoredPosition.X;
        Assert.True(later < released - 50f, $"{later} vs {released}");
        ui.Frames(300);
        Assert.Equal(Vector2.Zero, pager.Velocity);
        // Never beyond the last page once it has settled.
        Assert.InRange(pager.Content.AnchoredPosition.X, -1620.01f, 0f);
    }

    [Fact]
    public void Scrolling_from_code_reaches_items_and_normalised_positions()
    {
        using var ui = new UiFixture();
        ScrollView pager = Pager(ui, snap: true);

        pager.ScrollToItem(3);
        // Without a duration the jump is complete at once, with no frame in between. Item 3 is the
        // last page, so the normalised position is 1.
        Assert.Equal(-1620, pager.Content!.AnchoredPosition.X, 2);
        Assert.Equal(1f, pager.NormalizedPosition.X, 3);

        // A third of the 1620-unit range is 540, which is page 1. At 60 frames a second 0.2 s
        // takes 12 frames, so 20 are enough to arrive.
        pager.ScrollTo(new Vector2(1f / 3f, 0f), duration: 0.2f);
        ui.Frames(20);
        Assert.Equal(-540, pager.Content.AnchoredPosition.X, 1);
        Assert.Equal(1f / 3f, pager.NormalizedPosition.X, 3);

        pager.StopMovement();
        pager.ScrollToItem(2, duration: 0.2f);
        // Two frames leave the scroll part-way, so the stop below has a running movement to cut
        // short.
        ui.Frames(2);
        pager.StopMovement();
        float stopped = pager.Content.AnchoredPosition.X;
        ui.Frames(20);
        // Compared exactly, because a stopped view must not creep on or snap to a page, although
        // snapping is on.
        Assert.Equal(stopped, pager.Content.AnchoredPosition.X);
    }

    [Fact]
    public void A_vertical_list_starts_at_the_top_and_the_wheel_scrolls_it_within_its_ends()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        ScrollView list = UiFactory.ScrollView("List", canvas.Node, ScrollAxis.Vertical);
        list.Rect.Place(Alignment.Center, 0, 0, 600, 500);
        for (int i = 0; i < 8; i++)
        {
            UiFactory.Image($"Row {i}", list.Content!.Node, Rgba.White).Rect.SizeDelta = new Vector2(0, 100);
        }
        ui.Frames();
        // Vertically, 1 is the top of the list and 0 its end.
        Assert.Equal(1f, list.NormalizedPosition.Y, 3);
        UiRect first = list.Content!.Node.GetChild(0).Rect();
        Assert.Equal(list.Rect.ScreenRect.YMax, first.ScreenRect.YMax, 2);

        ui.Runtime.VirtualInput.PointerMove(540, 960);
        ui.Frames();
        // Wheel towards the user reads further down the list; the list stops at its end (8 × 100 + 7 × 12 − 500 = 384).
        for (int i = 0; i < 10; i++)
        {
            // The handler is called directly and no frame runs in the loop, so the limit at the
            // end of the list has to hold within the call itself.
            list.OnScroll(new PointerEvent { ScrollDelta = -1f });
        }
        Assert.Equal(384, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, list.NormalizedPosition.Y, 3);
    }
}
