/*
 * Builds the start screen: logo, titles, the swipeable board size chooser and the three ways to
 * play. BuildChooser creates the screen and its buttons, then BuildSizeChooser fills the middle
 * band with one page per board size, each drawn by BuildPage and AddPageMark. The scroll
 * behaviour, its data object and GameAdd_TicTacToeUI are wired to the same arrows and labels here,
 * and the code that reacts to them reads those fields. Positions are canvas units, and the lower
 * half is stacked upwards from TicTacToeLook.BannerRoom.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_TicTacToe;

public static partial class TicTacToeScreenBuilder
{
    /// <summary>
    /// The side of a page and the step from one page to the next. The step must stay larger than
    /// the side: 600 − 420 leaves 180 units between two pages.
    /// </summary>
    private const float PageSide = 420f;
    private const float PageDistance = 600f;

    /// <summary>How far the arrows (36 from the edge, 110 wide) and a small gap reach in from each side.</summary>
    private const float ArrowRoom = 36f + 110f + 20f;

    /// <summary>
    /// The CanvasGroup on the root node lets the whole start screen fade or stop taking input as
    /// one.
    /// </summary>
    private static void BuildChooser(Node screen, GameAdd_TicTacToeUI ui)
    {
        UiRect start = UiFactory.Rect("Start", screen);
        CanvasGroup group = start.Node.AddBehaviour<CanvasGroup>();
        ui._canvasStart = group;
        ui._rectStart = start;

        ui._btnStartHome = ScreenParts.HeaderButton(start.Node, "BtnStartHome", Icon.Home);

        BuildLogo(start.Node);
        ScreenParts.Label("Title", start.Node, "TIC TAC TOE", 104f, Palette.Text, Alignment.TopCenter, new Vector2(0f, -345f), new Vector2(1000f, 120f));
        ScreenParts.Label("Subtitle", start.Node, "Get your marks in a row", 40f, Palette.TextMuted, Alignment.TopCenter, new Vector2(0f, -465f), new Vector2(1000f, 56f));

        UiRect typePlay = UiFactory.Rect("TypePlay", start.Node);
        // Between the subtitle and the buttons at 9:16; on a taller screen (the canvas then grows taller than the
        // reference) half the extra height goes above the chooser and half below, so it stays in the middle of its band.
        typePlay.StretchWidth(0.5f, TicTacToeLook.BannerRoom + 490f - Canvas.DefaultReference.Y / 2f, 700f);
        // With the pivot at the bottom, the offset above places the lower edge. At the reference
        // height that edge is 190 + 490 = 680 units above the canvas's bottom, 24 above the top of
        // the first button (190 + 330 + 136 = 656).
        typePlay.Pivot = new Vector2(0.5f, 0f);
        ui._canvasGroupTypePlay = typePlay.Node.AddBehaviour<CanvasGroup>();
        BuildSizeChooser(typePlay.Node, ui);

        // The three buttons are 136 high and placed 160 apart (330, 170 and 10 above the banner
        // room), which leaves gaps of 24. Moving one means checking its neighbours and the
        // chooser's lower edge.
        Button ai = ScreenParts.PillButton("BtnAI", start.Node, "Play vs Computer", TicTacToeLook.Accent, Icon.Play, 680f, 136f);
        ai.Rect.Place(Alignment.BottomCenter, 0f, TicTacToeLook.BannerRoom + 330f, 680f, 136f);
        ui._btnAI = ai;
        Button two = ScreenParts.PillButton("BtnPlayer", start.Node, "Two Players", Palette.CardRaised, Icon.Plus, 680f, 136f);
        two.Rect.Place(Alignment.BottomCenter, 0f, TicTacToeLook.BannerRoom + 170f, 680f, 136f);
        ui._btnPlayer = two;
        Button campaign = ScreenParts.PillButton("BtnCampaign", start.Node, "Campaign", Palette.Success, Icon.Star, 680f, 136f);
        campaign.Rect.Place(Alignment.BottomCenter, 0f, TicTacToeLook.BannerRoom + 10f, 680f, 136f);
        // The caption is found by its node name, so this line fails if PillButton ever names that
        // node something other than "Text".
        Text label = campaign.Node.Find("Text")!.GetBehaviour<Text>()!;
        // The caption is squeezed to make room for a second line: of the button's 136 units it
        // keeps 92, and the level text gets a strip of 38.
        label.Rect.Stretch(110f, 44f, 40f, 0f);
        Text level = UiFactory.Text("Level", campaign.Node, "Level 1 of 50", 30f, Palette.TextOnAccent.WithAlpha(0.85f));
        level.Rect.Stretch(110f, 14f, 40f, 84f);
        ui._btnCampaign = campaign;
        ui._txtCampaignLevel = level;
    }

    /// <summary>A small board with a winning line of X and an O, above the title.</summary>
    private static void BuildLogo(Node parent)
    {
        UiRect logo = UiFactory.Rect("Logo", parent).Place(Alignment.TopCenter, 0f, -90f, 230f, 230f);
        const float side = 230f, third = side / 3f, stroke = 12f;
        // Two lines each way divide the square into thirds. Taking off half the stroke centres a
        // line on its boundary: the first one starts at 76.7 − 6 = 70.7.
        for (int i = 1; i <= 2; i++)
        {
            Image v = UiFactory.Image("Line", logo.Node, Palette.Stroke, null, stroke / 2f);
            v.Rect.Place(Alignment.BottomLeft, third * i - stroke / 2f, 0f, stroke, side);
            Image h = UiFactory.Image("Line", logo.Node, Palette.Stroke, null, stroke / 2f);
            h.Rect.Place(Alignment.BottomLeft, 0f, third * i - stroke / 2f, side, stroke);
        }
        (int x, int y, bool isX)[] marks = [(0, 2, true), (1, 1, true), (2, 0, true), (2, 2, false), (0, 0, false)];
        // Rows count from the bottom, so (0, 2) is the top left cell and the three X run down to
        // the bottom right. A margin of 8 on each side leaves a mark of about 60.7 units.
        foreach ((int x, int y, bool isX) in marks)
        {
            Image mark = UiFactory.Image(isX ? "X" : "O", logo.Node, isX ? TicTacToeLook.MarkX : TicTacToeLook.MarkO, isX ? Sprites.Cross : Sprites.OMark);
            mark.Rect.Place(Alignment.BottomLeft, third * x + 8f, third * y + 8f, third - 16f, third - 16f);
            mark.RaycastTarget = false;
        }
    }

    private static void BuildSizeChooser(Node parent, GameAdd_TicTacToeUI ui)
    {
        ScreenParts.Label("Caption", parent, "BOARD SIZE", 32f, Palette.TextMuted, Alignment.TopCenter, new Vector2(0f, 0f), new Vector2(600f, 44f));

        var node = new Node("ScrollTypeBoard", parent);
        UiRect rect = node.Rect();
        // Between the arrows: the neighbouring pages stay hidden until they scroll in, whatever the screen's width.
        rect.StretchWidth(1f, -50f, 520f, ArrowRoom, ArrowRoom);
        // The pivot at the top puts the pages' upper edge 50 units below the chooser's top, just
        // under the 44-unit caption.
        rect.Pivot = new Vector2(0.5f, 1f);
        UiRect viewport = UiFactory.Rect("Viewport", node);
        // The mask cuts off pages outside the viewport. On a canvas 1080 units wide it spans 1080
        // − 2 × 166 = 748, so it ends 374 from the centre, while the next page begins at 600 − 210
        // = 390.
        viewport.Node.AddBehaviour<RectMask>();
        // The pages ignore the pointer, so this transparent image is what a drag lands on.
        viewport.Node.AddBehaviour<Image>().Color = Rgba.Clear;
        var content = new Node("Content", viewport.Node);
        UiRect contentRect = content.Rect();
        // The content hangs on the viewport's left edge at full height with no width of its own;
        // the size fitter widens it to what the layout of pages asks for.
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(0f, 1f);
        contentRect.Pivot = new Vector2(0f, 0.5f);
        contentRect.SizeDelta = Vector2.Zero;
        HorizontalLayout pages = content.AddBehaviour<HorizontalLayout>();
        pages.ChildAlignment = Alignment.MiddleLeft;
        content.AddBehaviour<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // The order here is the order of the pages. Their number must match BoardSizeChoice.Pages,
        // from which the scroll range below is worked out.
        foreach (TypeBoard kind in new[] { TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6 })
        {
            BuildPage(content, kind);
        }

        GameAdd_ScrollTypeData data = node.AddBehaviour<GameAdd_ScrollTypeData>();
        data.width = PageDistance;
        // Four pages have three steps between them, so the range is 3 × 600 = 1800.
        data.rangeAllStep = PageDistance * (BoardSizeChoice.Pages - 1);
        GameAdd_ScrollType scroll = node.AddBehaviour<GameAdd_ScrollType>();
        scroll.Viewport = viewport;
        scroll.Content = contentRect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Elastic;
        scroll.PageWidth = PageSide;
        scroll._data = data;
        ui._scrollTypeBoard = scroll;

        Button left = ScreenParts.IconButton("BtnLeft", parent, Icon.Back, 110f);
        // 255 + 55 puts the arrow's middle 310 below the chooser's top, level with the middle of
        // the pages (50 + 260).
        left.Rect.Place(Alignment.TopLeft, 36f, -255f, 110f, 110f);
        Button right = ScreenParts.IconButton("BtnRight", parent, Icon.Back, 110f, turn: 180f);
        right.Rect.Place(Alignment.TopRight, -36f, -255f, 110f, 110f);
        ui._leftBtn = data._btnLeft = left;
        ui._rightBtn = data._btnRight = right;

        // The texts set here are starting values for the first page; the data object holds both
        // labels so they can change with the page.
        data._txtType = ScreenParts.Label("Type", parent, "3x3", 68f, Palette.Text, Alignment.BottomCenter, new Vector2(0f, 42f), new Vector2(500f, 80f));
        data._txtRule = ScreenParts.Label("Rule", parent, "3 in a row", 34f, TicTacToeLook.Accent, Alignment.BottomCenter, new Vector2(0f, 0f), new Vector2(500f, 44f));
    }

    /// <summary>A page of the size chooser: a small board of that size with a winning line drawn in.</summary>
    private static void BuildPage(Node content, TypeBoard kind)
    {
        int n = kind.BoardSize();
        Image page = UiFactory.Image("Page " + kind.Label(), content, TicTacToeLook.Frame, Sprites.Rounded);
        page.Rect.SizeDelta = new Vector2(PageSide, PageSide);
        page.RaycastTarget = false;
        const float inset = 30f;
        float inner = PageSide - 2f * inset, cell = inner / n;
        // Larger boards get thinner lines, never below 3 units: 3 cells a side gives 8.2 and 11
        // gives 3.4.
        float stroke = Math.Max(3f, 10f - n * 0.6f);
        for (int i = 1; i < n; i++)
        {
            Image v = UiFactory.Image("Line", page.Node, Palette.Stroke, null, stroke / 2f);
            v.Rect.Place(Alignment.BottomLeft, inset + cell * i - stroke / 2f, inset, stroke, inner);
            v.RaycastTarget = false;
            Image h = UiFactory.Image("Line", page.Node, Palette.Stroke, null, stroke / 2f);
            h.Rect.Place(Alignment.BottomLeft, inset, inset + cell * i - stroke / 2f, inner, stroke);
            h.RaycastTarget = false;
        }
        // The enum's numeric value is used as the number of marks in a row, so those numbers must
        // not be changed freely.
        int win = (int)kind;
        // Centres the diagonal, rounding down. For 4 in a row on 6 cells start is 1, and the X
        // fall on (1, 4), (2, 3), (3, 2) and (4, 1), with the O on (4, 4) and (1, 1), clear of the
        // diagonal.
        int start = (n - win) / 2;
        for (int i = 0; i < win; i++)
        {
            AddPageMark(page.Node, true, start + i, n - 1 - start - i, cell, inset);
        }
        AddPageMark(page.Node, false, start + win - 1, n - 1 - start, cell, inset);
        if (n > 3)
        {
            AddPageMark(page.Node, false, start, start, cell, inset);
        }
    }

    /// <summary>
    /// Cells count from the bottom left, inside the page's inset. The padding is 6 % of the cell on
    /// each side, so a 120-unit cell holds a mark of 105.6.
    /// </summary>
    private static void AddPageMark(Node page, bool isX, int x, int y, float cell, float inset)
    {
        Image mark = UiFactory.Image(isX ? "X" : "O", page, isX ? TicTacToeLook.MarkX : TicTacToeLook.MarkO, isX ? Sprites.Cross : Sprites.OMark);
        float pad = cell * 0.06f;
        mark.Rect.Place(Alignment.BottomLeft, inset + cell * x + pad, inset + cell * y + pad, cell - 2f * pad, cell - 2f * pad);
        mark.RaycastTarget = false;
    }
}
