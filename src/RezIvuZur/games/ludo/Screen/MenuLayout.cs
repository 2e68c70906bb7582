/*
 * Builds the canvas of the Ludo menu and returns the MenuLudo that runs it, with its fields filled
 * in. StartPanel and ScreenParts supply the pieces, while this code picks their texts, colours and
 * places. The fields must be set before MenuLudo wakes, since its Awake skips a button that is
 * null and would leave it without a click handler.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace MiniGame_Ludo;

/// <summary>
/// Builds the Ludo screen: the menu (the board dimmed behind the title, the four mode buttons and the keyboard
/// hint), home at the top left, pause at the top right and the turn line along the top.
/// </summary>
public static class MenuLayout
{
    public const string CanvasName = "MenuLudo";
    public const string KeyboardHint = "Click the die or press Space. Pick a glowing pawn with a click, or with Left, Right and Enter.";

    public static MenuLudo Build(Node parent)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        // Holds what disappears the moment a mode is chosen; the buttons sit outside it so that
        // they can still slide.
        var title = UiFactory.Rect("Title", canvas.Node);
        CanvasGroup titleGroup = title.Node.AddBehaviour<CanvasGroup>();
        StartPanel.Build(title.Node, "LUDO", "Bring all four pawns home first", LudoColors.Accent, titleTop: 260f, titleSize: 150f, glowY: 380f, backdropAlpha: 0.93f)
            .TitleNamed("TitleText");
        ScreenParts.HowToPlay("Keyboard Hint", title.Node, KeyboardHint, Alignment.Center, new Vector2(0f, -700f), height: 110f);

        var menu = canvas.Node.AddBehaviour<MenuLudo>();
        menu._title = titleGroup;
        // The captions must match the games MenuLudo.Awake ties to these fields: this one starts
        // two colours with the second played by the computer, the others two, three or four
        // people.
        menu._btn1vs1AI = ScreenParts.ModeButton("Btn1vs1AI", canvas.Node, "1 vs Computer", LudoColors.Accent, Icon.Play, -40f);
        menu._btn2Player = ScreenParts.ModeButton("Btn2Player", canvas.Node, "2 Players", Palette.Darken(LudoColors.Blue, 0.1f), Icon.Plus, -200f);
        menu._btn3Player = ScreenParts.ModeButton("Btn3Player", canvas.Node, "3 Players", Palette.Darken(LudoColors.Green, 0.15f), Icon.Plus, -360f);
        menu._btn4Player = ScreenParts.ModeButton("Btn4Player", canvas.Node, "4 Players", Palette.Darken(LudoColors.Yellow, 0.3f), Icon.Plus, -520f);
        // Home and pause rest at the y given here, which MenuLudo reads on waking before it moves
        // them off screen.
        menu._btnBack = ScreenParts.HeaderButton(canvas.Node, "BtnBack", Icon.Home);
        menu._btnPause = ScreenParts.HeaderButton(canvas.Node, "BtnPause", Icon.Pause, right: true);

        Text status = UiFactory.Text("TxtStatus", canvas.Node, "", 46f, Palette.Text);
        status.Rect.StretchWidth(1f, -ScreenParts.HeaderMargin - ScreenParts.HeaderButtonSize / 2f, 90f, 200f, 200f);
        status.Rect.WithPivot(new Vector2(0.5f, 0.5f));
        // Lets pointer input pass through the text instead of stopping at it.
        status.RaycastTarget = false;
        status.Node.SetActive(false);
        menu._txtStatus = status;
        return menu;
    }
}
