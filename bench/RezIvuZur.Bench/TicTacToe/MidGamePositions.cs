using GameAdd_TicTacToe;
using RezIvuZur.Tests.Games.TicTacToe;

namespace RezIvuZur.Bench.TicTacToe;

/// <summary>Seeded mid-game positions per board size, from legal play, with the side to move.</summary>
public static class MidGamePositions
{
    /// <summary>Marks on the board for a position to count as mid-game, by size.</summary>
    public static (int Min, int Max) MarkRange(TypeBoard kind) => kind switch
    {
        TypeBoard.Line_3 => (1, 7),
        TypeBoard.Line_4 => (4, 20),
        TypeBoard.Line_5 => (8, 40),
        _ => (20, 40),
    };

    public static List<LegalPositions.Sample> Take(TypeBoard kind, int seed, int count)
    {
        (int min, int max) = MarkRange(kind);
        return LegalPositions.Play(kind, seed)
            .Where(s => !s.Finished && s.Marks >= min && s.Marks <= max && s.Board.CountFree() > 0)
            .Take(count)
            .ToList();
    }
}
