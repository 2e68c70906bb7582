using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_CrazyArrow;

/// <summary>The crazy arrow screen: the level at the top between the home and pause buttons, and the how-to-play line.</summary>
public static class ArrowScreen
{
    public const string CanvasName = "HUD_CrazyArrow";
    public const string HowToPlay = "Tap to throw. Miss the other arrows!";

    public static void Build(Node root, GameAdd_CrazyArrowMgr mgr)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: root);
        Node ui = canvas.Node;
        mgr._btnBack = ScreenParts.HeaderButton(ui, "BtnBack", Icon.Home);
        mgr._btnSetting = ScreenParts.HeaderButton(ui, "BtnSetting", Icon.Pause, right: true);
        mgr._txtLevel = ScreenParts.HeaderTitle(ui, "TxtLevel", "Level 1", Palette.Text, 56f);
        mgr._howToPlay = ScreenParts.HowToPlay("HowToPlay", ui, HowToPlay, Alignment.TopCenter, new Vector2(0f, -230f), 900f, 80f).Node;
    }
}
