/*
 * Drives the dot game through the same input a player has, pointer and Escape key, and checks the
 * outcome in the game data, the scene name, the top dialog and the stored settings. Each test
 * boots its own program through DotConnectGame and disposes it with using, so the settings JSON
 * passed at opening is the state that test starts from. Opening ends either on the menu or on a
 * board with its help card closed. From there a test acts, lets frames or seconds pass, and only
 * then asserts, because dialogs, scene changes and slides need simulated time to finish.
 */
using System.Numerics;
using GameAdd_DotConnect;
using Stage.Input;

namespace RezIvuZur.Tests.Games.DotConnect;

/// <summary>The game played from the hub through the pointer, as a player plays it.</summary>
public class DotConnectSceneTests
{
    /// <summary>
    /// Covers the whole win path. The stored value counts finished levels while the label shows the
    /// next one to play, so winning level 1 stores 1 and Next shows LEVEL 2.
    /// </summary>
    [Fact]
    public void Easy_level_one_drawn_through_the_pointer_wins_stores_the_level_and_next_builds_level_two()
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        Assert.Equal("LEVEL 1", game.LevelText);
        Assert.Equal(5, game.Data.bsize);
        // Kept as text so that the board built by Next can be shown to be a different level, not
        // the same one under a new label.
        string firstLevel = LevelFormat.Write(game.Data.levelData!);

