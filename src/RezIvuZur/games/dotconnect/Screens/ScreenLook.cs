using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>How the game's screens build their controls: round icon buttons and wide pill buttons, with soft shadows.</summary>
internal static class ScreenLook
{
    public const float TopButton = 128f;

    /// <summary>A round icon button of <paramref name="size"/> at a corner; the button carries the name.</summary>
    public static Button IconButton(string name, Node parent, Icon icon, Alignment at, float x, float y, float size = TopButton, Rgba? colour = null)
    {
        UiRect slot = new Node(name + "Slot", parent).Rect();
        slot.Place(at, x, y, size, size);
        Image shadow = UiFactory.Image("Shadow", slot.Node, Palette.Shadow, null, size / 2);
        shadow.Rect.Stretch(-4f, -12f, -4f, 0f);
        shadow.RaycastTarget = false;
        Image background = UiFactory.Image(name, slot.Node, colour ?? Palette.Card, null, size / 2);
        background.Rect.Stretch();
        Button button = background.Node.AddBehaviour<Button>();
        Image picture = UiFactory.Image("Icon", background.Node, Palette.Text, Sprites.Of(icon));
        picture.Rect.Place(Alignment.Center, 0f, 0f, size * 0.56f, size * 0.56f);
        picture.RaycastTarget = false;
        return button;
    }

    /// <summary>A wide rounded button with a title and a second, smaller line under it.</summary>
    public static (Button Button, Text Title, Text Detail) PillButton(string name, Node parent, string title, Rgba colour, float width, float height)
    {
        UiRect slot = new Node(name + "Slot", parent).Rect();
        slot.SizeDelta = new Vector2(width, height);
        Image shadow = UiFactory.Image("Shadow", slot.Node, Palette.Shadow, null, height / 2);
        shadow.Rect.Stretch(-2f, -12f, -2f, 0f);
        shadow.RaycastTarget = false;
        Image background = UiFactory.Image(name, slot.Node, colour, null, height / 2);
        background.Rect.Stretch();
        Button button = background.Node.AddBehaviour<Button>();
        Text titleText = UiFactory.Text("Title", background.Node, title, 56f, Palette.TextOnAccent, Alignment.MiddleLeft);
        titleText.Rect.Stretch(70f, height * 0.42f, 40f, 0f);
        Text detail = UiFactory.Text("Detail", background.Node, "", 36f, Palette.TextOnAccent.WithAlpha(0.82f), Alignment.MiddleLeft);
        detail.Rect.Stretch(70f, 0f, 40f, height * 0.5f);
        return (button, titleText, detail);
    }

    /// <summary>The slot a button from this look sits in (place or hide the slot).</summary>
    public static UiRect Slot(Button button) => button.Node.Parent!.Rect();
}
