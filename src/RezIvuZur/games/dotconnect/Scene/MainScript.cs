/*
 * Drives the play screen around the board: it labels the level, counts linked pairs, stores a win
 * and routes the buttons. Build creates the panel and wires the buttons, Awake registers the kit's
 * callbacks, and Start loads the progress and the first board. The board and this class share one
 * GameData instance, so the header is refreshed only after the board has read its level. A win
 * comes in through the board's Won event, and the end dialog's choices return through the
 * callbacks from Awake.
 */
using System.Globalization;
using linkDot;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>
/// The game screen: the level number and its difficulty, the board, the back, pause and help buttons, the
/// count of linked pairs, and the win: progress stored, then the end dialog ("nextlevel" builds the next board,
/// "levelreplay" the same one again).
/// </summary>
public sealed class MainScript : Behaviour
{
    public const string WinLine = "Amazing!";
    public const string LevelTextName = "lb_level";
    public const string DifficultyTextName = "lb_difficulty";
    public const string LinksTextName = "lb_links";
    public const string BackName = "BtnBack";
    public const string RetryName = "btnRetryB";
    public const string HelpName = "btnNo";

    /// <summary>
    /// Added to Data.cLevel for the shown level number. Read from the stored progress in Start, and
    /// again after each win at or past LevelsBeforeRepeat.
    /// </summary>
    public int numberAdd;
    public int timeCount = 120;
    public Text? lb_level;
    public Text? lb_difficulty;
    public Text? lb_links;
    public LinkDot? linkDot;
    public TipPanel? tipPanel;

    private GameData Data => GameData.getInstance();

    private GameKit Kit => GameKit.Of(Node);

    protected override void Awake()
    {
        GameKit kit = Kit;
        // The board's handler is registered ahead of the header's because refreshView prints
        // Data.bsize, which belongs to the newly read level.
        kit.OnNextLevel(() => linkDot?.OnPlayNextLevelMiniGame());
        kit.OnNextLevel(OnPlayNextLevelMiniGame);
        kit.OnReplay(OnReplayMiniGame);
        // While the help card is shown, going back closes it instead of leaving the board.
        kit.Back.IsModeActive = () => tipPanel?.IsShown == true;
        kit.Back.EndMode = () => tipPanel?.yesHandler();
        kit.Back.IsPlaying = () => true;
        // The back control's pause action leads to the menu here; the pause dialog opens from the
        // retry button.
        kit.Back.Pause = loadLevelScene;
    }

    protected override void Start()
    {
        // Must precede init, whose refreshView adds this number to the level label; the help check
        // below also needs it.
        numberAdd = new DotConnectProgress(Runtime.Settings).Added(Data.difficulty);
        Kit.Banner(true);
        if (linkDot != null)
        {
            linkDot.Won += gameWin;
        }
        init();
        // The card opens by itself only on the first level of the first difficulty with nothing
        // added yet.
        if (Data.difficulty == 0 && Data.cLevel == 0 && numberAdd == 0)
        {
            tipPanel?.showTipPanel();
        }
    }

    public void init()
    {
        linkDot?.init();
        refreshView();
    }

    public void refreshView()
    {
        if (lb_level != null)
        {
            // cLevel counts from 0, hence the 1: cLevel 4 with numberAdd 0 shows LEVEL 5, and
            // cLevel 4 with numberAdd 3 shows LEVEL 8.
            lb_level.Content = string.Create(CultureInfo.InvariantCulture, $"LEVEL {Data.cLevel + numberAdd + 1}");
        }
        if (lb_difficulty != null)
        {
            // Keeps the index inside the name and colour tables: a stored -1 uses entry 0.
            int d = Math.Clamp(Data.difficulty, 0, GameData.Difficulties - 1);
            lb_difficulty.Content = string.Create(CultureInfo.InvariantCulture, $"{DotConnectProgress.Names[d]}  ·  {Data.bsize} × {Data.bsize}");
            lb_difficulty.Color = LevelMenu.Colours[d];
        }
    }

    protected override void Update()
    {
        if (lb_links != null)
        {
            // Polled each frame because the rules raise an event when a pair links but none when a
            // cut breaks a link.
            string text = string.Create(CultureInfo.InvariantCulture, $"Linked {Data.LinkedCount} of {Data.winLinkCount}");
            if (lb_links.Content != text)
            {
                lb_links.Content = text;
            }
        }
    }

    public void gameWin()
    {
        GameManager.playSfx("win");
        // LinkRules has already set this when the win comes from the board; while it is true,
        // presses and drags are ignored.
        Data.isWin = true;
        var progress = new DotConnectProgress(Runtime.Settings);
        // Below the limit the level index moves to what Won returns, and the next init reads that
        // level. From the limit on, cLevel stays put and only numberAdd is re-read. The header
        // keeps the finished level's number until the next refreshView.
        if (Data.cLevel < DotConnectProgress.LevelsBeforeRepeat)
        {
            Data.cLevel = progress.Won(Data.difficulty, Data.cLevel);
        }
        else
        {
            progress.Won(Data.difficulty, Data.cLevel);
            numberAdd = progress.Added(Data.difficulty);
        }
        Kit.ShowEnd(DialogEndState.WinNext, WinLine);
    }

