/*
 * Checks what the UI hands to the painter: call order, clipping, colours, partial fills, sprite
 * sizes and text lines. The tests build a small tree with UiFactory, run ui.Frames so that layout
 * and drawing happen, and then inspect the calls held by ui.Painter. Rectangles are in screen
 * pixels with Y pointing up. The fixture's screen matches the reference size, so one canvas unit
 * is one pixel in the expected values.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using Stage.UI;

namespace Stage.Tests.UI;

public class DrawingTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_with_group_alpha_and_masks_around_their_children()
    {
        using var ui = new UiFixture();
        // The canvas that must draw last is created first, so creation order alone would fail the
        // test.
        Canvas top = ui.Canvas("Top", sortOrder: 2);
        Canvas bottom = ui.Canvas("Bottom", sortOrder: 1);
        UiFactory.Image("TopImage", top.Node, Rgba.Hex("#FF0000"));
        UiRect panel = UiFactory.Rect("Panel", bottom.Node).Place(Alignment.Center, 0, 0, 400, 400);
        panel.Node.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        panel.Node.AddBehaviour<RectMask>();
        UiFactory.Image("Inside", panel.Node, Rgba.Hex("#00FF00"));
        // An image whose group alpha is 0 must leave no call at all; a transparent rectangle would
        // add an extra "rect" to the list below.
        UiFactory.Image("Gone", panel.Node, Rgba.White).Node.AddBehaviour<CanvasGroup>().Alpha = 0f;
        ui.Frames();

        // The first three calls belong to Bottom: its mask opens, Inside is drawn, the mask
        // closes. The last one is TopImage, which stands outside the clip.
        Assert.Equal(new[] { "push", "rect", "pop", "rect" }, ui.Painter.Calls.Select(c => c.Kind));
        // The mask rectangle is the panel centred on the screen: 540 - 200 = 340 and 960 - 200 =
        // 760.
        Assert.Equal(new PixelRect(340, 760, 400, 400), ui.Painter.Calls[0].Rect);
        Assert.Equal(0.5f, ui.Painter.Calls[1].Color.A, 3);
        // Green stays at 1 while alpha is halved, so the group changes only the alpha and does not
        // darken the colour.
        Assert.Equal(1f, ui.Painter.Calls[1].Color.G, 3);
        Assert.Equal(1f, ui.Painter.Calls[3].Color.R, 3);
        // Each pushed clip must be popped again by the end of the frame, or it would also cut
        // whatever is drawn later.
        Assert.Equal(0, ui.Painter.ClipDepth);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 100f, 200f)]
    [InlineData(FillMethod.Vertical, 0.75f, 400f, 150f)]
    public void Linear_fills_without_a_sprite_draw_the_filled_part(FillMethod method, float amount, float width, float height)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Image bar = UiFactory.Image("Bar", canvas.Node, Rgba.White);
        // The bar starts at the screen corner, so a fill shows directly as a smaller size: 0.25 of
        // 400 is 100 wide, and 0.75 of 200 is 150 high. The other dimension stays whole.
        bar.Rect.Place(Alignment.BottomLeft, 0, 0, 400, 200);
        (bar.FillMethod, bar.FillAmount) = (method, amount);
        ui.Frames();

        RecordingPainter.Call call = Assert.Single(ui.Painter.Calls);
        Assert.Equal(new PixelRect(0, 0, width, height), call.Rect);
    }

    [Fact]
    public void Sprite_fills_go_to_the_painter_and_a_radial_fill_without_sprite_is_a_pie()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        var ring = new Sprite("ring", 128, 128);
        // No size is set here: the image takes the sprite's 128 × 128 and sits in the middle,
        // which gives 540 - 64 = 476 and 960 - 64 = 896.
        Image timer = UiFactory.Image("Timer", canvas.Node, Rgba.White, ring);
        (timer.FillMethod, timer.FillAmount) = (FillMethod.Radial360, 0.4f);
        Image pie = UiFactory.Image("Pie", canvas.Node, Rgba.White);
        pie.Rect.Place(Alignment.BottomLeft, 0, 0, 200, 200);
        (pie.FillMethod, pie.FillAmount) = (FillMethod.Radial360, 0.5f);
        ui.Frames();

        RecordingPainter.Call filled = ui.Painter.Calls[0];
        Assert.Equal(("filled", FillMethod.Radial360, 0.4f), (filled.Kind, filled.Fill, filled.Amount));
        Assert.Equal(new PixelRect(476, 896, 128, 128), filled.Rect);
        // Half a pie from twelve o'clock clockwise covers the right half of the disc.
        RecordingPainter.Call[] slices = ui.Painter.Calls.Skip(1).ToArray();
        Assert.All(slices, s => Assert.Equal("polygon", s.Kind));
        // The box spans 0 to 200, so its centre is at X = 100 and no slice may reach left of it.
        // Min also throws on an empty sequence, so a pie that draws nothing fails here even though
        // Assert.All accepts an empty array.
        Assert.Equal(100f, slices.Min(s => s.Rect.X), 2);
        Assert.Equal(200f, slices.Max(s => s.Rect.XMax), 2);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        var wide = new Sprite("wide", 200, 100);
        Image icon = UiFactory.Image("Icon", canvas.Node, Rgba.White, wide);
        // The native size is there as soon as the image is created, before any frame has run.
        Assert.Equal(new Vector2(200, 100), icon.Rect.SizeDelta);
        icon.Rect.SizeDelta = new Vector2(300, 300);
        icon.PreserveAspect = true;
        ui.Frames();
        // The 2:1 sprite fits the 300 × 300 box at 300 × 150 and is centred in it, so Y is 960 -
        // 75 = 885. Only the drawn rectangle shrinks.
        Assert.Equal(new PixelRect(390, 885, 300, 150), ui.Painter.Calls.Single().Rect);
    }

    [Theory]
    [InlineData(Alignment.TopLeft, 100f, 700f)]
    [InlineData(Alignment.Center, 300f, 542f)]
    [InlineData(Alignment.BottomRight, 500f, 384f)]
    public void Text_lines_sit_by_their_alignment(Alignment alignment, float firstX, float firstTop)
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        // 600 × 400 at (100, 300); two lines of 10 characters at size 40 (200 units wide, tops 44 apart).
        Text text = UiFactory.Text("Words", canvas.Node, "abcdefghij\nklmnopqrst", 40, Rgba.Black, alignment);
        // The two lines form a block 40 + 44 = 84 high. Centred, its top is 500 + 42 = 542 and its
        // left edge 400 - 100 = 300. At the bottom right, the top is 300 + 84 = 384 and the left
        // edge 700 - 200 = 500.
        text.Rect.Place(Alignment.BottomLeft, 100, 300, 600, 400);
        ui.Frames();

        RecordingPainter.Call first = ui.Painter.Calls[0];
        Assert.Equal("abcdefghij", first.Text);
        Assert.Equal(firstX, first.Rect.X, 2);
        Assert.Equal(firstTop, first.Rect.YMax, 2);
        Assert.Equal(firstTop - 44f, ui.Painter.Calls[1].Rect.YMax, 2);
    }

    [Fact]
    public void Best_fit_shrinks_text_to_its_box_and_truncation_drops_lines()
    {
        using var ui = new UiFixture();
        Canvas canvas = ui.Canvas();
        Text title = UiFactory.Text("Title", canvas.Node, "Tic Tac Toe", 80, Rgba.Black);
        title.Rect.Place(Alignment.Center, 0, 0, 300, 100);
        (title.BestFit, title.MinFontSize, title.HorizontalOverflow) = (true, 10, HorizontalOverflow.Overflow);
        Text story = UiFactory.Text("Story", canvas.Node, "one two three four five six", 40, Rgba.Black);
        story.Rect.Place(Alignment.Center, 0, 300, 200, 100);
        story.VerticalOverflow = VerticalOverflow.Truncate;
        ui.Frames();

        // 11 characters at half the size each must fit 300 units: size 54.
        Assert.Equal(54f, title.ShownFontSize);
        // At size 40 a character takes 20 units, so a line holds ten: "three four" just fits.
        // Three lines need 40 + 44 + 44 = 128 units, more than the 100 available, so Lines keeps
        // all three but only two are shown and drawn.
        Assert.Equal(new[] { "one two", "three four", "five six" }, story.Lines);
        Assert.Equal(2, story.ShownLineCount);
        Assert.Equal(new[] { "Tic Tac Toe", "one two", "three four" }, ui.Painter.Calls.Where(c => c.Kind == "text").Select(c => c.Text));

        // The title scales with the canvas and with its node.
        title.Node.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Frames();
        Assert.Equal(108f, ui.Painter.Calls.First(c => c.Text == "Tic Tac Toe").Size, 2);
    }
}
