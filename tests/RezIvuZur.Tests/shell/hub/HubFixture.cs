using RezIvuZur.Launch;
using Stage.Storage;
using Stage.UI;

namespace RezIvuZur.Tests.Shell;

/// <summary>Boots the program with a mini-game table of the test's choosing and brings it to the hub.</summary>
internal static class HubFixture
{
    public static readonly string[] Captions =
    [
        "Tic Tac Toe", "Water Sort", "Block Blast", "Ludo", "Block Puzzle", "Brick Break", "Carrom",
        "Maze", "Air Hockey", "Crazy Arrow", "Dot Connect", "Stack Six", "Snooker", "Hexa Puzzle",
    ];

    public const string Header = "id\tinter\ttitle\tnamescene\timage\t_prefab\tisFlexibleScale\tanchor\tscale";

    /// <summary>A table row for the game with this id (1 to 14), its own scene named after its caption.</summary>
    public static string Row(int id, bool inter = false)
    {
        string caption = Captions[id - 1];
        string icon = "game_" + caption.Replace(" ", "").ToLowerInvariant();
        return $"{id}\t{(inter ? "true" : "false")}\t{caption}\t{SceneOf(caption)}\t\"{icon}\"\tnull\tfalse\t{{\"x\":0,\"y\":0}}\t{{\"x\":0,\"y\":0}}";
    }

    public static string SceneOf(string caption) => caption.Replace(" ", "") + "Scene";

    /// <summary>The table of these ids, rows in the order given.</summary>
    public static string Table(params int[] ids) => string.Join('\n', new[] { Header }.Concat(ids.Select(id => Row(id)))) + "\n";

    /// <summary>The captions of the shipped table's rows in ascending id order: the games playable so far.</summary>
    public static string[] ShippedCaptions =>
    [
        .. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Resources", "ConfigMiniGame.tsv"))
            .Skip(1)
            .Where(line => line.Trim().Length > 0)
            .Select(line => line.Split('\t'))
            .OrderBy(cells => int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture))
            .Select(cells => cells[2]),
    ];

    /// <summary>The table of all fourteen games in shuffled row order (also the developer table of the README).</summary>
    public static string AllGames => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "shell", "hub", "AllGames.tsv"));

    /// <summary>Boots with <paramref name="table"/> as the mini-game table (the shipped one when null).</summary>
    public static TestApp Boot(string? table = null, RunOptions? options = null, FakeAd? ad = null, string? dataDir = null)
    {
        bool fresh = dataDir == null;
        dataDir ??= Directory.CreateTempSubdirectory("rez-hub-").FullName;
        if (table != null)
        {
            string file = Path.Combine(dataDir, "games.tsv");
            File.WriteAllText(file, table);
            SettingsStore.Open(Path.Combine(dataDir, "settings.json")).SetString(ContentCatalog.DevTableKey, file);
        }
        return TestApp.Boot(dataDir: dataDir, options: options, deleteFolder: fresh, prepare: _ => AdMgr.BackendFactory = ad == null ? null : () => ad);
    }

    /// <summary>Runs until the hub is on screen and has faded in.</summary>
    public static StartView ToHub(TestApp app)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            if (ViewMgr.Instance.IsView(ViewIndex.StartView) && Hub.baseViewAnimation?.canvasGroup?.Alpha >= 1f)
            {
                app.Frames(1);
                return Hub;
            }
            app.Frames(1);
        }
        throw new TimeoutException("The hub did not come on screen.");
    }

    public static StartView Hub => (StartView)ViewMgr.Instance.OnGetView(ViewIndex.StartView);

    public static DialogManager Dialogs => DialogManager.Instance;

    /// <summary>The dialog object (created on first use).</summary>
    public static T Dialog<T>(DialogIndex index) where T : BaseDialog => (T)Dialogs.OnGetDialog(index);

    /// <summary>Shows a dialog and runs until it has popped in.</summary>
    public static T Show<T>(TestApp app, DialogIndex index, DialogParam? param) where T : BaseDialog
    {
        Dialogs.ShowDialog(index, param, null);
        app.Seconds(0.4);
        return Dialog<T>(index);
    }

    /// <summary>The scale of a dialog's popping panel.</summary>
    public static float PanelScale(BaseDialog dialog) => dialog.baseDialogAnimation!.Node.LocalScale.X;

    /// <summary>What the run's log file holds so far.</summary>
    public static string LogText(TestApp app)
    {
        using var stream = new FileStream(Path.Combine(app.DataFolder, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Holds the back key down for <paramref name="frames"/> frames, then lets it go.</summary>
    public static void HoldBack(TestApp app, int frames)
    {
        app.Runtime.VirtualInput.KeyDown(Stage.Input.Key.Escape);
        app.Frames(frames);
        app.Runtime.VirtualInput.KeyUp(Stage.Input.Key.Escape);
        app.Frames(1);
    }

    public static UiSystem Ui(TestApp app) => UiSystem.Of(app.Runtime);
}
