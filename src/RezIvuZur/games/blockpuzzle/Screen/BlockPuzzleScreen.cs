/*
 * Creates the puzzle's whole user interface in code under one canvas and hands back the pieces
 * that other code needs. Build makes the game bar, praise layer, menu, pause panel and transition
 * cover in that order, and each helper either fills fields of the shared Parts object or returns
 * its component. No button gets a click handler here; the buttons are only exposed through Parts
 * or passed to the behaviour that owns them. The added points label, pause panel and cover are
 * left inactive until something shows them.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Builds the block puzzle's screen: the menu (title, best score, the two board buttons, home, and the
/// privacy notice on first run), the game's bar (back to the menu, score and best, restart, pause), the
/// "+N" label, the praise layer, the game's own pause panel and the transition cover.
/// </summary>
public static class BlockPuzzleScreen
{
    public const string CanvasName = "BlockPuzzleCanvas";
    public const string HowToPlay = "Drag the pieces onto the board. Fill a row or a column to clear it.";

    /// <summary>
    /// Offsets from the top edge are negative going down, so items in the bar subtract their
    /// distance from this value.
    /// </summary>
    private const float TopBarY = -ScreenParts.HeaderMargin;

    /// <summary>
    /// The fields are null until Build has run to its end, so a helper may read only those that an
    /// earlier step has filled.
    /// </summary>
    public sealed class Parts
    {
        public CanvasGroup Menu = null!;
        public Menu MenuSlides = null!;
        public CanvasGroup Game = null!;
        public ScoreAddAnimation Score = null!;
        public ScoreAddAnimation Best = null!;
        public UiRect AddedPoints = null!;
        public Node PraiseLayer = null!;
        public TransitionPanelAnimation Transition = null!;
        public PauseScreen Pause = null!;
        public Text MenuBest = null!;
        public Button BtnGame10x10 = null!, BtnGame8x8 = null!, BtnHome = null!, BtnMenu = null!, BtnRestart = null!, BtnPause = null!;
    }

    public static Parts Build(Node parent)
    {
        UiStyle style = ScreenParts.Style(BlockPuzzleArt.Accent, fontSize: 50f);
        Canvas canvas = UiFactory.Canvas(CanvasName, sortOrder: 0, parent: parent);
        canvas.Node.AddBehaviour<CanvasMatch>();
        var parts = new Parts();

        UiRect game = UiFactory.Rect("GamePanel", canvas.Node);
        parts.Game = game.Node.AddBehaviour<CanvasGroup>();
        BuildGameBar(game.Node, parts);

        UiRect praise = UiFactory.Rect("PraiseLayer", canvas.Node);
        parts.PraiseLayer = praise.Node;
        BuildAddedPoints(praise.Node, parts);

        UiRect menu = UiFactory.Rect("MenuPanel", canvas.Node);
        // Must be set before BuildMenu, which passes this group on to the Menu behaviour.
        parts.Menu = menu.Node.AddBehaviour<CanvasGroup>();
        BuildMenu(menu.Node, style, parts);

        parts.Pause = BuildPause(canvas.Node, style);
        parts.Transition = BuildTransition(canvas.Node);
        return parts;
    }

    private static void BuildMenu(Node panel, UiStyle style, Parts parts)
    {
        StartPanel.Build(panel, "BLOCK PUZZLE", null, BlockPuzzleArt.Accent, titleTop: 200f, glowY: 320f);
        ScreenParts.HowToPlay("How To Play", panel, HowToPlay, Alignment.TopCenter, new Vector2(0f, -380f));

        BuildEmblem(panel);

        // ScenesManager.Show writes the same "Best " wording with the stored score, so the two
        // texts should be changed together.
        parts.MenuBest = UiFactory.Text("MenuBestText", panel, "Best 0", 46f, Palette.Warning);
        parts.MenuBest.Rect.Place(Alignment.Center, 0f, -150f, 800f, 80f);

        parts.BtnGame10x10 = ScreenParts.ModeButton("BtnGame10x10", panel, "Classic 10 × 10", Palette.Darken(BlockPuzzleArt.Accent, 0.25f), Icon.Play, -330f, height: 150f);
        // Sits 190 below the first board button; with a height of 150 that leaves a gap of 40
        // between them.
        parts.BtnGame8x8 = ScreenParts.ModeButton("BtnGame8x8", panel, "Small 8 × 8", Palette.Darken(Rgba.Hex("#3CD3F2"), 0.3f), Icon.Play, -520f, height: 150f);
        parts.BtnHome = ScreenParts.HeaderButton(panel, "BtnHome", Icon.Home);

        // The 8 × 8 button goes into the Menu's settings field, so whatever Menu does with
        // settings acts on that board button.
        parts.MenuSlides = panel.AddBehaviour<Menu>();
        (parts.MenuSlides.play, parts.MenuSlides.settings, parts.MenuSlides.home) = (parts.BtnGame10x10.Rect, parts.BtnGame8x8.Rect, parts.BtnHome.Rect);
        parts.MenuSlides.group = parts.Menu;
        parts.MenuSlides.homeY = -ScreenParts.HeaderMargin;

        // Comes last because the privacy dialog keeps a reference to the Menu behaviour created
        // above.
        BuildPrivacy(panel, style, parts.MenuSlides);
    }

    /// <summary>A few cells of a board with a piece about to drop in.</summary>
    private static void BuildEmblem(Node panel)
    {
        UiRect emblem = UiFactory.Rect("Emblem", panel).Place(Alignment.Center, 0f, 150f, 440f, 440f);
        Image frame = UiFactory.Image("Frame", emblem.Node, BlockPuzzleArt.BoardFrame, null, 40f);
        frame.Rect.Stretch();
        frame.RaycastTarget = false;
        // One string per row from the top, with exactly four characters each to match the loops. A
        // dot is an empty cell and a letter chooses the skin of a filled one.
        string[] picture = ["..A.", ".BB.", "CCD.", "CDDD"];
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                char mark = picture[r][c];
                // Letters take every second skin: A is 0, B is 2, C is 4 and D is 6. The remainder
                // wraps the index round if there are fewer skins than that.
                Stage.Drawing.Sprite sprite = mark == '.' ? BlockPuzzleArt.EmptyCell : BlockPuzzleArt.Skins[(mark - 'A') * 2 % BlockPuzzleArt.Skins.Count];
                // Empty cells get the same sprite and colour that InputManager restores on the
                // real board; filled cells use white so that the skin keeps its own colours.
                Image cell = UiFactory.Image("Cell", frame.Node, mark == '.' ? BlockPuzzleArt.BoardColor : Rgba.White, sprite);
                // Cells of 98 at steps of 102 leave gaps of 4. The last column ends at 18 + 3 ×
                // 102 + 98 = 422, which leaves the same margin of 18 inside the 440 frame.
                cell.Rect.Place(Alignment.TopLeft, 18f + c * 102f, -18f - r * 102f, 98f, 98f);
                cell.RaycastTarget = false;
            }
        }
    }

    private static void BuildPrivacy(Node menuPanel, UiStyle style, Menu menu)
    {
        UiRect root = UiFactory.Rect("PrivacyPolicy", menuPanel);
        CanvasGroup group = root.Node.AddBehaviour<CanvasGroup>();
        UiFactory.Image("Scrim", root.Node, Palette.Scrim).Rect.Stretch();
        Image card = UiFactory.Image("Card", root.Node, Palette.Card, null, 48f);
        card.Rect.Place(Alignment.Center, 0f, 0f, 900f, 820f);
        Text head = UiFactory.Text("Heading", card.Node, "Your privacy", 64f, Palette.Text);
        head.Rect.StretchWidth(1f, -60f, 100f, 40f, 40f);
        Text body = UiFactory.Text("Body", card.Node,
            "This game keeps your best score and settings on this computer. Nothing is sent anywhere. Read the policy for the details.",
            40f, Palette.TextMuted);
        body.Rect.StretchWidth(1f, -190f, 260f, 70f, 70f);
        // Both buttons share one style and are told apart by recolouring them afterwards. The
        // casts need the factory's target graphic to be an Image and would throw otherwise.
        Button policy = UiFactory.Button("BtnPolicy", card.Node, "Read the policy", style);
        // The offset of 210 clears the Accept button below, which starts at 60 and is 130 high, by
        // 20.
        policy.Rect.Place(Alignment.BottomCenter, 0f, 210f, 640f, 120f);
        ((Image)policy.TargetGraphic!).Color = Palette.CardRaised;
        Button accept = UiFactory.Button("BtnAccept", card.Node, "Accept", style);
        accept.Rect.Place(Alignment.BottomCenter, 0f, 60f, 640f, 130f);
        ((Image)accept.TargetGraphic!).Color = BlockPuzzleArt.Accent;
        PrivacyPolicy privacy = root.Node.AddBehaviour<PrivacyPolicy>();
        (privacy.group, privacy.BtnPolicy, privacy.BtnAccept, privacy.menu) = (group, policy, accept, menu);
    }

    private static void BuildGameBar(Node panel, Parts parts)
    {
        parts.BtnMenu = ScreenParts.HeaderButton(panel, "BtnMenu", Icon.Back);
        parts.BtnPause = ScreenParts.HeaderButton(panel, "BtnPause", Icon.Pause, right: true);
        // Pause holds the first place on the right, so Restart takes slot 1 beside it.
        parts.BtnRestart = ScreenParts.HeaderButton(panel, "BtnRestart", Icon.Replay, right: true, slot: 1);

        Image trophy = UiFactory.Image("Trophy", panel, Palette.Warning, ShellArt.Trophy);
        trophy.Rect.Place(Alignment.TopCenter, -70f, TopBarY - 20f, 60f, 60f);
        trophy.RaycastTarget = false;
        Text best = UiFactory.Text("BestScoreText", panel, "0", 48f, Palette.Warning, Alignment.MiddleLeft);
        // The box is 200 wide and centred on 70, so it starts at -30. The trophy, 60 wide and
        // centred on -70, ends at -40, and the left-aligned digits therefore follow it closely
        // however many there are.
        best.Rect.Place(Alignment.TopCenter, 70f, TopBarY - 20f, 200f, 64f);
        parts.Best = best.Node.AddBehaviour<ScoreAddAnimation>();
        parts.Best.text = best;

        // Sized so that its line fits between the best score's row and the top of the 10 x 10 board on a 9:16 screen.
        Text score = UiFactory.Text("ScoreText", panel, "0", 112f, Palette.Text);
        // The best score's box ends 84 below TopBarY (20 + 64), so starting at 86 keeps the rows
        // from overlapping; this one ends at 217.
        score.Rect.Place(Alignment.TopCenter, 0f, TopBarY - 86f, 600f, 131f);
        parts.Score = score.Node.AddBehaviour<ScoreAddAnimation>();
        parts.Score.text = score;
    }

    private static void BuildAddedPoints(Node layer, Parts parts)
    {
        UiRect shell = UiFactory.Rect("AddedPointsShell", layer).Place(Alignment.BottomLeft, 0f, 0f, 400f, 140f);
        // The label can appear over the board, so it must not take the presses meant for the
        // pieces beneath.
        shell.Node.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        // Only the shell is handed out, so code that shows a gain has to reach both texts through
        // its children and give them the same value, or the shadow will not match.
        Text shadow = UiFactory.Text("Shadow", shell.Node, "+0", 96f, Palette.Shadow);
        // The paired insets of 6 and -6 shift the copy without changing its size.
        shadow.Rect.Stretch(6f, -6f, -6f, 6f);
        UiFactory.Text("Points", shell.Node, "+0", 96f, Palette.Text).Rect.Stretch();
        shell.Node.SetActive(false);
        parts.AddedPoints = shell;
    }

    private static PauseScreen BuildPause(Node canvas, UiStyle style)
    {
        UiRect root = UiFactory.Rect("PauseScreen", canvas);
        CanvasGroup group = root.Node.AddBehaviour<CanvasGroup>();
        // Starts fully transparent and is handed to PauseScreen together with the panel and the
        // group.
        Image background = UiFactory.Image("Background", root.Node, Rgba.Black.WithAlpha(0f));
        background.Rect.Stretch();
        Image main = UiFactory.Image("MainPanel", root.Node, Palette.Card, null, 48f);
        main.Rect.Place(Alignment.Center, 0f, 0f, 760f, 460f);
        Text title = UiFactory.Text("Title", main.Node, "Paused", 80f, Palette.Text);
        title.Rect.StretchWidth(1f, -70f, 120f, 40f, 40f);
        Button resume = UiFactory.Button("BtnContinue", main.Node, "Continue", style);
        resume.Rect.Place(Alignment.BottomCenter, 0f, 70f, 560f, 140f);
        ((Image)resume.TargetGraphic!).Color = BlockPuzzleArt.Accent;
        PauseScreen pause = root.Node.AddBehaviour<PauseScreen>();
        (pause.group, pause.background, pause.mainPanel, pause.BtnContinue) = (group, background, main.Rect, resume);
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (0f, false, false);
        // Stays inactive until it is opened; ScenesManager calls In on its pause screen only when
        // there is no shell to show the pause dialog.
        root.Node.SetActive(false);
        return pause;
    }

    private static TransitionPanelAnimation BuildTransition(Node canvas)
    {
        // Transparent and inactive at first, so nothing covers the screen until a switch between
        // screens uses the panel.
        Image cover = UiFactory.Image("TransitionPanel", canvas, Palette.BackgroundDeep.WithAlpha(0f));
        cover.Rect.Stretch();
        TransitionPanelAnimation transition = cover.Node.AddBehaviour<TransitionPanelAnimation>();
        transition.panel = cover;
        cover.Node.SetActive(false);
        return transition;
    }
}
