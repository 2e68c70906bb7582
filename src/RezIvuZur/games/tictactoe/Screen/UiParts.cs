using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

/// <summary>Small building blocks of the tic-tac-toe screen: round icon buttons, pill buttons, soft shadows.</summary>
internal static class UiParts
{
    /// <summary>A round button with an icon; <paramref name="turn"/> turns the icon (180 makes the back arrow point right).</summary>
    public static Button IconButton(string name, Node parent, Icon icon, float size = 120f, float turn = 0f, Rgba? color = null)
    {
        Image background = UiFactory.Image(name, parent, color ?? Palette.Card, null, size / 2f);
        background.Rect.SizeDelta = new Vector2(size, size);
        Button button = background.Node.AddBehaviour<Button>();
        Image glyph = UiFactory.Image("Icon", background.Node, Palette.Text, Sprites.Of(icon));
        glyph.Rect.Place(Alignment.Center, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        glyph.RaycastTarget = false;
        glyph.Node.LocalRotation = turn;
        return button;
    }

    /// <summary>A wide rounded button with a caption, and an icon on its left when one is given.</summary>
    public static Button PillButton(string name, Node parent, string caption, Rgba color, Icon? icon = null, float width = 640f, float height = 132f)
    {
        Image background = UiFactory.Image(name, parent, color, null, height / 2f);
        background.Rect.SizeDelta = new Vector2(width, height);
        Button button = background.Node.AddBehaviour<Button>();
        Text label = UiFactory.Text("Text", background.Node, caption, 46f, Palette.TextOnAccent);
        label.RaycastTarget = false;
        if (icon is Icon glyphIcon)
        {
            Image glyph = UiFactory.Image("Icon", background.Node, Palette.TextOnAccent, Sprites.Of(glyphIcon));
            glyph.Rect.Place(Alignment.MiddleLeft, height * 0.35f, 0f, height * 0.56f, height * 0.56f);
            glyph.RaycastTarget = false;
            label.Rect.Stretch(height * 0.8f, 0f, height * 0.3f, 0f);
        }
        return button;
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

    /// <summary>A text that lets the pointer through, placed at a point of its parent.</summary>
    public static Text Label(string name, Node parent, string content, float size, Rgba color, Alignment at, Vector2 position, Vector2 box, Alignment align = Alignment.Center)
    {
        Text text = UiFactory.Text(name, parent, content, size, color, align);
        text.Rect.Place(at, position, box);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        return text;
    }
}