    /// <summary>The hint button does nothing in this game.</summary>
    public void OnHint()
    {
    }

    public void OnRetryClick() => Kit.ShowPause();

    /// <summary>Back to the difficulty menu, unless the help card is in.</summary>
    public void loadLevelScene()
    {
        if (Data.isLock)
        {
            return;
        }
        GameManager.playSfx("click");
        Runtime.Scenes.LoadAsync(DotConnectScenes.MenuName);
    }

    public void OnReplayMiniGame()
    {
        // Clearing comes first because the board's build appends to its piece lists, and the
        // rules' results are shown by position in them.
        linkDot?.clear();
        linkDot?.init();
        refreshView();
    }

    public void OnPlayNextLevelMiniGame() => refreshView();

    /// <summary>Builds the screen's panel over the board.</summary>
    public static MainScript Build(Node root, LinkDot board)
    {
        // The fields below are filled after the behaviour is added, so root should stay inactive
        // until Build returns: Start subscribes to the board's Won only if linkDot is set.
        MainScript main = root.AddBehaviour<MainScript>();
        main.linkDot = board;
        // BoardFit falls back to the same match value when the canvas has no scale yet, so
        // changing it here alone would misplace the board.
        Canvas canvas = UiFactory.Canvas("GameCanvas", sortOrder: 10, match: BoardGeometry.Match, parent: root);
        canvas.Node.AddBehaviour<CanvasMatch>().TallMatch = BoardGeometry.Match;
        Node ui = canvas.Node;

        Button back = ScreenLook.IconButton(BackName, ui, Icon.Back, Alignment.TopLeft, 56f, -70f);
        back.OnClick.Add(main.loadLevelScene);
        Button retry = ScreenLook.IconButton(RetryName, ui, Icon.Pause, Alignment.TopRight, -56f, -70f);
        retry.OnClick.Add(main.OnRetryClick);

        main.lb_level = UiFactory.Text(LevelTextName, ui, "LEVEL 1", 72f, Palette.Text);
        main.lb_level.Rect.Place(Alignment.TopCenter, 0f, -90f, 600f, 100f);
        main.lb_difficulty = UiFactory.Text(DifficultyTextName, ui, "", 42f, GameColors.DotConnect);
        main.lb_difficulty.Rect.Place(Alignment.TopCenter, 0f, -185f, 700f, 60f);

        main.lb_links = UiFactory.Text(LinksTextName, ui, "", 40f, Palette.TextMuted);
        main.lb_links.Rect.Place(Alignment.BottomCenter, 0f, 372f, 700f, 56f);

        Button help = ScreenLook.IconButton(HelpName, ui, Icon.Hint, Alignment.BottomCenter, 0f, 250f, 120f);
        TipPanel tips = BuildTipPanel(ui, retry);
        help.OnClick.Add(tips.noHandler);
        main.tipPanel = tips;
        return main;
    }

    private static TipPanel BuildTipPanel(Node ui, Button retry)
    {
        var holder = new Node("TipPanel", ui).Rect().Stretch();
        TipPanel tips = holder.Node.AddBehaviour<TipPanel>();
        tips.btnRetryB = retry;
        Image card = UiFactory.Image("bg", holder.Node, Palette.CardRaised, null, 40f);
        card.Rect.Place(Alignment.Center, 0f, 0f, 860f, 560f);
        Image accent = UiFactory.Image("Accent", card.Node, GameColors.DotConnect, null, 5f);
        accent.Rect.Place(Alignment.TopCenter, 0f, -40f, 110f, 10f);
        // Decoration only, so it is kept out of pointer hits.
        accent.RaycastTarget = false;
        Text heading = UiFactory.Text("Heading", card.Node, "How to play", 56f, Palette.Text);
        heading.Rect.Place(Alignment.TopCenter, 0f, -70f, 760f, 90f);
        Text body = UiFactory.Text("lb_notip", card.Node, TipPanel.Text, 40f, Palette.TextMuted);
        body.Rect.Place(Alignment.Center, 0f, 10f, 740f, 230f);
        Button yes = UiFactory.Button("btnYes", card.Node, "Got it", new UiStyle { Accent = GameColors.DotConnect, CornerRadius = 50f, ButtonHeight = 110f });
        yes.Node.Rect().Place(Alignment.BottomCenter, 0f, 50f, 360f, 110f);
        yes.OnClick.Add(tips.yesHandler);
        tips.bg = card.Rect;
        return tips;
    }
}
