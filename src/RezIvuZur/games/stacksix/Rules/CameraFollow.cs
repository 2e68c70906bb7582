namespace GameAdd_StackSix;

/// <summary>The camera's height: above the hexagon, never below the ground's view, moving at most a fixed step a frame.</summary>
public static class CameraFollow
{
    public const float AnchorWithPlayer = 5f, AnchorWithGround = 5f;

    /// <summary>The largest step the camera takes in one frame.</summary>
    public const float MaxStep = 0.2f;

    public static float Wanted(float hexagonY, float groundY) => Math.Max(hexagonY + AnchorWithPlayer, groundY + AnchorWithGround);

    /// <summary>One frame's move from <paramref name="current"/> toward <paramref name="wanted"/>.</summary>
    public static float Step(float current, float wanted, float maxStep = MaxStep)
    {
        float gap = wanted - current;
        return Math.Abs(gap) <= maxStep ? wanted : current + Math.Sign(gap) * maxStep;
    }

    /// <summary>True when a box (left, bottom, width, height) overlaps the view's; a block partly in view counts as seen.</summary>
    public static bool Overlaps((float X, float Y, float W, float H) box, (float X, float Y, float W, float H) view) =>
        box.X < view.X + view.W && box.X + box.W > view.X && box.Y < view.Y + view.H && box.Y + box.H > view.Y;
}
