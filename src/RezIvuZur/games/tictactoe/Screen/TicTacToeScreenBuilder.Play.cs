/*
 * Builds the screen shown during a game: header buttons, player badges, status text, difficulty
 * list, board and the two reward buttons. BuildPlayArea creates the root and calls the other
 * builders in drawing order, with BuildBoard supplying the board itself. The controls and texts
 * the game has to reach go into fields of GameAdd_TicTacToeUI, and no handlers are attached here.
 * The whole area is left hidden at the end, so the start screen is what appears first.
 */
using System.Numerics;
using Stage.Art;
using Stage.Content;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

public static partial class TicTacToeScreenBuilder
{
    /// <summary>
    /// The position in this list is the option's value, so the order must follow the numbers of the
    /// Difficulty enum, which is cast to an index below.
    /// </summary>
    private static readonly string[] DifficultyNames = ["Easy", "Medium", "Hard"];

    private static void BuildPlayArea(Node screen, GameAdd_TicTacToeUI ui)
    {
        UiRect play = UiFactory.Rect("Play", screen);
        CanvasGroup group = play.Node.AddBehaviour<CanvasGroup>();
        // The area is hidden in four ways: alpha 0, not interactable, scaled to nothing, and
        // inactive at the end of the method. Code that opens it has to undo all four, or it stays
        // invisible or deaf to taps.
        group.Alpha = 0f;
        group.Interactable = false;
        play.Node.LocalScale = new Vector3(0f, 0f, 1f);
        ui._canvasPlay = group;
        ui._rectPlay = play;

        ui._btnBack = ScreenParts.HeaderButton(play.Node, "BtnBack", Icon.Back);
        ui._btnBackMenu = ScreenParts.HeaderButton(play.Node, "BtnHome", Icon.Home, right: true, slot: 1);
        ui._btnSetting = ScreenParts.HeaderButton(play.Node, "BtnSetting", Icon.Settings, right: true);
        ui._txtMode = ScreenParts.Label("Mode", play.Node, "TWO PLAYERS", 38f, TicTacToeLook.Accent, Alignment.TopCenter, new Vector2(0f, -72f), new Vector2(430f, 56f));
        // Best fit needs a width to fit into, so the text wraps inside its 430 units and shrinks
        // from 38 down to 24 for a long mode name.
        ui._txtMode.HorizontalOverflow = HorizontalOverflow.Wrap;
        ui._txtMode.BestFit = true;
        ui._txtMode.MinFontSize = 24f;

        BuildBadges(play.Node, ui);
        ui._txtStatus = ScreenParts.Label("Status", play.Node, "", 52f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -420f), new Vector2(900f, 70f));

        GameAdd_TicTacToe_DropDown difficulty = BuildDropdown(play.Node);
        // The list and the mode label share one spot, both centred 100 units below the top (58 +
        // 42 and 72 + 28). Showing both at once would lay the list over the label.
        difficulty.Rect.Place(Alignment.TopCenter, 0f, -58f, 400f, 84f);
        ui._dropDifficulty = difficulty;

        BuildBoard(play.Node, ui);

