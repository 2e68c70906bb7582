using GameAdd_BlockPuzzle;
using Stage.Geometry;

namespace RezIvuZur.Tests.Games.BlockPuzzle;

/// <summary>Small boards and rounds for the rule tests.</summary>
internal static class PuzzleFixtures
{
    public static PieceShape Shape(string name) => ShapeTable.All.Single(s => s.Name == name);

    public static int IndexOf(string name) => ShapeTable.All.ToList().FindIndex(s => s.Name == name);

    /// <summary>A round whose draws are the given shapes in turn (the first three fill the tray), then "Dot".</summary>
    public static PuzzleRound Round(int size, params string[] draws)
    {
        var queue = new Queue<int>(draws.Select(IndexOf));
        return new PuzzleRound(size, (min, max) =>
        {
            int index = queue.Count > 0 ? queue.Dequeue() : IndexOf("Dot");
            Assert.InRange(index, min, max - 1);
            return index;
        });
    }

    /// <summary>A round whose draws come from a seeded generator, as the game's are.</summary>
    public static PuzzleRound Seeded(int size, int seed)
    {
        var random = new Random(seed);
        return new PuzzleRound(size, (min, max) => random.Next(min, max));
    }

    /// <summary>Fills the board from a picture: rows top first, 'X' filled, '.' empty.</summary>
    public static void Fill(BoardGrid board, params string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            int y = board.Size - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == 'X')
                {
                    board.Fill(new Cell(x, y));
                }
            }
        }
    }

    public static bool FitsBruteForce(BoardGrid board, PieceShape piece)
    {
        for (int x = -2; x < board.Size + 2; x++)
        {
            for (int y = -2; y < board.Size + 2; y++)
            {
                bool ok = true;
                foreach (Cell d in piece.Tiles)
                {
                    int cx = x + d.X, cy = y + d.Y;
                    ok &= cx >= 0 && cy >= 0 && cx < board.Size && cy < board.Size && !board.IsFilled(cx, cy);
                }
                // The anchor must be on the board too, even where it is no cell of the piece.
                if (ok && x >= 0 && y >= 0 && x + piece.Width <= board.Size && y + piece.Height <= board.Size)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
