namespace GameAdd_AirHockey;

/// <summary>
/// How much to widen the camera on screens taller than the table was laid out for: above
/// <c>screenRatio</c> (height ÷ width) the size grows with the ratio, so the table's full width stays on screen.
/// </summary>
public static class CameraFit
{
    public static float Factor(float width, float height, float screenRatio)
    {
        if (width <= 0f || height <= 0f || height / width <= screenRatio)
        {
            return 1f;
        }
        return 1.7777778f / (3.2f * width / height);
    }
}
