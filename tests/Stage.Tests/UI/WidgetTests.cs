/*
 * Drives dropdowns, sliders and toggle groups with simulated presses and checks state, event order
 * and on-screen geometry. Each test places its widgets, subscribes to their events and runs a
 * frame before touching anything, because presses by name and rectangle checks depend on finished
 * layout. Events go into lists or counters, so an extra or misplaced notification fails the test
 * as surely as a missing one.
 */
using System.Numerics;
using Stage.Core;
using Stage.UI;

namespace Stage.Tests.UI;

public class WidgetTests
{
    private static readonly string[] Levels = { "Easy", "Medium", "Hard" };

    [Fact]
    public void A_dropdown_opens_picks_and_closes()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        // The value is an index into the options, so 1 shows "Medium".
        Dropdown dropdown = UiFactory.Dropdown("Difficulty", canvas.Node, Levels, value: 1);
        dropdown.Rect.Place(Alignment.TopCenter, 0, -300, 480, 100);
        var events = new List<string>();
        dropdown.OnListOpened.Add(() => events.Add("opened"));
        dropdown.OnListClosed.Add(() => events.Add("closed"));
        dropdown.OnValueChanged.Add(v => events.Add($"value {v}"));
        ui.Frames();
        Assert.Equal("Medium", dropdown.Caption!.Content);

        ui.Press("Difficulty");
        Assert.True(dropdown.IsOpen);
        Assert.Equal(new[] { "opened" }, events);
        // The list opens below the field, as wide as the field, with one entry per option.
        UiRect list = dropdown.List!.Rect();
        Assert.True(list.ScreenRect.YMax <= dropdown.Rect.ScreenRect.Y);
        Assert.Equal(dropdown.Rect.ScreenRect.Width, list.ScreenRect.Width, 2);
        // Entries are named by index from 0, so three options end at "Item 2" and "Item 3" must
        // not be found.
        Assert.NotNull(ui.Runtime.UiLocator!("Item 2"));
        Assert.Null(ui.Runtime.UiLocator!("Item 3"));

        ui.Press("Item 2");
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", dropdown.Caption.Content);
        // The value change is reported before the close, so a handler for the close can already
        // read the new value.
        Assert.Equal(new[] { "opened", "value 2", "closed" }, events);
        Assert.Null(ui.Runtime.UiLocator!("Item 0"));

        // A tap outside the open list closes it and changes nothing.
        events.Clear();
        ui.Press("Difficulty");
        ui.Tap(new Vector2(100, 100));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { "opened", "closed" }, events);
    }

    [Fact]
    public void A_dropdown_near_the_bottom_opens_upwards_and_closes_when_hidden()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Dropdown dropdown = UiFactory.Dropdown("Low", canvas.Node, Levels);
        // Only 40 units remain beneath the field, too few for the list, so it has to open above.
        dropdown.Rect.Place(Alignment.BottomCenter, 0, 40, 480, 100);
        int closed = 0;
        dropdown.OnListClosed.Add(() => closed++);
        ui.Frames();

        ui.Press("Low");
        Assert.True(dropdown.List!.Rect().ScreenRect.Y >= dropdown.Rect.ScreenRect.YMax);
        dropdown.Node.SetActive(false);
        // No frame runs after the field is hidden, so the list must close within SetActive itself,
        // and report it once.
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_whole_number_slider_snaps_to_whole_values_under_press_and_drag()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Slider slider = UiFactory.Slider("Stars", canvas.Node, 0, 4, 1, wholeNumbers: true);
        slider.Rect.Place(Alignment.Center, 0, 0, 664, 90); // the handle runs along 600 units
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        ui.Frames();
        UiRect handle = slider.HandleRect!;
        // The run goes from x = 240 to 840. Value 1 on a scale of 0 to 4 is a quarter of the way:
        // 240 + 150 = 390.
        Assert.Equal(540 - 300 + 150, handle.ScreenCenter.X, 2);

        // 0.6 of the way gives 2.4, shown as 2.
        ui.Tap(new Vector2(240 + 0.6f * 600, 960));
        Assert.Equal(2f, slider.Value);
        // The press at 0.6 rounds to 2 again and raises no event. The drag ends at 0.95 × 4 = 3.8,
        // rounded to 4, and its steps are small enough to pass through 3.
        ui.Drag(new Vector2(240 + 0.6f * 600, 960), new Vector2(240 + 0.95f * 600, 960), steps: 8);
        Assert.Equal(4f, slider.Value);
        ui.Frames();
        Assert.Equal(840, handle.ScreenCenter.X, 2);
        Assert.Equal(new[] { 2f, 3f, 4f }, values);
        Assert.Equal(600, slider.FillRect!.ScreenRect.Width, 2);

        slider.WholeNumbers = false;
        slider.Value = 1.25f;
        Assert.Equal(1.25f, slider.Value);
        // With whole numbers off, fractions are kept, but the range still holds: 9 is brought down
        // to the maximum of 4.
        slider.Value = 9f;
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        ToggleGroup group = UiFactory.Rect("Sizes", canvas.Node).Node.AddBehaviour<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            Toggle t = UiFactory.Toggle($"Size {i}", group.Node, $"Size {i}", isOn: i == 0, group);
            // A step of 120 with a height of 96 leaves a gap of 24, so the toggles do not overlap
            // and each press reaches just one.
            t.Rect.Place(Alignment.TopCenter, 0, -200 - i * 120, 480, 96);
            toggles.Add(t);
        }
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which would read 3 in
            // every handler by the time one runs.
            int index = i;
            toggles[i].OnValueChanged.Add(on => changes.Add($"{index} {on}"));
        }
        ui.Frames();

        ui.Press("Size 2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The old toggle goes off before the new one comes on.
        Assert.Equal(new[] { "0 False", "2 True" }, changes);
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.True(toggles[2].Checkmark!.Node.ActiveSelf);
        Assert.False(toggles[0].Checkmark!.Node.ActiveSelf);

        // Pressing the toggle that is already on changes nothing until the group allows switching
        // off; after that the same press leaves no active toggle.
        ui.Press("Size 2");
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        ui.Press("Size 2");
        Assert.Null(group.ActiveToggle);
    }
}
