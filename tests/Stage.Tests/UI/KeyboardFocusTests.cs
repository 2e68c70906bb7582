/*
 * Drives the focus cursor with virtual keys and pads and reads back which control has it and
 * whether the ring shows. The first class covers Tab, Enter, Escape and the arrow keys on a
 * slider; the second covers moves by direction, dialogs, drop-downs and a board that claims the
 * arrows. Controls are placed and a frame is run before input is sent, and the helpers follow each
 * press with two frames, so an assertion sees its result. While the ring is hidden, a direction
 * key brings it back without moving.
 */
using System.Numerics;
using Stage.Core;
using Stage.Input;
using Stage.UI;

namespace Stage.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// Inside this class the simple name Key means this method, so the tests write
    /// Stage.Input.Key.Tab and the like in full.
    /// </summary>
    private static void Key(UiFixture ui, Key key)
    {
        ui.Runtime.VirtualInput.KeyPress(key);
        ui.Frames(2);
    }

    [Fact]
    public void Tab_walks_the_topmost_canvas_in_reading_order_and_Enter_presses()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas("View");
        var pressed = new List<string>();
        Button Add(Node parent, string name, Alignment at, float x, float y)
        {
            Button b = UiFactory.Button(name, parent, name);
            b.Rect.Place(at, x, y, 300, 120);
            b.OnClick.Add(() => pressed.Add(name));
            return b;
        }
        // Created out of order: focus follows the screen, rows from the top, left to right.
        Add(view.Node, "Bottom", Alignment.BottomCenter, 0, 100);
        Add(view.Node, "TopRight", Alignment.TopRight, -50, -100);
        // Ten units lower than TopRight but still in its row, as the buttons are 120 high, so it
        // comes first by being further left.
        Add(view.Node, "TopLeft", Alignment.TopLeft, 50, -110);
        Button disabled = Add(view.Node, "Middle", Alignment.Center, 0, 0);
        // Left out of the walk below, which goes from TopRight straight to Bottom.
        disabled.Interactable = false;
        ui.Frames();

        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("TopLeft", ui.Ui.Focused?.Node.Name);
        Assert.True(ui.Ui.FocusRingVisible);
        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("TopRight", ui.Ui.Focused?.Node.Name);
        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("Bottom", ui.Ui.Focused?.Node.Name);
        // Past the last button the walk starts again at the first.
        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("TopLeft", ui.Ui.Focused?.Node.Name);
        Key(ui, Stage.Input.Key.Enter);
        Assert.Equal(new[] { "TopLeft" }, pressed);
        // The ring is drawn as four lines around the focused button.
        Assert.Equal(4, ui.Painter.Calls.Count(c => c.Kind == "line" && c.Color == ui.Ui.FocusRingColor));

        // A dialog canvas on top takes the focus; the view below is covered.
        Canvas dialogs = ui.Canvas("Dialogs", sortOrder: 10);
        UiFactory.Image("Shade", dialogs.Node, Rgba.Black.WithAlpha(0.4f)).Rect.Stretch();
        Add(dialogs.Node, "Close", Alignment.Center, 0, -300);
        ui.Frames();
        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("Close", ui.Ui.Focused?.Node.Name);
        Key(ui, Stage.Input.Key.Space);
        Assert.Equal(new[] { "TopLeft", "Close" }, pressed);

        // Using the pointer hides the ring, and Enter no longer presses anything.
        ui.Tap(new Vector2(10, 10));
        Assert.False(ui.Ui.FocusRingVisible);
        Key(ui, Stage.Input.Key.Enter);
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void Escape_is_left_to_the_application()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        Button b = UiFactory.Button("Play", view.Node, "Play");
        ui.Frames();
        ui.Ui.SetFocus(b);
        // Held down rather than pressed and let go, so BackPressed is read while the key is down;
        // the focused button must not use up the key.
        ui.Runtime.VirtualInput.KeyDown(Stage.Input.Key.Escape);
        ui.Frames();
        Assert.True(ui.Runtime.Input.BackPressed);
        ui.Runtime.VirtualInput.KeyUp(Stage.Input.Key.Escape);
        ui.Frames();
    }

    [Fact]
    public void Arrow_keys_step_a_focused_slider()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        // Starts at 1 in a range of 0 to 2: the first Right gives 2, the second is held at the
        // maximum, and Left comes back to 1.
        Slider slider = UiFactory.Slider("Difficulty", view.Node, 0, 2, 1, wholeNumbers: true);
        ui.Frames();
        Key(ui, Stage.Input.Key.Tab);
        Assert.Same(slider, ui.Ui.Focused);
        Key(ui, Stage.Input.Key.Right);
        Key(ui, Stage.Input.Key.Right);
        Assert.Equal(2f, slider.Value);
        Key(ui, Stage.Input.Key.Left);
        Assert.Equal(1f, slider.Value);
    }
}

