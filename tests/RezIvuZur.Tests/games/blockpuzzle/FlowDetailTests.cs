/*
 * Checks timing and interruption cases of the block puzzle: a drop during the pick-up animation,
 * overlapping clears, a restart in mid-sweep, a window turned during a drag, and the privacy link.
 * The scene tests boot the headless program through BlockPuzzleFixture, act with the pointer or
 * the buttons, then let frames or seconds pass before they compare the nodes on screen with the
 * rules in Round. The last test needs no scene and calls PrivacyPolicy directly.
 */
using System.Numerics;
using GameAdd_BlockPuzzle;
using Stage.Geometry;
using Stage.Hosting;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

public class FlowDetailTests
{
    /// <summary>
    /// The pointer is driven by hand here because the fixture's Lift waits for the piece to rest
    /// and then another 0.3 s, which would let the growth finish.
    /// </summary>
    [Fact]
    public void A_drop_right_after_the_pick_up_still_lands_at_board_scale()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(10);
        game.Deal(0, "Square 2");
        Block square = game.Board.blocks[0]!;
        Vector2 down = game.Screen(square.Node.Position);
        // The held piece floats off the pointer by the drag offset, so the offset is subtracted.
        // An origin at (4.5, 4.5) is the middle of the square and puts its cells on (4, 4) to (5,
        // 5).
        Vector2 at = game.Screen(new Vector3(4.5f - game.Input._rangeDragBlockWithTouch.X, 4.5f - game.Input._rangeDragBlockWithTouch.Y, 0f));

        // Down, a move onto the board and up within three frames: the piece is still growing when it is placed.
        game.Runtime.VirtualInput.PointerDown(down.X, down.Y);
        game.App.Frames(1);
        game.Runtime.VirtualInput.PointerMove(at.X, at.Y);
        game.App.Frames(1);
        game.Runtime.VirtualInput.PointerUp(at.X, at.Y);
        game.App.Frames(1);
        Assert.False(square.Enabled);
        // Animations still running at the drop get time to end; one that went on writing the scale
        // or position would spoil the values below.
        game.App.Seconds(0.5);

        Assert.Equal(Vector3.One with { Z = 1f }, square.Node.LocalScale);
        Assert.All(square.Tiles(), t => Assert.Equal(square.baseScale, t.Node.LocalScale));
        Assert.Equal(new Vector3(4.5f, 4.5f, -1f), square.Node.Position);
        Assert.True(game.Round.Board.IsFilled(4, 4) && game.Round.Board.IsFilled(5, 5));
    }

    [Fact]
    public void A_clear_that_starts_during_another_leaves_no_dead_cell_on_screen()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(8);
        // Rows 0 and 1 are filled from column 0 to 6, so a dot in column 7 closes either of them.
        game.Put("Bar 4", 0, 0);
        game.Put("Bar 3", 4, 0);
        game.Put("Bar 4", 0, 1);
        game.Put("Bar 3", 4, 1);
        game.Deal(0, "Dot");
        game.Deal(1, "Dot");

        // Row 0 clears; a moment later, with row 0 still sweeping, row 1 clears too.
        game.Drop(0, new Cell(7, 0));
        Assert.True(game.Destroy.IsSweeping);
        // The first drop moved the second dot from slot 1 to slot 0.
        game.Drop(0, new Cell(7, 1));
        game.App.Seconds(1);

        Assert.False(game.Destroy.IsSweeping);
        Assert.Empty(game.Board.PlacedCells());
        int trayCells = game.Board.blocks.Sum(b => b!.Tiles().Count());
        // With the board empty, the only cells left in the scene should belong to the tray; a cell
        // left behind by a sweep would raise this count.
        Assert.Equal(trayCells, game.Find("Game")!.GetBehavioursInChildren<BlockTile>().Count);
        Assert.Equal(3, game.Board.PieceObjectCount);
    }

    [Fact]
    public void A_restart_during_a_sweep_stops_it_and_empties_the_board()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(8);
        game.Put("Bar 4", 0, 0);
        // These cells, (4, 1) to (7, 1), are not part of the cleared row, so the restart has to
        // remove resting cells as well as sweeping ones.
        game.Put("Bar 4", 4, 1);
        game.Deal(0, "Bar 4");
        game.Drop(0, new Cell(4, 0));
        Assert.True(game.Destroy.IsSweeping);

        game.App.Press("BtnRestart");
        game.App.Until(() => !game.Scenes.transition, 2);
        game.App.Frames(2);

        Assert.False(game.Destroy.IsSweeping);
        Assert.Equal(0, game.Game.score);
        Assert.Equal(64, game.Round.Board.EmptyCount);
        Assert.Empty(game.Board.PlacedCells());
        Assert.Equal(3, game.Board.PieceObjectCount);
        Assert.Equal(game.Board.blocks.Sum(b => b!.Tiles().Count()), game.Find("Game")!.GetBehavioursInChildren<BlockTile>().Count);
    }

    [Fact]
    public void Turning_the_window_to_landscape_mid_drag_sends_the_piece_back_and_keeps_the_board_in_view()
    {
        using var game = new BlockPuzzleFixture();
        game.Enter(10);
        Block piece = game.Board.blocks[1]!;
        game.Lift(1, new Vector2(4f, 4f));
        Assert.Same(piece, game.Input.draggedBlock);

        ((HeadlessHost)game.Runtime.Host).Resize(1920, 1080);
        game.App.Frames(2);
        Assert.Null(game.Input.draggedBlock);
        game.App.Seconds(0.5);
        Assert.Equal(piece.basePosition, piece.Node.Position);
        // The release arrives after the drag has already been cancelled and must not disturb
        // anything.
        game.Runtime.VirtualInput.PointerUp(10f, 10f);
        game.App.Frames(2);

        // The whole board and the tray stay on screen.
        Vector2 low = game.Screen(new Vector3(-0.5f, BoardLayout.TrayY(10) - 1.5f, 0f)), high = game.Screen(new Vector3(9.5f, 9.5f, 0f));
        // Cells are centred on whole coordinates, so the outer corner of cell (9, 9) is (9.5,
        // 9.5); the low corner lies 1.5 units under the tray's centre line.
        Assert.InRange(low.Y, 0f, 1080f);
        Assert.InRange(high.Y, 0f, 1080f);
        Assert.InRange(low.X, 0f, 1920f);
        Assert.InRange(high.X, 0f, 1920f);
    }

    [Fact]
    public void The_privacy_button_goes_through_the_hosts_link_opener_which_a_headless_run_only_logs()
    {
        // Enter is not called, since it would accept the notice that has to stay open here.
        using var game = new BlockPuzzleFixture();
        game.App.Press("BtnPolicy");
        game.App.Frames(2);
        var host = (Stage.Hosting.HeadlessHost)game.Runtime.Host;
        Assert.Equal([Constants.DefaultPrivacyPolicyUrl], host.OpenedUrls);
        Assert.True(game.Find("PrivacyPolicy")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Only http and https addresses come back, unchanged and with their query; other schemes and
    /// text that is no address give null.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/p?x=1", "http://example.com/p?x=1")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("not a link", null)]
    [InlineData("", null)]
    public void Only_a_web_address_opens_as_the_privacy_policy(string stored, string? opened) =>
        Assert.Equal(opened, PrivacyPolicy.PolicyUrl(stored));
}
