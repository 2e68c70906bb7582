/*
 * Plays the block puzzle headless through BlockPuzzleFixture and checks what a player would see
 * against the state of the managers. A test enters a board first, then deals chosen shapes and
 * drags them with the virtual pointer; input takes effect only as frames are run, so nearly every
 * step is followed by some. Positions are given in cells, with cell centres on whole numbers. The
 * last test does without the fixture, because it boots the scene directly, with no hub around it.
 */
using System.Numerics;
using GameAdd_BlockPuzzle;
using Stage.Drawing;
using Stage.Geometry;
using Stage.Input;
using Stage.UI;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class BlockPuzzleSceneTests
{
    [Fact]
    public void The_hub_opens_the_menu_and_a_board_is_a_fresh_game_at_its_own_camera_spot()
    {
        using var game = new BlockPuzzleFixture();
        Assert.True(game.Find("PrivacyPolicy")!.ActiveInHierarchy);
        game.ToMenu();
        // The default of 0 makes a missing key fail, so this proves that accepting the notice
        // stored the choice.
        Assert.Equal(1, game.Runtime.Settings.GetInt(Constants.PrivacyPolicyAcceptedKey, 0));
        Assert.False(game.Find("Game")!.ActiveSelf);

        game.Enter(8);
        Assert.Equal(8, BoardManager.BOARD_SIZE);
        Assert.Equal(64, game.Find("Board")!.ChildCount);
        // The columns run from 0 to 7, so 3.5 is the middle of the board.
        Assert.Equal(new Vector2(3.5f, 1.2f), Flat(game.Camera.Node.Position));
        game.Put("Bar 2", 0, 0);
        // The placed bar and the three tray pieces, as slot 0 has been filled again.
        Assert.Equal(4, game.Board.PieceObjectCount);

        // Back to the menu and into the big board, and back into the small one: nothing of an earlier board stays.
        foreach (int size in new[] { 10, 8 })
        {
            // The big board comes first and the small one after it, so leftovers would show in
            // either direction: in the child count, the empty cells or the piece objects.
            game.App.Press("BtnMenu");
            game.App.Until(() => !game.Scenes.transition && game.Scenes.currentScene == ScenesManager.Scene.Menu, 3);
            game.App.Seconds(1);
            game.App.Press(size == 10 ? "BtnGame10x10" : "BtnGame8x8");
            game.App.Until(() => !game.Scenes.transition && game.Scenes.currentScene == ScenesManager.Scene.Game, 3);
            Assert.Equal(size * size, game.Find("Board")!.ChildCount);
            Assert.Equal(size * size, game.Round.Board.EmptyCount);
            Assert.Equal(3, game.Board.PieceObjectCount);
            Assert.Equal(BoardLayout.CameraRest(size), Flat(game.Camera.Node.Position));
            Assert.False(game.Scenes.isLoadRevive);
            Assert.Equal(0, game.Game.score);
        }
    }

    [Fact]
    public void A_drop_places_the_piece_tops_up_the_tray_and_a_clear_scores_and_stores_the_best_at_once()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(8);
        // Fills columns 0 to 3 of row 0. No line is complete yet, so the four cells stay and only
        // the tray changes.
        game.Put("Bar 4", 0, 0);
        Assert.Equal(4, game.Board.PlacedCells().Count());
        Assert.All(game.Board.blocks, b => Assert.True(b!.Enabled));

        // Taken before the drop that completes the row, so that a shake would show as a
        // difference.
        System.Numerics.Vector3 rest = game.Camera.Node.Position;
        game.Put("Bar 4", 4, 0);
        game.App.Frames(5);
        // One line on an empty board: 1 × (8 + 64 div 5) = 20 points, no praise and no shake.
        Assert.Equal(rest, game.Camera.Node.Position);
        Assert.Equal(20, game.Game.score);
        Assert.Equal(20, game.Runtime.Settings.GetInt(Constants.BestScoreKey, 0));
        Assert.Equal("+20", game.Find("Points")!.GetBehaviour<Text>()!.Content);
        Assert.True(game.Find("AddedPointsShell")!.ActiveInHierarchy);
        Assert.Empty(game.Board.PlacedCells());
        // The word is not merely hidden: no such node has been made in this scene.
        Assert.Null(game.Find("Praise_Great"));
        game.App.Seconds(1);
        // The label is read a second later, while the score itself and the stored best were
        // already checked right after the drop.
        Assert.Equal("20", game.Find("ScoreText")!.GetBehaviour<Text>()!.Content);
        // The cleared cells are gone from the screen, and so are the emptied pieces that held them.
        Assert.Equal(3, game.Board.PieceObjectCount);
        // The tiles under Game must be exactly those of the tray, so a single tile left over from
        // the two bars would break the count.
        Assert.Equal(game.Board.blocks.Sum(b => b!.Tiles().Count()), game.Find("Game")!.GetBehavioursInChildren<BlockTile>().Count);
    }

    [Fact]
    public void A_row_and_a_column_in_one_drop_praise_great_shake_and_clear_their_shared_cell_once()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(8);
        // These five drops fill row 1 from column 0 to 6 and column 7 in all rows but 1. No line
        // is complete until the last dot lands on (7, 1), where the two cross.
        game.Put("Bar 4", 0, 1);
        game.Put("Bar 3", 4, 1);
        game.Put("Pole 4", 7, 2);
        game.Put("Pole 2", 7, 6);
        game.Put("Dot", 7, 0);
        // Has to be read before the last drop, which sets off the shake; the camera must later
        // come back to exactly this point.
        Vector3 rest = game.Camera.Node.Position;

        game.Put("Dot", 7, 1);

        // The drops before it cleared nothing and placing alone scores nothing, so the whole 53
        // comes from this one drop.
        Assert.Equal(53, game.Game.score);
        // An entry with X of 0 or more stands for a column, any other for the row in Y. The column
        // is expected first, as in BoardGrid.FullLines.
        Assert.Equal([new BoardLine(7, true), new BoardLine(1, false)], game.Destroy.desLinesPos.Take(2).Select(c => c.X >= 0 ? new BoardLine(c.X, true) : new BoardLine(c.Y, false)));
        Assert.Equal(2, game.Destroy.destroyedLines);
        Assert.True(game.Find("Praise_Great")!.ActiveInHierarchy);
        game.App.Frames(5);
        Assert.NotEqual(rest, game.Camera.Node.Position);
        game.App.Seconds(1.5);
        Assert.Equal(rest, game.Camera.Node.Position);
        Assert.Empty(game.Board.PlacedCells());
        Assert.Equal(3, game.Board.PieceObjectCount);
        // The praise word went back to the pool.
        Assert.False(game.Find("Praise_Great") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_piece_held_beyond_the_tolerance_goes_back_and_the_preview_follows_only_the_anchor_cell()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(10);
        game.Deal(0, "Bar 2");
        Block bar = game.Board.blocks[0]!;

        // Half a cell left of column 0 is still column 0; a hair more is off the board.
        game.Drop(0, new Vector2(-0.6f, 0f));
        // Gives the piece time to travel back, since its position is then compared exactly with
        // its base position.
        game.App.Seconds(0.5);
        // The same object is still in the slot, so the refused drop did not top up the tray.
        Assert.Same(bar, game.Board.blocks[0]);
        Assert.Equal(bar.basePosition, bar.Node.Position);
        Assert.Equal(100, game.Round.Board.EmptyCount);

        // Adding a half and truncating turns (3.2, 4.1) into cell (3, 4), so the bar covers (3, 4)
        // and (4, 4).
        Vector2 at = game.Lift(0, new Vector2(3.2f, 4.1f));
        // Copied, because the list belongs to the input manager; comparing it with itself after
        // the move would prove nothing.
        SpriteRenderer?[] first = game.Input.highlightedTiles.ToArray();
        Assert.Equal(game.Board.highlightColor, game.Board.boardTiles[3, 4].Color);
        Assert.Equal(game.Board.highlightColor, game.Board.boardTiles[4, 4].Color);
        // Turns 0.2 of a cell into screen pixels. The difference of two projected points leaves
        // out where the camera stands. The anchor moves from 3.2 to 3.4, which is still column 3,
        // so the preview must stay as it is.
        Vector2 nudge = game.Screen(new Vector3(0.2f, 0f, 0f)) - game.Screen(Vector3.Zero);
        game.Runtime.VirtualInput.PointerMove(at.X + nudge.X, at.Y);
        game.App.Frames(1);
        Assert.Equal(first, game.Input.highlightedTiles);
        Assert.Equal(new Cell(3, 4), game.Input.lastPos);
        game.Runtime.VirtualInput.PointerUp(at.X, at.Y);
        game.App.Frames(2);
        Assert.True(game.Round.Board.IsFilled(3, 4) && game.Round.Board.IsFilled(4, 4));
        // The highlight has to be taken off the board tile once the piece lies on it.
        Assert.Equal(game.Board.boardColor, game.Board.boardTiles[3, 4].Color);

        // A drop at −0.5 lands in column 0.
        game.Deal(0, "Dot");
        // −0.5 plus a half is 0, the last value that still counts as column 0.
        game.Drop(0, new Vector2(-0.5f, 0f));
        Assert.True(game.Round.Board.IsFilled(0, 0));
    }

    [Fact]
    public void The_preview_reskins_a_line_about_to_clear()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(10);
        // Together the bars fill columns 0 to 8 of row 0, so only (9, 0) is missing and the held
        // dot would complete the row.
        game.Put("Bar 5", 0, 0);
        game.Put("Bar 4", 5, 0);
        game.Deal(0, "Dot");
        Block dot = game.Board.blocks[0]!;

        Vector2 at = game.Lift(0, new Vector2(9f, 0f));
        // While the dot hovers there, the tiles of the row wear its sprite, although nothing has
        // been placed.
        Assert.All(game.Board.PlacedCells(), c => Assert.Same(dot.defaultSprite, c.Tile.Renderer!.Sprite));
        // Screen y grows downwards, so this takes the dot below row 0. The line is no longer about
        // to clear and each tile must get its own sprite back.
        game.Runtime.VirtualInput.PointerMove(at.X, at.Y + 300f);
        game.App.Frames(1);
        Assert.All(game.Board.PlacedCells(), c => Assert.Same(c.Tile.defaultSprite, c.Tile.Renderer!.Sprite));
        game.Runtime.VirtualInput.PointerUp(at.X, at.Y + 300f);
        game.App.Frames(2);
    }

    [Fact]
    public void A_piece_that_fits_nowhere_shows_at_half_alpha_and_cannot_be_lifted_until_room_is_freed()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(8);
        // Dots every three cells leave no room for a 3 × 3 square; the square is held back.
        foreach ((int x, int y) in new[] { (2, 2), (2, 5), (5, 2), (5, 5) })
        {
            game.Put("Dot", x, y);
        }
        // Any three neighbouring columns from 0 to 7 include 2 or 5, and so do any three rows, so
        // each position of the square covers a dot. It goes into slot 1 because Put deals into
        // slot 0.
        game.Deal(1, "Square 3");
        Block square = game.Board.blocks[1]!;
        Assert.False(square.movable);
        Assert.All(square.Tiles(), t => Assert.Equal(0.5f, t.Renderer!.Color.A));

        // Goes through the whole gesture at a piece that must not follow: the square stays in its
        // slot and the board keeps its four dots.
        game.Drop(1, new Vector2(5f, 5f));
        Assert.Same(square, game.Board.blocks[1]);
        Assert.Null(game.Input.draggedBlock);
        Assert.Equal(4, game.Board.PlacedCells().Count());
    }

    [Fact]
    public void Escape_pauses_a_game_with_the_pause_dialog_and_a_dragged_piece_goes_back()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(10);
        game.Lift(2, new Vector2(4f, 4f));
        Assert.NotNull(game.Input.draggedBlock);

        // The pointer is still down here, so the pause itself has to send the piece back.
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Frames(3);

        Assert.Equal("DialogPause", game.TopDialog);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Null(game.Input.draggedBlock);
        // The release comes over the middle of the board, where a piece still held could have been
        // placed.
        Vector2 up = game.Screen(new Vector3(4f, 4f, 0f));
        game.Runtime.VirtualInput.PointerUp(up.X, up.Y);
        game.App.Frames(2);
        Assert.Equal(100, game.Round.Board.EmptyCount);
        // A press on a piece under the dialog lifts nothing.
        Vector2 piece = game.Screen(game.Board.blocks[0]!.basePosition);
        game.Runtime.VirtualInput.PointerDown(piece.X, piece.Y);
        game.App.Frames(2);
        Assert.Null(game.Input.draggedBlock);
        game.Runtime.VirtualInput.PointerUp(piece.X, piece.Y);
        game.App.Frames(2);

        game.App.Seconds(1);
        game.App.Press("_Btn_Continue");
        game.App.Until(() => game.Runtime.Time.TimeScale == 1f && !game.Game.paused, 3, "Continue");
        // The piece that was sent back can be dragged again, so the interrupted drag left nothing
        // behind.
        game.Drop(2, new Cell(0, 0));
        // The shape in slot 2 was dealt by the game and not chosen here, so the test asks only
        // that some cells were filled.
        Assert.True(game.Round.Board.EmptyCount < 100);
    }

    [Fact]
    public void Escape_while_the_board_is_coming_in_waits_for_it()
    {
        using var game = new BlockPuzzleFixture();
        game.ToMenu();
        game.App.Press("BtnGame10x10");
        game.App.Frames(3);
        // Makes sure that the key really falls into the transition; otherwise the checks below
        // would test an ordinary pause.
        Assert.True(game.Scenes.transition);

        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Frames(3);

        Assert.Equal("", game.TopDialog);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.App.Until(() => !game.Scenes.transition, 2);
        // The early press opened nothing and left the time running, so the pause is asked for anew
        // once the board is in.
        game.Runtime.VirtualInput.KeyPress(Key.Escape);
        game.App.Frames(3);
        Assert.Equal("DialogPause", game.TopDialog);
    }

    [Fact]
    public void Started_alone_the_scene_pauses_with_its_own_panel_and_replays_into_the_same_board_after_the_end()
    {
        // Naming the scene skips the hub, so there is no shell and pausing has to use the scene's
        // own panel instead of the dialog.
        using var app = TestApp.Boot(options: new RezIvuZur.Launch.RunOptions { Scene = BlockPuzzleScene.Name });
        app.Until(() => app.Runtime.Scenes.ActiveScene.Name == BlockPuzzleScene.Name, 5, "The scene");
        app.Frames(3);
        Assert.False(GameKit.HasShell);
        app.Press("BtnAccept");
        app.Seconds(1.2);
        app.Press("BtnGame8x8");
        app.Seconds(0.6);
        // Also kept for the end of the test, where the replayed scene is recognised by having a
        // different manager.
        ScenesManager scenes = app.Runtime.Scenes.ActiveScene.Find("BlockPuzzle")!.FindDescendant("Managers")!.GetBehaviour<ScenesManager>()!;
        Assert.Equal(ScenesManager.Scene.Game, scenes.currentScene);

        app.Runtime.VirtualInput.KeyPress(Key.Escape);
        app.Frames(2);
        PauseScreen pause = scenes.pauseScreen!;
        Assert.True(pause.IsShown);
        Assert.Equal(0f, app.Runtime.Time.TimeScale);
        app.Seconds(0.6);
        app.Press("BtnContinue");
        app.Seconds(0.6);
        Assert.False(pause.IsShown);
        Assert.Equal(1f, app.Runtime.Time.TimeScale);

        // Without the shell, the end is followed by a replay, which comes back to the same board.
        app.Runtime.Scenes.ActiveScene.Find("BlockPuzzle")!.FindDescendant("Managers")!.GetBehaviour<GameManager>()!.WaitForFade();
        // The old manager is in the Game state as well and would end the wait at once, hence the
        // comparison with it. The null checks bridge the time in which the scene is being
        // replaced.
        app.Until(() => app.Runtime.Scenes.ActiveScene.Find("BlockPuzzle")?.FindDescendant("Managers")?.GetBehaviour<ScenesManager>() is { } fresh
            && fresh != scenes && fresh.currentScene == ScenesManager.Scene.Game, 10, "The replay");
        // No board button was pressed after the replay, so the size must have been carried over
        // from the earlier game.
        Assert.Equal(8, BoardManager.BOARD_SIZE);
    }

    /// <summary>
    /// Drops the depth, as the camera's resting places are given in two dimensions.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
