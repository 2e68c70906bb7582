using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_BrickBreak;

/// <summary>
/// The screen over the field: home, the level and the score, pause along the top; the call-back and speed-up
/// controls along the bottom, above the banner's strip, with the double-speed badge between them.
/// </summary>
public static class BrickHud
{
    public const string CanvasName = "HUD_BrickBreak";
    public const string HowToPlay = "Drag to aim, release to shoot";

    private const float ButtonSize = ScreenParts.HeaderButtonSize;

    /// <summary>The bottom controls' lower edge stands clear of the banner's strip (176 units) at the bottom of the screen.</summary>
    public const float BottomBarY = 200f;

    public static void Build(Node parent, MenuController menu)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        Node root = canvas.Node;

        menu.btnHome = ScreenParts.HeaderButton(root, "BtnHome", Icon.Home);
        menu.btnPause = ScreenParts.HeaderButton(root, "BtnPause", Icon.Pause, right: true);
        menu.levelText = ScreenParts.Label("LevelText", root, "LEVEL 1", 60f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -44f), new Vector2(560f, 80f));
        menu.pointText = ScreenParts.Label("PointText", root, "0", 50f, BrickColors.Accent, Alignment.TopCenter, new Vector2(0f, -120f), new Vector2(560f, 70f));

        menu.btnReturn = BottomButton(root, "BtnReturn", Icon.Undo, Alignment.BottomLeft, 60f, Palette.Card);
        menu.btnSpeedup = BottomButton(root, "BtnSpeedup", Icon.Play, Alignment.BottomRight, -60f, BrickColors.Accent);
        float middle = BottomBarY + ButtonSize / 2f;

        Image badge = UiFactory.Image("ImgSpeedUp", root, BrickColors.Accent, null, 30f);
        badge.Rect.Place(Alignment.BottomRight, -220f, middle - 32f, 110f, 64f);
        badge.RaycastTarget = false;
        Text fast = UiFactory.Text("Label", badge.Node, "x2", 42f, Palette.TextOnAccent);
        fast.Rect.Stretch();
        fast.RaycastTarget = false;
        badge.Node.SetActive(false);
        menu.imgSpeedUp = badge.Node;

        Text hint = ScreenParts.HowToPlay("HowToPlay", root, HowToPlay, Alignment.BottomCenter, new Vector2(0f, middle - 30f), 520f, 60f);
        hint.FontSize = 32f;
    }

    private static Button BottomButton(Node parent, string name, Icon icon, Alignment at, float x, Rgba color)
    {
        Button button = ScreenParts.IconButton(name, parent, icon, ButtonSize, color);
        button.Rect.Place(at, x, BottomBarY, ButtonSize, ButtonSize);
        return button;
    }
}
