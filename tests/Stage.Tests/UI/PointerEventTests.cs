/*
 * Drives simulated pointer input through a headless runtime and checks which handlers, click
 * listeners and button states result. Each test builds its own UiFixture, adds controls to a
 * canvas and runs a frame before sending input. Pointer calls take effect when a later Frames call
 * runs, so what is queued between two frames matters as much as the order of the calls.
 * Coordinates are screen pixels on a 1080 × 1920 screen, which puts a centred control at (540,
 * 960).
 */
using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace Stage.Tests.UI;

public class PointerEventTests
{
    private sealed class Recorder : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Sum of the drag deltas. Clearing Events leaves it alone, so it keeps growing across
        /// gestures.
        /// </summary>
        public Vector2 Dragged;

        public void OnPointerDown(PointerEvent e) => Events.Add("down");

        public void OnPointerUp(PointerEvent e) => Events.Add("up");

        public void OnPointerClick(PointerEvent e) => Events.Add("click");

        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");

        public void OnDrag(PointerEvent e)
        {
            Dragged += e.Delta;
            // A run of drag calls is stored as one "drag", which keeps the expected lists
            // independent of the step count. Reading the last entry needs a non-empty list: a drag
            // arriving first, or just after a clear, would throw.
            if (Events[^1] != "drag")
            {
                Events.Add("drag");
            }
        }

        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    [Fact]
    public void A_click_inside_one_frame_clicks_and_a_flick_presses_where_it_started()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Image left = UiFactory.Image("Left", canvas.Node, Rgba.White);
        left.Rect.Place(Alignment.Center, -300, 0, 400, 400);
        Image right = UiFactory.Image("Right", canvas.Node, Rgba.White);
        // Left spans x 40 to 440 and right 640 to 1040, so they never overlap and each test point
        // hits one image.
        right.Rect.Place(Alignment.Center, 300, 0, 400, 400);
        Recorder onLeft = left.Node.AddBehaviour<Recorder>(), onRight = right.Node.AddBehaviour<Recorder>();
        ui.Frames();
        var leftCentre = new Vector2(240, 960);
        var rightCentre = new Vector2(840, 960);

        // The device saw the press and the release between two frames.
        ui.Runtime.Input.AddFingerChange(0, leftCentre, true);
        ui.Runtime.Input.AddFingerChange(0, leftCentre, false);
        ui.Frames(2);
        Assert.Equal(new[] { "down", "up", "click" }, onLeft.Events);

        // Pressed on the left, already over the right at the poll: the press is the left's.
        onLeft.Events.Clear();
        // The polled pointer is already at x 840 while the queued change records the press at x
        // 240. Both land in the same frame, and the recorded position must decide who gets the
        // press.
        ui.Runtime.VirtualInput.PointerDown(rightCentre.X, rightCentre.Y);
        ui.Runtime.Input.AddFingerChange(0, leftCentre, true);
        ui.Frames();
        Assert.Equal(new[] { "down" }, onLeft.Events);
        Assert.Empty(onRight.Events);
        // The next frame sees it over the right: the left's drag, not a press of the right.
        ui.Frames();
        ui.Runtime.VirtualInput.PointerUp(rightCentre.X, rightCentre.Y);
        ui.Frames();
        // The list was not cleared after the press, so "down" is still first. There is no "click"
        // because the release came over the other image.
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, onLeft.Events);
        Assert.Empty(onRight.Events);
    }

    [Fact]
    public void A_tap_gives_down_up_click_and_a_drag_gives_no_click()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Image pad = UiFactory.Image("Pad", canvas.Node, Rgba.White);
        pad.Rect.Place(Alignment.Center, 0, 0, 600, 600);
        Recorder recorder = pad.Node.AddBehaviour<Recorder>();
        ui.Frames();

        ui.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);

        recorder.Events.Clear();
        // Both ends lie inside the pad (x 240 to 840, y 660 to 1260), so the missing click comes
        // from dragging and not from leaving. Five steps of (40, 20) add up to (200, 100), so no
        // movement may be lost before the drag begins.
        ui.Drag(new Vector2(500, 900), new Vector2(700, 1000), steps: 5);
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, recorder.Events);
        Assert.Equal(new Vector2(200, 100), recorder.Dragged);

        // Released outside: up but no click.
        recorder.Events.Clear();
        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames();
        // Move and release share one frame, and (1000, 1800) is outside the pad. The checks leave
        // open whether drag events are also reported.
        ui.Runtime.VirtualInput.PointerMove(1000, 1800);
        ui.Runtime.VirtualInput.PointerUp(1000, 1800);
        ui.Frames();
        Assert.DoesNotContain("click", recorder.Events);
        Assert.Contains("up", recorder.Events);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_clicks_on_a_tap_and_scrolls_on_a_drag()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        ScrollView scroll = UiFactory.ScrollView("List", canvas.Node, ScrollAxis.Vertical);
        scroll.Rect.Place(Alignment.Center, 0, 0, 600, 600);
        // With inertia on, the content could keep moving after the release and the exact offsets
        // below would not hold.
        scroll.Inertia = false;
        var buttons = new List<Button>();
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            Button b = UiFactory.Button($"Row {i}", scroll.Content!.Node, $"Row {i}");
            b.Rect.SizeDelta = new Vector2(0, 150);
            b.OnClick.Add(() => clicks++);
            buttons.Add(b);
        }
        ui.Frames();
        // Read after a frame has run, because the test sets the rows' height but leaves their
        // position to the scroll view.
        Vector2 onRow0 = buttons[0].Rect.ScreenCenter;

        ui.Tap(onRow0);
        Assert.Equal(1, clicks);

        // Row 0 moves with the content, so the pointer is still over it at release; the drag
        // itself must suppress the click. Ten rows of 150 overfill the 600 view by at least 900,
        // leaving room to scroll 300.
        ui.Drag(onRow0, onRow0 + new Vector2(0, 300), steps: 6);
        Assert.Equal(1, clicks);
        Assert.Equal(300, scroll.Content!.AnchoredPosition.Y, 1);
        ui.Frames();
        Assert.Equal(onRow0.Y + 300, buttons[0].Rect.ScreenCenter.Y, 1);
    }

    [Fact]
    public void Pressed_look_follows_the_pointer_and_disabled_buttons_ignore_taps()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Button button = UiFactory.Button("Play", canvas.Node, "Play");
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        ui.Frames();

        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames(3);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer is still held here: leaving the button must end the pressed look before any
        // release.
        ui.Runtime.VirtualInput.PointerMove(540, 1500);
        ui.Frames();
        Assert.NotEqual(SelectionState.Pressed, button.State);
        ui.Runtime.VirtualInput.PointerUp(540, 1500);
        ui.Frames();
        Assert.Equal(0, clicks);

        button.Interactable = false;
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        // The locator gives no position for a disabled button, and Press would fail on that null.
        // It is therefore called after Interactable is restored.
        Assert.Null(ui.Runtime.UiLocator!("Play"));
        button.Interactable = true;
        ui.Press("Play");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_counted_and_the_others_still_run()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Button button = UiFactory.Button("Play", canvas.Node, "Play");
        int reached = 0;
        // The throwing listener is added first. In the other order the counter would go up even if
        // an exception stopped the remaining listeners.
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => reached++);
        ui.Frames();

        ui.Press("Play");
        Assert.Equal(1, reached);
        Assert.Equal(1, ui.Runtime.ExceptionCount);
    }
}
