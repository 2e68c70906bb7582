using System.Numerics;

namespace GameAdd_TicTacToe;

/// <summary>The tile grid's layout values for one board size.</summary>
public sealed class BoardSizeGrid
{
    public Vector2 cellSize;
    public Vector2 spacing;

    /// <summary>Tiles of the side S − 2·gap with the gap between them, for an N × N board <paramref name="boardSize"/> units square.</summary>
    public static BoardSizeGrid For(float boardSize, int n, float gap)
    {
        float tile = boardSize / n - 2f * gap;
        return new BoardSizeGrid { cellSize = new Vector2(tile, tile), spacing = new Vector2(gap, gap) };
    }
}
