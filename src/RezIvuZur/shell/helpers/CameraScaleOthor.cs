using Stage.Core;
using Stage.Drawing;

/// <summary>Picks the main camera's size for tall phones and for tablets; screens in between keep the scene's size.</summary>
public sealed class CameraScaleOthor : Behaviour
{
    public float _tabletSize;
    public float _tallSize;

    /// <summary>Screens taller (height ÷ width) than this get the tall size.</summary>
    public float ratioNormal;

    /// <summary>Screens this wide or wider (height ÷ width at most this) get the tablet size.</summary>
    public float ratioTablet;

    protected override void Start()
    {
        if (Camera2D.Main is { } camera && SizeFor(Screen.Width, Screen.Height, camera.OrthographicSize) is float size)
        {
            camera.OrthographicSize = size;
        }
    }

    /// <summary>The camera size for a screen, or null to keep <paramref name="current"/>.</summary>
    public float? SizeFor(int width, int height, float current)
    {
        if (width <= 0)
        {
            return null;
        }
        float r = (float)height / width;
        if (ratioNormal < r)
        {
            return _tallSize;
        }
        if (r <= ratioTablet)
        {
            return _tabletSize;
        }
        return null;
    }
}
