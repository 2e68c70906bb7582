using System.Numerics;
using Stage.UI;

/// <summary>
/// How large ad views are drawn. The banner counts in device points: one point is (dots per inch ÷ 160) pixels,
/// rounded to the nearest whole number with halves to the even neighbour, and never less than 1.
/// The medium rectangle is sized with the screen's own interface instead, because the window's dots per inch say
/// nothing about how large the dialog around it is drawn: it covers <see cref="MediumRectUnits"/> of the
/// 1080 × 1920 reference screen (its 300 × 250 points at 2.5 units a point), scaled as every canvas is. So it takes
/// the same share of the exit dialog, and its words the same size as the dialog's, in any window.
/// </summary>
public static class AdDensity
{
    /// <summary>How the canvas of the dialogs, and of the medium rectangle with them, matches a tall screen.</summary>
    public const float DialogTallMatch = 0.5f;

    /// <summary>The medium rectangle in reference canvas units: 6:5, as wide as a dialog's column holds.</summary>
    public static readonly Vector2 MediumRectUnits = new(750f, 625f);

    public static int Scale(float dpi) => Math.Max(1, (int)Math.Round(dpi / 160f, MidpointRounding.ToEven));

    /// <summary>The medium rectangle's size in pixels on a screen of this size.</summary>
    public static (int Width, int Height) MediumRectPixels(int screenWidth, int screenHeight)
    {
        float match = CanvasMatch.MatchFor(screenWidth, screenHeight, DialogTallMatch);
        float scale = Canvas.ComputeScaleFactor(new Vector2(screenWidth, screenHeight), Canvas.DefaultReference, match);
        Vector2 size = MediumRectUnits * scale;
        return ((int)MathF.Round(size.X, MidpointRounding.ToEven), (int)MathF.Round(size.Y, MidpointRounding.ToEven));
    }
}
