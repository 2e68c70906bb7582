/*
 * Creates the node tree of the carrom screen in code and stores the parts that change during play
 * in the fields of MenuCarrom and of the two strikers. Build runs once per screen: it adds the
 * menu to a new canvas, fills the play panel and hides it, then fills the start panel, which stays
 * visible. Each striker receives its own hearts, coin count, queen text and slider, so score and
 * turn code can reach them without searching the tree. Nothing here reacts to input; MenuCarrom
 * hooks up its buttons and the difficulty list when it wakes.
 */
using System.Numerics;
using Stage.Art;
using Stage.Art.Raster;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_Carrom;

/// <summary>
/// Builds the carrom screen: the start panel (title, a small board, the difficulty list, the two mode
/// buttons, home) and the play panel (pause, a strip per side with lives, coins and queen, each side's
/// slider along its baseline, the queen's message and the turn banner).
/// </summary>
public static class MenuLayout
{
    public const string CanvasName = "MenuCarrom";

    /// <summary>
    /// The order is the dropdown's index, which MenuCarrom turns into a difficulty: 0 easy, 1
    /// medium, 2 hard. Reordering the names alone would make the list set the wrong level.
    /// </summary>
    public static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];

    /// <summary>Canvas units kept clear above and below the board for the strips and sliders.</summary>
    public const float ReserveTop = 330f;

    /// <summary>
    /// Larger than the top reserve because the bottom strip and slider are placed further from
    /// their edge, at 196 and 330, against 54 and 230 at the top.
    /// </summary>
    public const float ReserveBottom = 420f;

    /// <summary>
    /// A strip ends short of the pause button's corner on the narrowest screen (9:21, about 940 canvas units
    /// wide); its name, hearts, coins and queen are packed to fit.
    /// </summary>
    private const float StripWidth = 720f, StripHeight = 96f;
    /// <summary>
    /// Also enters the hiding distance in BuildSlider, so a taller slider is pushed further out.
    /// </summary>
    private const float SliderHeight = 96f;

    public static readonly Sprite Heart = ShellArt.Heart;

    /// <summary>Builds the screen and wires each striker to its strip and slider; returns the screen (not yet awake).</summary>
    public static MenuCarrom Build(Node parent, striker bottom, striker top)
    {
        UiStyle style = ScreenParts.Style(CarromColors.Accent);
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        // Awake has to run after the fields below are filled: it adds click handlers through null
        // checks, so a button assigned later would stay dead without any error.
        MenuCarrom menu = canvas.Node.AddBehaviour<MenuCarrom>();

        UiRect play = UiFactory.Rect("HudPlay", canvas.Node);
        menu._hudPlay = play.Node.AddBehaviour<CanvasGroup>();
        // Zero alpha and the inactive node together are the state OnPlay fades in from; MenuCarrom
        // counts the game as playing only when the panel is active and above half alpha.
        menu._hudPlay.Alpha = 0f;
        BuildPlayPanel(play.Node, style, menu, bottom, top);
        play.Node.SetActive(false);

        UiRect start = UiFactory.Rect("HudStart", canvas.Node);
        menu._hudStart = start.Node.AddBehaviour<CanvasGroup>();
        BuildStartPanel(start.Node, style, menu);
        return menu;
    }

    private static void BuildStartPanel(Node panel, UiStyle style, MenuCarrom menu)
    {
        // Heights from the centre run downwards: the emblem spans 470 to -90, then come the label
        // at -205, the list at -280, the modes at -440 and -630 and the help line at -760. Moving
        // one means checking its neighbours.
        StartPanel start = StartPanel.Build(panel, "CARROM", "Pocket your nine coins and cover the queen", CarromColors.Accent);
        BuildEmblem(panel);

        Text level = UiFactory.Text("Level Label", panel, "Computer level", 36f, Palette.TextMuted);
        level.Rect.Place(Alignment.Center, 0f, -205f, 600f, 50f);
        // Medium is only the initial choice; MenuCarrom's Awake replaces it with the stored
        // difficulty without raising the change event.
        Dropdown difficulty = UiFactory.Dropdown("DropDownLevel", panel, DifficultyNames, value: 1, style);
        difficulty.Rect.Place(Alignment.Center, 0f, -280f, 420f, 100f);
        ((Image)difficulty.TargetGraphic!).Color = Palette.Card;
        menu._dropDownLevel = difficulty;

        menu._btnAI = start.Mode("BtnAI", "Vs Computer", CarromColors.Accent, Icon.Play, -440f);
        menu._btnHuman = start.Mode("BtnHuman", "Two Players", Palette.Darken(CarromColors.Frame, 0.05f), Icon.Plus, -630f);
        ScreenParts.HowToPlay("How To Play", panel, "Drag back from the striker and let go. Slider or Left / Right moves it.", Alignment.Center, new Vector2(0f, -760f), 940f, 100f);

        menu._btnBack = start.Home("BtnBack");
    }

    private static void BuildPlayPanel(Node panel, UiStyle style, MenuCarrom menu, striker bottom, striker top)
    {
        menu._btnPause = ScreenParts.HeaderButton(panel, "BtnPause", Icon.Pause, right: true);
        // Name 2 belongs to the top side and name 1 to the bottom one. OnPlay rewrites both for
        // the chosen mode, so swapping these assignments would label the human as the computer.
        menu._txtName2 = BuildStrip(panel, top, Alignment.TopLeft, new Vector2(40f, -54f), "Computer", CarromColors.BlackCoin);
        menu._txtName1 = BuildStrip(panel, bottom, Alignment.BottomLeft, new Vector2(40f, 196f), "You", CarromColors.WhiteCoin);
        BuildSlider(panel, top, style, Alignment.TopCenter, -230f);
        BuildSlider(panel, bottom, style, Alignment.BottomCenter, 330f);

        // Left active here; MenuCarrom's Awake hides it, and OnMessageText replaces the text
        // before scaling the panel up.
        Image message = UiFactory.Image("RectMessage", panel, Palette.Card.WithAlpha(0.94f), null, 40f);
        message.Rect.Place(Alignment.Center, 0f, 0f, 560f, 120f);
        message.RaycastTarget = false;
        Text messageText = UiFactory.Text("TxtMessage", message.Node, CarromRules.RedRecovered, 54f, CarromColors.Queen);
        messageText.Rect.Stretch();
        (menu._rectMessage, menu._txtMessage) = (message.Rect, messageText);

        Image banner = UiFactory.Image("Banner", panel, CarromColors.Frame.WithAlpha(0.92f), null, 50f);
        banner.Rect.Place(Alignment.Center, 0f, 190f, 620f, 110f);
        banner.RaycastTarget = false;
        // Must stay a direct child of the plate, because MenuCarrom finds the plate to show and
        // hide as this text's parent.
        Text floating = UiFactory.Text("TxtFloating", banner.Node, "", 58f, Palette.Text);
        floating.Rect.Stretch();
        menu._txtFloating = floating;
    }

    /// <summary>A side's strip: its name, a heart per life, its coins and the queen when it holds it.</summary>
    private static Text BuildStrip(Node panel, striker side, Alignment at, Vector2 position, string name, Rgba coin)
    {
        // Contents are packed left to right within 720 units: name from 24, hearts from 228, coin
        // disc from 408, count from 470 and queen text from 570 to 710. Widening one part means
        // shifting those after it.
        Image card = UiFactory.Image(side.Node.Name + " Strip", panel, Palette.Card.WithAlpha(0.92f), null, 30f);
        card.Rect.Place(at, position, new Vector2(StripWidth, StripHeight));
        card.RaycastTarget = false;
        Text label = UiFactory.Text("Name", card.Node, name, 36f, Palette.Text, Alignment.MiddleLeft);
        label.Rect.Place(Alignment.MiddleLeft, 24f, 0f, 200f, 60f);

        UiRect hearts = UiFactory.Rect("Hearts", card.Node).Place(Alignment.MiddleLeft, 228f, 0f, 170f, 56f);
        // Hearts step by 56, so three end at 162 inside the 170 wide box; a fourth would end at
        // 218 and cover the coin disc.
        for (int i = 0; i < SideScore.StartHearts; i++)
        {
            Image heart = UiFactory.Image("Heart" + (i + 1), hearts.Node, CarromColors.Heart, Heart);
            heart.Rect.Place(Alignment.MiddleLeft, i * 56f, 0f, 50f, 50f);
            heart.RaycastTarget = false;
        }
        side._tran_Heart = hearts.Node;

        Image disc = UiFactory.Image("Coin", card.Node, coin, Sprites.Circle);
        disc.Rect.Place(Alignment.MiddleLeft, 408f, 0f, 52f, 52f);
        Image ring = UiFactory.Image("Rim", disc.Node, CarromColors.WhiteRim, Sprites.Ring);
        ring.Rect.Stretch();
        Text earn = UiFactory.Text("TxtEarn", card.Node, "0/9", 40f, Palette.Text, Alignment.MiddleLeft);
        earn.Rect.Place(Alignment.MiddleLeft, 470f, 0f, 95f, 60f);
        side._txtEarn = earn;
        Text red = UiFactory.Text("TxtRed", card.Node, "", 34f, CarromColors.Queen, Alignment.MiddleLeft);
        red.Rect.Place(Alignment.MiddleLeft, 570f, 0f, 140f, 60f);
        side._txtRed = red;
        return label;
    }

    /// <summary>The slider along a side's baseline; it waits off screen and slides in on its side's turn.</summary>
    private static void BuildSlider(Node panel, striker side, UiStyle style, Alignment at, float y)
    {
        float half = BoardLayout.SliderHalf;
        Slider slider = UiFactory.Slider(side.Node.Name + " Slider", panel, -half, half, 0f, style: style);
        slider.Rect.Place(at, 0f, y, 680f, SliderHeight);
        slider.Node.AddBehaviour<SliderRelease>().striker = side;
        side._slider_Move = slider;
        // Read after Place and before the move off screen; taken later, it would hold the hidden
        // position instead of the resting one.
        side._anchorStart = slider.Rect.AnchoredPosition;
        float off = 1920f * 0.5f + SliderHeight + 200f;
        // The side's _startPosY must be set before Build. The distance is 960 + 96 + 200 = 1256,
        // so a negative start hides the slider at Y -1256, below its bottom anchor, and any other
        // at 1256, above its top anchor. X is kept, so the slide is purely vertical.
        side.posHide = new Vector2(side._anchorStart.X, side._startPosY < 0f ? -off : off);
        slider.Rect.AnchoredPosition = side.posHide;
    }

    /// <summary>A small board: frame, surface, centre circle, four holes and a few coins.</summary>
    private static void BuildEmblem(Node panel)
    {
        UiRect emblem = UiFactory.Rect("Emblem", panel).Place(Alignment.Center, 0f, 190f, 560f, 560f);
        Image frame = UiFactory.Image("Frame", emblem.Node, CarromColors.Frame, null, 40f);
        frame.Rect.Stretch();
        frame.RaycastTarget = false;
        Image surface = UiFactory.Image("Surface", frame.Node, CarromColors.Surface, null, 8f);
        surface.Rect.Stretch(40f, 40f, 40f, 40f);
        surface.RaycastTarget = false;
        Image circle = UiFactory.Image("Centre Circle", surface.Node, CarromColors.Print, Sprites.RingThin);
        circle.Rect.Place(Alignment.Center, 0f, 0f, 170f, 170f);
        foreach (Alignment corner in new[] { Alignment.TopLeft, Alignment.TopRight, Alignment.BottomLeft, Alignment.BottomRight })
        {
            Image hole = UiFactory.Image("Hole", surface.Node, CarromColors.Hole, Sprites.Circle);
            // The signs push each hole inwards from its corner: the top right one gets (-14, -14),
            // the bottom left one (14, 14).
            float sx = corner is Alignment.TopLeft or Alignment.BottomLeft ? 14f : -14f;
            float sy = corner is Alignment.TopLeft or Alignment.TopRight ? -14f : 14f;
            hole.Rect.Place(corner, sx, sy, 62f, 62f);
        }
        (Rgba Color, float X, float Y)[] coins =
        [
            (CarromColors.Queen, 0f, 0f), (CarromColors.WhiteCoin, 0f, 42f), (CarromColors.BlackCoin, 36f, 21f),
            (CarromColors.WhiteCoin, 36f, -21f), (CarromColors.BlackCoin, 0f, -42f), (CarromColors.WhiteCoin, -36f, -21f),
            (CarromColors.BlackCoin, -36f, 21f),
        ];
        // Six coins alternate white and black around the queen, about 42 units from it and from
        // each other; at 40 across they nearly touch without overlapping.
        foreach ((Rgba color, float x, float y) in coins)
        {
            Image coin = UiFactory.Image("Coin", surface.Node, color, Sprites.Circle);
            coin.Rect.Place(Alignment.Center, x, y, 40f, 40f);
        }
        // Only a picture on the emblem, unrelated to the striker objects passed to Build.
        Image striker = UiFactory.Image("Striker", surface.Node, CarromColors.Striker, Sprites.Circle);
        striker.Rect.Place(Alignment.Center, 60f, -170f, 56f, 56f);
        Image rim = UiFactory.Image("Rim", striker.Node, CarromColors.StrikerRim1, Sprites.Ring);
        rim.Rect.Stretch();
    }
}
