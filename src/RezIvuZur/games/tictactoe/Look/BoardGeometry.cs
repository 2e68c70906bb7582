using System.Globalization;
using System.Numerics;

namespace GameAdd_TicTacToe;

/// <summary>
/// Where the cells of an N × N board lie in the board's own frame (canvas units, origin at the board's
/// centre, y up), and which cell a point falls in. The board is B units square; a cell's share is S = B / N.
/// The tiles are laid out S − 2·spacing wide with the spacing between them, so the grid of tile centres is a
/// little tighter than the S grid: each centre is pulled towards the middle by spacing × (M − k), k counting
/// columns (or rows) from 1 and M the middle index.
/// </summary>
public sealed class BoardGeometry
{
    public BoardGeometry(float boardSize, int n, float spacing)
    {
        if (n < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(n), n, "A board has at least one cell a side.");
        }
        BoardSize = boardSize;
        N = n;
        Spacing = spacing;
        SizeCell = boardSize / n;
        Middle = MiddleIndex(n);
    }

    /// <summary>B: the side of the board area.</summary>
    public float BoardSize { get; }

    public int N { get; }

    /// <summary>The gap between two tiles.</summary>
    public float Spacing { get; }

    /// <summary>S = B / N.</summary>
    public float SizeCell { get; }

    /// <summary>M, the index (from 1) whose centre needs no correction: the middle tile, or the middle between two.</summary>
    public float Middle { get; }

    /// <summary>The side of one tile: S less the spacing at each end, so that N tiles with their gaps are centred on the board.</summary>
    public float TileSize => SizeCell - 2f * Spacing;

    /// <summary>
    /// (N + 1) / 2: 2 for 3 × 3, 3.5 for 6 × 6, 5 for 9 × 9, 6 for 11 × 11. This is the index the tile grid is
    /// symmetric about; with it every mark sits exactly on its tile.
    /// </summary>
    public static float MiddleIndex(int n) => (n + 1) / 2f;

    /// <summary>The centre coordinate of column (or row) <paramref name="index"/>, counted from 0.</summary>
    public float Coordinate(int index)
    {
        int k = index + 1;
        float correction = k == Middle ? 0f : Spacing * (Middle - k);
        return -BoardSize / 2f + SizeCell * k - SizeCell / 2f + correction;
    }

    /// <summary>The centre of cell (x, y) in the board's frame.</summary>
    public Vector2 CellCenter(int x, int y) => new(Coordinate(x), Coordinate(y));

    public Vector2 CellCenter(BoardCell cell) => CellCenter(cell.x, cell.y);

    /// <summary>The cell a point of the board's frame falls in on the plain S grid, each index truncated toward zero.</summary>
    public (int X, int Y) CellAt(Vector2 boardPoint) =>
        ((int)((boardPoint.X + BoardSize / 2f) / SizeCell), (int)((boardPoint.Y + BoardSize / 2f) / SizeCell));

    /// <summary>The cell a point falls in as the controllers read it: column, a blank and row.</summary>
    public string OnGetTickPos(Vector2 boardPoint)
    {
        (int x, int y) = CellAt(boardPoint);
        return PositionText(x, y);
    }

    public static string PositionText(int x, int y) =>
        x.ToString(CultureInfo.InvariantCulture) + " " + y.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A screen point (pixels from the bottom left) in the board's frame: its place on a canvas of
    /// <paramref name="canvasSize"/> spread over the screen, measured from the canvas's centre and moved by
    /// <paramref name="distanceMiddle"/>, the canvas centre's offset from the board's centre.
    /// </summary>
    public static Vector2 ScreenToBoard(Vector2 screen, Vector2 screenSize, Vector2 canvasSize, Vector2 distanceMiddle) => new(
        canvasSize.X * screen.X / screenSize.X - canvasSize.X / 2f + distanceMiddle.X,
        canvasSize.Y * screen.Y / screenSize.Y - canvasSize.Y / 2f + distanceMiddle.Y);

    /// <summary>The board kind's index among the four sizes (0 for 3 × 3 … 3 for 11 × 11) from its number of tiles.</summary>
    public static int SizeIndex(int tiles) => tiles switch
    {
        81 => 2,
        36 => 1,
        9 => 0,
        _ => 3,
    };
}
