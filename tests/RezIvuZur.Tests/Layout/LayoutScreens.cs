using Stage.Core;
using Stage.Hosting;

namespace RezIvuZur.Tests.Layout;

/// <summary>
/// A screen the layout check visits: how to reach it from a fresh start, which node is in front (a dialog; null for
/// every canvas), the pairs of node names it means to overlap, the pictures (node name prefixes) that nothing may
/// cover, and what it draws in the world that nothing may cover either. A game adds its start and play screens here.
/// </summary>
public sealed record LayoutScreen(string Name, Action<TestApp> Reach)
{
    public Func<Runtime, Node?>? Front { get; init; }

    public (string, string)[] Intended { get; init; } = [];

    public string[] Pictures { get; init; } = [];

    public Func<Runtime, IEnumerable<LayoutCheck.Item>>? World { get; init; }

    public List<LayoutCheck.Item> Items(Runtime runtime)
    {
        List<LayoutCheck.Item> items = LayoutCheck.Items(runtime, Front?.Invoke(runtime), Pictures);
        items.AddRange(World?.Invoke(runtime) ?? []);
        return items;
    }

    public override string ToString() => Name;
}

public static class LayoutScreens
{
    /// <summary>
    /// Shapes from tall (9:21) to wide (3:4), in pixels, with 2:3 between, where a canvas matched to the width is
    /// far shorter than 1920. A landscape window shows its portrait screen at 3:4 between bars.
    /// </summary>
    public static readonly (int Width, int Height)[] Shapes = [(450, 1050), (1080, 1920), (600, 900), (900, 1200)];

    private static Node? TopDialog(Runtime _) => DialogManager.Instance.currentDialog?.Node;

    /// <summary>Shows a dialog over the hub, as the game kit does, and lets it finish coming in.</summary>
    private static Action<TestApp> Dialog(DialogIndex index, DialogParam? param) => app =>
    {
        Hub(app);
        DialogManager.Instance.ShowDialog(index, param, null);
        app.Seconds(1.5);
    };

    private static void Hub(TestApp app)
    {
        var hub = (StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView);
        app.Until(() => ViewMgr.Instance.IsView(ViewIndex.StartView) && hub.baseViewAnimation?.canvasGroup?.Alpha >= 1f && hub.Captions != null, 15, "The hub");
        app.Seconds(1);
    }

    /// <summary>Opens the game from the hub and waits for its first screen to settle.</summary>
    private static Action<TestApp> Game(string caption, params string[] presses) => app =>
    {
        app.OpenGame(caption);
        app.Seconds(1.5);
        foreach (string press in presses)
        {
            app.Press(press);
            app.Seconds(1.5);
        }
    };

    /// <summary>The cards of carrom's two sides, under the header buttons' corner.</summary>
    private static readonly string[] CarromStrips = ["Circle_Striker_1 Strip", "Circle_Striker_2 Strip"];

    /// <summary>Block blast with a dynamite owned and pressed: the board waits for the cell to place it on.</summary>
    private static void BlockBlastBoosterPlacing(TestApp app)
    {
        app.Runtime.Settings.SetInt(Quenby.Game.Scenes.GameScene.BoosterKey(Quenby.Game.Common.BoosterType.Dynamite), 1);
        Game("Block Blast", "BoosterDynamite")(app);
    }