/// <summary>The focus cursor moved by direction: arrows, W A S D and a pad, the default on a new top canvas, a board's claim.</summary>
public class DirectionalFocusTests
{
    private static void Press(UiFixture ui, Key key)
    {
        ui.Runtime.VirtualInput.KeyPress(key);
        ui.Frames(2);
    }

    private static void Pad(UiFixture ui, PadButton button, int pad = 0)
    {
        ui.Runtime.VirtualInput.Pad(pad).Press(button);
        ui.Frames(2);
    }

    /// <summary>A 3 × 2 grid of buttons named by column and row ("A1" top left), each logging its presses.</summary>
    private static List<string> Grid(UiFixture ui, Node parent)
    {
        var pressed = new List<string>();
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                string name = $"{(char)('A' + col)}{row + 1}";
                Button b = UiFactory.Button(name, parent, name);
                // Columns start at 100, 420 and 740 with a width of 260, and rows at -200 and -600
                // with a height of 160, so no two buttons overlap and each has a clear neighbour
                // by direction.
                b.Rect.Place(Alignment.TopLeft, 100 + col * 320, -200 - row * 400, 260, 160);
                // The name is declared inside the loop, so each handler keeps its own.
                b.OnClick.Add(() => pressed.Add(name));
            }
        }
        return pressed;
    }

    [Fact]
    public void Arrows_and_the_pad_walk_by_direction_and_press_like_a_click()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        List<string> pressed = Grid(ui, view.Node);
        ui.Frames();
        Assert.False(ui.Ui.FocusRingVisible);

        // The first press only shows where the cursor stands: the first in reading order.
        Press(ui, Key.Right);
        Assert.Equal(("A1", true), (ui.Ui.Focused?.Node.Name, ui.Ui.FocusRingVisible));
        Press(ui, Key.Right);
        Press(ui, Key.D);
        Assert.Equal("C1", ui.Ui.Focused?.Node.Name);
        // C1 ends its row: the cursor stays put rather than wrapping or dropping to the next row.
        Press(ui, Key.Right);
        Assert.Equal("C1", ui.Ui.Focused?.Node.Name);
        Press(ui, Key.Down);
        Assert.Equal("C2", ui.Ui.Focused?.Node.Name);
        Press(ui, Key.A);
        Assert.Equal("B2", ui.Ui.Focused?.Node.Name);

        // The pad's stick and d-pad move the same cursor; A presses as Enter and Space do.
        ui.Runtime.VirtualInput.Pad().SetStick(0f, 1f);
        ui.Frames(2);
        // The stick is brought back to the centre so that the one push is one step, from B2 to B1.
        ui.Runtime.VirtualInput.Pad().SetStick(0f, 0f);
        ui.Frames(2);
        Assert.Equal("B1", ui.Ui.Focused?.Node.Name);
        Pad(ui, PadButton.Left, pad: 1);
        Assert.Equal("A1", ui.Ui.Focused?.Node.Name);
        Pad(ui, PadButton.A);
        Press(ui, Key.Down);
        Press(ui, Key.Enter);
        Assert.Equal(["A1", "A2"], pressed);

        // A mouse move hides the ring and Enter presses nothing; the next key shows it where it was.
        ui.Runtime.VirtualInput.PointerMove(5, 5);
        ui.Frames(2);
        Assert.False(ui.Ui.FocusRingVisible);
        Press(ui, Key.Enter);
        Assert.Equal(2, pressed.Count);
        // From A2 an Up that moved would land on A1; the ring was hidden, so this press just shows
        // it.
        Press(ui, Key.Up);
        Assert.Equal(("A2", true), (ui.Ui.Focused?.Node.Name, ui.Ui.FocusRingVisible));
    }

    [Fact]
    public void A_dialog_on_top_takes_the_ring_to_its_default_button_and_gives_it_back_when_closed()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        Grid(ui, view.Node);
        ui.Frames();
        Press(ui, Key.Down);
        // The first Down shows the ring on A1 and this one moves it to A2.
        Press(ui, Key.Down);
        Assert.Equal("A2", ui.Ui.Focused?.Node.Name);

        Canvas dialog = ui.Canvas("Dialog", sortOrder: 10);
        UiFactory.Image("Shade", dialog.Node, Rgba.Black.WithAlpha(0.4f)).Rect.Stretch();
        Button no = UiFactory.Button("No", dialog.Node, "No");
        no.Rect.Place(Alignment.Center, -200, 0, 300, 120);
        Button yes = UiFactory.Button("Yes", dialog.Node, "Yes");
        yes.Rect.Place(Alignment.Center, 200, 0, 300, 120);
        // No comes first in reading order, so focus landing on Yes with no key pressed is due to
        // this flag.
        yes.IsDefault = true;
        ui.Frames(2);
        Assert.Same(yes, ui.Ui.Focused);
        Press(ui, Key.Left);
        Assert.Same(no, ui.Ui.Focused);
        // The view below is covered: Down finds nothing on the dialog and stays.
        Press(ui, Key.Down);
        Assert.Same(no, ui.Ui.Focused);

        dialog.Node.Destroy();
        ui.Frames(2);
        // Back to the view's first button, A1, and not to A2, where the cursor stood before the
        // dialog opened.
        Assert.Equal(("A1", true), (ui.Ui.Focused?.Node.Name, ui.Ui.FocusRingVisible));
    }

    [Fact]
    public void A_board_that_takes_the_arrows_keeps_them_and_Tab_still_walks()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        Grid(ui, view.Node);
        var board = new Node("Board");
        var reader = board.AddBehaviour<ArrowBoard>();
        ui.Frames(2);

        Press(ui, Key.Right);
        Press(ui, Key.W);
        // The board does not count this one, so Seen stays at 2, yet the claim covers the pad too
        // and nothing gains focus.
        ui.Runtime.VirtualInput.Pad().Press(PadButton.Down);
        ui.Frames(2);
        Assert.Null(ui.Ui.Focused);
        Assert.Equal(2, reader.Seen);
        Press(ui, Key.Tab);
        Assert.Equal("A1", ui.Ui.Focused?.Node.Name);

        // The claim lapses a few frames after the board stops making it.
        board.Destroy();
        ui.Frames(4);
        // Tab left the ring showing on A1, so this press moves at once.
        Press(ui, Key.Right);
        Assert.Equal("B1", ui.Ui.Focused?.Node.Name);
    }

    [Fact]
    public void Left_and_Right_step_a_focused_drop_down_and_Up_Down_leave_it()
    {
        using var ui = new UiFixture();
        Canvas view = ui.Canvas();
        Dropdown choice = UiFactory.Dropdown("Difficulty", view.Node, ["Easy", "Medium", "Hard"]);
        choice.Rect.Place(Alignment.Center, 0, 200, 400, 120);
        Button play = UiFactory.Button("Play", view.Node, "Play");
        play.Rect.Place(Alignment.Center, 0, -200, 400, 120);
        ui.Frames();
        // The ring is hidden, so Up just shows it on the first control, the drop-down.
        Press(ui, Key.Up);
        Assert.Same(choice, ui.Ui.Focused);
        Press(ui, Key.Right);
        Press(ui, Key.Right);
        // From 0 the value goes to 1, then 2, and the third press stays at the last choice.
        Press(ui, Key.Right);
        Assert.Equal(2, choice.Value);
        Press(ui, Key.Left);
        Assert.Equal(1, choice.Value);
        Assert.False(choice.IsOpen);
        Press(ui, Key.Down);
        Assert.Same(play, ui.Ui.Focused);
    }

    private sealed class ArrowBoard : Behaviour
    {
        public int Seen { get; private set; }

        protected override void Update()
        {
            // Renewed in each update, because the claim runs out a few frames after the last call.
            UiSystem.Of(Runtime).TakeArrows();
            if (Runtime.Input.GetKeyDown(Key.Right) || Runtime.Input.GetKeyDown(Key.W))
            {
                Seen++;
            }
        }
    }
}
