/*
 * Builds the widget page in code: Build installs the style, lays out a column of rows, and calls
 * one Build method per card to fill them. Each of those methods creates its own widgets and wires
 * their events with lambdas that capture the nodes they change, so the class keeps no state beyond
 * its constant name lists. The dialog is the exception to the row pattern: it is made first on a
 * canvas of its own, stays inactive, and is handed to the button row that opens it. ShowDialog and
 * HideDialog then animate its panel and switch its root node on and off.
 */
using System.Globalization;
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;
using static RezIvuZur.Gallery.GalleryCards;

namespace RezIvuZur.Gallery;

/// <summary>
/// "--scene gallery": every widget of the UI toolkit and the palette on one portrait page, for looking at
/// them. Everything is live: the controls respond, the fills animate and the dialog pops in. "World" opens
/// the page of world objects (<see cref="GalleryWorldScene"/>).
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>Far from the game scenes' indices; the gallery is only reached by name.</summary>
    public const int BuildIndex = 901;

    /// <summary>
    /// Indexed by the slider's value and by the drop-down's choice. The slider's range of 0 to 2 is
    /// written out by hand, so a change in length must be carried over there.
    /// </summary>
    private static readonly string[] Difficulties = ["Easy", "Medium", "Hard"];
    /// <summary>
    /// The pager shows all of these, the radio toggles just the first three.
    /// </summary>
    private static readonly string[] Boards = ["3x3", "6x6", "9x9", "11x11"];

    public static void Build(Scene scene)
    {
        UiStyle style = GalleryLook.Style();
        // Installed ahead of the first widget, because nearly all factory calls below pass no
        // style of their own.
        UiStyle.Default = style;
        Canvas canvas = UiFactory.Canvas("Gallery");
        UiFactory.Image("Background", canvas.Node, GalleryLook.Background).Rect.Stretch();
        Header(canvas.Node, "Widget gallery", "Every control of the UI toolkit, and the palette");
        // The target scene is looked up by name at the click; without a current runtime the click
        // does nothing.
        CornerButton(canvas.Node, "WorldObjects", "World", () => Runtime.Current?.Scenes.LoadAsync(GalleryWorldScene.Name));

        // The insets run left, bottom, right, top; the 168 at the top keeps the column clear of
        // the header. The six rows add up to 1644 units and their five gaps of 16 to 80, so with
        // the insets of 168 and 28 the page comes to 1920. Making one row taller means taking the
        // height from another.
        UiRect page = UiFactory.Rect("Page", canvas.Node).Stretch(36f, 28f, 36f, 168f);
        VerticalLayout column = page.Node.AddBehaviour<VerticalLayout>();
        (column.Spacing, column.ControlChildWidth, column.ForceExpandWidth, column.ControlChildHeight) = (16f, true, true, true);

        // Has to exist before the button row, whose click handler captures the returned node.
        Node dialog = BuildDialog(style);
        BuildButtons(Row(page.Node, "Buttons Row", 216f), dialog);
        Node controls = Row(page.Node, "Controls Row", 352f);
        BuildToggles(controls);
        BuildSliders(controls);
        Node choices = Row(page.Node, "Choices Row", 300f);
        BuildDropdown(choices);
        BuildFills(choices);
        BuildPager(Row(page.Node, "Pager Row", 272f));
        Node words = Row(page.Node, "Words Row", 312f);
        BuildTexts(words);
        BuildList(words);
        BuildPalette(Row(page.Node, "Palette Row", 192f));
    }

    private static void BuildButtons(Node row, Node dialog)
    {
        UiRect body = Card(row, "Buttons", "Buttons");
        HorizontalLayout line = body.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ControlChildWidth, line.ForceExpandWidth, line.ChildAlignment) = (20f, true, true, Alignment.MiddleLeft);

        Button play = UiFactory.Button("Play", body.Node, "Play");
        // The handler animates the very button it is attached to. The punch leaves z at 0, so only
        // width and height swell.
        play.OnClick.Add(() => play.Node.PunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f));
        Button secondary = UiFactory.Button("Secondary", body.Node, "Secondary");
        ((Image)secondary.TargetGraphic!).Color = GalleryLook.CardRaised;
        Button disabled = UiFactory.Button("Disabled", body.Node, "Disabled");
        disabled.Interactable = false;
        Button open = UiFactory.Button("OpenDialog", body.Node, "Dialog");
        ((Image)open.TargetGraphic!).Color = GalleryLook.Success;
        open.OnClick.Add(() => ShowDialog(dialog));
    }

    private static void BuildToggles(Node row)
    {
        UiRect body = Card(row, "Toggles", "Toggles");
        VerticalLayout list = body.Node.AddBehaviour<VerticalLayout>();
        (list.Spacing, list.ControlChildWidth, list.ForceExpandWidth) = (10f, true, true);
        // The layout controls the width but not the height, so the width given here is 0 and the
        // 76 units of height must be set on each child.
        UiFactory.Toggle("Sound", body.Node, "Sound", isOn: true).Rect.SizeDelta = new Vector2(0f, 76f);
        UiFactory.Toggle("Vibration", body.Node, "Vibration", isOn: false).Rect.SizeDelta = new Vector2(0f, 76f);

        UiRect boards = UiFactory.Rect("Board Sizes", body.Node);
        boards.SizeDelta = new Vector2(0f, 76f);
        HorizontalLayout radios = boards.Node.AddBehaviour<HorizontalLayout>();
        (radios.Spacing, radios.ControlChildWidth, radios.ForceExpandWidth, radios.ControlChildHeight, radios.ForceExpandHeight) = (8f, true, true, true, true);
        // Sits on the node that holds the radio toggles and is passed to each of them, which is
        // what links them as alternatives.
        ToggleGroup group = boards.Node.AddBehaviour<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            // Just the first toggle starts on, so the group begins with a single choice. This
            // row's layout controls both width and height, hence the zero size.
            UiFactory.Toggle($"Board {Boards[i]}", boards.Node, Boards[i], isOn: i == 0, group).Rect.SizeDelta = Vector2.Zero;
        }
    }

    private static void BuildSliders(Node row)
    {
        UiRect body = Card(row, "Sliders", "Sliders");
        VerticalLayout list = body.Node.AddBehaviour<VerticalLayout>();
        (list.Spacing, list.ControlChildWidth, list.ForceExpandWidth) = (4f, true, true);

        // The starting text is written by hand, as the handler below runs on changes; it has to
        // agree with the slider's initial 0.8.
        Text volumeValue = LabelRow(body.Node, "Volume", "80 %");
        Slider volume = UiFactory.Slider("Volume", body.Node, 0f, 1f, 0.8f);
        volume.Rect.SizeDelta = new Vector2(0f, 76f);
        // Shows the fraction as a whole percentage: 0.456 becomes "46 %". The invariant culture
        // keeps the text the same under every system language.
        volume.OnValueChanged.Add(v => volumeValue.Content = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f)} %"));

        Text levelValue = LabelRow(body.Node, "Difficulty", Difficulties[1]);
        Slider level = UiFactory.Slider("Difficulty", body.Node, 0f, 2f, 1f, wholeNumbers: true);
        level.Rect.SizeDelta = new Vector2(0f, 76f);
        // With whole numbers over 0 to 2 the value is 0, 1 or 2, so the cast yields a valid index:
        // 2 gives "Hard".
        level.OnValueChanged.Add(v => levelValue.Content = Difficulties[(int)v]);
    }

    /// <summary>A caption on the left and a value on the right; returns the value text.</summary>
    private static Text LabelRow(Node parent, string caption, string value)
    {
        // Both texts are children of the same row and are kept apart by alignment alone, so a long
        // caption could run into the value.
        UiRect row = UiFactory.Rect(caption + " Label", parent);
        row.SizeDelta = new Vector2(0f, 46f);
        UiFactory.Text("Caption", row.Node, caption, 34f, GalleryLook.Text, Alignment.MiddleLeft);
        return UiFactory.Text("Value", row.Node, value, 34f, GalleryLook.Primary, Alignment.MiddleRight);
    }

    private static void BuildDropdown(Node row)
    {
        UiRect body = Card(row, "Dropdowns", "Drop-down");
        // Starts at index 1, which is why the line below is created with "Chosen: Medium"; the two
        // must be changed together.
        Dropdown dropdown = UiFactory.Dropdown("DifficultyDropdown", body.Node, Difficulties, value: 1);
        dropdown.Rect.StretchWidth(1f, 0f, 88f);
        Text state = Line(body.Node, "List State", "List closed", 112f, 32f, GalleryLook.TextMuted);
        Text chosen = Line(body.Node, "Chosen", "Chosen: Medium", 160f, 32f, GalleryLook.Text);
        dropdown.OnListOpened.Add(() => state.Content = "List open");
        dropdown.OnListClosed.Add(() => state.Content = "List closed");
        dropdown.OnValueChanged.Add(i => chosen.Content = "Chosen: " + Difficulties[i]);
    }

    private static void BuildFills(Node row)
    {
        UiRect body = Card(row, "Fills", "Images and fills");

        Image disc = UiFactory.Image("Pie Track", body.Node, GalleryLook.Stroke, null, 80f);
        disc.Rect.Place(Alignment.MiddleLeft, 0f, 0f, 160f, 160f);
        Image pie = UiFactory.Image("Radial Fill", disc.Node, GalleryLook.Warning);
        pie.Rect.Stretch(6f, 6f, 6f, 6f);
        (pie.FillMethod, pie.FillAmount) = (FillMethod.Radial360, 0.15f);
        // Runs without end, from 0.15 up to full in 2.4 seconds and back down in the same time.
        pie.FillTo(1f, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        Image bar = UiFactory.Image("Bar Track", body.Node, GalleryLook.Stroke, null, 14f);
        bar.Rect.Place(Alignment.TopLeft, 190f, -10f, 248f, 28f);
        // A child of the track stretched over it, so the unfilled part shows the track's colour.
        Image barFill = UiFactory.Image("Horizontal Fill", bar.Node, GalleryLook.Primary, null, 14f);
        barFill.Rect.Stretch();
        (barFill.FillMethod, barFill.FillAmount) = (FillMethod.Horizontal, 0.3f);
        barFill.FillTo(1f, 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        float[] levels = [0.35f, 0.7f, 1f];
        for (int i = 0; i < levels.Length; i++)
        {
            Image column = UiFactory.Image($"Column {i}", body.Node, GalleryLook.Stroke, null, 10f);
            // The columns stand at 190, 230 and 270; being 28 wide, they leave gaps of 12.
            column.Rect.Place(Alignment.BottomLeft, 190f + i * 40f, 0f, 28f, 130f);
            Image fill = UiFactory.Image("Vertical Fill", column.Node, GalleryLook.PlayerO, null, 10f);
            fill.Rect.Stretch();
            (fill.FillMethod, fill.FillAmount) = (FillMethod.Vertical, levels[i]);
        }

        UiRect fading = UiFactory.Rect("Fading Group", body.Node).Place(Alignment.BottomRight, 0f, 0f, 120f, 130f);
        CanvasGroup group = fading.Node.AddBehaviour<CanvasGroup>();
        // Fades the group rather than its members, so the pill and the label below dim together
        // from one tween.
        group.FadeTo(0.2f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Image pill = UiFactory.Image("Pill", fading.Node, GalleryLook.PlayerX, null, 30f);
        pill.Rect.Place(Alignment.TopCenter, 0f, 0f, 120f, 60f);
        Text label = UiFactory.Text("Group Label", fading.Node, "Group", 28f, GalleryLook.TextMuted, Alignment.BottomCenter);
        label.Rect.Stretch();
    }

    private static void BuildPager(Node row)
    {
        UiRect body = Card(row, "Pager", "Scroll view with snap");
        ScrollView pager = UiFactory.ScrollView("Board Pager", body.Node, ScrollAxis.Horizontal);
        // The 30 units left free at the bottom hold the row of dots, which is 16 tall.
        pager.Rect.Stretch(0f, 30f, 0f, 0f);
        pager.SnapToItems = true;
        // The scroll view comes with a layout on its content node; it is fetched and adjusted
        // here, not added a second time.
        HorizontalLayout pages = pager.Content!.Node.GetBehaviour<HorizontalLayout>()!;
        // The padding below works out at (952 - 520) / 2 = 216 on each side. As 216 + 520 + 216 is
        // 952, the first and the last page can also rest in the middle of a view that wide.
        const float pageWidth = 520f;
        (pages.Spacing, pages.Padding) = (24f, new Padding((952f - pageWidth) / 2f, (952f - pageWidth) / 2f, 0f, 0f));
        // One colour for each entry of Boards, taken by index; a fifth board without a fifth
        // colour would run past the end of this array.
        Rgba[] colors = [GalleryLook.Primary, GalleryLook.PlayerO, GalleryLook.Success, GalleryLook.PlayerX];
        for (int i = 0; i < Boards.Length; i++)
        {
            Image card = UiFactory.Image($"Page {Boards[i]}", pager.Content.Node, colors[i], null, 26f);
            card.Rect.SizeDelta = new Vector2(pageWidth, 0f);
            UiFactory.Text("Board", card.Node, Boards[i], 64f, GalleryLook.TextOnAccent);
        }

        UiRect dots = UiFactory.Rect("Dots", body.Node).Place(Alignment.BottomCenter, 0f, 0f, 200f, 16f);
        HorizontalLayout dotLine = dots.Node.AddBehaviour<HorizontalLayout>();
        (dotLine.Spacing, dotLine.ChildAlignment) = (10f, Alignment.Center);
        var dotImages = new List<Image>();
        for (int i = 0; i < Boards.Length; i++)
        {
            Image dot = UiFactory.Image($"Dot {i}", dots.Node, GalleryLook.Stroke, null, 8f);
            dot.Rect.SizeDelta = new Vector2(16f, 16f);
            dotImages.Add(dot);
        }
        void Mark(int index)
        {
            for (int i = 0; i < dotImages.Count; i++)
            {
                dotImages[i].Color = i == index ? GalleryLook.Primary : GalleryLook.Stroke;
                dotImages[i].Rect.SizeDelta = new Vector2(i == index ? 40f : 16f, 16f);
            }
        }
        // Sets the starting state by hand, since no snap has been reported yet.
        Mark(0);
        pager.OnSnapped.Add(Mark);
    }

    private static void BuildTexts(Node row)
    {
        UiRect body = Card(row, "Texts", "Text");
        // These three lines share the same height and full width, and differ by alignment alone,
        // so they read as one line.
        Line(body.Node, "Left", "Left", 22f, 34f, GalleryLook.Text, Alignment.MiddleLeft);
        Line(body.Node, "Centre", "Centre", 22f, 34f, GalleryLook.Text, Alignment.Center);
        Line(body.Node, "Right", "Right", 22f, 34f, GalleryLook.Text, Alignment.MiddleRight);
        Text wrapped = UiFactory.Text("Wrapped", body.Node, "Long lines wrap at the spaces to fit the width of their box.", 29f, GalleryLook.TextMuted, Alignment.TopLeft);
        wrapped.Rect.StretchWidth(1f, -70f, 100f);
        // A pivot on the top edge makes the box hang down from its offset, clear of the line
        // above.
        wrapped.Rect.Pivot = new Vector2(0.5f, 1f);
        Text fitted = UiFactory.Text("Best Fit", body.Node, "Best fit shrinks this line until it fits its box", 44f, GalleryLook.Warning, Alignment.MiddleLeft);
        // Anchored to the bottom of the body (0) where the other texts use the top (1); the pivot
        // below is on the bottom edge to match.
        fitted.Rect.StretchWidth(0f, 0f, 44f);
        fitted.Rect.Pivot = new Vector2(0.5f, 0f);
        (fitted.BestFit, fitted.MinFontSize, fitted.HorizontalOverflow) = (true, 12f, HorizontalOverflow.Overflow);
    }

    private static void BuildList(Node row)
    {
        UiRect body = Card(row, "Lists", "Vertical list");
        ScrollView list = UiFactory.ScrollView("Level List", body.Node, ScrollAxis.Vertical);
        list.Rect.Stretch();
        list.Content!.Node.GetBehaviour<VerticalLayout>()!.Spacing = 8f;
        // Twelve buttons of 64 with gaps of 8 come to 856 units, far more than the row's 312, so
        // the list has something to scroll.
        for (int i = 1; i <= 12; i++)
        {
            Button level = UiFactory.Button($"Level {i}", list.Content.Node, $"Level {i}");
            level.Rect.SizeDelta = new Vector2(0f, 64f);
            var background = (Image)level.TargetGraphic!;
            (background.Color, background.CornerRadius) = (GalleryLook.CardRaised, 16f);
            // The button's caption is found by the node name "Text"; if the button had no such
            // child, this would throw.
            Text caption = level.Node.Find("Text")!.GetBehaviour<Text>()!;
            (caption.FontSize, caption.Alignment, caption.Color) = (32f, Alignment.MiddleLeft, GalleryLook.Text);
            caption.Rect.Stretch(24f, 0f, 24f, 0f);
        }
    }

    private static void BuildPalette(Node row)
    {
        UiRect body = Card(row, "Palette", "Palette in a grid layout");
        // Six columns of 152 with five gaps of 8 fill 952 units. The twelve swatches take two
        // rows, 2 * 42 + 10 = 94 tall, which fits the 98 left of the 192 row after the card's
        // insets of 72 and 22.
        GridLayout grid = body.Node.AddBehaviour<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (new Vector2(152f, 42f), new Vector2(8f, 10f), GridConstraint.FixedColumnCount, 6);
        foreach ((string name, Rgba color) in GalleryLook.Swatches)
        {
            // A hairline frame keeps swatches visible that match the card behind them.
            Image frame = UiFactory.Image(name, body.Node, GalleryLook.Stroke, null, 12f);
            Image swatch = UiFactory.Image("Colour", frame.Node, color, null, 10f);
            swatch.Rect.Stretch(2f, 2f, 2f, 2f);
            // Weighs the channels by how bright they look to the eye, green most and blue least.
            // The weights add up to 1, so white gives 1 and takes the Background colour for its
            // label, while pure green gives 0.587, stays under the limit and takes the Text
            // colour.
            bool light = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B > 0.6f;
            UiFactory.Text("Name", swatch.Node, name, 22f, light ? GalleryLook.Background : GalleryLook.Text);
        }
    }

    private static Node BuildDialog(UiStyle style)
    {
        // A higher sort order than the page's canvas puts the shade and the panel over everything
        // on the page.
        Canvas canvas = UiFactory.Canvas("Gallery Dialogs", sortOrder: 10);
        UiRect root = UiFactory.Rect("Dialog", canvas.Node);
        UiFactory.Image("Shade", root.Node, GalleryLook.Scrim).Rect.Stretch();
        Image panel = UiFactory.Image("Panel", root.Node, GalleryLook.Card, null, 36f);
        panel.Rect.Place(Alignment.Center, 0f, 0f, 760f, 480f);
        Text heading = UiFactory.Text("Heading", panel.Node, "A dialog", 52f, GalleryLook.Text, Alignment.TopCenter);
        heading.Rect.Stretch(40f, 0f, 40f, 44f);
        Text note = UiFactory.Text("Note", panel.Node, "It has a canvas of its own, sorted above the page, and pops in by scale.", 34f, GalleryLook.TextMuted, Alignment.TopCenter);
        // The insets keep the note below the heading (130 from the top) and above the close button
        // (150 from the bottom).
        note.Rect.Stretch(60f, 150f, 60f, 130f);
        Button close = UiFactory.Button("Close", panel.Node, "Close", style);
        close.Rect.Place(Alignment.BottomCenter, 0f, 48f, 320f, style.ButtonHeight);
        close.OnClick.Add(() => HideDialog(root.Node));
        // Starts hidden. The returned node is the parent of both shade and panel, so activating it
        // shows them together.
        root.Node.SetActive(false);
        return root.Node;
    }

    private static void ShowDialog(Node dialog)
    {
        // Found by the name BuildDialog gives the panel; the two strings must stay the same.
        Node panel = dialog.Find("Panel")!;
        dialog.SetActive(true);
        // On the first opening the panel still has its full size, so it is shrunk to nothing here
        // for the pop to start from zero. Depth stays at 1.
        panel.LocalScale = new Vector3(0f, 0f, 1f);
        panel.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetRealTime();
    }

    private static void HideDialog(Node dialog)
    {
        Node panel = dialog.Find("Panel")!;
        // The dialog is switched off when the tween completes; doing it at once would hide the
        // panel before the shrinking could be seen.
        panel.ScaleTo(0f, 0.2f).SetEase(Ease.InBack).SetRealTime().OnComplete(() => dialog.SetActive(false));
    }
}
