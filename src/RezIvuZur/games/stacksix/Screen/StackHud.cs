/*
 * Builds the interface canvas and hands its live parts to the objects that drive them: the buttons
 * to GPController, the level label and stars to LevelSpawner. It must run before
 * GPController.Awake, which attaches the click handlers and silently skips a button that is still
 * null.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_StackSix;

/// <summary>The screen over the tower: home on the left, pause on the right, the level between them and the three star slots under it.</summary>
public static class StackHud
{
    public const string CanvasName = "HUD_StackSix";
    public const string HowToPlay = "Tap blocks away to bring the hexagon down to the ground";
    public const float StarSize = 96f;

    public static void Build(Node parent, GPController controller, LevelSpawner spawner)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        Node root = canvas.Node;
        // The field names differ from the icons: Awake binds _btnPause to going home and
        // _btnSetting to the pause dialog.
        controller._btnPause = ScreenParts.HeaderButton(root, "BtnPause", Icon.Home);
        controller._btnSetting = ScreenParts.HeaderButton(root, "BtnSetting", Icon.Pause, right: true);
        spawner._txtLevel = ScreenParts.Label("TxtLevel", root, "Level 1", 58f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -62f), new Vector2(520f, 80f));

        var slots = new Node("ParentStar", root);
        // The row is 348 wide; three 96 stars with two gaps of 24 take 336, so they fit.
        slots.Rect().Place(Alignment.TopCenter, 0f, -150f, 3f * StarSize + 60f, StarSize);
        for (int i = 0; i < 3; i++)
        {
            Image star = UiFactory.Image("Star_" + (i + 1), slots, StackLookColors.StarOff, Sprites.Of(Icon.Star));
            // Centres fall at -120, 0 and 120, so the list fills from left to right.
            star.Rect.Place(Alignment.TopCenter, (i - 1) * (StarSize + 24f), 0f, StarSize, StarSize);
            star.RaycastTarget = false;
            spawner._parentStar.Add(star);
        }
        ScreenParts.HowToPlay("HowToPlay", root, HowToPlay, Alignment.TopCenter, new Vector2(0f, -262f), 900f, 60f).FontSize = 32f;
    }
}
