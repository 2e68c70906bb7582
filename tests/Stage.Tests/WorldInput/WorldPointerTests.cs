/*
 * Tests how presses, drags and clicks reach objects in the 2D world, and how they compete with
 * each other, with UI on top and with a second camera. Each test makes the fixture, then a camera
 * and some pieces, and runs a frame before sending pointer input. Screen turns world positions
 * into pixels for that input, while Log gathers the resulting events as "name event" strings whose
 * order is then compared. The last test drops the fixed scenarios and checks the event sequence
 * itself under seeded random input from three fingers.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Physics;
using Stage.Tests.UI;
using Stage.UI;
using Stage.WorldInput;

namespace Stage.Tests.WorldInput;

public class WorldPointerTests
{
    /// <summary>A camera of orthographic size 5 on 1080 × 1920: 192 pixels a unit, world (0, 0) at the screen's centre.</summary>
    private static Camera2D Camera(int depth = 0)
    {
        var node = new Node("Camera") { Tag = Camera2D.MainCameraTag };
        Camera2D camera = node.AddBehaviour<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The inverse of what the camera does, valid for a camera left at the origin with size 5:
    /// world (2, 0) becomes (540 + 384, 960) = (924, 960).
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(540 + x * 192, 960 + y * 192);

    /// <summary>
    /// Several targets can share one log, which puts their events in a single order and adds their
    /// drags together. Inside this class the plain name Log means this type, so the diagnostics log
    /// has to be written with its full name.
    /// </summary>
    private sealed class Log
    {
        public readonly List<string> Events = new();
        public Vector2 WorldDragged;

        /// <summary>
        /// Subscribes to the six pointer events under the node's name as it is now, and returns the
        /// target so that creating and attaching fit in one expression.
        /// </summary>
        public PointerTarget Attach(PointerTarget target)
        {
            string name = target.Node.Name;
            target.Down += _ => Events.Add($"{name} down");
            target.Up += _ => Events.Add($"{name} up");
            target.Clicked += _ => Events.Add($"{name} click");
            target.DragBegan += _ => Events.Add($"{name} begin");
            target.Dragged += e =>
            {
                WorldDragged += e.WorldDelta;
                // A run of drag events from one object is noted once, so expected lists do not
                // depend on how many frames a drag took. The distance above is still added for
                // each event.
                if (Events.Count == 0 || Events[^1] != $"{name} drag")
                {
                    Events.Add($"{name} drag");
                }
            };
            target.DragEnded += _ => Events.Add($"{name} end");
            return target;
        }
    }

    /// <summary>
    /// Builds a square sprite with a pointer target on the same node. Size is in world units, so 1
    /// is 192 pixels. With a null shape the target has to find its area from the node's other
    /// behaviours, such as a collider.
    /// </summary>
    private static PointerTarget Piece(string name, Vector2 at, float size = 1f, string layer = SortingLayers.Default, int order = 0, HitShape? shape = null)
    {
        var node = new Node(name) { LocalPosition = new Vector3(at, 0f) };
        SpriteRenderer sprite = node.AddBehaviour<SpriteRenderer>();
        sprite.Size = new Vector2(size, size);
        sprite.SortingLayer = layer;
        sprite.OrderInLayer = order;
        PointerTarget target = node.AddBehaviour<PointerTarget>();
        target.Shape = shape;
        return target;
    }

    /// <summary>
    /// The first pair differs only in order, so 9 beats 5. In the second pair Front has the far
    /// lower order, −100 against 100, and can win only because the layer is compared first.
    /// </summary>
    [Fact]
    public void The_topmost_object_by_layer_then_order_takes_the_press_and_the_one_below_gets_nothing()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        log.Attach(Piece("Low", Vector2.Zero, order: 5));
        log.Attach(Piece("High", Vector2.Zero, order: 9));
        log.Attach(Piece("Front", new Vector2(2f, 0f), layer: SortingLayers.Front, order: -100));
        log.Attach(Piece("Back", new Vector2(2f, 0f), order: 100));
        ui.Frames();

        ui.Tap(Screen(0.2f, 0.2f));
        ui.Tap(Screen(2f, 0f));

        Assert.Equal(new[] { "High down", "High up", "High click", "Front down", "Front up", "Front click" }, log.Events);
    }

    [Fact]
    public void A_ui_image_over_a_world_object_takes_the_press_and_the_object_gets_none()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        log.Attach(Piece("Piece", Vector2.Zero, size: 2f));
        Canvas canvas = ui.Canvas();
        Image cover = UiFactory.Image("Cover", canvas.Node, Rgba.White);
        cover.Rect.Place(Alignment.Center, -200, 0, 200, 200); // covers the piece's left half
        var uiClicks = 0;
        cover.Node.AddBehaviour<ClickCounter>().Clicked = () => uiClicks++;
        ui.Frames();

        ui.Tap(new Vector2(340, 960));
        Assert.Equal(1, uiClicks);
        Assert.Empty(log.Events);

        // World x 0.8 is pixel 693.6, right of the cover's edge at 440 and inside the piece, which
        // reaches to 732.
        ui.Tap(Screen(0.8f, 0f));
        Assert.Equal(new[] { "Piece down", "Piece up", "Piece click" }, log.Events);
    }

    /// <summary>
    /// Gives a UI object a click handler so that a test can count clicks; with no action set, a
    /// click does nothing.
    /// </summary>
    private sealed class ClickCounter : UiBehaviour, IPointerClickHandler
    {
        public Action? Clicked;

        public void OnPointerClick(PointerEvent e) => Clicked?.Invoke();
    }

    [Fact]
    public void A_fast_drag_that_leaves_the_object_stays_with_it_and_ends_with_up_and_end_but_no_click()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        log.Attach(Piece("Held", Vector2.Zero));
        log.Attach(Piece("Other", new Vector2(3f, 0f)));
        ui.Frames();

        ui.Runtime.VirtualInput.PointerDown(Screen(0f, 0f).X, Screen(0f, 0f).Y);
        ui.Frames();
        // One frame takes the pointer far past the object and onto another.
        Vector2 over = Screen(3f, 0f);
        ui.Runtime.VirtualInput.PointerMove(over.X, over.Y);
        ui.Frames();
        // The release is half a unit right and one unit up from the last move. That final stretch
        // has to arrive as a drag too, or the sum would stop at (3, 0) instead of (3.5, 1). Both
        // drags show as one entry because the log merges runs.
        Vector2 beyond = Screen(3.5f, 1f);
        ui.Runtime.VirtualInput.PointerUp(beyond.X, beyond.Y);
        ui.Frames();

        // "Other" appears nowhere although the pointer passed onto it: the object that took the
        // press keeps the pointer until release. Up comes before the end of the drag, and a drag
        // rules out a click.
        Assert.Equal(new[] { "Held down", "Held begin", "Held drag", "Held up", "Held end" }, log.Events);
        Assert.Equal(3.5f, log.WorldDragged.X, 3);
        Assert.Equal(1f, log.WorldDragged.Y, 3);
    }

    [Fact]
    public void A_release_without_a_drag_arrives_whether_over_the_object_or_not()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        PointerTarget target = log.Attach(Piece("Piece", Vector2.Zero));
        ui.Frames();

        // A small wobble under the drag threshold is still a click.
        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames();
        Assert.True(target.IsPressed);
        // Moves by (5, 3), about 5.8 pixels.
        ui.Runtime.VirtualInput.PointerMove(545, 963);
        ui.Frames();
        ui.Runtime.VirtualInput.PointerUp(545, 963);
        ui.Frames();
        Assert.Equal(new[] { "Piece down", "Piece up", "Piece click" }, log.Events);
        Assert.False(target.IsPressed);

        // Pressed and released in the same frame far away: the up arrives, the click does not.
        log.Events.Clear();
        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames();
        // The jump comes with the release itself and no move before it, so no drag begins. The
        // pressed object still gets its up, and only the click depends on where the pointer is.
        ui.Runtime.VirtualInput.PointerUp(100, 100);
        ui.Frames();
        Assert.Equal(new[] { "Piece down", "Piece up" }, log.Events);
    }

    [Fact]
    public void Each_finger_drags_the_object_it_went_down_on()
    {
        using var ui = new UiFixture();
        Camera();
        // One log per object keeps the two drag sums apart and leaves the order between fingers
        // out of the test.
        var left = new Log();
        var right = new Log();
        left.Attach(Piece("Left", new Vector2(-2f, 0f)));
        right.Attach(Piece("Right", new Vector2(2f, 0f)));
        ui.Frames();

        VirtualInputExtensions.Down(ui, 0, Screen(-2f, 0f));
        VirtualInputExtensions.Down(ui, 1, Screen(2f, 0f));
        ui.Frames();
        // The fingers cross over: each keeps its own object.
        VirtualInputExtensions.Move(ui, 0, Screen(2f, 1f));
        VirtualInputExtensions.Move(ui, 1, Screen(-2f, -1f));
        ui.Frames();
        ui.Runtime.VirtualInput.PointerUp(Screen(2f, 1f).X, Screen(2f, 1f).Y, 0);
        ui.Runtime.VirtualInput.PointerUp(Screen(-2f, -1f).X, Screen(-2f, -1f).Y, 1);
        ui.Frames();

        Assert.Equal(new[] { "Left down", "Left begin", "Left drag", "Left up", "Left end" }, left.Events);
        // From (−2, 0) to (2, 1) is (4, 1). The release happens where the finger already was and
        // adds nothing.
        Assert.Equal(new Vector2(4f, 1f), Round(left.WorldDragged));
        Assert.Equal(new Vector2(-4f, -1f), Round(right.WorldDragged));
    }

    /// <summary>
    /// Vectors are compared exactly, so the small float errors from turning pixels into units have
    /// to be rounded away first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// The fixture's Tap and Drag pass no finger number, so the two-finger test sends its presses
    /// and moves through these.
    /// </summary>
    private static class VirtualInputExtensions
    {
        public static void Down(UiFixture ui, int finger, Vector2 at) => ui.Runtime.VirtualInput.PointerDown(at.X, at.Y, finger);

        public static void Move(UiFixture ui, int finger, Vector2 at) => ui.Runtime.VirtualInput.PointerMove(at.X, at.Y, finger);
    }

    [Fact]
    public void Neighbouring_hexagon_cells_keep_their_own_presses_near_the_shared_edges()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        // Flat-top cells one unit corner to corner: the raised odd column sits 0.75 across and half a cell up.
        float height = MathF.Sqrt(3f) / 2f;
        PointerTarget a = log.Attach(Piece("A", Vector2.Zero, shape: HitShape.HexagonFlatTop));
        PointerTarget b = log.Attach(Piece("B", new Vector2(0.75f, height / 2f), shape: HitShape.HexagonFlatTop));
        PointerTarget c = log.Attach(Piece("C", new Vector2(0f, height), shape: HitShape.HexagonFlatTop));
        foreach (PointerTarget t in new[] { a, b, c })
        {
            // The height must be √3/2 ≈ 0.866 of the width for a regular hexagon; with the
            // sprite's 1 × 1 square the cells would overlap and the edges would lie elsewhere.
            t.Size = new Vector2(1f, height);
        }
        ui.Frames();

        // A hair either side of each shared edge; the points beside the A–B edge lie in both cells' boxes.
        var ab = new Vector2(0.375f, height / 4f);
        // The middle of the A–B edge is halfway between the centres, (0.375, 0.217). This is the
        // unit vector from A's centre to B's, which crosses that edge at a right angle, so 0.02
        // along it either way lands in one cell or the other. The C–B edge mirrors it.
        var towardsB = new Vector2(MathF.Sqrt(3f) / 2f, 0.5f);
        var bc = new Vector2(0.375f, height * 0.75f);
        var towardsBFromC = new Vector2(MathF.Sqrt(3f) / 2f, -0.5f);
        foreach (Vector2 p in new[] { ab - towardsB * 0.02f, ab + towardsB * 0.02f, new Vector2(0.1f, height / 2f - 0.02f), new Vector2(0.1f, height / 2f + 0.02f), bc - towardsBFromC * 0.02f, bc + towardsBFromC * 0.02f })
        {
            ui.Tap(Screen(p.X, p.Y));
        }

        // The pieces share layer and order, so only the hexagon test can separate neighbours.
        // Clicks alone are kept because each one already implies its down and up.
        Assert.Equal(new[] { "A click", "B click", "A click", "C click", "C click", "B click" }, log.Events.Where(e => e.EndsWith("click")));
    }

    [Fact]
    public void A_collider_is_the_area_when_no_shape_is_given()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        PointerTarget disc = log.Attach(Piece("Disc", Vector2.Zero, size: 2f));
        disc.Node.AddBehaviour<CircleCollider>().Radius = 1f;
        ui.Frames();

        ui.Tap(Screen(0.9f, 0.9f)); // in the sprite's square, outside the circle
        // (0.9, 0.9) is about 1.27 from the centre, beyond the radius of 1, though the square
        // reaches 1 each way. (0.6, 0.6) is about 0.85 away and hits.
        Assert.Empty(log.Events);
        ui.Tap(Screen(0.6f, 0.6f));
        Assert.Equal(new[] { "Disc down", "Disc up", "Disc click" }, log.Events);
    }

    [Fact]
    public void The_name_locator_finds_world_objects_that_a_press_would_reach()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        log.Attach(Piece("Cell", new Vector2(1f, 1f)));
        log.Attach(Piece("Hidden", new Vector2(-1f, -1f), order: 0));
        // Larger than "Hidden" and one order higher at the same place, so no part of that piece
        // can be pressed.
        log.Attach(Piece("Lid", new Vector2(-1f, -1f), size: 1.5f, order: 1));
        log.Attach(Piece("Covered", new Vector2(-2f, 3f)));
        Canvas canvas = ui.Canvas();
        Image panel = UiFactory.Image("Panel", canvas.Node, Rgba.White);
        Vector2 coveredAt = Screen(-2f, 3f);
        // Reaches 100 pixels each way from the piece's centre, while the piece reaches 96, so the
        // panel covers it completely.
        panel.Rect.Place(Alignment.BottomLeft, coveredAt.X - 100, coveredAt.Y - 100, 200, 200);
        ui.Frames();

        Assert.Null(ui.Runtime.UiLocator!("Hidden"));
        Assert.Null(ui.Runtime.UiLocator!("Covered"));
        Assert.NotNull(ui.Runtime.UiLocator!("Panel")); // UI objects are still found
        ui.Press("Cell");
        Assert.Equal(new[] { "Cell down", "Cell up", "Cell click" }, log.Events);
    }

    [Fact]
    public void A_camera_of_higher_depth_draws_on_top_and_takes_the_press()
    {
        using var ui = new UiFixture();
        Camera(depth: 0);
        Camera2D top = Camera(depth: 1);
        // The helper tags each camera as the main one; this leaves the first as the only main
        // camera.
        top.Node.Tag = "Untagged";
        // Bit 3 stands for layer 3, the layer given to the overlay below, so this camera shows the
        // overlay and not "World".
        top.CullingMask = 1 << 3;
        var log = new Log();
        log.Attach(Piece("World", Vector2.Zero, order: 50));
        // The orders favour "World", 50 against −50, so the overlay can win only through its
        // camera's greater depth.
        PointerTarget overlay = log.Attach(Piece("Overlay", Vector2.Zero, order: -50));
        overlay.Node.Layer = 3;
        ui.Frames();

        ui.Tap(Screen(0f, 0f));
        Assert.Equal(new[] { "Overlay down", "Overlay up", "Overlay click" }, log.Events);
    }

    [Fact]
    public void A_target_destroyed_or_switched_off_mid_press_gets_nothing_more_and_the_next_press_goes_where_it_should()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        PointerTarget doomed = log.Attach(Piece("Doomed", Vector2.Zero));
        PointerTarget below = log.Attach(Piece("Below", Vector2.Zero, order: -1));
        ui.Frames();

        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames();
        doomed.Node.Destroy();
        ui.Runtime.VirtualInput.PointerMove(700, 960);
        ui.Frames();
        ui.Runtime.VirtualInput.PointerUp(700, 960);
        ui.Frames();
        // Neither the move nor the release reaches the destroyed object, and "Below" does not
        // inherit a press that began on something else.
        Assert.Equal(new[] { "Doomed down" }, log.Events);

        log.Events.Clear();
        // Switched off, the remaining target must ignore a whole tap. Switched on again, it
        // answers the next one, which shows that nothing is left over from the broken press.
        below.Node.SetActive(false);
        ui.Tap(new Vector2(540, 960));
        Assert.Empty(log.Events);
        below.Node.SetActive(true);
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Below down", "Below up", "Below click" }, log.Events);
        Assert.Equal(0, ui.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The bar fills the bottom 200 pixels and the release at y = 100 falls on it. The piece that
    /// took the press is still told that it ended, but gets no click because the pointer is no
    /// longer over it.
    /// </summary>
    [Fact]
    public void A_press_released_over_the_ui_still_ends_with_an_up_but_no_click()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        log.Attach(Piece("Piece", Vector2.Zero, size: 2f));
        Canvas canvas = ui.Canvas();
        UiFactory.Image("Bar", canvas.Node, Rgba.White).Rect.Place(Alignment.BottomLeft, 0, 0, 1080, 200);
        ui.Frames();

        ui.Runtime.VirtualInput.PointerDown(545, 960);
        ui.Frames();
        ui.Runtime.VirtualInput.PointerUp(545, 100);
        ui.Frames();
        Assert.Equal(new[] { "Piece down", "Piece up" }, log.Events);
    }

    [Fact]
    public void A_target_with_no_drag_threshold_drags_from_the_first_pixel_of_movement()
    {
        using var ui = new UiFixture();
        Camera();
        var log = new Log();
        PointerTarget pen = log.Attach(Piece("Pen", Vector2.Zero));
        // Even with a threshold of 0 a drag needs some movement: the frame held still must not
        // begin one, while 2 pixels, about 0.0104 units, must.
        pen.DragThreshold = 0f;
        ui.Frames();

        ui.Runtime.VirtualInput.PointerDown(540, 960);
        ui.Frames();
        ui.Frames(); // held still: nothing
        ui.Runtime.VirtualInput.PointerMove(542, 960);
        ui.Frames();
        Assert.Equal(new[] { "Pen down", "Pen begin", "Pen drag" }, log.Events);
        Assert.Equal(2f / 192f, log.WorldDragged.X, 4);
    }

    /// <summary>
    /// The handlers keep a small state machine per object and finger, and each event asserts the
    /// state it may follow. The fixed seed makes a failing run repeatable.
    /// </summary>
    [Fact]
    public void Under_random_presses_of_three_fingers_every_down_gets_one_up_and_drags_come_only_between_begin_and_end()
    {
        using var ui = new UiFixture();
        Camera();
        // Per object and finger: down → begin → drags → up → end of drag, or down → up → click (or no click off the object).
        var state = new Dictionary<(string, int), string>();
        string Of(string name, int finger) => state.GetValueOrDefault((name, finger), "none");
        int downs = 0, ups = 0;
        var targets = new List<PointerTarget>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve pieces in four columns and three rows. The columns are 1.3 apart and the
            // pieces 1.4 wide, so neighbours in a row overlap slightly, and their orders differ so
            // that one is on top.
            PointerTarget t = Piece($"P{i}", new Vector2(-2f + (i % 4) * 1.3f, -2f + (i / 4) * 1.6f), size: 1.4f, order: i % 3,
                shape: i % 2 == 0 ? HitShape.Circle : HitShape.HexagonPointyTop);
            string name = t.Node.Name;
            t.Down += e =>
            {
                // "up-down" is a valid start because a press released off the object ends with an
                // up and no click, leaving that state behind.
                Assert.Contains(Of(name, e.PointerId), new[] { "none", "done", "up-down" });
                state[(name, e.PointerId)] = "down";
                downs++;
            };
            t.DragBegan += e => Assert.Equal("down", Swap(name, e.PointerId, "drag"));
            t.Dragged += e => Assert.Equal("drag", Of(name, e.PointerId));
            t.Up += e =>
            {
                string now = Of(name, e.PointerId);
                Assert.Contains(now, new[] { "down", "drag" });
                // The suffix remembers whether a drag took place. After "up-down" only a click may
                // follow, and after "up-drag" only the end of the drag.
                state[(name, e.PointerId)] = "up-" + now;
                ups++;
            };
            t.Clicked += e => Assert.Equal("up-down", Swap(name, e.PointerId, "done"));
            t.DragEnded += e => Assert.Equal("up-drag", Swap(name, e.PointerId, "done"));
            targets.Add(t);
        }
        // Stores the new state and hands back the old one, so a handler can check and advance in
        // one expression.
        string Swap(string name, int finger, string to)
        {
            string was = Of(name, finger);
            state[(name, finger)] = to;
            return was;
        }
        var errors = new List<string>();
        // Collects error messages about this test's pieces, cut to 600 characters, to explain a
        // failure at the end. The log event is static and other threads may write to it, hence the
        // name filter, the lock, and the unsubscribing after the last frame.
        void Watch(string level, string message)
        {
            if (level == "error" && message.Contains("pointer event on 'P"))
            {
                lock (errors)
                {
                    errors.Add(message[..Math.Min(600, message.Length)]);
                }
            }
        }
        Stage.Diagnostics.Log.Written += Watch;
        var random = new Random(5);
        var held = new bool[3];
        for (int frame = 0; frame < 1500; frame++)
        {
            int finger = random.Next(3);
            float x = random.Next(0, 1080), y = random.Next(300, 1700);
            // A press is sent only for a lifted finger and a release only for a held one; other
            // draws become moves. Each finger therefore alternates properly between down and up.
            switch (random.Next(4))
            {
                case 0 when !held[finger]:
                    ui.Runtime.VirtualInput.PointerDown(x, y, finger);
                    held[finger] = true;
                    break;
                case 1 when held[finger]:
                    ui.Runtime.VirtualInput.PointerUp(x, y, finger);
                    held[finger] = false;
                    break;
                default:
                    ui.Runtime.VirtualInput.PointerMove(x, y, finger);
                    break;
            }
            ui.Frames();
        }
        for (int f = 0; f < 3; f++)
        {
            // Lifts every finger, held or not, so no press stays open when the counts are
            // compared.
            ui.Runtime.VirtualInput.PointerUp(0, 0, f);
        }
        ui.Frames(3);
        Stage.Diagnostics.Log.Written -= Watch;
        // Guards against a run that passes only because hardly any press hit a piece.
        Assert.True(downs > 50, $"only {downs} presses landed");
        Assert.Equal(downs, ups);
        // What may remain is "done", or "up-down" for a press released off its object.
        Assert.DoesNotContain(state.Values, v => v is "down" or "drag" or "up-drag");
        Assert.All(targets, t => Assert.False(t.IsPressed));
        // Covers trouble raised while events were being delivered, and shows up to three collected
        // messages as the reason.
        Assert.True(ui.Runtime.ExceptionCount == 0, string.Join("\n", errors.Take(3)));
    }
}
