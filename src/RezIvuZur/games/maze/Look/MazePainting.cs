/*
 * Turns shapes given in world units into pixels through the camera, so they scale with its zoom.
 */
using System.Numerics;
using Stage.Core;
using Stage.Drawing;
using Stage.Hosting;

namespace GameAdd_Maze;

/// <summary>Small drawing helpers in world units.</summary>
internal static class MazePainting
{
    public static void Box(IPainter painter, Camera2D camera, Vector2 center, Vector2 half, Rgba color, float cornerWorld)
    {
        // The centre becomes the rectangle's top-left corner: at 50 pixels per unit, half (0.46,
        // 0.55) gives 46 by 55 pixels.
        Vector2 c = camera.WorldToScreenPoint(center);
        Vector2 h = half * camera.PixelsPerUnit;
        painter.FillRect(new PixelRect(c.X - h.X, c.Y - h.Y, 2f * h.X, 2f * h.Y), color, cornerWorld * camera.PixelsPerUnit);
    }

    public static void Circle(IPainter painter, Camera2D camera, Vector2 center, float radius, Rgba color) =>
        painter.FillCircle(camera.WorldToScreenPoint(center), radius * camera.PixelsPerUnit, color);
}
