using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>Keeps the whole field, its header and its launcher shelf on screen at any window shape.</summary>
public sealed class FieldCamera : Behaviour
{
    /// <summary>The world's lowest and highest points that must show (the shelf below the floor, the header above the ceiling).</summary>
    public const float ViewBottom = FieldLayout.FloorY - 2.9f;
    public const float ViewTop = FieldLayout.CeilingY + 2.0f;
    public const float ViewHalfWidth = FieldLayout.HalfWidth + 0.35f;

    public Camera2D? camera;

    public static float SizeFor(float width, float height)
    {
        float aspect = height > 0f ? width / height : 0.5625f;
        return MathF.Max((ViewTop - ViewBottom) / 2f, ViewHalfWidth / aspect);
    }

    protected override void LateUpdate()
    {
        if (camera == null)
        {
            return;
        }
        camera.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
        camera.Node.Position = new System.Numerics.Vector3(0f, (ViewTop + ViewBottom) / 2f, camera.Node.Position.Z);
    }
}
