/*
 * Checks keyboard control of the UI: Tab moves the focus, Enter and Space press, arrow keys step a
 * slider, and Escape remains available to the application. Keys go in through
 * Runtime.VirtualInput, and frames must run before their effect shows in ui.Ui or in the controls.
 * The focus walk depends on screen positions, so frames also run after building the tree and
 * before the first key.
 */
using System.Numerics;
using Stage.Core;
using Stage.Input;
using Stage.UI;

namespace Stage.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// Sends one key press and runs two frames so that the press is processed before the caller
    /// asserts. Inside this class the simple name Key means this method, which is why the tests
    /// write the enum values as Stage.Input.Key.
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
        // The top edge is 10 units lower than that of TopRight, yet both count as one row, so the
        // left one comes first. A strict sort by height would reverse them.
        Add(view.Node, "TopLeft", Alignment.TopLeft, 50, -110);
        Button disabled = Add(view.Node, "Middle", Alignment.Center, 0, 0);
        disabled.Interactable = false;
        ui.Frames();

        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("TopLeft", ui.Ui.Focused?.Node.Name);
        Assert.True(ui.Ui.FocusRingVisible);
        Key(ui, Stage.Input.Key.Tab);
        Assert.Equal("TopRight", ui.Ui.Focused?.Node.Name);
        Key(ui, Stage.Input.Key.Tab);
        // Middle lies between the rows but is disabled, so the walk passes over it. The next Tab
        // wraps round to the start.
        Assert.Equal("Bottom", ui.Ui.Focused?.Node.Name);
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
        // The focus was on a view button; Tab now considers the topmost canvas only, where Close
        // is the single button.
        Assert.Equal("Close", ui.Ui.Focused?.Node.Name);
        Key(ui, Stage.Input.Key.Space);
        Assert.Equal(new[] { "TopLeft", "Close" }, pressed);

        // Using the pointer hides the ring, and Enter no longer presses anything.
        ui.Tap(new Vector2(10, 10));
        Assert.False(ui.Ui.FocusRingVisible);
        Key(ui, Stage.Input.Key.Enter);
        // The count stays at 2: the tap landed on the shade and the later Enter found no visible
        // focus to act on.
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
        // The key is held down and not just pressed, so that BackPressed can be read after the
        // frame in which Escape went down, with a button focused.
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
        Slider slider = UiFactory.Slider("Difficulty", view.Node, 0, 2, 1, wholeNumbers: true);
        ui.Frames();
        Key(ui, Stage.Input.Key.Tab);
        Assert.Same(slider, ui.Ui.Focused);
        Key(ui, Stage.Input.Key.Right);
        // The second step would lead to 3, but the value is clamped to the maximum of 2. One step
        // back then gives 1, so no overshoot is remembered.
        Key(ui, Stage.Input.Key.Right);
        Assert.Equal(2f, slider.Value);
        Key(ui, Stage.Input.Key.Left);
        Assert.Equal(1f, slider.Value);
    }
}
