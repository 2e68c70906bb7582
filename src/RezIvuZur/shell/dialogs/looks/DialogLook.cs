using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

/// <summary>
/// The parts every dialog is drawn with: a dimming scrim over the screen, a card panel with a soft shadow
/// that pops, a title, pill buttons with an icon and caption, round icon buttons and a close button.
/// </summary>
public static class DialogLook
{
    public const float PanelWidth = 880f;
    public const float ButtonHeight = 124f;
    public const float TitleSize = 64f;
    public const float BodySize = 40f;

    /// <summary>Fills the dialog's root: full screen, an input switch, and the scrim; returns the input switch.</summary>
    public static CanvasGroup Root(Node root)
    {
        root.Rect().Stretch();
        CanvasGroup input = root.AddBehaviour<CanvasGroup>();
        Image scrim = UiFactory.Image("Scrim", root, Palette.Scrim);
        scrim.Rect.Stretch();
        return input;
    }

    /// <summary>The popping panel: a shadow and a card, centred, <paramref name="height"/> tall. Content goes under the returned node.</summary>
    public static Node Panel(Node root, float height, float width = PanelWidth, float y = 0f)
    {
        var panel = new Node("Panel", root);
        panel.Rect().Place(Alignment.Center, 0f, y, width, height);
        Card(panel, Palette.Card);
        root.Find("Scrim")?.AddBehaviour<ScrimFollowsPop>().Panel = panel;
        return panel;
    }

    /// <summary>
    /// A popping panel that lays its content out top to bottom and grows to fit it, so that hidden rows take
    /// no room. Add content with <see cref="Item"/>; decoration that sits apart takes <see cref="Apart"/>.
    /// </summary>
    public static Node ColumnPanel(Node root, float width = PanelWidth, float spacing = 28f)
    {
        Node panel = Panel(root, 200f, width);
        Apart(panel.Find("Shadow")!);
        Apart(panel.Find("Card")!);
        VerticalLayout column = panel.AddBehaviour<VerticalLayout>();
        (column.Padding, column.Spacing, column.ControlChildWidth, column.ForceExpandWidth, column.ControlChildHeight, column.ChildAlignment) =
            (new Padding(56f, 56f, 60f, 56f), spacing, true, true, true, Alignment.TopCenter);
        panel.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return panel;
    }

    /// <summary>Gives a rectangle in a column its height (the column gives the width; texts take the height they need).</summary>
    public static T Item<T>(T part, float height) where T : UiBehaviour
    {
        part.Rect.Place(Alignment.Center, 0f, 0f, 0f, height);
        return part;
    }

    public static UiRect Item(UiRect rect, float height) => rect.Place(Alignment.Center, 0f, 0f, 0f, height);

    /// <summary>Keeps a node out of its parent's layout: it stays where its own anchors put it.</summary>
    public static Node Apart(Node node)
    {
        (node.GetBehaviour<LayoutElement>() ?? node.AddBehaviour<LayoutElement>()).IgnoreLayout = true;
        return node;
    }

    /// <summary>A shadow and a rounded card filling <paramref name="parent"/>.</summary>
    public static Image Card(Node parent, Rgba color)
    {
        Image shadow = UiFactory.Image("Shadow", parent, Palette.Shadow, Sprites.Shadow);
        shadow.Rect.Stretch(-Sprites.ShadowSpread, -Sprites.ShadowSpread - 14f, -Sprites.ShadowSpread, -Sprites.ShadowSpread + 14f);
        shadow.RaycastTarget = false;
        Image card = UiFactory.Image("Card", parent, color, Sprites.Rounded);
        card.Rect.Stretch();
        return card;
    }

    public static Text Title(Node parent, string caption, float size = TitleSize)
    {
        Text title = Item(UiFactory.Text("Title", parent, caption, size, Palette.Text), size * 1.5f);
        title.BestFit = true;
        title.MinFontSize = size * 0.6f;
        title.HorizontalOverflow = HorizontalOverflow.Overflow;
        return title;
    }

    public static Text Body(Node parent, string content, float height, float size = BodySize)
    {
        Text body = Item(UiFactory.Text("Message", parent, content, size, Palette.TextMuted), height);
        body.LineSpacing = 1.2f;
        return body;
    }

    /// <summary>A pill button with a caption and, when given, an icon before it; a primary-coloured one is the dialog's default.</summary>
    public static Button Pill(Node parent, string name, string caption, Icon? icon, Rgba color, Rgba? textColor = null)
    {
        Rgba ink = textColor ?? Palette.TextOnAccent;
        Image face = UiFactory.Image(name, parent, color, null, ButtonHeight / 2f);
        face.Rect.SizeDelta = new Vector2(360f, ButtonHeight);
        Button button = face.Node.AddBehaviour<Button>();
        // The dialog's main action wears the primary colour; the keyboard focus lands on it when the dialog opens.
        button.IsDefault = color == Palette.Primary;
        UiRect content = UiFactory.Rect("Content", face.Node);
        HorizontalLayout line = content.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ChildAlignment, line.ControlChildWidth) = (18f, Alignment.Center, true);
        if (icon is Icon shown)
        {
            Image glyph = UiFactory.Image("Icon", content.Node, ink, Sprites.Of(shown));
            glyph.Rect.SizeDelta = new Vector2(60f, 60f);
            glyph.RaycastTarget = false;
        }
        Text text = UiFactory.Text("Text", content.Node, caption, 44f, ink);
        text.Rect.Place(Alignment.Center, 0f, 0f, 10f, 60f);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        return button;
    }

    /// <summary>A round button holding one icon; the icon image is returned too.</summary>
    public static (Button Button, Image Icon) Round(Node parent, string name, Sprite icon, Rgba color, float size = 132f)
    {
        Button button = ScreenParts.IconButton(name, parent, icon, size, color, iconScale: 0.52f);
        return (button, button.Node.Find("Icon")!.GetBehaviour<Image>()!);
    }

    /// <summary>A small round close button in the panel's top-right corner.</summary>
    public static Button Close(Node panel, string name)
    {
        (Button close, _) = Round(panel, name, Sprites.Of(Icon.Close), Palette.CardRaised, 96f);
        close.Rect.Place(Alignment.TopRight, -28f, -28f, 96f, 96f);
        Apart(close.Node);
        return close;
    }

    /// <summary>A row of buttons side by side, <paramref name="fromBottom"/> above the panel's bottom edge.</summary>
    public static Node ButtonRow(Node parent, string name, float height = ButtonHeight)
    {
        UiRect row = Item(UiFactory.Rect(name, parent), height);
        HorizontalLayout line = row.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ControlChildWidth, line.ForceExpandWidth, line.ControlChildHeight, line.ForceExpandHeight) = (28f, true, true, true, true);
        return row.Node;
    }
}
