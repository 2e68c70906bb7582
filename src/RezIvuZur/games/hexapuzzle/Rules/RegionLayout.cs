using System.Numerics;
using Stage.Geometry;

namespace GameAdd_HexaPuzzle;

/// <summary>
/// Where the board and the tray stand in the play region (world units at the region's scale 1), and how the
/// region fits a screen: board on top, the half-size tray under it, scaled into the room between the header and
/// the footer of a view <see cref="ViewHalfHeight"/> × 2 units high.
/// </summary>
public sealed class RegionLayout
{
    public const float TrayGap = 0.7f, HeaderRoom = 2.3f, FooterRoom = 4.1f, ViewHalfHeight = 8f, SideMargin = 1.0f, MostScale = 1.8f;

    public RegionLayout(LevelLayout layout)
    {
        Vector2 board = Tile.BoundsSize(layout.Entries) / Tile.UnitsPerWorld;
        TrayCells = layout.Pieces.SelectMany(p => PieceShape.MatchPositions(p.Cells, p.BottomPosition)).ToList();
        Vector2 tray = Tile.BoundsSize(TrayCells) * Const.SCALED_TILE / Tile.UnitsPerWorld;
        Size = new Vector2(MathF.Max(board.X, tray.X), board.Y + TrayGap + tray.Y);
        BoardOrigin = new Vector2(-board.X / 2f, Size.Y / 2f - board.Y);
        TrayOrigin = new Vector2(-tray.X / 2f, -Size.Y / 2f);
    }

    public IReadOnlyList<Cell> TrayCells { get; }

    public Vector2 Size { get; }

    public Vector2 BoardOrigin { get; }

    public Vector2 TrayOrigin { get; }

    public Vector2 BoardLocal(Cell cell) => BoardOrigin + Tile.Center(cell) / Tile.UnitsPerWorld;

    public Vector2 TrayLocal(Cell cell) => TrayOrigin + Tile.Center(cell) * Const.SCALED_TILE / Tile.UnitsPerWorld;

    /// <summary>The region's scale and world position on a screen of the given size.</summary>
    public (float Scale, Vector2 Position) Fit(int screenWidth, int screenHeight)
    {
        float halfWidth = ViewHalfHeight * screenWidth / MathF.Max(1f, screenHeight);
        float roomWidth = 2f * halfWidth - SideMargin;
        float roomHeight = 2f * ViewHalfHeight - HeaderRoom - FooterRoom;
        float scale = MathF.Min(MostScale, MathF.Min(roomWidth / Size.X, roomHeight / Size.Y));
        return (scale, new Vector2(0f, ViewHalfHeight - HeaderRoom - roomHeight / 2f));
    }

    /// <summary>A world point on a screen of the given size, in pixels from the bottom left.</summary>
    public static Vector2 ToScreen(Vector2 world, int screenWidth, int screenHeight)
    {
        float perUnit = screenHeight / (2f * ViewHalfHeight);
        return new Vector2(screenWidth / 2f + world.X * perUnit, screenHeight / 2f + world.Y * perUnit);
    }
}
