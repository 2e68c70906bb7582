/*
 * Builds the difficulty menu and turns a press into a chosen level. Build makes the controls under
 * the given root and wires their clicks; Start then clears the shared game flags and writes each
 * button's second line from the stored progress. A difficulty press puts its difficulty and level
 * into the shared GameData before the game scene is loaded, while the back button goes through
 * GameKit.
 */
using System.Globalization;
using Stage.Art;
using Stage.Core;
using Stage.UI;

namespace GameAdd_DotConnect;

/// <summary>
/// The menu scene: five difficulty buttons, each showing the level it goes on with, and the way back to the hub.
/// </summary>
public sealed class LevelMenu : Behaviour
{
    public const string BackName = "BackMain";

    /// <summary>
    /// Indexed by difficulty in Build, so it needs at least GameData.Difficulties entries, in the
    /// order of the buttons.
    /// </summary>
    public static readonly Rgba[] Colours =
    [
        Rgba.Hex("#2FB67C"), Rgba.Hex("#2E8FE0"), GameColors.DotConnect, Rgba.Hex("#E8892B"), Rgba.Hex("#E2496A"),
    ];

    /// <summary>
    /// Filled by Build and read in Start, which skips an entry that is still null.
    /// </summary>
    private readonly Text?[] _details = new Text?[GameData.Difficulties];

    private GameData Data => GameData.getInstance();

    private GameKit Kit => GameKit.Of(Node);

    public static LevelMenu Build(Node root)
    {
        LevelMenu menu = root.AddBehaviour<LevelMenu>();
        Canvas canvas = UiFactory.Canvas("MenuCanvas", sortOrder: 10, match: BoardGeometry.Match, parent: root);
        canvas.Node.AddBehaviour<CanvasMatch>().TallMatch = BoardGeometry.Match;
        Node ui = canvas.Node;

        Button back = ScreenLook.IconButton(BackName, ui, Icon.Back, Alignment.TopLeft, 56f, -70f);
        back.OnClick.Add(menu.backMain);

        Text title = UiFactory.Text("Title", ui, "Dot Connect", 88f, Palette.Text);
        title.Rect.Place(Alignment.TopCenter, 0f, -210f, 900f, 120f);
        Text line = UiFactory.Text("Subtitle", ui, "Link each pair of dots. Paths may not cross.", 40f, Palette.TextMuted);
        line.Rect.Place(Alignment.TopCenter, 0f, -320f, 900f, 60f);
        Image accent = UiFactory.Image("TitleAccent", ui, GameColors.DotConnect, null, 5f);
        accent.Rect.Place(Alignment.TopCenter, 0f, -390f, 110f, 10f);
        accent.RaycastTarget = false;

        var column = UiFactory.Rect("Difficulties", ui);
        column.Place(Alignment.TopCenter, 0f, -460f, 780f, 1000f);
        for (int d = 0; d < GameData.Difficulties; d++)
        {
            (Button button, Text _, Text detail) = ScreenLook.PillButton(DotConnectProgress.Buttons[d], column.Node, DotConnectProgress.Names[d], Colours[d], 780f, 168f);
            // The slot is placed, not the button, so the shadow moves along. Rows step by 204, the
            // height of 168 plus a gap of 36: row 2 starts at -408.
            ScreenLook.Slot(button).Place(Alignment.TopCenter, 0f, -d * 204f, 780f, 168f);
            Node pressed = button.Node;
            button.OnClick.Add(() => menu.selectDifficulty(pressed));
            menu._details[d] = detail;
        }
        return menu;
    }

    protected override void Start()
    {
        // Clears a lock still set in the shared data, for example by a help card left open, since
        // selectDifficulty ignores presses while it is set.
        Data.isWin = false;
        Data.isLock = false;
        Kit.Banner(true);
        Kit.Back.IsOnStartPanel = () => true;
        var progress = new DotConnectProgress(Runtime.Settings);
        for (int d = 0; d < GameData.Difficulties; d++)
        {
            if (_details[d] is { } detail)
            {
                int n = DotConnectProgress.GridSizes[d];
                // The invariant culture fixes the digit grouping, so level 1234 reads 1,234 under
                // any system language.
                detail.Content = string.Create(CultureInfo.InvariantCulture, $"{n} × {n}   ·   Level {progress.Shown(d):N0}");
            }
        }
    }

    /// <summary>Chooses the difficulty by the pressed button's name and opens the game on its stored level.</summary>
    public void selectDifficulty(Node button)
    {
        if (Data.isLock)
        {
            return;
        }
        GameManager.playSfx("click");
        Data.difficulty = DotConnectProgress.DifficultyOf(button.Name, Data.difficulty);
        // Must come after the difficulty is stored, because the level is looked up for that value.
        Data.cLevel = new DotConnectProgress(Runtime.Settings).Level(Data.difficulty);
        loadGameScene();
    }

    public void backMain()
    {
        GameManager.playSfx("click");
        Kit.GoHome();
    }

    public void loadGameScene() => Runtime.Scenes.LoadAsync(DotConnectScenes.GameName);

    public void loadMainScene() => backMain();
}
