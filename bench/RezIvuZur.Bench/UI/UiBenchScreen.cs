/*
 * Provides a fixed, crowded UI for measuring layout, hit testing and drawing without a window or
 * real graphics. The constructor creates a headless runtime, installs NullPainter, builds the
 * widget tree and lays it out once, so measurements start from a finished layout. LayoutAndHitTest
 * and Draw then work on that same tree and can be called repeatedly. Disposing the screen disposes
 * its runtime.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;
using Stage.UI;

namespace RezIvuZur.Bench.UI;

/// <summary>Measures text at half the font size per character and draws nothing.</summary>
internal sealed class NullPainter : IPainter
{
    /// <summary>
    /// The size matches the 1080 by 1920 headless host created with this painter, so change them
    /// together.
    /// </summary>
    public int Width => 1080;

    public int Height => 1920;

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Rgba tint, float borderScale = 1f) { }

    public void DrawSpriteFilled(Sprite sprite, PixelRect rect, Rgba tint, FillMethod method, float amount, float borderScale = 1f) { }

    public void FillRect(PixelRect rect, Rgba color, float cornerRadius = 0) { }

    public void FillCircle(Vector2 center, float radius, Rgba color) { }

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Rgba color) { }

    public void DrawLine(Vector2 from, Vector2 to, float width, Rgba color) { }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color) { }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba color, float rotation = 0) { }

    /// <summary>
    /// Depends only on length and font size, which keeps sizes independent of installed fonts: "42"
    /// at size 36 measures 36 by 36. Empty text has zero width but keeps its height.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(PixelRect rect) { }

    public void PopClip() { }
}

/// <summary>
/// A busy screen of 300 widgets in a headless runtime: a scrolling list of 150 buttons, a grid of 100
/// captioned tiles, 20 sliders, 20 toggles in a group, 10 drop-downs, all under canvas groups and layouts.
/// </summary>
internal sealed class UiBenchScreen : IDisposable
{
    /// <summary>
    /// The intended total, not checked against the tree: 150 rows, 100 tiles and 10 control rows of
    /// 5 widgets. Update it when the loops in Build change.
    /// </summary>
    public const int WidgetCount = 300;

    private static readonly Vector2[] Probes = { new(540, 960), new(200, 1700), new(900, 300), new(20, 20) };

    public UiBenchScreen()
    {
        Stage.Diagnostics.Log.ToStandardError = false;
        Runtime = new Runtime(new HeadlessHost(1080, 1920), seed: 7);
        Ui = UiSystem.Of(Runtime);
        // Installed before the build and the first layout, so both already run with this painter.
        Ui.Painter = new NullPainter();
        Widgets = Build();
        Ui.LayoutNow();
    }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    /// <summary>
    /// The total counted while building, which the ui-frame command prints.
    /// </summary>
    public int Widgets { get; }

    /// <summary>
    /// Counts list buttons, tiles, sliders, toggles and drop-downs as it adds them. The background,
    /// containers and tile captions are extra nodes outside the count.
    /// </summary>
    private static int Build()
    {
        int widgets = 0;
        Canvas canvas = UiFactory.Canvas("Bench");
        UiFactory.Image("Background", canvas.Node, Rgba.Hex("#F4F6FB")).Rect.Stretch();

        ScrollView list = UiFactory.ScrollView("List", canvas.Node, ScrollAxis.Vertical);
        list.Rect.Place(Alignment.TopLeft, 20, -20, 500, 1100);
        for (int i = 0; i < 150; i++, widgets++)
        {
            // At 110 high, 150 rows need 16500 units in a list 1100 high, so most of them lie
            // outside the visible part.
            UiFactory.Button($"Row {i}", list.Content!.Node, $"Row number {i}").Rect.SizeDelta = new Vector2(0, 110);
        }

        UiRect tiles = UiFactory.Rect("Tiles", canvas.Node).Place(Alignment.TopRight, -20, -20, 520, 1100);
        tiles.Node.AddBehaviour<CanvasGroup>().Alpha = 0.9f;
        // Padding leaves 500 of the 520 width, enough for five tiles: 5 × 92 + 4 × 8 = 492.
        GridLayout grid = tiles.Node.AddBehaviour<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Padding) = (new Vector2(92, 92), new Vector2(8, 8), Padding.All(10));
        for (int i = 0; i < 100; i++, widgets++)
        {
            Image tile = UiFactory.Image($"Tile {i}", tiles.Node, Rgba.Hex("#4F7CFF"), null, 16);
            UiFactory.Text("Number", tile.Node, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Rgba.White);
        }

        UiRect controls = UiFactory.Rect("Controls", canvas.Node).Place(Alignment.BottomCenter, 0, 20, 1040, 760);
        VerticalLayout column = controls.Node.AddBehaviour<VerticalLayout>();
        (column.Spacing, column.ControlChildWidth, column.ForceExpandWidth) = (4, true, true);
        ToggleGroup group = controls.Node.AddBehaviour<ToggleGroup>();
        for (int i = 0; i < 10; i++)
        {
            UiRect row = UiFactory.Rect($"Control Row {i}", controls.Node);
            // Only the height is given, as the column controls the width. Ten rows of 72 with nine
            // gaps of 4 take 756 of the 760 available.
            row.SizeDelta = new Vector2(0, 72);
            HorizontalLayout line = row.Node.AddBehaviour<HorizontalLayout>();
            (line.Spacing, line.ControlChildHeight, line.ForceExpandHeight) = (8, true, true);
            for (int k = 0; k < 2; k++, widgets++)
            {
                // The start value k + i runs from 0 to 10, so it stays within the slider's range
                // even in the last row.
                UiFactory.Slider($"Slider {i}.{k}", row.Node, 0, 10, k + i, wholeNumbers: k == 0).Rect.SizeDelta = new Vector2(260, 0);
            }
            for (int k = 0; k < 2; k++, widgets++)
            {
                // Only the very first toggle starts switched on, because all 20 share one group.
                UiFactory.Toggle($"Toggle {i}.{k}", row.Node, "Option", k == 0 && i == 0, group).Rect.SizeDelta = new Vector2(180, 0);
            }
            UiFactory.Dropdown($"Dropdown {i}", row.Node, new[] { "Easy", "Medium", "Hard" }, i % 3).Rect.SizeDelta = new Vector2(120, 0);
            // The drop-down is added outside the inner loops, so it is counted by hand.
            widgets++;
        }
        return widgets;
    }

    /// <summary>What one frame costs the UI outside drawing: the layout pass and a few hit tests.</summary>
    public int LayoutAndHitTest()
    {
        Ui.LayoutNow();
        int hits = 0;
        foreach (Vector2 probe in Probes)
        {
            if (Ui.RaycastTop(probe) != null)
            {
                hits++;
            }
        }
        // Adds one when the pointer itself is over the UI, so the result lies between 0 and 5.
        // Returning it keeps the hit tests in use.
        return hits + (Ui.IsPointerOverUi() ? 1 : 0);
    }

    /// <summary>
    /// Runs the UI's drawing code against a painter with empty draw methods, so the time excludes
    /// producing pixels.
    /// </summary>
    public void Draw() => Ui.Draw();

    public void Dispose() => Runtime.Dispose();
}
