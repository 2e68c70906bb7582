using System.Numerics;

namespace GameAdd_Carrom;

/// <summary>A coin or the queen as the striker's placement and the computer's aim see it: a disc on the board.</summary>
public readonly record struct BoardPiece(int Id, Vector2 Center, float Radius);

/// <summary>The obstacle questions asked of the board: only coins and the queen that are on it count.</summary>
public interface IPieceQuery
{
    /// <summary>A piece touching the disc (a gap of exactly nothing is contact), or null.</summary>
    BoardPiece? Touching(Vector2 center, float radius);

    /// <summary>Every piece the segment meets, nearest to <paramref name="from"/> first.</summary>
    IReadOnlyList<BoardPiece> OnSegment(Vector2 from, Vector2 to);
}

/// <summary>The board's pieces as plain discs: the same questions answered by geometry alone.</summary>
public sealed class DiscBoard : IPieceQuery
{
    private readonly List<BoardPiece> _pieces;

    public DiscBoard(IEnumerable<BoardPiece> pieces) => _pieces = pieces.ToList();

    public BoardPiece? Touching(Vector2 center, float radius)
    {
        foreach (BoardPiece piece in _pieces)
        {
            if (Vector2.Distance(center, piece.Center) <= radius + piece.Radius)
            {
                return piece;
            }
        }
        return null;
    }

    public IReadOnlyList<BoardPiece> OnSegment(Vector2 from, Vector2 to)
    {
        var met = new List<(float Along, BoardPiece Piece)>();
        Vector2 line = to - from;
        float length2 = line.LengthSquared();
        foreach (BoardPiece piece in _pieces)
        {
            float t = length2 > 0f ? Math.Clamp(Vector2.Dot(piece.Center - from, line) / length2, 0f, 1f) : 0f;
            if (Vector2.Distance(from + line * t, piece.Center) <= piece.Radius)
            {
                met.Add((t, piece));
            }
        }
        return met.OrderBy(m => m.Along).Select(m => m.Piece).ToList();
    }
}
