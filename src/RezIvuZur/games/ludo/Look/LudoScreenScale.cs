using Stage.Core;
using Stage.Drawing;

namespace MiniGame_Ludo;

/// <summary>
/// Fits the camera to the screen, at start and whenever the window changes shape: size 9 on screens taller
/// than 1.8 or wider than 1.65 (height ÷ width), else 8; a window about as wide as it is tall, or wider, fits
/// the board and its dice to its height; and never so small that the board is cut at the sides.
/// </summary>
public sealed class LudoScreenScale : Behaviour
{
    /// <summary>Half the width, in world units, that must stay in view (the board and its rim).</summary>
    public float HalfWidthNeeded { get; set; } = 4.4f;

    /// <summary>Half the height that must stay in view (the board, the dice above and below it, the top bar).</summary>
    public float HalfHeightNeeded { get; set; } = 6.4f;

    /// <summary>Windows wider than this (height ÷ width below it) fit the board to their height instead.</summary>
    public const float WideRatio = 1.2f;

    private (int W, int H) _fitted;

    public Camera2D? Camera { get; set; }

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>The camera size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float SizeFor(int width, int height, float halfWidthNeeded, float halfHeightNeeded)
    {
        if (width <= 0 || height <= 0)
        {
            return 8f;
        }
        float ratio = (float)height / width;
        float size = ratio < WideRatio ? halfHeightNeeded : ratio > 1.8f || ratio < 1.65f ? 9f : 8f;
        return MathF.Max(size, halfWidthNeeded * ratio);
    }

    private void Fit()
    {
        (int, int) screen = (Screen.Width, Screen.Height);
        Camera2D? camera = Camera ?? Node.GetBehaviour<Camera2D>();
        if (camera == null || screen == _fitted)
        {
            return;
        }
        _fitted = screen;
        camera.OrthographicSize = SizeFor(screen.Item1, screen.Item2, HalfWidthNeeded, HalfHeightNeeded);
    }
}
