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
    /// The header's height (buttons, best score and score) in units of the game's canvas, which is 1080 wide on
    /// a phone-shaped screen.
    /// </summary>
    private const float HeaderBand = 260f;

    /// <summary>How far the 10 × 10 board's frame reaches above the camera's rest position.</summary>
    private const float BoardTopAboveCamera = 7.55f;

    /// <summary>
    /// The camera's half height: 5.85 board units across on a phone-shaped screen, 8.3 on a squarer one; a
    /// screen wider than tall keeps the square screen's size, so the whole board and the tray stay in view. A
    /// phone-shaped screen only a little taller than wide (2:3) shows more, so that the board stays below the
    /// header.
    /// </summary>
    public static float OrthographicSize(float screenWidth, float screenHeight)
    {
        float aspect = screenHeight / screenWidth;
        if (aspect <= TabletAspectRatio)
        {
            return MathF.Max(aspect, 1f) * TabletHalfWidth;
        }
        // The header covers this share of the screen's height, at the top of a view 2 · size units tall.
        float header = HeaderBand / (1080f * aspect);
        return MathF.Max(aspect * HalfWidth, BoardTopAboveCamera / (1f - 2f * header));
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
