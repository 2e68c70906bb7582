using RezIvuZur.Launch;
using Stage.Input;
using Stage.UI;
using static RezIvuZur.Tests.Shell.HubFixture;
using static RezIvuZur.Tests.Shell.KeyWalk;

namespace RezIvuZur.Tests.Shell;

/// <summary>
/// The hub, every dialog and every game's start panel played by keys alone: the arrows reach every control Tab
/// reaches, a dialog opens with its main button under the ring, and a pad opens a game from the hub.
/// </summary>
public class KeyWalkTests
{
    private static void AssertArrowsReachWhatTabReaches(TestApp app, string where)
    {
        List<Selectable> tab = TabRound(app);
        Assert.True(tab.Count > 0, $"{where}: Tab reaches nothing.");
        HashSet<Selectable> arrows = ArrowReach(app, tab[0]);
        Selectable[] missed = [.. tab.Where(s => !arrows.Contains(s))];
        Assert.True(missed.Length == 0, $"{where}: the arrows never reach {Names(missed)} (Tab: {Names(tab)}).");
    }

    [Fact]
    public void The_hub_is_walked_by_arrows_and_a_pad_opens_a_game_from_it()
    {
        using TestApp app = Boot();
        StartView hub = ToHub(app);
        Assert.False(UiSystem.Of(app.Runtime).FocusRingVisible);
        Press(app, Key.Down);
        Assert.True(UiSystem.Of(app.Runtime).FocusRingVisible);
        AssertArrowsReachWhatTabReaches(app, "the hub");

        // The pad alone: its d-pad steers to the Water Sort tile by the tiles' places, A opens the game.
        Button target = hub.Buttons.Single(b => b.Caption == "Water Sort")._btnMiniGame!;
        UiSystem.Of(app.Runtime).SetFocus(hub.Buttons.First()._btnMiniGame);
        for (int step = 0; step < 20 && Focused(app) != target; step++)
        {
            System.Numerics.Vector2 way = target.Rect.ScreenCenter - Focused(app)!.Rect.ScreenCenter;
            PadButton button = MathF.Abs(way.Y) > target.Rect.ScreenRect.Height / 2f
                ? (way.Y > 0 ? PadButton.Up : PadButton.Down)
                : (way.X > 0 ? PadButton.Right : PadButton.Left);
            Press(app, button);
        }
        Assert.Same(target, Focused(app));
        Press(app, PadButton.A);
        app.Until(() => !hub.Node.ActiveInHierarchy, 15, "Water Sort opening by the pad");
        Assert.Equal("Water Sort", GameSettingMgr.NameMiniGame);
    }

    public static TheoryData<string, Func<TestApp, BaseDialog>, string?> Dialogs => new()
    {
        { "pause", app => Show<DialogPause>(app, DialogIndex.DialogPause, new DialogPauseParam()), "_Btn_Continue" },
        { "pause with difficulty", app => Show<DialogPause>(app, DialogIndex.DialogPause, new DialogPauseParam { _IsContainDifficulty = true }), "_Btn_Continue" },
        { "end", app => Show<DialogEnd>(app, DialogIndex.DialogEnd, new DialogEndParam { endState = DialogEndState.WinNext }), "_btn_Next" },
        { "revive", app => Show<DialogRevive>(app, DialogIndex.DialogRevive, new DialogReviveParam()), null },
        { "settings", app => Show<DialogSetting>(app, DialogIndex.DialogSetting, new DialogSettingParam { isMenu = false }), "_btn_Replay" },
        { "exit", app => Show<DialogExit>(app, DialogIndex.DialogExit, null), "_btnNo" },
        { "rate", app => Show<DialogRate>(app, DialogIndex.DialogRate, null), "_btnRate" },
        { "difficulty", app => Show<DialogDifficulty>(app, DialogIndex.DialogDifficulty, new DialogDifficultyParam()), "_btn_SelectDifficulty" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Each_dialog_opens_with_its_main_button_under_the_ring_and_is_walked_by_arrows(string name, Func<TestApp, BaseDialog> show, string? main)
    {
        using TestApp app = Boot();
        ToHub(app);
        Press(app, Key.Down);
        BaseDialog dialog = show(app);
        app.Seconds(1);
        Selectable? first = Focused(app);
        Assert.True(first != null && UiSystem.ChainContains(first.Node, dialog.Node), $"{name}: the ring is on {first?.Node.Name ?? "nothing"}, not on the dialog.");
        if (main != null)
        {
            Assert.Equal(main, first!.Node.Name);
        }
        AssertArrowsReachWhatTabReaches(app, name);
    }

    /// <summary>
    /// Games whose first screen is a board that plays by the arrows (tic-tac-toe's chooser by Left and Right,
    /// block blast's cell cursor, crazy arrow's board, where Space throws): they keep the arrows, Tab walks.
    /// </summary>
    private static readonly string[] BoardFirst = ["Tic Tac Toe", "Block Blast", "Crazy Arrow"];

    public static TheoryData<string> Games() => [.. GameEntries.All.Select(entry => entry.Caption)];

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_games_start_panel_is_walked_by_arrows_unless_its_board_takes_them(string game)
    {
        using TestApp app = TestApp.Boot();
        app.OpenGame(game);
        app.Seconds(2);
        UiSystem ui = UiSystem.Of(app.Runtime);
        Assert.Equal(BoardFirst.Contains(game), ui.ArrowsTaken);
        if (!ui.ArrowsTaken)
        {
            AssertArrowsReachWhatTabReaches(app, game);
            return;
        }
        Press(app, Key.Right);
        Assert.False(ui.FocusRingVisible);
        Assert.NotEmpty(TabRound(app));
    }
}
