/*
 * Checks the hub from its mini-game table to the games it opens. Most tests boot through
 * HubFixture with a table of their own, wait in ToHub until the start view has faded in, then act
 * on the view, dialog and game managers and let simulated time pass. Those managers and the game
 * settings are reached through static members, so each test boots its app before it touches them.
 * Besides the list of buttons, the tests cover starting games, the rating prompt, the back key and
 * the Open option.
 */
using KorvoBase.Base.DesignPattern;
using RezIvuZur.Launch;
using Stage.Core;
using static RezIvuZur.Tests.Shell.HubFixture;

namespace RezIvuZur.Tests.Shell;

public class HubTests
{
    [Fact]
    public void Switching_to_the_view_on_screen_does_nothing_and_a_real_switch_calls_back_once_faded_in()
    {
        using TestApp app = Boot();
        StartView hub = ToHub(app);
        int calls = 0;

        // The start view is already showing, so this request is dropped together with its
        // callback, even after a full second.
        ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, _ => calls++);
        app.Seconds(1);
        Assert.Equal(0, calls);
        Assert.True(hub.Node.ActiveSelf);

        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView, null, _ => calls++);
        app.Seconds(0.1);
        // The callback waits for the fade: it has not come after 0.1 seconds but has come once by
        // 0.4 seconds, when the old view is switched off.
        Assert.Equal(0, calls);
        app.Seconds(0.3);
        Assert.Equal(1, calls);
        Assert.False(hub.Node.ActiveSelf);
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.EmptyView));
    }

    /// <summary>
    /// The rows of this table are shuffled, so matching the order of Captions proves that the hub
    /// sorts by id.
    /// </summary>
    [Fact]
    public void Fourteen_rows_give_fourteen_buttons_in_id_order_the_first_being_the_template_in_the_list()
    {
        using TestApp app = Boot(AllGames);
        StartView hub = ToHub(app);

        Assert.Equal(Captions, hub.Buttons.Select(b => b.Caption));
        Assert.Same(hub._prefabsButtonGame, hub.Buttons[0].Node);
        Assert.All(hub.Buttons, b => Assert.Same(hub._parentButtonGame, b.Node.Parent));
        // The template node serves as the first button and is not kept beside the copies, so
        // fourteen games make fourteen children and not fifteen.
        Assert.Equal(14, hub._parentButtonGame!.ChildCount);
        Assert.Equal(Captions, app.Session.Facts.Hub);
        Assert.False(hub._emptyState!.ActiveSelf);
    }

    [Fact]
    public void A_table_without_rows_shows_the_empty_hub_and_reports_an_empty_list()
    {
        using TestApp app = Boot(Table());
        StartView hub = ToHub(app);

        Assert.Empty(hub.Buttons);
        // With no row to stand for, the template itself must be hidden, or the empty hub would
        // show one blank button.
        Assert.False(hub._prefabsButtonGame!.ActiveSelf);
        Assert.True(hub._emptyState!.ActiveInHierarchy);
        Assert.Equal([], app.Session.Facts.Hub);
        Assert.Equal("StartView", app.Session.Facts.View);
    }

    /// <summary>
    /// The three kinds of damage are text that is no table at all, a row with more cells than the
    /// header has columns, and an id that is not a number. None may stop the hub from opening, and
    /// the log must give the full path of the table.
    /// </summary>
    [Theory]
    [InlineData("{\"games\": [1, 2, 3]}\n")]
    [InlineData("id\tinter\ttitle\n1\tfalse\tTic Tac Toe\textra\tcells\tbeyond\tthe\tcolumns\tof\tthe\ttable\n")]
    [InlineData("id\tinter\ttitle\tnamescene\timage\t_prefab\tisFlexibleScale\tanchor\tscale\nnot-a-number\tfalse\tX\t\tnull\tnull\tfalse\t{}\t{}\n")]
    public void A_damaged_table_logs_its_file_and_the_hub_opens_empty(string table)
    {
        using TestApp app = Boot(table);
        StartView hub = ToHub(app);

        Assert.Empty(hub.Buttons);
        Assert.True(hub._emptyState!.ActiveInHierarchy);
        string log = File.ReadAllText(Path.Combine(app.Session.DataFolder, "log.txt"));
        Assert.Contains("[error] The mini-game table " + Path.Combine(app.Session.DataFolder, "games.tsv"), log);
    }

    [Fact]
    public void The_shipped_table_lists_the_games_that_have_joined_the_hub()
    {
        using TestApp app = Boot();
        StartView hub = ToHub(app);

        Assert.Equal(HubFixture.ShippedCaptions, hub.Buttons.Select(b => b.Caption));
        Assert.Equal(HubFixture.ShippedCaptions, app.Session.Facts.Hub);
        // Tic-tac-toe runs inside the hub scene, from its content template.
        Assert.Equal("Tic Tac Toe", hub.Buttons[0].Caption);
        Assert.NotNull(hub.Buttons[0].Prefab);
    }

    [Fact]
    public void An_in_hub_game_is_created_once_over_two_visits_and_each_start_posts_levelstart()
    {
        using TestApp app = Boot(Table(1, 8));
        int built = 0;
        // Two frames let the table load. The record is then given its template before ToHub waits
        // for the buttons, so the maze runs inside the hub scene although its row names a scene of
        // its own.
        app.Frames(2);
        ConfigMiniGameRecord maze = ConfigMgr.Instance._ConfigMiniGame!.GetRecordByKeySearch(8)!;
        maze._prefab = app.Runtime.Content.RegisterTemplate("Test/MazeContent", _ => built++);
        StartView hub = ToHub(app);
        var starts = new List<string>();
        Observer.Instance!.AddObserver(GameEventsConfig.OnPlayMiniGame, p => starts.Add(((ConfigParamPlayMiniGame)p!).nameGame));
        MiniGameButton button = hub.Buttons.Single(b => b.Caption == "Maze");

        Node? first = null;
        for (int visit = 0; visit < 2; visit++)
        {
            // The tap goes to the button's place on screen, so it also depends on the button being
            // visible and reachable.
            app.Tap(button._btnMiniGame!.Rect.ScreenCenter.X, button._btnMiniGame.Rect.ScreenCenter.Y);
            app.Seconds(0.5);
            Node content = GameSettingMgr._currentMiniGame!;
            first ??= content;
            // The first visit stores the content node and the second must find that same node:
            // leaving only switches it off, and built stays at 1.
            Assert.Same(first, content);
            Assert.True(content.ActiveSelf);
            Assert.Equal(GameConfig.NameSceneMenu, content.Scene.Name);
            Assert.True(ViewMgr.Instance.IsView(ViewIndex.EmptyView));
            Assert.Equal(1, GameSettingMgr.LevelNumber);

            // Posting the event stands for the player going home, which hides the content and
            // brings the start view back.
            Observer.Instance.Notify(GameEventsConfig.OnBackHomeMenu, null);
            app.Seconds(0.5);
            Assert.False(content.ActiveSelf);
            Assert.True(ViewMgr.Instance.IsView(ViewIndex.StartView));
        }
        Assert.Equal(1, built);
        Assert.Equal(["Maze", "Maze"], starts);
    }

    [Fact]
    public void A_game_with_its_own_scene_loads_it_and_posts_levelstart_once_it_has_loaded()
    {
        using TestApp app = Boot(Table(4));
        // A small scene is registered only if the program has none by this name, so the test works
        // either way.
        if (!app.Runtime.Scenes.Has(SceneOf("Ludo")))
        {
            app.Runtime.Scenes.Register(SceneOf("Ludo"), 20, _ => new Node("LudoBoard"));
        }
        StartView hub = ToHub(app);
        var starts = new List<(string Name, string Scene)>();
        // The active scene is noted at the moment of the event, which shows whether the event came
        // before or after the new scene took over.
        Observer.Instance!.AddObserver(GameEventsConfig.OnPlayMiniGame,
            p => starts.Add((((ConfigParamPlayMiniGame)p!).nameGame, app.Runtime.Scenes.ActiveScene.Name)));

        hub.Buttons[0].OnClickMiniGame();
        // Loading takes time, so nothing may have been posted directly after the click.
        Assert.Empty(starts);
        app.Seconds(0.5);

        Assert.Equal([("Ludo", SceneOf("Ludo"))], starts);
        Assert.Null(GameSettingMgr._currentMiniGame);
        Assert.Equal("Ludo", GameSettingMgr.NameMiniGame);
        Assert.True(ViewMgr.Instance.IsView(ViewIndex.EmptyView));
    }

    [Fact]
    public void The_rating_prompt_comes_on_the_second_return_then_the_third_and_fourth_after_that()
    {
        string dir = Directory.CreateTempSubdirectory("rez-rate-").FullName;
        try
        {
            // Two starts on this device: two sessions, the number the first prompt waits for.
            using (TestApp first = Boot(dataDir: dir))
            {
                // This start only has to be counted as a session; the next one on the same folder
                // then reads 2.
                first.Frames(2);
            }
            using TestApp app = Boot(dataDir: dir);
            GameSettingMgr.NumberWin = 3;
            StartView hub = ToHub(app);
            Assert.Equal(2, hub.numberSession);
            Assert.Equal("", Dialogs.GetNameCurrentDialog());

            var prompted = new List<int>();
            // The wait grows by one each time: the first prompt comes on return 2, the next three
            // returns later on 5, and the next four later on 9.
            for (int back = 1; back <= 9; back++)
            {
                ViewMgr.Instance.SwitchView(ViewIndex.EmptyView, null, null);
                app.Seconds(0.3);
                ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null);
                app.Seconds(0.4);
                if (Dialogs.GetNameCurrentDialog() == nameof(DialogIndex.DialogRate))
                {
                    prompted.Add(back);
                    // The prompt is closed before the next round so that it isn't counted again on
                    // a later return.
                    Dialogs.HideDialog(DialogIndex.DialogRate, null);
                    app.Seconds(0.3);
                }
            }
            Assert.Equal([2, 5, 9], prompted);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Five returns are enough for the prompts on 2 and 5, hence 2 in the first case. Each other
    /// case breaks a single condition and must give none: two wins, one session, or a rating
    /// already given.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, 2)]
    [InlineData(2, 2, false, 0)]
    [InlineData(3, 1, false, 0)]
    [InlineData(3, 2, true, 0)]
    public void The_rating_prompt_waits_for_three_wins_enough_sessions_and_no_rating_yet(int wins, int sessions, bool rated, int expectedPrompts)
    {
        using TestApp app = Boot();
        GameSettingMgr.NumberWin = wins;
        GameSettingMgr.IsRate = rated;
        StartView hub = ToHub(app);
        // The session count is set directly on the view, which saves booting the program several
        // times.
        hub.numberSession = sessions;
        hub.isChangeFromBoot = false;

        int prompts = 0;
        for (int back = 0; back < 5; back++)
        {
            ViewMgr.Instance.SwitchView(ViewIndex.EmptyView, null, null);
            app.Seconds(0.3);
            ViewMgr.Instance.SwitchView(ViewIndex.StartView, null, null);
            app.Seconds(0.4);
            if (Dialogs.OnGetIndex() is DialogRate)
            {
                prompts++;
                Dialogs.HideDialog(DialogIndex.DialogRate, null);
                app.Seconds(0.3);
            }
        }
        Assert.Equal(expectedPrompts, prompts);
    }

    [Fact]
    public void The_back_key_closes_the_settings_dialog_without_opening_the_exit_dialog_and_on_the_bare_hub_opens_it()
    {
        using TestApp app = Boot();
        ToHub(app);
        app.Press("_btnSetting");
        app.Seconds(0.4);
        Assert.Equal(nameof(DialogIndex.DialogSetting), Dialogs.GetNameCurrentDialog());

        // The key is held for 40 frames and the top dialog is noted on each, so an exit dialog
        // that flashed up for one frame would be caught. It also shows that holding the key counts
        // as one press.
        var tops = new List<string>();
        app.Runtime.VirtualInput.KeyDown(Stage.Input.Key.Escape);
        for (int frame = 0; frame < 40; frame++)
        {
            app.Frames(1);
            tops.Add(Dialogs.GetNameCurrentDialog());
        }
        app.Runtime.VirtualInput.KeyUp(Stage.Input.Key.Escape);
        app.Seconds(0.4);
        Assert.DoesNotContain(nameof(DialogIndex.DialogExit), tops);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
        Assert.False(Dialog<DialogSetting>(DialogIndex.DialogSetting).Node.ActiveSelf);

        app.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        app.Seconds(0.4);
        Assert.Equal(nameof(DialogIndex.DialogExit), Dialogs.GetNameCurrentDialog());
        // A second press closes the exit dialog again and must not quit the program.
        app.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        app.Seconds(0.4);
        Assert.Equal("", Dialogs.GetNameCurrentDialog());
        Assert.False(app.Runtime.HasQuit);
    }

    /// <summary>
    /// The title is matched without regard to case. An unknown one leaves the program in the menu
    /// scene with no game name and puts a line in the log.
    /// </summary>
    [Theory]
    [InlineData("Maze", true)]
    [InlineData("maze", true)]
    [InlineData("Pinball", false)]
    public void Open_presses_the_hub_button_with_that_caption_once_the_hub_is_up(string title, bool found)
    {
        // The maze is a real scene of the program, so the press opens it as the hub would.
        using TestApp app = Boot(Table(1, 8), new RunOptions { Open = title });
        // Five seconds cover the start, the hub's fade, the press and the loading of the maze
        // scene.
        app.Seconds(5);

        Assert.Equal(found ? SceneOf("Maze") : GameConfig.NameSceneMenu, app.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(found ? "Maze" : "", GameSettingMgr.NameMiniGame);
        Assert.Equal(!found, LogText(app).Contains($"no game called '{title}'"));
    }
}
