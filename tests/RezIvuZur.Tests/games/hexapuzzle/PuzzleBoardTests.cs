/*
 * Tests the board rules without a scene, on small boards from HexBoards. A move runs through Lift,
 * Match, Release and Arrive in that order; Drop does a whole move in one call. Slots become
 * covered at Release, while the solve counts only after Arrive, and several tests stop between the
 * two. The rest covers saving and restoring, the order of the fade and the choice of hints.
 */
using System.Numerics;
using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

public class PuzzleBoardTests
{
    /// <summary>
    /// The slots fill columns 0 to 2 and rows 0 to 1, and the stone is at 3,0. A pair centred on
    /// row 1 therefore reaches row 2, off the board. For piece 3 the row is not used, as the test
    /// aims it at the stone.
    /// </summary>
    public static TheoryData<string, int, int, float, float> Misses => new()
    {
        // case, piece, target column/row, nudge
        { "0.4 from the nearest free slot", 0, 0, 40f, 0f },
        { "0.4 below the lowest slot", 0, 0, 0f, -40.01f },
        { "one cell off the top of the board", 0, 1, 0f, 0f },
        { "one cell on the stone", 3, 3, 0f, 0f },
        { "far off the board", 1, 9, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_drop_that_does_not_fit_everywhere_goes_back_to_the_tray(string why, int id, int row, float dx, float dy)
    {
        PuzzleBoard board = HexBoards.Pairs();
        Cell target = id == 3 ? new Cell(3, 0) : new Cell(0, row);

        Assert.False(board.Drop(id, target, new Vector2(dx, dy)), why);
        Assert.Equal(0, board.CoveredCount);
        // A refused drop must leave no trace, neither in the cover map nor in the piece's own
        // list.
        Assert.Empty(board.Pieces[id].BoardPositions);
    }

    [Fact]
    public void Just_inside_the_snap_distance_a_piece_lands_on_the_nearest_slot()
    {
        PuzzleBoard board = HexBoards.Pairs();

        // A nudge of 39.9 still lands, while exactly 40 is refused in the cases above, so the
        // limit itself is already too far.
        Assert.True(board.Drop(0, new Cell(1, 0), new Vector2(39.9f, 0f)));
        Assert.Equal([new Cell(1, 0), new Cell(1, 1)], board.Pieces[0].BoardPositions);
        HexBoards.AssertCoversAgree(board);
    }

    [Fact]
    public void A_piece_lifted_from_the_board_and_dropped_badly_or_not_moved_frees_its_slots_and_goes_to_the_tray()
    {
        PuzzleBoard board = HexBoards.Pairs();
        Assert.True(board.Drop(0, new Cell(0, 0)));
        Assert.True(board.Drop(1, new Cell(1, 0)));

        // Onto a covered slot.
        Assert.False(board.Drop(0, new Cell(1, 0)));
        // A press and release with no move: no match test ran.
        Assert.True(board.Drop(0, new Cell(0, 0)));
        PieceState piece = board.Pieces[0];
        // Lifting frees the piece's slots. As no Match follows, Release has no place to use and
        // returns false, although the old slots are free.
        Assert.True(board.Lift(piece));
        Assert.False(board.Release(piece));
        board.Arrive(piece);

        Assert.Equal(PieceStatus.OnBottom, piece.Status);
        Assert.False(board.IsCovered(new Cell(0, 0)));
        Assert.True(board.IsCovered(new Cell(1, 0)));
        HexBoards.AssertCoversAgree(board);
    }

    [Fact]
    public void Slots_are_covered_at_release_so_a_second_piece_cannot_take_them_while_the_first_travels()
    {
        PuzzleBoard board = HexBoards.Pairs();
        PieceState first = board.Pieces[0], second = board.Pieces[1];
        Assert.True(board.Lift(first));
        Assert.False(board.Lift(second)); // one piece at a time
        board.Match(first, Tile.Center(new Cell(2, 0)));
        Assert.True(board.Release(first));
        Assert.Equal(PieceStatus.OnTween, first.Status);

        // The first piece is released but has not arrived; that is enough for another to be
        // lifted.
        Assert.True(board.Lift(second));
        Assert.False(board.Match(second, Tile.Center(new Cell(2, 0))));
        Assert.False(board.Release(second));
        // The arrivals come in the opposite order to the releases, which must not change who owns
        // the slots.
        board.Arrive(second);
        board.Arrive(first);

        Assert.Equal([new Cell(2, 0), new Cell(2, 1)], first.BoardPositions);
        Assert.Empty(second.BoardPositions);
        HexBoards.AssertCoversAgree(board);
    }

    [Fact]
    public void Same_shape_pieces_swapped_solve_and_so_does_a_covering_that_uses_the_decoy()
    {
        PuzzleBoard swapped = HexBoards.Pairs();
        // Pieces 0, 1 and 2 have the same shape and each ends up in another's column. The solve
        // depends on covered slots, not on which piece covers them.
        swapped.Drop(2, new Cell(0, 0));
        swapped.Drop(0, new Cell(1, 0));
        Assert.False(swapped.IsSolved);
        swapped.Drop(1, new Cell(2, 0));
        Assert.True(swapped.IsSolved);

        // Three slots: piece 0 covers two, and the third fits either piece 1 or the decoy, piece
        // 2. With the decoy there, piece 1 stays in the tray and the board still counts as solved.
        PuzzleBoard decoy = HexBoards.Board("0,0|0,1|1,0", "0,0-0,1-0,0|1,0-3,0|0,0-6,0-r");
        decoy.Drop(2, new Cell(1, 0));
        Assert.False(decoy.IsSolved);
        decoy.Drop(0, new Cell(0, 0));
        Assert.True(decoy.IsSolved);
        Assert.Equal(PieceStatus.OnBottom, decoy.Pieces[1].Status);
    }

    [Fact]
    public void The_board_is_not_solved_while_the_last_piece_is_still_moving_and_the_fade_runs_from_the_top_right()
    {
        PuzzleBoard board = HexBoards.Pairs();
        board.Drop(0, new Cell(0, 0));
        board.Drop(1, new Cell(1, 0));
        PieceState last = board.Pieces[2];
        board.Lift(last);
        board.Match(last, Tile.Center(new Cell(2, 0)));
        board.Release(last);
        // All six slots are covered from the release on, but the solve waits for the arrival.
        Assert.False(board.IsSolved);
        board.Arrive(last);
        Assert.True(board.IsSolved);

        // The key is column plus row, highest first: 2,1 gives 3, then come two cells with 2, two
        // with 1, and 0,0 last.
        var order = board.FadeOrder().Select(t => t.At.X + t.At.Y).ToList();
        Assert.Equal(order.OrderByDescending(s => s), order);
        Assert.Equal(6, order.Count);
        // Ties keep piece order: (1,1) of piece 1 and (2,0) of piece 2 both sum to 2.
        Assert.Equal([new Cell(1, 1), new Cell(2, 0)], board.FadeOrder().Where(t => t.At.X + t.At.Y == 2).Select(t => t.At));
    }

    [Fact]
    public void Saved_state_round_trips_and_a_replay_sends_every_placed_piece_back()
    {
        PuzzleBoard board = HexBoards.Pairs();
        board.Drop(2, new Cell(0, 0));
        board.Drop(1, new Cell(2, 0));
        string json = board.SavePrefs().ToJson();
        // Saved in order of id, not in the order of the drops, with only the centre of each piece.
        // Piece 0 is in the tray and is left out.
        Assert.Equal("{\"piecesPrefs\":[{\"id\":1,\"boardPosition\":\"2,0\"},{\"id\":2,\"boardPosition\":\"0,0\"}]}", json);

        PuzzleBoard again = HexBoards.Pairs();
        Assert.True(again.Restore(LevelPrefs.FromJson(json)));
        Assert.Equal([new Cell(2, 0), new Cell(2, 1)], again.Pieces[1].BoardPositions);
        HexBoards.AssertCoversAgree(again);

        foreach (PieceState piece in again.Pieces)
        {
            // Called for every piece, so it must also cope with those already in the tray.
            again.SendBack(piece);
            again.Arrive(piece);
        }
        Assert.All(again.Pieces, p => Assert.Equal(PieceStatus.OnBottom, p.Status));
        Assert.Equal(0, again.CoveredCount);
    }

    /// <summary>
    /// All cases but the last start with a piece 0 that fits, so a restore that kept the good
    /// entries would leave slots covered and fail.
    /// </summary>
    [Theory]
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"0,1\"}]}")] // on a covered slot
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"3,0\"}]}")] // on the stone
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":1,\"boardPosition\":\"one,two\"}]}")] // not c,r
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":7,\"boardPosition\":\"1,0\"}]}")] // no such piece
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":\"0,0\"},{\"id\":0,\"boardPosition\":\"1,0\"}]}")] // one piece twice
    [InlineData("{\"piecesPrefs\":[{\"id\":0,\"boardPosition\":null}]}")]
    public void A_saved_state_that_does_not_fit_is_thrown_away_whole(string json)
    {
        PuzzleBoard board = HexBoards.Pairs();

        Assert.False(board.Restore(LevelPrefs.FromJson(json)));
        Assert.All(board.Pieces, p => Assert.Equal(PieceStatus.OnBottom, p.Status));
        Assert.Equal(0, board.CoveredCount);
    }

    /// <summary>
    /// Cut-off text, a wrong root, a null list and a null entry all give an object with an empty
    /// list, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("{\"piecesPrefs\":[{\"id\":0,")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("{\"piecesPrefs\":null}")]
    [InlineData("{\"piecesPrefs\":[null]}")]
    [InlineData("")]
    public void Damaged_saved_text_reads_as_nothing_saved(string json) => Assert.Empty(LevelPrefs.FromJson(json).piecesPrefs);

    [Fact]
    public void A_misplaced_piece_is_hinted_before_a_tray_piece_and_a_hint_can_find_nothing()
    {
        PuzzleBoard board = HexBoards.Column();
        board.Drop(0, new Cell(0, 3));

        (PieceState piece, PieceRecord place) = board.Hint(new HashSet<int>())!.Value;
        // Piece 0 lies on 0,3 although its home is 0,0, so it comes before piece 1, which is still
        // in the tray.
        Assert.Equal(0, piece.Id);
        Assert.Equal(new Cell(0, 0), place.Center);

        (piece, place) = board.Hint(new HashSet<int> { 0 })!.Value;
        Assert.Equal(1, piece.Id);

        // The set names pieces already hinted. With both in it nothing is left to show, even
        // though the board is not solved.
        Assert.Null(board.Hint(new HashSet<int> { 0, 1 }));
        PuzzleBoard solved = HexBoards.Column();
        solved.Drop(0, new Cell(0, 0));
        solved.Drop(1, new Cell(0, 1));
        Assert.Null(solved.Hint(new HashSet<int>()));
    }

    [Fact]
    public void A_piece_on_the_place_of_another_of_its_shape_counts_as_placed_and_the_hint_shows_the_free_place()
    {
        PuzzleBoard board = HexBoards.Pairs();
        board.Drop(1, new Cell(0, 0));

        // The piece itself is part of its own list of same shapes.
        Assert.Equal([0, 1, 2], board.FindSamePieces(board.Pieces[0]).Select(p => p.Id));
        (PieceState piece, PieceRecord place) = board.Hint(new HashSet<int>())!.Value;
        Assert.Equal(0, piece.Id);
        // Piece 1 sits on piece 0's home and counts as placed. Piece 0 is therefore shown the free
        // home of the same shape, which is piece 1's own at 1,0.
        Assert.Equal(new Cell(1, 0), place.Center);
    }
}
