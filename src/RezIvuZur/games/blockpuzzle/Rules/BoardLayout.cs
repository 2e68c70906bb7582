using System.Numerics;
using Stage.Geometry;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// Where things go in the world for a board of N cells, and how the camera fits the screen. Every board has
/// an absolute camera rest position, so entering a board again always shows it the same way.
/// </summary>
public static class BoardLayout
{
    public const float TabletAspectRatio = 1.4f;
    public const float TabletHalfWidth = 8.3f;
    public const float HalfWidth = 5.85f;

    /// <summary>Screen pixels between two board cells, and between two cells of a piece in the tray.</summary>
    public const float BoardTileDistance = 3f;

    public const float ScaledBlockTileDistance = 1f;

    /// <summary>A tray piece is drawn at this scale of the board's.</summary>
    public const float ScaledBlockScale = 0.6f;

    /// <summary>The width of one tray slot in world units; every piece's hit box is this wide at tray scale.</summary>
    public const float SlotWidth = 10f / 3f;

    /// <summary>The camera's rest position over a board: the board's centre column, the tray below the board.</summary>
    public static Vector2 CameraRest(int size) => size == 10 ? new Vector2(4.5f, 2.2f) : new Vector2(3.5f, 1.2f);

    /// <summary>Where the praise word shows: above the middle of the board.</summary>
    public static Vector2 PraiseSpot(int size) => CameraRest(size) + new Vector2(0f, 3f);

    /// <summary>The tray's height: 4.5 below the camera.</summary>
    public static float TrayY(int size) => CameraRest(size).Y - 4.5f;

    /// <summary>The resting place of a tray slot (slot 4 is off to the right, where a new piece comes in from).</summary>
    public static Vector2 SlotPosition(int size, int slot)
    {
        float x = SlotWidth * slot + SlotWidth * 0.5f - 0.5f - (size == 10 ? 0f : 1f);
        return new Vector2(x, TrayY(size));
    }

    /// <summary>
    /// The camera's half height: 5.85 board units across on a phone-shaped screen, 8.3 on a squarer one; a
    /// screen wider than tall keeps the square screen's size, so the whole board and the tray stay in view.
    /// </summary>
    public static float OrthographicSize(float screenWidth, float screenHeight)
    {
        float aspect = screenHeight / screenWidth;
        return aspect > TabletAspectRatio ? aspect * HalfWidth : MathF.Max(aspect, 1f) * TabletHalfWidth;
    }

    /// <summary>Screen pixels as world units.</summary>
    public static float ScreenToWorld(float pixels, float screenHeight, float orthographicSize) => pixels / screenHeight * orthographicSize * 2f;

    /// <summary>The scale of a board cell, one gap of <see cref="BoardTileDistance"/> pixels smaller than a unit.</summary>
    public static float BoardTileScale(float screenHeight, float orthographicSize) =>
        1f - ScreenToWorld(BoardTileDistance, screenHeight, orthographicSize);

    /// <summary>The scale of a tray piece's cell inside its piece (which is itself at <see cref="ScaledBlockScale"/>).</summary>
    public static float ScaledBlockTileScale(float screenHeight, float orthographicSize) =>
        1f - ScreenToWorld(ScaledBlockTileDistance, screenHeight, orthographicSize) / ScaledBlockScale;

    /// <summary>
    /// Where a piece's origin (its bounding box's centre) goes when its anchor's world point is
    /// <paramref name="o"/> and <paramref name="s"/> is its size less one.
    /// </summary>
    public static Vector2 Snapped(Vector2 o, Cell s) => new(Snap(o.X, s.X), Snap(o.Y, s.Y));

    /// <summary>A piece child's offset from the piece's origin, in cells at board scale.</summary>
    public static Vector2 ChildOffset(PieceShape piece, Cell d) =>
        new(d.X - (piece.Width - 1) * 0.5f, d.Y - (piece.Height - 1) * 0.5f);

    private static float Snap(float o, int s) => (int)(o + 0.5f) + (int)(s * 0.5f) + (s % 2 == 1 ? 0.5f : 0f);
}
