using System.Numerics;

namespace GameAdd_DotConnect;

/// <summary>
/// Where the board stands on a screen: the camera shows <see cref="CameraHalfHeight"/> world units above and
/// below the centre; the board is a square in the band between the header and the bottom buttons (measured in
/// the panel canvas's units), as wide as the screen allows. The board's own units run 0 to <see cref="Side"/>.
/// </summary>
public static class BoardGeometry
{
    public const float CameraHalfHeight = 9.6f;

    /// <summary>The board's width in its own units; every board size is laid out in these.</summary>
    public const float Side = 10f;

    /// <summary>Canvas units kept clear above the board (header, level and caption) and below it (buttons, banner).</summary>
    public const float TopClear = 400f, BottomClear = 450f;

    /// <summary>The panel canvas's reference size and its width/height match.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);
    public const float Match = 0.5f;

    /// <summary>The board's lower-left corner in the world and its world width, for a screen of the given pixels.</summary>
    public static (Vector2 Corner, float Width) Fit(float screenWidth, float screenHeight, float canvasScale)
    {
        float pixelsPerUnit = screenHeight / (2f * CameraHalfHeight);
        float bottom = BottomClear * canvasScale;
        float top = screenHeight - TopClear * canvasScale;
        float band = MathF.Max(top - bottom, screenHeight * 0.3f);
        float sidePixels = MathF.Min(screenWidth * 0.92f, band * 0.96f);
        float centreY = band == top - bottom ? (top + bottom) / 2f : screenHeight / 2f;
        float width = sidePixels / pixelsPerUnit;
        var centre = new Vector2(0f, (centreY - screenHeight / 2f) / pixelsPerUnit);
        return (centre - new Vector2(width, width) / 2f, width);
    }

    /// <summary>The centre of cell <paramref name="cell"/> of an n × n board in screen pixels (origin bottom left).</summary>
    public static Vector2 ScreenCentre(GridPoint cell, int n, float screenWidth, float screenHeight, float canvasScale)
    {
        (Vector2 corner, float width) = Fit(screenWidth, screenHeight, canvasScale);
        float pixelsPerUnit = screenHeight / (2f * CameraHalfHeight);
        Vector2 world = corner + new Vector2((cell.X + 0.5f) / n, (cell.Y + 0.5f) / n) * width;
        return new Vector2(screenWidth / 2f, screenHeight / 2f) + world * pixelsPerUnit;
    }
}