    /// <summary>Block blast playing one of its shipped level files: 5 has only a score goal, 7 three colour goals, 10 both.</summary>
    private static Action<TestApp> BlockBlastLevel(int file) => app =>
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "blockblast", "LevelsGemPop", $"{file}.json");
        app.Runtime.Settings.SetString(Quenby.Game.Scenes.GameScene.DevLevelKey, path);
        Game("Block Blast")(app);
    };

    /// <summary>Block blast's header card and booster bar, which keep their rounded ends on screen.</summary>
    private static readonly string[] BlockBlastBands = ["HeaderCard", "BoosterBarArea"];

    /// <summary>The popup block blast shows over its board.</summary>
    private static Node? BlockBlastPopup(Runtime runtime) =>
        runtime.Scenes.ActiveScene.Roots.SelectMany(r => r.GetBehavioursInChildren<Quenby.Game.Scenes.GameScene>()).Single().currentPopups.Peek();

    /// <summary>The turn banner shows over the middle of the board for a moment at each turn.</summary>
    private static readonly (string, string)[] CarromBanner = [("Banner", "world/Board")];

    /// <summary>A two-player game with both strips at their widest: every coin pocketed and the queen held.</summary>
    private static void CarromFullStrips(TestApp app)
    {
        Game("Carrom", "BtnHuman")(app);
        GameAdd_Carrom.CarromMgr game = app.Get<GameAdd_Carrom.CarromMgr>(nameof(GameAdd_Carrom.CarromMgr));
        foreach (GameAdd_Carrom.striker side in new[] { game._player_1!, game._player_2! })
        {
            side.NumberEarn = 9;
            side.NumberRed = 1;
        }
    }

    public static readonly LayoutScreen[] All =
    [
        new("hub", Hub),
        new("settings", Dialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true })) { Front = TopDialog },
        new("pause", Dialog(DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true })) { Front = TopDialog },
        new("end (win)", Dialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinNext,
            typeShow = DialogEndTypeShow.ScoreAndBestScore,
            txtShow = ["1250", "3400"],
        })) { Front = TopDialog },
        new("end (lose)", Dialog(DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.Lose })) { Front = TopDialog },
        new("revive", Dialog(DialogIndex.DialogRevive, new DialogReviveParam())) { Front = TopDialog },
        new("difficulty", Dialog(DialogIndex.DialogDifficulty, new DialogDifficultyParam())) { Front = TopDialog },
        new("rate", Dialog(DialogIndex.DialogRate, null)) { Front = TopDialog },
        new("exit", Dialog(DialogIndex.DialogExit, null)) { Front = TopDialog, Pictures = ["_mrectMiddle"] },

        new("tic-tac-toe start", Game("Tic Tac Toe")) { Pictures = ["Page ", "Logo"] },
        new("tic-tac-toe play", Game("Tic Tac Toe", "BtnPlayer")),
        new("water sort play", Game("Water Sort")) { World = LayoutWorld.WaterSortTubes },
        new("block blast play", Game("Block Blast")) { Pictures = BlockBlastBands, World = LayoutWorld.BlockBlastBoard },
        new("block blast play (score goal only)", BlockBlastLevel(5)) { Pictures = BlockBlastBands, World = LayoutWorld.BlockBlastBoard },
        new("block blast play (three colour goals)", BlockBlastLevel(7)) { Pictures = BlockBlastBands, World = LayoutWorld.BlockBlastBoard },
        new("block blast play (score and colour goals)", BlockBlastLevel(10)) { Pictures = BlockBlastBands, World = LayoutWorld.BlockBlastBoard },
        new("block blast booster placing", BlockBlastBoosterPlacing) { World = LayoutWorld.BlockBlastBoard },
        new("block blast buy booster", Game("Block Blast", "BoosterDynamite")) { Front = BlockBlastPopup },
        new("block blast settings", Game("Block Blast", "SettingsButton")) { Front = BlockBlastPopup },
        new("ludo start", Game("Ludo")),
        new("ludo play (1 vs computer)", Game("Ludo", "Btn1vs1AI")) { World = LayoutWorld.LudoBoard },
        new("ludo play (4 players)", Game("Ludo", "Btn4Player")) { World = LayoutWorld.LudoBoard },
        new("block puzzle privacy", Game("Block Puzzle")) { Front = r => r.Scenes.ActiveScene.Find("PrivacyPolicy") },
        new("block puzzle start", Game("Block Puzzle", "BtnAccept")),
        new("block puzzle play (10x10)", Game("Block Puzzle", "BtnAccept", "BtnGame10x10")) { World = LayoutWorld.BlockPuzzleBoard },
        new("block puzzle play (8x8)", Game("Block Puzzle", "BtnAccept", "BtnGame8x8")) { World = LayoutWorld.BlockPuzzleBoard },
        new("brick break play", Game("Brick Break")) { World = LayoutWorld.BrickBreakField },
        new("carrom start", Game("Carrom")),
        new("carrom play (computer)", Game("Carrom", "BtnAI")) { Pictures = CarromStrips, World = LayoutWorld.CarromBoard, Intended = CarromBanner },
        new("carrom play (2 players)", Game("Carrom", "BtnHuman")) { Pictures = CarromStrips, World = LayoutWorld.CarromBoard, Intended = CarromBanner },
        new("carrom play (full strips)", CarromFullStrips) { Pictures = CarromStrips, World = LayoutWorld.CarromBoard, Intended = CarromBanner },
        new("maze play", Game("Maze")) { Pictures = ["TimeBox"], World = LayoutWorld.MazeWalls },
        new("air hockey start", Game("Air Hockey")) { Pictures = ["Emblem"] },
        new("air hockey play", Game("Air Hockey", "BtnAI")),
        new("crazy arrow play", Game("Crazy Arrow")) { World = LayoutWorld.CrazyArrowTarget },
        new("dot connect start", Game("Dot Connect")),
        new("dot connect help card", Game("Dot Connect", "btneasy")),
        new("dot connect play", Game("Dot Connect", "btneasy", "btnYes")) { World = LayoutWorld.DotConnectBoard },
        new("dot connect play (expert)", Game("Dot Connect", "btnexpert")) { World = LayoutWorld.DotConnectBoard },
        new("stack six play", Game("Stack Six")) { World = LayoutWorld.StackSixTower },
        new("snooker play", Game("Snooker")) { Pictures = ["Hearts Card", "Score Card"], World = LayoutWorld.SnookerTable },
        new("hexa puzzle start", Game("Hexa Puzzle")),
        new("hexa puzzle play", Game("Hexa Puzzle", "BtnWorld1")) { World = LayoutWorld.HexaPuzzleBoard },
        new("hexa puzzle play (master)", Game("Hexa Puzzle", "BtnWorld4")) { World = LayoutWorld.HexaPuzzleBoard },
    ];
}
