using System.Numerics;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_StackSix;

/// <summary>Whether the camera sees a box: its bounds overlap the camera's visible rectangle.</summary>
public static class CameraEx
{
    public static bool IsVisible(Camera2D camera, Vector2 centre, Vector2 size, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float hw = (size.X * c + size.Y * s) / 2f, hh = (size.X * s + size.Y * c) / 2f;
        PixelRect view = camera.VisibleWorldRect;
        return CameraFollow.Overlaps((centre.X - hw, centre.Y - hh, 2f * hw, 2f * hh), (view.X, view.Y, view.Width, view.Height));
    }
}
