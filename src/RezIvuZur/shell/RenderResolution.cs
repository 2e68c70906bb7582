/// <summary>The rendering-size rule: screens wider than 1080 pixels render at width 1080, keeping their shape.</summary>
public static class RenderResolution
{
    public const int MaxWidth = 1080;

    /// <summary>The size to render at: the screen itself up to 1080 wide, else 1080 × (height × 1080 / width), truncated.</summary>
    public static (int Width, int Height) Capped(int screenWidth, int screenHeight) =>
        screenWidth > MaxWidth ? (MaxWidth, (int)((long)screenHeight * MaxWidth / screenWidth)) : (screenWidth, screenHeight);
}
