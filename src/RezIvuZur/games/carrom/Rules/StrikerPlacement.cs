using System.Numerics;

namespace GameAdd_Carrom;

/// <summary>
/// Puts a waiting striker on its baseline clear of the pieces. On a piece, it moves away from the side it
/// came down on: from left of the piece's centre it searches to the right (from a centre right of it, or
/// on it, to the left), hopping over each piece it meets, and tries the other way when it runs off the
/// baseline; when both ways run off, the first position stands. Each piece is cleared by a small gap, and
/// the search ends after a bounded number of hops.
/// </summary>
public sealed class StrikerPlacement
{
    /// <summary>Air left between the striker and a piece it was moved off.</summary>
    public const float Gap = 0.01f;

    /// <summary>More hops than a baseline has pieces to hop over.</summary>
    public const int MaxHops = 24;

    private readonly IPieceQuery _board;

    public StrikerPlacement(IPieceQuery board, float strikerRadius, float minX, float maxX)
    {
        _board = board;
        StrikerRadius = strikerRadius;
        MinX = minX;
        MaxX = maxX;
    }

    public float StrikerRadius { get; }

    public float MinX { get; }

    public float MaxX { get; }

    /// <summary>The striker's x on the baseline at <paramref name="y"/>, starting from <paramref name="x"/>.</summary>
    public float Place(float x, float y)
    {
        if (_board.Touching(new Vector2(x, y), StrikerRadius) is not BoardPiece hit)
        {
            return x;
        }
        int first = x < hit.Center.X ? 1 : -1;
        float there = Search(Beside(hit, first), y, first);
        if (InRange(there))
        {
            return there;
        }
        float back = Search(Beside(hit, -first), y, -first);
        return InRange(back) ? back : x;
    }

    private float Search(float x, float y, int direction)
    {
        for (int hop = 0; hop < MaxHops && InRange(x); hop++)
        {
            if (_board.Touching(new Vector2(x, y), StrikerRadius) is not BoardPiece hit)
            {
                return x;
            }
            x = Beside(hit, direction);
        }
        return float.NaN;
    }

    private float Beside(BoardPiece piece, int direction) => piece.Center.X + direction * (StrikerRadius + piece.Radius + Gap);

    private bool InRange(float x) => x >= MinX && x <= MaxX;
}
