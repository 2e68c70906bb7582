using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_BrickBreak;

/// <summary>
/// The screen over the field: home, the level and the score, pause along the top; the call-back and speed-up
/// controls along the bottom, above the banner's strip, with the double-speed badge.
/// </summary>
public static class BrickHud
{
    public const string CanvasName = "HUD_BrickBreak";
    public const string HowToPlay = "Drag to aim, release to shoot";

    private const float IconButtonSize = 124f;
    private const float TopBarY = -40f;

    /// <summary>The bottom controls' lower edge stands clear of the banner's strip (176 units) at the bottom of the screen.</summary>
    public const float BottomBarY = 200f;

    public static void Build(Node parent, MenuController menu)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        Node root = canvas.Node;

        menu.btnHome = IconButton(root, "BtnHome", Icon.Home, Alignment.TopLeft, new Vector2(40f, TopBarY), Palette.Card);
        menu.btnPause = IconButton(root, "BtnPause", Icon.Pause, Alignment.TopRight, new Vector2(-40f, TopBarY), Palette.Card);

        Text level = UiFactory.Text("LevelText", root, "LEVEL 1", 60f, Palette.Text);
        level.Rect.Place(Alignment.TopCenter, 0f, -44f, 560f, 80f);
        level.RaycastTarget = false;
        menu.levelText = level;
        Text point = UiFactory.Text("PointText", root, "0", 50f, BrickColors.Accent);
        point.Rect.Place(Alignment.TopCenter, 0f, -120f, 560f, 70f);
        point.RaycastTarget = false;
        menu.pointText = point;

        menu.btnReturn = IconButton(root, "BtnReturn", Icon.Undo, Alignment.BottomLeft, new Vector2(60f, BottomBarY), Palette.Card);
        menu.btnSpeedup = IconButton(root, "BtnSpeedup", Icon.Play, Alignment.BottomRight, new Vector2(-60f, BottomBarY), BrickColors.Accent);
        float middle = BottomBarY + IconButtonSize / 2f;

        Image badge = UiFactory.Image("ImgSpeedUp", root, BrickColors.Accent, null, 30f);
        badge.Rect.Place(Alignment.BottomRight, -220f, middle - 32f, 110f, 64f);
        badge.RaycastTarget = false;
        Text fast = UiFactory.Text("Label", badge.Node, "x2", 42f, Palette.TextOnAccent);
        fast.Rect.Stretch();
        fast.RaycastTarget = false;
        badge.Node.SetActive(false);
        menu.imgSpeedUp = badge.Node;

        Text hint = UiFactory.Text("HowToPlay", root, HowToPlay, 32f, Palette.TextMuted);
        hint.Rect.Place(Alignment.BottomCenter, 0f, middle - 30f, 520f, 60f);
        hint.RaycastTarget = false;
    }

    private static Button IconButton(Node parent, string name, Icon icon, Alignment at, Vector2 position, Rgba color)
    {
        Image back = UiFactory.Image(name, parent, color, null, 36f);
        back.Rect.Place(at, position, new Vector2(IconButtonSize, IconButtonSize));
        Button button = back.Node.AddBehaviour<Button>();
        Image mark = UiFactory.Image("Icon", back.Node, Palette.Text, Sprites.Of(icon));
        mark.Rect.Place(Alignment.Center, 0f, 0f, 76f, 76f);
        mark.RaycastTarget = false;
        return button;
    }
}
