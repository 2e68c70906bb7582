using System.Globalization;
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// The parts every game screen is built from, so that the games look like one family: round icon buttons,
/// pill buttons, the header bar's buttons and title, the level label, a "how to play" line, labels and
/// soft shadows.
/// </summary>
public static class ScreenParts
{
    /// <summary>Side length of a header button and its distance from the screen's top and side edges.</summary>
    public const float HeaderButtonSize = 120f, HeaderMargin = 40f, HeaderGap = 20f;

    /// <summary>The y of a header button waiting just above the top edge, to drop in from there.</summary>
    public const float HeaderHiddenY = HeaderButtonSize + 12f;

    public const float HowToPlaySize = 38f;

    /// <summary>
    /// The palette's widget look in a game's accent, with the larger controls of a game screen (lists, sliders
    /// and plain buttons on its panels).
    /// </summary>
    public static UiStyle Style(Rgba accent, float fontSize = 48f, float buttonHeight = 150f)
    {
        UiStyle style = PaletteStyle.Create();
        style.Accent = accent;
        style.Selected = accent.WithAlpha(0.3f);
        style.CornerRadius = 34f;
        style.FontSize = fontSize;
        style.SmallFontSize = 34f;
        style.ButtonHeight = buttonHeight;
        style.ListItemHeight = 96f;
        return style;
    }

    /// <summary>A round button with an icon; <paramref name="turn"/> turns the icon (180 makes the back arrow point right).</summary>
    public static Button IconButton(string name, Node parent, Sprite icon, float size = HeaderButtonSize, Rgba? color = null, float turn = 0f, float iconScale = 0.6f)
    {
        Image face = UiFactory.Image(name, parent, color ?? Palette.Card, null, size / 2f);
        face.Rect.SizeDelta = new Vector2(size, size);
        Button button = face.Node.AddBehaviour<Button>();
        Image glyph = UiFactory.Image("Icon", face.Node, Palette.Text, icon);
        glyph.Rect.Place(Alignment.Center, Vector2.Zero, new Vector2(size * iconScale, size * iconScale));
        glyph.RaycastTarget = false;
        glyph.Node.LocalRotation = turn;
        return button;
    }

    public static Button IconButton(string name, Node parent, Icon icon, float size = HeaderButtonSize, Rgba? color = null, float turn = 0f) =>
        IconButton(name, parent, Sprites.Of(icon), size, color, turn);

    /// <summary>A wide rounded button with a caption, and an icon on its left when one is given.</summary>
    public static Button PillButton(string name, Node parent, string caption, Rgba color, Icon? icon = null, float width = 680f, float height = 136f)
    {
        Image face = UiFactory.Image(name, parent, color, null, height / 2f);
        face.Rect.SizeDelta = new Vector2(width, height);
        Button button = face.Node.AddBehaviour<Button>();
        Text label = UiFactory.Text("Text", face.Node, caption, 46f, Palette.TextOnAccent);
        label.RaycastTarget = false;
        if (icon is Icon glyphIcon)
        {
            Image glyph = UiFactory.Image("Icon", face.Node, Palette.TextOnAccent, Sprites.Of(glyphIcon));
            glyph.Rect.Place(Alignment.MiddleLeft, height * 0.35f, 0f, height * 0.56f, height * 0.56f);
            glyph.RaycastTarget = false;
            label.Rect.Stretch(height * 0.8f, 0f, height * 0.3f, 0f);
        }
        return button;
    }

    /// <summary>A mode or start button: a pill in the middle of <paramref name="parent"/>, <paramref name="y"/> from its centre.</summary>
    public static Button ModeButton(string name, Node parent, string caption, Rgba color, Icon? icon, float y, float width = 680f, float height = 136f)
    {
        Button button = PillButton(name, parent, caption, color, icon, width, height);
        button.Rect.Place(Alignment.Center, 0f, y, width, height);
        return button;
    }

    /// <summary>
    /// A button of the header bar along the top: on the left or the right, <paramref name="slot"/> places from
    /// that edge (0 at the edge).
    /// </summary>
    public static Button HeaderButton(Node parent, string name, Icon icon, bool right = false, int slot = 0)
    {
        Button button = IconButton(name, parent, icon);
        float x = HeaderMargin + slot * (HeaderButtonSize + HeaderGap);
        button.Rect.Place(right ? Alignment.TopRight : Alignment.TopLeft, right ? -x : x, -HeaderMargin, HeaderButtonSize, HeaderButtonSize);
        return button;
    }

    /// <summary>The header bar's middle: a title between the buttons.</summary>
    public static Text HeaderTitle(Node parent, string name, string content, Rgba color, float size = 38f) =>
        Label(name, parent, content, size, color, Alignment.TopCenter, new Vector2(0f, -HeaderMargin - HeaderButtonSize / 2f + size * 0.75f), new Vector2(430f, size * 1.5f));

    /// <summary>What the level label reads for a level.</summary>
    public static string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, " LEVEL\n {0}", level);

    /// <summary>The level label at the top middle, "LEVEL" over the number, with a short bar of the game's accent under it.</summary>
    public static Text LevelLabel(Node parent, string name, int level, Rgba accent)
    {
        Text label = UiFactory.Text(name, parent, LevelText(level), 58f, Palette.Text);
        label.Rect.Place(Alignment.TopCenter, 0f, -52f, 520f, 170f);
        label.LineSpacing = 1.0f;
        Image bar = UiFactory.Image("LevelAccent", parent, accent, null, 5f);
        bar.Rect.Place(Alignment.TopCenter, 0f, -236f, 96f, 10f);
        bar.RaycastTarget = false;
        return label;
    }

    /// <summary>A line that tells how to play, in the muted text colour, wrapped to <paramref name="width"/>.</summary>
    public static Text HowToPlay(string name, Node parent, string content, Alignment at, Vector2 position, float width = 900f, float height = 130f)
    {
        Text line = UiFactory.Text(name, parent, content, HowToPlaySize, Palette.TextMuted);
        line.Rect.Place(at, position, new Vector2(width, height));
        line.RaycastTarget = false;
        return line;
    }

    /// <summary>A text that lets the pointer through, placed at a point of its parent.</summary>
    public static Text Label(string name, Node parent, string content, float size, Rgba color, Alignment at, Vector2 position, Vector2 box, Alignment align = Alignment.Center)
    {
        Text text = UiFactory.Text(name, parent, content, size, color, align);
        text.Rect.Place(at, position, box);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A soft shadow under a panel placed at the centre of <paramref name="parent"/>, drawn first.</summary>
    public static Image Shadow(string name, Node parent, Vector2 position, Vector2 size)
    {
        float spread = Sprites.ShadowSpread;
        Image shadow = UiFactory.Image(name, parent, Palette.Shadow, Sprites.Shadow);
        shadow.Rect.Place(Alignment.Center, position + new Vector2(0f, -12f), size + new Vector2(2f * spread, 2f * spread));
        shadow.RaycastTarget = false;
        return shadow;
    }
}
