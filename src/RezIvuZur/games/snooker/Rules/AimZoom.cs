using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>
/// The camera's half-height: the size that fits the table to the screen, widened while aiming as the finger
/// moves away from the table's centre, and eased back to the fitted size on release.
/// </summary>
public static class AimZoom
{
    /// <summary>How far the aim widens the view at most, and the finger's distance that widens it fully.</summary>
    public const float Widen = 4f;

    public const float FullAt = 10f;

    /// <summary>How long the view takes to come back on release.</summary>
    public const float BackSeconds = 0.2f;

    /// <summary>16 on a screen taller than 1.8 times its width, else 14.</summary>
    public static float Fitted(float width, float height) => width > 0f && height / width > 1.8f ? 16f : 14f;

    /// <summary>The half-height while aiming, with the finger at <paramref name="pointer"/> and the table's centre at <paramref name="centre"/>.</summary>
    public static float Aiming(float fitted, Vector2 centre, Vector2 pointer) =>
        fitted + Widen * Math.Min(Vector2.Distance(centre, pointer) / FullAt, 1f);
}
