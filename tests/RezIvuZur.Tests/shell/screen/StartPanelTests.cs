/*
 * Checks where StartPanel and its helpers place things on a canvas, by running frames and reading
 * the resulting rectangles. Buttons made with Mode are collected in Modes and handed to a
 * ModeButtonSlide, which moves them in and out sideways, alternating sides by their order.
 * Positions are checked after at least one frame. The numbers assume a screen 1080 wide and 1920
 * high with y growing upwards.
 */
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace RezIvuZur.Tests.Shell.Screen;

public class StartPanelTests
{
    [Fact]
    public void The_mode_buttons_slide_in_from_alternate_sides_to_the_middle_and_out_each_to_its_own_side_past_the_edge()
    {
        using var engine = new BareRuntime();
        Canvas canvas = UiFactory.Canvas("Screen");
        StartPanel start = StartPanel.Build(UiFactory.Rect("Start", canvas.Node).Node, "GAME", "A line under the title", Palette.Primary);
        Button first = start.Mode("BtnFirst", "First", Palette.Primary, Icon.Play, -300f);
        Button second = start.Mode("BtnSecond", "Second", Palette.Primary, null, -480f);
        Assert.Equal([first, second], start.Modes);
        var slide = new ModeButtonSlide(0.15f, [.. start.Modes]);

        slide.In();
        // After one frame the slide is still under way, so the sign of X shows which side each
        // button comes from.
        engine.Frames(1);
        Assert.True(first.Rect.AnchoredPosition.X > 0f && second.Rect.AnchoredPosition.X < 0f, "the first comes from the right, the second from the left");
        engine.Frames(30);
        Assert.Equal((0f, 0f), (first.Rect.AnchoredPosition.X, second.Rect.AnchoredPosition.X));
        // The slide must touch X only; Y keeps the value given to Mode.
        Assert.Equal((-300f, -480f), (first.Rect.AnchoredPosition.Y, second.Rect.AnchoredPosition.Y));

        slide.Out();
        engine.Frames(30);
        // Compares the button's near edge, not its centre, so no strip of it may remain on screen:
        // the left edge for the right-hand button, XMax for the left-hand one.
        Assert.True(first.Rect.ScreenRect.X >= 1080f, "the first button is wholly off the right edge");
        Assert.True(second.Rect.ScreenRect.XMax <= 0f, "the second button is wholly off the left edge");
    }

    [Fact]
    public void The_title_sits_above_its_line_and_a_header_button_at_the_hidden_height_is_wholly_above_the_screen()
    {
        using var engine = new BareRuntime();
        Canvas canvas = UiFactory.Canvas("Screen");
        StartPanel start = StartPanel.Build(UiFactory.Rect("Start", canvas.Node).Node, "GAME", "A line under the title", Palette.Primary);
        Button home = start.Home("BtnHome");
        Button pause = ScreenParts.HeaderButton(canvas.Node, "BtnPause", Icon.Pause, right: true);
        // Only Y is replaced, so the button keeps its place in the corner while it is raised out
        // of view.
        pause.Rect.AnchoredPosition = pause.Rect.AnchoredPosition with { Y = ScreenParts.HeaderHiddenY };
        engine.Frames(1);

        Assert.NotNull(start.Subtitle);
        Assert.True(start.Title.Rect.ScreenRect.Y > start.Subtitle!.Rect.ScreenRect.Y, "the title stands above its line");
        // The button must lie within the top 200 units of the screen, between 1720 and 1920.
        Assert.True(home.Rect.ScreenRect.YMax <= 1920f && home.Rect.ScreenRect.Y > 1920f - 200f, "home sits in the header");
        Assert.True(pause.Rect.ScreenRect.Y >= 1920f, "a hidden header button shows no part of itself");
    }

    [Fact]
    public void On_a_wider_window_the_buttons_wait_beyond_its_edges_and_buttons_that_are_out_stay_out_when_it_grows()
    {
        using var engine = new BareRuntime();
        Canvas canvas = UiFactory.Canvas("Screen");
        // Scaling follows height alone, so widening the window to 1920 at the same height keeps
        // the scale and makes the canvas wider, which moves its edges away from the buttons.
        canvas.MatchWidthOrHeight = 1f;
        StartPanel start = StartPanel.Build(UiFactory.Rect("Start", canvas.Node).Node, "GAME", null, Palette.Primary);
        Button first = start.Mode("BtnFirst", "First", Palette.Primary, Icon.Play, -300f);
        Button second = start.Mode("BtnSecond", "Second", Palette.Primary, Icon.Plus, -480f);
        engine.Frames(1);
        var slide = new ModeButtonSlide(0.15f, canvas.Node.GetBehaviour<UiRect>(), first, second);
        // Half the 1080 width is 540, and half a button more puts the centre where the button's
        // inner edge just meets the screen edge.
        Assert.Equal(StartPanel.ModeWidth / 2f + 540f, slide.OffRight);

        Assert.NotNull(slide.Out());
        engine.Frames(30);
        ((Stage.Hosting.HeadlessHost)engine.Runtime.Host).Resize(1920, 1920);
        engine.Frames(2);
        // The buttons were parked for the narrower screen. At 1920 wide the edge lies 960 from the
        // middle instead of 540, so they would show again unless KeepOut moves them to the new
        // edge.
        slide.KeepOut();
        engine.Frames(1);
        Assert.True(slide.OffRight > StartPanel.ModeWidth / 2f + 540f, "the edges moved out with the window");
        Assert.True(first.Rect.ScreenRect.X >= 1920f && second.Rect.ScreenRect.XMax <= 0f, "both buttons are still wholly out of sight");
    }
}
