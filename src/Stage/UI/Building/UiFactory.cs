using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace Stage.UI;

public enum ScrollAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Builds widgets in code with the names given, in the look of a <see cref="UiStyle"/> (the default one
/// unless passed). Each widget starts centred on its parent with a sensible size; place it afterwards
/// through its <see cref="UiRect"/> (<c>widget.Rect.Place(...)</c> or <c>Stretch(...)</c>).
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas for one screen, as a root of the active scene unless a parent is given.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, float match = 0.5f, Node? parent = null)
    {
        var node = new Node(name, parent);
        node.Rect();
        Canvas canvas = node.AddBehaviour<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An empty rectangle (a container), filling its parent.</summary>
    public static UiRect Rect(string name, Node parent) => new Node(name, parent).Rect().Stretch();

    public static Image Image(string name, Node parent, Rgba color, Sprite? sprite = null, float cornerRadius = 0f)
    {
        var node = new Node(name, parent);
        node.Rect();
        Image image = node.AddBehaviour<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        if (sprite != null)
        {
            image.SetNativeSize();
        }
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Text(string name, Node parent, string content, float fontSize, Rgba color, Alignment alignment = Alignment.Center)
    {
        var node = new Node(name, parent);
        node.Rect().Stretch();
        Text text = node.AddBehaviour<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button: a rounded background (the tinted graphic) with a caption child named "Text".</summary>
    public static Button Button(string name, Node parent, string caption, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        Image background = Image(name, parent, style.Accent, style.ButtonSprite, style.CornerRadius);
        background.Rect.SizeDelta = new Vector2(480f, style.ButtonHeight);
        Button button = background.Node.AddBehaviour<Button>();
        Text label = Text("Text", background.Node, caption, style.FontSize, style.OnAccent);
        label.BestFit = true;
        label.MinFontSize = style.SmallFontSize * 0.6f;
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        return button;
    }

    /// <summary>
    /// A toggle: a box (the tinted graphic, child "Box") with a checkmark (child "Checkmark") and a label
    /// (child "Label") to its right. The whole row catches the pointer.
    /// </summary>
    public static Toggle Toggle(string name, Node parent, string label, bool isOn = false, ToggleGroup? group = null, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        Image hitArea = Image(name, parent, Rgba.Clear);
        hitArea.Rect.SizeDelta = new Vector2(480f, 96f);
        float box = MathF.Round(style.ButtonHeight * 0.6f);
        bool round = group != null;
        Image boxImage = Image("Box", hitArea.Node, style.Track, round ? style.KnobSprite : null, round ? box / 2f : style.CornerRadius * 0.5f);
        boxImage.Rect.Place(Alignment.MiddleLeft, 0f, 0f, box, box);
        boxImage.RaycastTarget = false;
        Image check = Image("Checkmark", boxImage.Node, style.Accent, round ? style.KnobSprite : null, round ? box * 0.3f : style.CornerRadius * 0.3f);
        check.Rect.Place(Alignment.Center, 0f, 0f, box * 0.6f, box * 0.6f);
        check.RaycastTarget = false;
        Text text = Text("Label", hitArea.Node, label, style.FontSize, style.OnSurface, Alignment.MiddleLeft);
        text.Rect.Stretch(box + 18f, 0f, 0f, 0f);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.BestFit = true;
        text.MinFontSize = style.SmallFontSize * 0.6f;

        Toggle toggle = hitArea.Node.AddBehaviour<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = check;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track (child "Track") with a fill (child "Fill") and a round handle ("Handle").</summary>
    public static Slider Slider(string name, Node parent, float min, float max, float value, bool wholeNumbers = false, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        Image hitArea = Image(name, parent, Rgba.Clear);
        hitArea.Rect.SizeDelta = new Vector2(600f, 90f);
        const float knob = 64f, thickness = 20f;
        Image track = Image("Track", hitArea.Node, style.Track, null, thickness / 2f);
        track.Rect.StretchWidth(0.5f, 0f, thickness, knob / 2f, knob / 2f);
        track.RaycastTarget = false;
        Image fill = Image("Fill", track.Node, style.Accent, null, thickness / 2f);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = new Vector2(0f, 1f);
        fill.Rect.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        UiRect handleArea = Rect("Handle Area", hitArea.Node);
        handleArea.Stretch(knob / 2f, 0f, knob / 2f, 0f);
        Image handle = Image("Handle", handleArea.Node, style.Accent, style.KnobSprite, knob / 2f);
        handle.Rect.AnchorMin = new Vector2(0f, 0.5f);
        handle.Rect.AnchorMax = new Vector2(0f, 0.5f);
        handle.Rect.SizeDelta = new Vector2(knob, knob);
        handle.RaycastTarget = false;

        Slider slider = hitArea.Node.AddBehaviour<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A drop-down: a surface-coloured field with the caption (child "Label") and a chevron ("Arrow").</summary>
    public static Dropdown Dropdown(string name, Node parent, IEnumerable<string> options, int value = 0, UiStyle? style = null)
    {
        style ??= UiStyle.Default;
        Image field = Image(name, parent, style.Surface, style.PanelSprite, style.CornerRadius * 0.6f);
        field.Rect.SizeDelta = new Vector2(480f, style.ButtonHeight * 0.85f);
        Text caption = Text("Label", field.Node, "", style.FontSize, style.OnSurface, Alignment.MiddleLeft);
        caption.Rect.Stretch(32f, 0f, 96f, 0f);
        caption.BestFit = true;
        caption.MinFontSize = style.SmallFontSize * 0.6f;
        caption.HorizontalOverflow = HorizontalOverflow.Overflow;
        UiRect arrow = Rect("Arrow", field.Node).Place(Alignment.MiddleRight, -48f, -6f, 36f, 36f);
        for (int side = -1; side <= 1; side += 2)
        {
            Image stroke = Image(side < 0 ? "Left" : "Right", arrow.Node, style.Muted, null, 3f);
            stroke.Rect.Place(Alignment.Center, side * 9f, 0f, 26f, 7f);
            stroke.Node.LocalRotation = side * 45f;
            stroke.RaycastTarget = false;
        }

        Dropdown dropdown = field.Node.AddBehaviour<Dropdown>();
        dropdown.Caption = caption;
        dropdown.Style = style;
        dropdown.SetOptions(options);
        dropdown.SetValueWithoutNotify(value);
        return dropdown;
    }

    /// <summary>
    /// A scroll view along one axis: child "Viewport" (clipping, catches drags on empty space) holding
    /// "Content", which carries a layout group of that axis and a size fitter, so children added to the
    /// content line up and the content grows with them.
    /// </summary>
    public static ScrollView ScrollView(string name, Node parent, ScrollAxis axis)
    {
        var node = new Node(name, parent);
        node.Rect().SizeDelta = new Vector2(800f, 600f);
        UiRect viewport = Rect("Viewport", node);
        viewport.Node.AddBehaviour<RectMask>();
        viewport.Node.AddBehaviour<Image>().Color = Rgba.Clear;
        var content = new Node("Content", viewport.Node);
        UiRect contentRect = content.Rect();
        ContentSizeFitter fitter = content.AddBehaviour<ContentSizeFitter>();
        if (axis == ScrollAxis.Vertical)
        {
            contentRect.AnchorMin = new Vector2(0f, 1f);
            contentRect.AnchorMax = Vector2.One;
            contentRect.Pivot = new Vector2(0.5f, 1f);
            contentRect.SizeDelta = Vector2.Zero;
            VerticalLayout layout = content.AddBehaviour<VerticalLayout>();
            layout.ControlChildWidth = true;
            layout.ForceExpandWidth = true;
            layout.Spacing = 12f;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            contentRect.AnchorMin = Vector2.Zero;
            contentRect.AnchorMax = new Vector2(0f, 1f);
            contentRect.Pivot = new Vector2(0f, 0.5f);
            contentRect.SizeDelta = Vector2.Zero;
            HorizontalLayout layout = content.AddBehaviour<HorizontalLayout>();
            layout.ControlChildHeight = true;
            layout.ForceExpandHeight = true;
            layout.Spacing = 12f;
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        ScrollView scroll = node.AddBehaviour<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = contentRect;
        scroll.Horizontal = axis == ScrollAxis.Horizontal;
        scroll.Vertical = axis == ScrollAxis.Vertical;
        return scroll;
    }
}
