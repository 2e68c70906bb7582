using System.Numerics;
using Stage.Core;
using Stage.Drawing;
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
    /// <summary>Shapes from tall (9:21) to wide (3:4), in pixels.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(450, 1050), (1080, 1920), (900, 1200)];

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

    /// <summary>The glass of every tube, as the game's camera shows it.</summary>
    private static IEnumerable<LayoutCheck.Item> WaterSortTubes(Runtime runtime)
    {
        GameAdd_WaterSort.LevelManager manager = GameAdd_WaterSort.LevelManager.Instance!;
        Camera2D camera = manager._camera!;
        foreach (GameAdd_WaterSort.Holder holder in manager._holders)
        {
            var half = new Vector2(GameAdd_WaterSort.TubeArt.RimWidth, GameAdd_WaterSort.TubeArt.GlassHeight) / 2f;
            Vector2 low = camera.WorldToScreenPoint(new Vector2(holder.Node.Position.X, holder.Node.Position.Y) - half);
            Vector2 high = camera.WorldToScreenPoint(new Vector2(holder.Node.Position.X, holder.Node.Position.Y) + half);
            yield return new LayoutCheck.Item("world/" + holder.Node.Name, null, new PixelRect(low.X, low.Y, high.X - low.X, high.Y - low.Y), LayoutCheck.Kind.Picture);
        }
    }

    /// <summary>The cards of carrom's two sides, under the header buttons' corner.</summary>
    private static readonly string[] CarromStrips = ["Circle_Striker_1 Strip", "Circle_Striker_2 Strip"];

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
        new("exit", Dialog(DialogIndex.DialogExit, null)) { Front = TopDialog },

        new("tic-tac-toe start", Game("Tic Tac Toe")) { Pictures = ["Page ", "Logo"] },
        new("tic-tac-toe play", Game("Tic Tac Toe", "BtnPlayer")),
        new("water sort play", Game("Water Sort")) { World = WaterSortTubes },
        new("air hockey start", Game("Air Hockey")) { Pictures = ["Emblem"] },
        new("air hockey play", Game("Air Hockey", "_btnAI")),
        new("block blast play", Game("Block Blast")),
        new("ludo start", Game("Ludo")),
        new("block puzzle privacy", Game("Block Puzzle")) { Front = r => r.Scenes.ActiveScene.Find("PrivacyPolicy") },
        new("block puzzle start", Game("Block Puzzle", "BtnAccept")),
        new("brick break start", Game("Brick Break")),
        new("carrom start", Game("Carrom")),
        new("maze start", Game("Maze")),
        new("crazy arrow start", Game("Crazy Arrow")),
        new("dot connect start", Game("Dot Connect")),
        new("stack six start", Game("Stack Six")),
        new("snooker start", Game("Snooker")),
        new("hexa puzzle start", Game("Hexa Puzzle")),
        new("ludo play (1 vs computer)", Game("Ludo", "Btn1vs1AI")),
        new("ludo play (4 players)", Game("Ludo", "Btn4Player")),
        new("block puzzle play (10x10)", Game("Block Puzzle", "BtnAccept", "BtnGame10x10")),
        new("block puzzle play (8x8)", Game("Block Puzzle", "BtnAccept", "BtnGame8x8")),
        new("carrom play (computer)", Game("Carrom", "BtnAI")) { Pictures = CarromStrips },
        new("carrom play (2 players)", Game("Carrom", "BtnHuman")) { Pictures = CarromStrips },
        new("carrom play (full strips)", CarromFullStrips) { Pictures = CarromStrips },
        new("dot connect help card", Game("Dot Connect", "btneasy")),
        new("dot connect play", Game("Dot Connect", "btneasy", "btnYes")),
        new("hexa puzzle play", Game("Hexa Puzzle", "BtnWorld1")),
    ];
}