        // Centres at −180 and 180 with a width of 320 leave 40 units between the two buttons.
        ui._btnUndo = RewardButton("BtnUndo", play.Node, "Undo", Icon.Undo, -180f);
        ui._btnHint = RewardButton("BtnHint", play.Node, "Hint", Icon.Hint, 180f);
        play.Node.SetActive(false);
    }

    private static void BuildBadges(Node play, GameAdd_TicTacToeUI ui)
    {
        // The badges sit 330 to either side and are 300 wide, so they reach 480 from the centre,
        // just inside the row's half width of 490.
        UiRect row = UiFactory.Rect("Badges", play);
        row.Place(Alignment.TopCenter, 0f, -200f, 980f, 170f);
        (ui._badgePlayer_1, ui._iconPlayer_1, ui._txtPlayer_Name_1, ui._txtPlayer_Turn_1) = Badge(row.Node, "Badge1", -330f);
        (ui._badgePlayer_2, ui._iconPlayer_2, ui._txtPlayer_Name_2, ui._txtPlayer_Turn_2) = Badge(row.Node, "Badge2", 330f);

        Image bar = UiFactory.Image("LineTypeMiddle", row.Node, Palette.Surface, null, 30f);
        bar.Rect.Place(Alignment.Center, 0f, 0f, 186f, 60f);
        bar.RaycastTarget = false;
        ui._rectLineTypeMiddle = bar.Rect;
        UiRect dots = UiFactory.Rect("CircleType", row.Node).Place(Alignment.Center, 0f, 0f, 150f, 60f);
        HorizontalLayout line = dots.Node.AddBehaviour<HorizontalLayout>();
        (line.Spacing, line.ChildAlignment) = (14f, Alignment.Center);
        // A side of 36 with a radius of 18 makes a round dot. Three dots with gaps of 14 take 136
        // units, within the 150 set above.
        Template dot = GameAdd_TicTacToeUI.TemplateOf("Dot", node =>
        {
            Image image = node.AddBehaviour<Image>();
            image.Color = TicTacToeLook.Accent;
            image.CornerRadius = 18f;
            image.RaycastTarget = false;
            node.Rect().SizeDelta = new Vector2(36f, 36f);
        });
        // The template stays local to this method; what the UI receives is the parent, with this
        // one dot as its child.
        dot.Instantiate(dots.Node);
        ui._transformCircleType = dots;
        ScreenParts.Label("InARow", row.Node, "IN A ROW", 24f, Palette.TextMuted, Alignment.Center, new Vector2(0f, -58f), new Vector2(300f, 32f));
    }

    /// <summary>
    /// Both badges start out alike, with an X icon, the X colour and "You". Whatever tells the
    /// second player apart has to be set afterwards through the returned group, icon and texts,
    /// whose order matches the fields they are unpacked into.
    /// </summary>
    private static (CanvasGroup, Image, Text, Text) Badge(Node row, string name, float x)
    {
        Image card = UiFactory.Image(name, row, Palette.Card, Sprites.Rounded);
        card.Rect.Place(Alignment.Center, x, 0f, 300f, 170f);
        card.RaycastTarget = false;
        CanvasGroup group = card.Node.AddBehaviour<CanvasGroup>();
        Image icon = UiFactory.Image("Icon", card.Node, TicTacToeLook.MarkX, Sprites.Cross);
        icon.Rect.Place(Alignment.MiddleLeft, 18f, 0f, 112f, 112f);
        icon.RaycastTarget = false;
        Text player = UiFactory.Text("Name", card.Node, "You", 44f, TicTacToeLook.MarkX, Alignment.MiddleLeft);
        // The text starts at 138, which is the icon's 18 + 112 plus a gap of 8. Of the card's 170
        // units the name gets a strip of 76 and the turn text one of 44.
        player.Rect.Stretch(138f, 70f, 12f, 24f);
        player.BestFit = true;
        player.MinFontSize = 24f;
        Text turn = UiFactory.Text("Turn", card.Node, "Your turn", 28f, TicTacToeLook.MarkX, Alignment.MiddleLeft);
        turn.Rect.Stretch(138f, 26f, 12f, 100f);
        turn.HorizontalOverflow = HorizontalOverflow.Overflow;
        turn.Node.SetActive(false);
        return (group, icon, player, turn);
    }

    private static GameAdd_TicTacToe_DropDown BuildDropdown(Node parent)
    {
        UiStyle style = UiStyle.Default;
        Image field = UiFactory.Image("DropDifficulty", parent, style.Surface, style.PanelSprite, style.CornerRadius * 0.6f);
        field.Rect.SizeDelta = new Vector2(400f, 84f);
        Text caption = UiFactory.Text("Label", field.Node, "", 38f, style.OnSurface, Alignment.MiddleLeft);
        caption.Rect.Stretch(34f, 0f, 90f, 0f);
        UiRect arrow = UiFactory.Rect("Arrow", field.Node).Place(Alignment.MiddleRight, -44f, -6f, 36f, 36f);
        // Two mirrored strokes form the arrow. At 45 degrees a 26-unit stroke spans about 18.4
        // across, so shifting each by 9 makes their inner ends meet in the middle.
        for (int side = -1; side <= 1; side += 2)
        {
            Image stroke = UiFactory.Image(side < 0 ? "Left" : "Right", arrow.Node, style.Muted, null, 3f);
            stroke.Rect.Place(Alignment.Center, side * 9f, 0f, 26f, 7f);
            stroke.Node.LocalRotation = side * 45f;
            stroke.RaycastTarget = false;
        }
        GameAdd_TicTacToe_DropDown dropdown = field.Node.AddBehaviour<GameAdd_TicTacToe_DropDown>();
        dropdown.Caption = caption;
        dropdown.Style = style;
        // The options go in before the value, so the index has an entry to point at. Setting it
        // without notification keeps the starting choice from being taken for one made by the
        // player.
        dropdown.SetOptions(DifficultyNames);
        dropdown.SetValueWithoutNotify((int)Difficulty.Medium);
        return dropdown;
    }

    /// <summary>A button at the bottom whose use costs a rewarded ad, marked with a small "AD" tag.</summary>
    private static Button RewardButton(string name, Node parent, string caption, Icon icon, float x)
    {
        Button button = ScreenParts.PillButton(name, parent, caption, Palette.CardRaised, icon, 320f, 124f);
        button.Rect.Place(Alignment.BottomCenter, x, TicTacToeLook.BannerRoom, 320f, 124f);
        Image tag = UiFactory.Image("AdTag", button.Node, Palette.Warning, null, 16f);
        // The tag is 36 high and raised by 18, so half of it sticks out above the button's top
        // edge.
        tag.Rect.Place(Alignment.TopRight, -6f, 18f, 64f, 36f);
        tag.RaycastTarget = false;
        UiFactory.Text("Text", tag.Node, "AD", 24f, Palette.BackgroundDeep);
        return button;
    }
}
