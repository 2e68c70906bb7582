/*
 * Plays the hexagon puzzle from the world select to the end dialog with drags, taps and Escape,
 * then compares three views of the same state: the rules board, the pieces on screen and the
 * stored settings. Each test boots its own program through HexaGame, and the settings JSON given
 * there decides which level a world opens. The unlocked_level_world value is the number of the
 * next level to play, so the finished count is one less. Solving stores the progress first and
 * brings up the end dialog after a delay, and several tests act inside that gap.
 */
using KorvoBase.Base.DesignPattern;
using GameAdd_HexaPuzzle;
using RezIvuZur.Launch;
using Stage.Core;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>The game played from the hub through the pointer, as a player plays it.</summary>
public class HexaPuzzleSceneTests
{
    /// <summary>
    /// The progress is checked before the dialog is waited for, because it must be stored by the
    /// solve itself and not by the dialog.
    /// </summary>
    [Fact]
    public void World_one_level_one_solved_by_drags_stores_it_opens_the_end_dialog_once_and_next_opens_level_two()
    {
        using var game = HexaGame.OpenWorld(1);
        Assert.Equal("Level 1", game.LevelText);
        int cells = game.Board.SlotCount;

        game.Solve();
        Assert.True(game.Region.IsSolved);
        Assert.False(GameState.Of(game.Runtime).canPlay);
        Assert.Equal(2, game.Runtime.Settings.GetInt("unlocked_level_world_1"));
        Assert.Contains("piecesPrefs", game.Runtime.Settings.GetString("level_data_1_1"));
        // The time allowed grows with the number of slots, because the wait before the dialog
        // does.
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), cells * 0.03 + 2, "the end dialog");
        var end = Assert.IsType<DialogEnd>(DialogManager.Instance.currentDialog);
        Assert.Equal(DialogEndState.WinNext, end.endParam!.endState);
        Assert.Equal([MainController.WinLine], end.endParam.txtShow!);
        Assert.All(game.Region.pieces.SelectMany(p => p.tiles), t => Assert.Equal(0f, t.Color.A, 3));
        // A further second gives a second opening of the dialog time to show up in the count.
        game.App.Seconds(1);
        Assert.Equal(1, game.Main.EndDialogs);

        game.App.Press("_btn_Next");
        game.App.Until(() => game.Scene == HexaPuzzleScenes.MainName && LoadedScenes.Find<MainController>(game.Runtime)?.levelText?.Content == "Level 2", 5, "level 2");
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>
    /// The replay comes after the solve has been stored but before its dialog, so it must cancel
    /// the fade and the dialog while leaving the progress alone.
    /// </summary>
    [Fact]
    public void A_replay_during_the_fade_stops_it_and_the_dialog_and_the_solved_state_stays_stored()
    {
        using var game = HexaGame.OpenWorld(1);
        game.Solve();
        game.App.Seconds(0.1);

        Observer.Instance!.Notify(GameEventsConfig.OnReplayMiniGame, null);
        // As long as the second solve below is given to bring up its dialog, so a dialog that was
        // not cancelled would be seen.
        game.App.Seconds(3);

        Assert.Equal("", game.TopDialog);
        Assert.True(GameState.Of(game.Runtime).canPlay);
        Assert.All(game.Board.Pieces, p => Assert.Equal(PieceStatus.OnBottom, p.Status));
        // Full opacity again: tiles caught halfway through the fade must not stay faint.
        Assert.All(game.Region.pieces.SelectMany(p => p.tiles), t => Assert.Equal(1f, t.Color.A, 3));
        Assert.Equal(0, game.Board.CoveredCount);
        Assert.Equal(2, game.Runtime.Settings.GetInt("unlocked_level_world_1"));

        // Solving it again, now an older level, does not move the world on.
        game.Solve();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 3, "the end dialog");
        // Level 1 is now older than the unlocked level 2, so the value stays at 2 and does not
        // become 3.
        Assert.Equal(2, game.Runtime.Settings.GetInt("unlocked_level_world_1"));
    }

    /// <summary>
    /// Three drops in turn: one off the board, one on its place, and a tap on the placed piece. The
    /// tap lifts the piece and lets go without moving, which returns it to the tray and frees its
    /// slots.
    /// </summary>
    [Fact]
    public void Drops_that_miss_go_back_to_the_tray_and_a_press_without_a_move_does_too()
    {
        using var game = HexaGame.OpenWorld(1);
        PieceState first = game.Board.Pieces[0];
        // Well off the board's left edge.
        game.Drag(0, first.Record.Center, miss: new(-6f, 0f));
        game.App.Seconds(1);
        Assert.Equal(PieceStatus.OnBottom, first.Status);
        Assert.Empty(game.Region.Markers);

        game.Drag(0, first.Record.Center);
        game.App.Seconds(1);
        Assert.Equal(PieceStatus.OnBoard, first.Status);
        var onScreen = HexaGame.OnScreen(game.Region.pieces[0].Node.Position);
        game.App.Tap(onScreen.X, onScreen.Y);
        game.App.Seconds(1);
        Assert.Equal(PieceStatus.OnBottom, first.Status);
        Assert.Equal(0, game.Board.CoveredCount);
        // Pieces are drawn at half size in the tray and at full size on the board.
        Assert.Equal(0.5f, game.Region.pieces[0].Node.LocalScale.X, 3);
    }

    /// <summary>
    /// The first finger stays down through the whole test. The second finger's press must not lift
    /// piece 1, and its release must not drop the piece that the first one holds.
    /// </summary>
    [Fact]
    public void While_a_piece_is_held_its_slots_are_marked_and_a_second_finger_cannot_take_another_piece()
    {
        using var game = HexaGame.OpenWorld(1);
        PieceState first = game.Board.Pieces[0];
        game.Drag(0, first.Record.Center, release: false);
        Assert.Equal(first.Record.Cells.Count, game.Region.Markers.Count);

        var other = HexaGame.OnScreen(game.Region.pieces[1].Node.Position);
        game.Runtime.VirtualInput.PointerDown(other.X, other.Y, finger: 1);
        game.App.Frames(3);
        Assert.Equal(PieceStatus.OnBottom, game.Board.Pieces[1].Status);
        game.Runtime.VirtualInput.PointerUp(other.X, other.Y, finger: 1);
        game.App.Frames(2);
        Assert.Equal(PieceStatus.Dragging, first.Status);
    }

    /// <summary>
    /// The count is the unlocked level minus one: no value gives 0/60, 61 gives 60/60 and 62 gives
    /// 61/60. The number above sixty goes on rising, while the layout comes from LayoutOf.
    /// </summary>
    [Fact]
    public void Past_sixty_a_world_shows_its_count_beyond_60_and_plays_a_layout_of_levels_1_to_59_under_its_own_number()
    {
        using var game = HexaGame.OpenSelect("{ \"unlocked_level_world_3\": 62, \"unlocked_level_world_2\": 61 }");
        Assert.Equal("0/60", game.WorldCount(1));
        Assert.Equal("60/60", game.WorldCount(2));
        Assert.Equal("61/60", game.WorldCount(3));

        game.ChooseWorld(3);
        Assert.Equal("Level 62", game.LevelText);
        int layout = HexaProgress.LayoutOf(3, 62);
        Assert.InRange(layout, 1, 59);
        // Comparing the pieces shows which layout was loaded, since the label gives only the level
        // number.
        Assert.Equal(HexaLevels.Load(game.Runtime.Content.For(HexaLevels.Folder), 3, layout).Value!.pieces, game.Main.gameLevel!.pieces);
    }

    /// <summary>
    /// The stored text lacks its closing brace and also names a position that is not a cell. It
    /// must be dropped as a whole, leaving no pieces in the saved state and raising no exception.
    /// </summary>
    [Fact]
    public void A_damaged_saved_board_opens_the_level_with_every_piece_in_the_tray()
    {
        using var game = HexaGame.OpenWorld(2, "{ \"level_data_2_1\": \"{\\\"piecesPrefs\\\":[{\\\"id\\\":0,\\\"boardPosition\\\":\\\"zz\\\"}]\" }");
        Assert.All(game.Board.Pieces, p => Assert.Equal(PieceStatus.OnBottom, p.Status));
        Assert.Empty(game.Main.levelPrefs.piecesPrefs);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>
    /// A saved board holds piece ids and positions that make sense only on the layout they were
    /// saved on. Used on another layout, they could put pieces on wrong slots or open the level
    /// already solved.
    /// </summary>
    [Fact]
    public void A_board_saved_on_the_layout_a_level_number_had_before_the_world_was_reordered_is_thrown_away()
    {
        // What level 1 of World 1 was before the levels were shipped easiest first: the first level made.
        GameLevel before = HexaPuzzleLevels.ShippedLevels.MakeInMadeOrder(HexaPuzzleLevels.WorldRecipe.Shipped[0], HexaPuzzleLevels.ShippedLevels.DefaultSeed)[0].Level;
        LevelPrefs solvedBefore = HexaPuzzleLevels.LevelDifficulty.SolvedBoard(LevelLayout.Parse(before).Layout!);
        // The board is JSON kept as a string inside the settings JSON, so the serializer is used
        // to get the inner quotes escaped.
        string stored = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["level_data_1_1"] = solvedBefore.ToJson() });

        using var game = HexaGame.OpenWorld(1, stored);

        // Guards the test itself: if both layouts were the same, the saved board would be valid
        // and the checks below would mean nothing.
        Assert.NotEqual(before.pieces, game.Main.gameLevel!.pieces);
        Assert.All(game.Board.Pieces, p => Assert.Equal(PieceStatus.OnBottom, p.Status));
        Assert.Equal(0, game.Board.CoveredCount);
        Assert.Empty(game.Main.levelPrefs.piecesPrefs);
        Assert.Equal(0, game.Runtime.ExceptionCount);
        // Solving afterwards shows that nothing of the rejected board still holds a slot.
        game.Solve();
        Assert.True(game.Region.IsSolved);
    }

    /// <summary>
    /// Only piece 0 is in the saved text, placed on its own solution slot. It must open at full
    /// size and its cells must be counted as covered.
    /// </summary>
    [Fact]
    public void A_saved_board_opens_with_its_pieces_in_place()
    {
        using var game = HexaGame.OpenWorld(1, "{ \"level_data_1_1\": \"{\\\"piecesPrefs\\\":[{\\\"id\\\":0,\\\"boardPosition\\\":\\\"" + FirstCentre() + "\\\"}]}\" }");
        Assert.Equal(PieceStatus.OnBoard, game.Board.Pieces[0].Status);
        Assert.Equal(1f, game.Region.pieces[0].Node.LocalScale.X, 3);
        HexBoards.AssertCoversAgree(game.Board);
    }

    /// <summary>
    /// Read from the shipped level instead of written out, so the saved position stays valid when
    /// the level's layout changes.
    /// </summary>
    private static string FirstCentre()
    {
        GameLevel level = HexaLevels.Load(new Stage.Content.ContentLibrary().For(HexaLevels.Folder), 1, 1).Value!;
        return LevelLayout.CellText(LevelLayout.Parse(level).Layout!.Pieces[0].Center);
    }

    /// <summary>
    /// Closing the pause must not simply switch play on. On an unsolved board play comes back, but
    /// once the board is solved it has to stay off, or pieces could be moved behind the end dialog.
    /// </summary>
    [Fact]
    public void Closing_the_pause_gives_play_back_only_while_the_board_is_unsolved_and_escape_goes_back_to_the_worlds()
    {
        using var game = HexaGame.OpenWorld(1);
        game.App.Press(MainController.SettingName);
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogPause), 3, "the pause dialog");
        Assert.False(GameState.Of(game.Runtime).canPlay);
        // Escape at once, before the pause has popped in.
        game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        game.App.Until(() => game.TopDialog == "", 3, "the pause closed");
        game.App.Until(() => GameState.Of(game.Runtime).canPlay, 3, "play given back");
        Assert.Equal(HexaPuzzleScenes.MainName, game.Scene);

        game.Solve();
        Assert.True(game.Region.IsSolved, string.Join(", ", game.Board.Pieces.Select(p => p.Status)) + " " + game.Board.CoveredCount);
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 3, "the end dialog");
        // Called directly, with the end dialog already up, to put the pause on a solved board.
        game.Main.OnSettingClick();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogPause), 3, "the pause dialog");
        game.App.Seconds(0.6);
        game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        game.App.Seconds(1);
        Assert.False(GameState.Of(game.Runtime).canPlay);
    }

    /// <summary>
    /// Level 60 is the last one that leads back to the world select; its solve raises the count to
    /// 60/60. The music node must be there on the world select and gone once the hub is reached.
    /// </summary>
    [Fact]
    public void Next_after_level_sixty_opens_the_world_select_and_escape_there_goes_home()
    {
        using var game = HexaGame.OpenWorld(4, "{ \"unlocked_level_world_4\": 60 }");
        Assert.Equal("Level 60", game.LevelText);
        game.Solve();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 4, "the end dialog");
        game.App.Seconds(1);
        game.App.Press("_btn_Next");
        game.App.Until(() => game.Scene == HexaPuzzleScenes.SelectName, 5, "the world select");
        game.App.Seconds(0.6);
        Assert.Equal("60/60", game.WorldCount(4));
        Assert.NotNull(game.Runtime.FindNode(HexaSound.MusicNodeName));

        game.Runtime.VirtualInput.KeyPress(Stage.Input.Key.Escape);
        game.App.Until(() => game.Scene == GameConfig.NameSceneMenu, 5, "the hub");
        game.App.Seconds(0.5);
        Assert.Null(game.Runtime.FindNode(HexaSound.MusicNodeName));
    }

    /// <summary>
    /// Leaves the level while the end dialog is still pending. The dialog must not open over the
    /// next scene, yet the solve must count.
    /// </summary>
    [Fact]
    public void Going_back_between_the_solve_and_its_end_dialog_keeps_the_dialog_off_the_world_select()
    {
        using var game = HexaGame.OpenWorld(1);
        // Does not use Solve, whose pause after the last piece would use up part of the delay
        // being measured.
        foreach (PieceState piece in game.Board.Pieces.Where(p => !p.Record.IsExtra))
        {
            game.Drag(piece.Id, piece.Record.Center);
        }
        game.App.Until(() => game.Region.IsSolved, 3, "the solve");
        // Late enough that the dialog's wait ends while the screen fades out.
        game.App.Seconds(game.Board.SlotCount * MainController.EndDelayPerCell + MainController.EndDelay - ScreenFader.DURATION + 0.1);
        Assert.Equal("", game.TopDialog);
        game.App.Press(MainController.BackName);
        game.App.Until(() => game.Scene == HexaPuzzleScenes.SelectName, 5, "the world select");
        // Well past the moment the dialog was due, so a late one would be seen here.
        game.App.Seconds(2);

        Assert.Equal("", game.TopDialog);
        Assert.Equal("1/60", game.WorldCount(1));
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Unlike level 60, a level past sixty leads straight on: 61 opens 62 in the same scene, and 62
    /// is stored as the unlocked level.
    /// </summary>
    [Fact]
    public void Next_after_a_level_past_sixty_opens_the_level_after_it()
    {
        using var game = HexaGame.OpenWorld(3, "{ \"unlocked_level_world_3\": 61 }");
        Assert.Equal("Level 61", game.LevelText);
        game.Solve();
        game.App.Until(() => game.TopDialog == nameof(DialogIndex.DialogEnd), 4, "the end dialog");
        game.App.Seconds(1);
        game.App.Press("_btn_Next");
        game.App.Until(() => LoadedScenes.Find<MainController>(game.Runtime)?.levelText?.Content == "Level 62", 5, "level 62");
        Assert.Equal(HexaPuzzleScenes.MainName, game.Scene);
        Assert.Equal(62, game.Runtime.Settings.GetInt(HexaProgress.UnlockKey(3)));
    }

    /// <summary>
    /// Runs with sandbox ads because each hint is paid for with a rewarded video. The order
    /// matters: the misplaced piece gets the first ghost, and the rest follow until each piece has
    /// had one.
    /// </summary>
    [Fact]
    public void Hints_show_a_misplaced_piece_first_then_tray_pieces_and_with_nothing_left_toast_without_a_video()
    {
        using var game = HexaGame.OpenWorld(1, ads: AdsMode.Sandbox);
        PieceState[] pieces = [.. game.Board.Pieces];
        // The last piece dropped on a wrong place of the board, where it fits.
        (PieceState misplaced, Cell wrong) = pieces.SelectMany(p => game.Board.Layout.Slots.Select(s => (p, s)))
            .First(t => t.s != t.p.Record.Center && game.Board.FindSamePieces(t.p).All(same => same.Record.Center != t.s)
                && PieceShape.MatchPositions(t.p.Record.Cells, t.s).All(game.Board.IsSlot));
        // The search takes the first piece and slot where all the piece's cells are slots, since
        // otherwise the drop would go back to the tray. It skips the piece's own place and those
        // of pieces with the same shape, so the drop is wrong for the whole group.
        game.Drag(misplaced.Id, wrong);
        game.App.Seconds(0.8);
        Assert.Equal(PieceStatus.OnBoard, misplaced.Status);

        game.HintThroughVideo(1);
        Assert.Equal(misplaced.Id, game.Region.hintPieces[0].GhostId);
        // Ghosts stay on the board, so the number to wait for goes up by one with each hint.
        for (int n = 2; n <= pieces.Length; n++)
        {
            game.HintThroughVideo(n);
        }
        // Equal sorted lists mean that no piece was hinted twice and none was left out.
        Assert.Equal(pieces.Select(p => p.Id).Order(), game.Region.Hinted.Order());

        // A video must be ready before the last press; otherwise the missing ad could be due to an
        // empty ad slot instead of there being nothing left to hint.
        game.App.Until(() => AdMgr.Instance.IsRewardReady, 10, "a rewarded video");
        game.App.Press(MainController.HintName);
        game.App.Frames(3);
        Assert.False(game.AdShown);
        Assert.Equal(MainController.NoHint, GameKit.Of(game.Main.Node).ToastShown);
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }
}
