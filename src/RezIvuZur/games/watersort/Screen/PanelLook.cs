using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_WaterSort;

/// <summary>How the water sort panel's bottom controls are built: the shared round icon buttons with a shadow and a caption under them.</summary>
internal static class PanelLook
{
    public static readonly Rgba ButtonColour = Palette.Card;
    public static readonly Rgba IconColour = Palette.Text;

    /// <summary>
    /// A round button of <paramref name="size"/> with an icon and a soft shadow, and a caption below it when one
    /// is given. The button sits in a slot (place and hide the slot); the button itself carries the name.
    /// </summary>
    public static Button IconButton(string name, Node parent, Sprite icon, float size, string? caption = null, Rgba? colour = null)
    {
        UiRect slot = new Node(name + "Slot", parent).Rect();
        slot.SizeDelta = new Vector2(size, size);
        Image shadow = UiFactory.Image("Shadow", slot.Node, Palette.Shadow, null, size / 2);
        shadow.Rect.Stretch(-4f, -12f, -4f, 0f);
        shadow.RaycastTarget = false;
        Button button = ScreenParts.IconButton(name, slot.Node, icon, size, colour ?? ButtonColour, iconScale: 0.56f);
        button.Rect.Stretch();
        if (caption != null)
        {
            Text text = UiFactory.Text("Caption", slot.Node, caption, 34f, Palette.TextMuted);
            text.Rect.Place(Alignment.BottomCenter, 0f, -50f, size + 80f, 46f);
        }
        return button;
    }

    /// <summary>The slot a button from <see cref="IconButton"/> sits in.</summary>
    public static UiRect Slot(Button button) => button.Node.Parent!.Rect();

    /// <summary>A small badge at a button's upper right: a rewarded video plays first.</summary>
    public static void VideoBadge(Button button, float buttonSize)
    {
        Image badge = UiFactory.Image("VideoBadge", button.Node, Palette.Warning, null, 26f);
        badge.Rect.Place(Alignment.Center, buttonSize * 0.36f, buttonSize * 0.36f, 64f, 52f);
        badge.RaycastTarget = false;
        Image mark = UiFactory.Image("Mark", badge.Node, Palette.BackgroundDeep, TubeArt.VideoBadge);
        mark.Rect.Place(Alignment.Center, 0f, 0f, 40f, 40f);
        mark.RaycastTarget = false;
    }
}
