/*
 * Drives pads through VirtualInput and reads them back from the runtime's InputState. A scripted
 * change reaches InputState when a frame runs, so each step sets the pad, runs one frame and then
 * asserts. Pads are told apart by index, and Pad() without an argument is pad 0.
 */
using System.Numerics;
using Stage.Input;

namespace Stage.Tests.Input;

/// <summary>A scripted gamepad read by the frame like the host's own devices: buttons with edges, the stick as directions.</summary>
public sealed class PadInputTests
{
    [Fact]
    public void A_press_is_down_for_one_frame_held_while_down_and_up_on_release()
    {
        using var t = new TestRuntime();
        InputState input = t.Runtime.Input;
        t.Runtime.VirtualInput.Pad().ButtonDown(PadButton.A);
        t.Frames(1);
        Assert.True(input.GetPadButtonDown(0, PadButton.A));
        Assert.True(input.GetPadButton(0, PadButton.A));
        t.Frames(1);
        Assert.False(input.GetPadButtonDown(0, PadButton.A));
        Assert.True(input.GetPadButton(0, PadButton.A));
        t.Runtime.VirtualInput.Pad().ButtonUp(PadButton.A);
        t.Frames(1);
        Assert.True(input.GetPadButtonUp(0, PadButton.A));
        Assert.False(input.GetPadButton(0, PadButton.A));
        // The second pad saw none of it; a pad that is not there reads as idle.
        Assert.False(input.GetPadButton(1, PadButton.A) || input.GetPadButton(5, PadButton.A));
    }

    /// <summary>
    /// Scaled by 0.4, the largest lean is 0.4, which must not count as a press, while a lean of 0.6
    /// must. In the (-0.6, 0.2) case the smaller axis stays below the threshold, so Left is
    /// reported without Up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, PadButton.Up)]
    [InlineData(0f, -0.8f, PadButton.Down)]
    [InlineData(-0.6f, 0.2f, PadButton.Left)]
    [InlineData(0.9f, 0f, PadButton.Right)]
    public void The_stick_leaning_past_the_threshold_is_a_direction_press(float x, float y, PadButton expected)
    {
        using var t = new TestRuntime();
        InputState input = t.Runtime.Input;
        VirtualPad pad = t.Runtime.VirtualInput.Pad(1);
        pad.SetStick(x * 0.4f, y * 0.4f);
        t.Frames(1);
        Assert.False(input.GetPadButton(1, expected));
        // The stick's position is reported even while it is too small to count as a direction.
        Assert.Equal(new Vector2(x * 0.4f, y * 0.4f), input.PadStick(1));

        pad.SetStick(x, y);
        t.Frames(1);
        Assert.True(input.GetPadButtonDown(1, expected));
        // Goes through all pad buttons, so a second direction or a stray button would fail the
        // test too.
        Assert.Equal([expected], Enum.GetValues<PadButton>().Where(b => input.GetPadButton(1, b)));
        Assert.Equal(Vector2.Zero, input.PadStick(0));

        pad.SetStick(0, 0);
        t.Frames(1);
        Assert.True(input.GetPadButtonUp(1, expected));
    }

    [Fact]
    public void B_is_the_back_key_and_consuming_Escape_takes_it()
    {
        using var t = new TestRuntime();
        InputState input = t.Runtime.Input;
        t.Runtime.VirtualInput.Pad(1).Press(PadButton.B);
        t.Frames(1);
        Assert.True(input.BackPressed);
        // Consuming takes effect at once, within the same frame, and the press must not come back
        // on the next one.
        input.ConsumeKey(Key.Escape);
        Assert.False(input.BackPressed);
        t.Frames(1);
        Assert.False(input.BackPressed);
    }
}
