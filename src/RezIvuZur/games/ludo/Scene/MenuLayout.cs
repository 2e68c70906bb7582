/*
 * Lays out the Ludo menu in code and hands back a MenuLudo whose fields point at the finished
 * parts. Build makes a canvas under the given parent, gathers the title parts under one node, then
 * hangs the mode buttons, header buttons and turn line directly on the canvas. Clicks and slides
 * belong to MenuLudo, whose Awake reads these fields once, so they have to be set before it wakes.
 * LudoScene activates the root after Build has returned.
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

    private const float IconButtonSize = ScreenParts.HeaderButtonSize;
    private const float Margin = 40f;

    public static UiStyle Style()
    {
        UiStyle style = PaletteStyle.Create();
        style.Accent = LudoColors.Accent;
        style.Selected = LudoColors.Accent.WithAlpha(0.3f);
        style.CornerRadius = 34f;
        style.FontSize = 48f;
        style.SmallFontSize = 34f;
        style.ButtonHeight = 140f;
        return style;
    }

    public static MenuLudo Build(Node parent)
    {
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        // MenuLudo switches this node as a whole: OnHide turns it off as soon as a mode is picked,
        // OnShow turns it on again at alpha 1. Whatever hangs under it vanishes at once, without a
        // slide.
        var title = UiFactory.Rect("Title", canvas.Node);
        CanvasGroup titleGroup = title.Node.AddBehaviour<CanvasGroup>();
        StartPanel.Build(title.Node, "LUDO", "Bring all four pawns home first", LudoColors.Accent, titleTop: 260f, titleSize: 150f, glowY: 380f, backdropAlpha: 0.93f)
            .TitleNamed("TitleText");
        ScreenParts.HowToPlay("Keyboard Hint", title.Node, KeyboardHint, Alignment.Center, new Vector2(0f, -700f), height: 110f);
        Image scrim = UiFactory.Image("Backdrop", title.Node, Palette.Background.WithAlpha(0.93f));
        scrim.Rect.Stretch();
        Image glow = UiFactory.Image("Backdrop Glow", title.Node, LudoColors.Accent.WithAlpha(0.14f), Sprites.Glow);
        glow.Rect.Place(Alignment.Center, 0f, 380f, 1500f, 1500f);
        glow.RaycastTarget = false;
        Text name = UiFactory.Text("TitleText", title.Node, "LUDO", 150f, Palette.Text);
        name.Rect.StretchWidth(1f, -260f, 180f, 40f, 40f);
        Text subtitle = UiFactory.Text("Subtitle", title.Node, "Bring all four pawns home first", 44f, Palette.TextMuted);
        subtitle.Rect.StretchWidth(1f, -440f, 60f, 40f, 40f);
        Text hint = UiFactory.Text("Keyboard Hint", title.Node, KeyboardHint, 32f, Palette.TextDim);
        hint.Rect.Place(Alignment.Center, 0f, -700f, 900f, 110f);

        var menu = canvas.Node.AddBehaviour<MenuLudo>();
        menu._title = titleGroup;
        // The mode buttons are children of the canvas, not of the title node, because they must
        // stay visible while they slide out after the title has gone. Their y values step down by
        // 160, from -40 to -520, which keeps them above the hint at -700.
        menu._btn1vs1AI = ScreenParts.ModeButton("Btn1vs1AI", canvas.Node, "1 vs Computer", LudoColors.Accent, Icon.Play, -40f);
        menu._btn2Player = ScreenParts.ModeButton("Btn2Player", canvas.Node, "2 Players", Palette.Darken(LudoColors.Blue, 0.1f), Icon.Plus, -200f);
        menu._btn3Player = ScreenParts.ModeButton("Btn3Player", canvas.Node, "3 Players", Palette.Darken(LudoColors.Green, 0.15f), Icon.Plus, -360f);
        menu._btn4Player = ScreenParts.ModeButton("Btn4Player", canvas.Node, "4 Players", Palette.Darken(LudoColors.Yellow, 0.3f), Icon.Plus, -520f);
        // MenuLudo.Awake records the y that the two header buttons have here as their resting
        // place, and slides them back to it from HeaderHiddenY.
        menu._btnBack = ScreenParts.HeaderButton(canvas.Node, "BtnBack", Icon.Home);
        menu._btnPause = ScreenParts.HeaderButton(canvas.Node, "BtnPause", Icon.Pause, right: true);

        Text status = UiFactory.Text("TxtStatus", canvas.Node, "", 46f, Palette.Text);
        // The y is the header margin plus half a header button, measured down from the top.
        status.Rect.StretchWidth(1f, -ScreenParts.HeaderMargin - ScreenParts.HeaderButtonSize / 2f, 90f, 200f, 200f);
        status.Rect.WithPivot(new Vector2(0.5f, 0.5f));
        status.RaycastTarget = false;
        // Starts hidden; MenuLudo shows it once the mode buttons have slid out and the game
        // begins.
        status.Node.SetActive(false);
        menu._txtStatus = status;
        return menu;
    }

    /// <summary>
    /// The height comes from the given style, so Style() yields a button of 680 by 140. The colour
    /// is set through a cast, which throws if the button's target graphic is not an Image.
    /// </summary>
    private static Button ModeButton(Node parent, string name, string caption, Rgba color, float y, UiStyle style)
    {
        Button button = UiFactory.Button(name, parent, caption, style);
        button.Rect.Place(Alignment.Center, 0f, y, 680f, style.ButtonHeight);
        ((Image)button.TargetGraphic!).Color = color;
        return button;
    }

    /// <summary>A round-cornered square with an icon, its centre held in from the top corner so that negating its y takes it off screen.</summary>
    /// <summary>The game kit's round header button, centred on its place so that it can slide off the top and back.</summary>
    private static Button IconButton(Node parent, string name, Icon icon, bool left)
    {
        Button button = ScreenParts.IconButton(name, parent, Sprites.Of(icon), IconButtonSize);
        // The centre lies the margin plus half the button in from both edges: x is positive from
        // the left corner and negative from the right, while y is negative in both cases.
        float offset = Margin + IconButtonSize / 2f;
        button.Rect.Place(left ? Alignment.TopLeft : Alignment.TopRight, new Vector2(left ? offset : -offset, -offset), new Vector2(IconButtonSize, IconButtonSize));
        button.Rect.WithPivot(new Vector2(0.5f, 0.5f));
        return button;
    }
}