        game.DrawSolution();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 3, "the end dialog");

        Assert.True(game.Data.isWin);
        Assert.Equal(1, game.Stored(DotConnectProgress.LevelKey(0)));
        Assert.Contains(DialogManager.Instance.dicDialog[DialogIndex.DialogEnd].Node.GetBehavioursInChildren<Stage.UI.Text>(), text => text.Content == MainScript.WinLine);

        game.App.Seconds(1);
        game.App.Press("_btn_Next");
        game.App.Until(() => game.TopDialog == "" && game.LevelText == "LEVEL 2", 3, "level 2");
        Assert.False(game.Data.isWin);
        Assert.NotEqual(firstLevel, LevelFormat.Write(game.Data.levelData!));
        // Two dots for each pair: dots left over from level 1 would make the count too high.
        Assert.Equal(2 * game.Data.winLinkCount, game.Board.Dots.Count);
    }

    /// <summary>
    /// Guards against reading the start of a stroke from where the pointer is when the frame runs.
    /// A quick flick has by then left the dot, and a stroke that began on the next cell would have
    /// no dot to start from.
    /// </summary>
    [Fact]
    public void Fast_flicks_start_on_the_dot_they_were_pressed_on()
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        foreach (DotPair pair in game.Data.dotPoses)
        {
            // Pressed on the dot, already over the next cell when the frame reads the mouse: the device's press
            // says where it happened.
            Vector2 dot = game.CellOnScreen(pair.Path[0].X, pair.Path[0].Y);
            Vector2 next = game.CellOnScreen(pair.Path[1].X, pair.Path[1].Y);
            // The pointer's current position is the second cell, while the finger change added
            // below reports the press on the dot. Both must be queued before the frame runs for
            // the two to disagree within it.
            game.Runtime.VirtualInput.PointerDown(next.X, next.Y);
            game.Runtime.Input.AddFingerChange(0, dot, pressed: true);
            game.App.Frames(1);
            // The stroke goes on from the second cell to the end of the path and releases there,
            // so the win below depends on the dot having been taken from the reported press.
            game.Drag(pair.Path.Skip(1));
        }
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 3, "the end dialog");
        Assert.True(game.Data.isWin);
    }

    /// <summary>
    /// Past fifty the main count stays put and the _Add value grows. Stored 50 and 2 make 52
    /// finished levels, so the label reads LEVEL 53; after the win the values are 50 and 3, and
    /// Next shows LEVEL 54 on the same last line of the level file.
    /// </summary>
    [Fact]
    public void A_difficulty_past_its_fiftieth_level_replays_the_last_line_while_the_shown_number_rises()
    {
        using var game = DotConnectGame.OpenBoard("btnmedium", "{ \"GameAdd_DotConnect_1\": 50, \"GameAdd_DotConnect_1_Add\": 2 }");
        string lastLine = Datas.getData(Datas.LevelFile(1))[^1];
        Assert.Equal("LEVEL 53", game.LevelText);
        Assert.Equal(lastLine, LevelFormat.Write(game.Data.levelData!));

        game.DrawSolution();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 3, "the end dialog");
        Assert.Equal(50, game.Stored(DotConnectProgress.LevelKey(1)));
        Assert.Equal(3, game.Stored(DotConnectProgress.AddKey(1)));

        game.App.Seconds(1);
        game.App.Press("_btn_Next");
        game.App.Until(() => game.LevelText == "LEVEL 54", 3, "level 54");
        Assert.Equal(lastLine, LevelFormat.Write(game.Data.levelData!));
    }

    /// <summary>
    /// The label is the finished count plus the _Add value plus one: 7 gives Level 8, 50 with 9
    /// gives Level 60, and a missing key gives Level 1. A stored -3 is read as 0, so it gives Level
    /// 1 too.
    /// </summary>
    [Fact]
    public void Menu_buttons_show_each_difficultys_next_level_and_stored_values_below_zero_read_zero()
    {
        using var game = DotConnectGame.OpenMenu("{ \"GameAdd_DotConnect_2\": 7, \"GameAdd_DotConnect_3\": -3, \"GameAdd_DotConnect_4\": 50, \"GameAdd_DotConnect_4_Add\": 9 }");
        // Single throws when a button has no Detail text or more than one, so a changed menu fails
        // here instead of matching the wrong label.
        string Detail(string button) => game.Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetBehavioursInChildren<Stage.UI.Text>())
            .Single(text => text.Node.Name == "Detail" && text.Node.Parent!.Name == button).Content;

        Assert.EndsWith("Level 1", Detail("btneasy"));
        Assert.EndsWith("Level 8", Detail("btnadvanced"));
        Assert.EndsWith("Level 1", Detail("btnhard"));
        Assert.EndsWith("Level 60", Detail("btnexpert"));

        game.ChooseFromMenu("btnhard");
        Assert.Equal(0, game.Data.cLevel);
        Assert.Equal("LEVEL 1", game.LevelText);
        Assert.Equal(8, game.Data.bsize);
    }

    /// <summary>
    /// The board is left with the pointer still down, so its release never reaches the board. A
    /// holding state carried over to the next board would spoil the first stroke there.
    /// </summary>
    [Fact]
    public void Leaving_mid_stroke_and_coming_back_the_board_takes_presses()
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        GridPoint[] first = [.. game.Data.dotPoses[0].Path.Take(2)];
        game.Drag(first, release: false);
        Assert.True(game.Data.isHolding);

        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Until(() => game.Scene == DotConnectScenes.MenuName, 3, "the menu");
        game.App.Frames(2);
        // The release happens in the menu, near the bottom left corner of the screen, before the
        // board is opened again.
        game.Runtime.VirtualInput.PointerUp(5f, 5f);
        game.App.Frames(2);
        game.ChooseFromMenu("btneasy");

        game.Drag(game.Data.dotPoses[0].Path.Take(3));
        // The lists in paths are reached by pair number counted from one, so dotPoses[0] draws
        // into paths[1]; three cells dragged give three entries.
        Assert.Equal(3, game.Data.paths[1].Count);
    }

    /// <summary>
    /// A replay clears the strokes at once while the old cells are still animating out. The new
    /// stroke is drawn one frame later and must land in the new board's data, not on a cell that is
    /// going away.
    /// </summary>
    [Fact]
    public void A_press_while_the_old_board_shrinks_away_reaches_the_new_board()
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        game.Drag(game.Data.dotPoses[0].Path.Take(3));

        KorvoBase.Base.DesignPattern.Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        game.App.Frames(1);
        Assert.Empty(game.Data.paths[1]);
        game.Drag(game.Data.dotPoses[1].Path.Take(2));

        Assert.Equal(2, game.Data.paths[2].Count);
        Assert.Equal(2 * game.Data.winLinkCount, game.Board.Dots.Count);
        // Looked at while the old cells may still be shrinking: the list must already hold new
        // cells only.
        Assert.All(game.Board.Cells, cell => Assert.StartsWith("bg", cell.Node.Name));
        Assert.Equal(0, game.Runtime.ExceptionCount);
        game.App.Seconds(0.5);
        // Half a second later the list must still hold exactly one cell per square, so the end of
        // the animation has neither removed new cells nor left old ones.
        Assert.Equal(game.Data.bsize * game.Data.bsize, game.Board.Cells.Count);
    }

    /// <summary>
    /// The presses are timed against the card's slide: five frames is inside it and 1.2 seconds is
    /// past it. The lock and the disabled retry button hold from the start of the slide in until
    /// the slide out has ended.
    /// </summary>
    [Fact]
    public void The_help_card_locks_the_way_back_while_it_is_in_and_ignores_a_toggle_during_its_slide()
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        TipPanel tips = game.Screen.tipPanel!;
        Stage.UI.Button retry = tips.btnRetryB!;

        game.App.Press(MainScript.HelpName);
        game.App.Frames(5);
        Assert.True(tips.IsShown);
        Assert.True(game.Data.isLock);
        Assert.False(retry.Interactable);
        // Pressed again during the slide. Had this press counted, the card would be out after the
        // wait below.
        game.App.Press(MainScript.HelpName);
        game.App.Seconds(1.2);
        Assert.True(tips.IsShown);

        game.App.Press(MainScript.BackName);
        game.App.Frames(10);
        Assert.Equal(DotConnectScenes.GameName, game.Scene);

        game.App.Press(MainScript.HelpName);
        game.App.Frames(5);
        // The card is on its way out here, yet the lock still holds; it is lifted only when the
        // slide has ended.
        Assert.True(game.Data.isLock);
        game.App.Seconds(1.2);
        Assert.False(tips.IsShown);
        Assert.False(game.Data.isLock);
        Assert.True(retry.Interactable);

        game.App.Press(MainScript.BackName);
        game.App.Until(() => game.Scene == DotConnectScenes.MenuName, 3, "the menu");
    }

    /// <summary>
    /// The switch is set after the board has opened, so a player that read it just once at scene
    /// start would fail one of the two cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scene_has_its_own_sound_player_which_follows_the_sound_switch(bool soundOn)
    {
        using var game = DotConnectGame.OpenBoard("btneasy");
        GameManager player = GameManager.Find(game.Runtime)!;
        Assert.Equal(GameManager.NodeName, player.Node.Name);
        GameSettingMgr._Sound = soundOn;

        game.Drag(game.Data.dotPoses[0].Path.Take(3));

        Assert.Equal(soundOn, player.Played.Any(name => name.StartsWith('d')));
    }

    /// <summary>
    /// Opens the board by hand because OpenBoard would close the help card. Each Escape takes one
    /// step back, and the waits let the card or scene settle before the next press.
    /// </summary>
    [Fact]
    public void Escape_closes_the_help_card_then_goes_to_the_menu_then_to_the_hub()
    {
        using var game = DotConnectGame.OpenMenu();
        game.App.Press("btneasy");
        game.App.Until(() => game.Scene == DotConnectScenes.GameName && LoadedScenes.Find<MainScript>(game.Runtime)?.tipPanel?.IsShown == true, 5, "the help card");
        game.App.Seconds(1.2);

        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Seconds(1.2);
        Assert.False(game.Screen.tipPanel!.IsShown);
        Assert.Equal(DotConnectScenes.GameName, game.Scene);

        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Until(() => game.Scene == DotConnectScenes.MenuName, 3, "the menu");
        game.App.Frames(3);

        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Until(() => ViewMgr.Instance.IsView(ViewIndex.StartView), 6, "the hub");
    }
}
