using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>
/// How the game's screens build their controls: the shared round icon buttons and a wide two-line pill button,
/// each standing on a slot with a soft shadow under it.
/// </summary>
internal static class ScreenLook
{
    public const float TopButton = 128f;

    /// <summary>A round icon button of <paramref name="size"/> at a corner; the button carries the name.</summary>
    public static Button IconButton(string name, Node parent, Icon icon, Alignment at, float x, float y, float size = TopButton, Rgba? colour = null)
    {
        UiRect slot = ShadowedSlot(name, parent, size, 4f);
        slot.Place(at, x, y, size, size);
        Button button = ScreenParts.IconButton(name, slot.Node, Sprites.Of(icon), size, colour, iconScale: 0.56f);
        button.Rect.Stretch();
        return button;
    }

    /// <summary>A wide rounded button with a title and a second, smaller line under it.</summary>
    public static (Button Button, Text Title, Text Detail) PillButton(string name, Node parent, string title, Rgba colour, float width, float height)
    {
        UiRect slot = ShadowedSlot(name, parent, height, 2f);
        slot.SizeDelta = new Vector2(width, height);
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

    /// <summary>A slot with a rounded shadow a little wider than the button and dropped below it.</summary>
    private static UiRect ShadowedSlot(string name, Node parent, float height, float spread)
    {
        UiRect slot = new Node(name + "Slot", parent).Rect();
        Image shadow = UiFactory.Image("Shadow", slot.Node, Palette.Shadow, null, height / 2);
        shadow.Rect.Stretch(-spread, -12f, -spread, 0f);
        shadow.RaycastTarget = false;
        return slot;
    }
}
