using System.Numerics;
using GameAdd_HexaPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.HexaPuzzle;

/// <summary>Small boards for the rules, and a drop as the game makes it: lift, drag the first cell near a slot, let go, arrive.</summary>
internal static class HexBoards
{
    /// <summary>Three columns of two slots, a stone at (3,0); three upright pairs (the same shape) and a one-cell decoy.</summary>
    public static PuzzleBoard Pairs() => Board(
        "0,0|0,1|1,0|1,1|2,0|2,1|3,0,1",
        "0,0-0,1-0,0|1,0-1,1-3,0|2,0-2,1-6,0|2,0-9,0-r");

    /// <summary>One column of four slots: a single cell that belongs at the bottom and a three-cell bar above it.</summary>
    public static PuzzleBoard Column() => Board(
        "0,0|0,1|0,2|0,3",
        "0,0-0,0|0,1-0,2-0,3-3,0");

    public static PuzzleBoard Board(string positions, string pieces)
    {
        (LevelLayout? layout, string? problem) = LevelLayout.Parse(new GameLevel { positions = positions, pieces = pieces });
        Assert.True(layout != null, problem);
        return new PuzzleBoard(layout!);
    }

    /// <summary>Drops the piece with its first cell <paramref name="nudge"/> away from the centre of <paramref name="target"/>; true when it went onto the board.</summary>
    public static bool Drop(this PuzzleBoard board, int id, Cell target, Vector2 nudge = default)
    {
        PieceState piece = board.Pieces[id];
        Assert.True(board.Lift(piece));
        board.Match(piece, Tile.Center(target) + nudge);
        bool placed = board.Release(piece);
        board.Arrive(piece);
        Assert.Equal(placed ? PieceStatus.OnBoard : PieceStatus.OnBottom, piece.Status);
        return placed;
    }

    /// <summary>Every cover is held by exactly one piece's board positions, and every listed slot is covered.</summary>
    public static void AssertCoversAgree(PuzzleBoard board)
    {
        var listed = board.Pieces.SelectMany(p => p.BoardPositions).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        foreach (Cell slot in board.Layout.Slots)
        {
            Assert.Equal(listed.Contains(slot), board.IsCovered(slot));
        }
    }
}
