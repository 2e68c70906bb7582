/// <summary>
/// Device points to pixels for ad views: one point is (dots per inch ÷ 160) pixels, rounded to the nearest
/// whole number with halves to the even neighbour, and never less than 1. The medium rectangle is 300 × 250 points.
/// </summary>
public static class AdDensity
{
    public static int Scale(float dpi) => Math.Max(1, (int)Math.Round(dpi / 160f, MidpointRounding.ToEven));

    public static (int Width, int Height) MediumRectPixels(float dpi)
    {
        int r = Scale(dpi);
        return (300 * r, 250 * r);
    }
}
