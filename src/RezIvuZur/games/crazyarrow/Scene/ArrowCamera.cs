using Stage.Core;
using Stage.Drawing;

namespace GameAdd_CrazyArrow;

/// <summary>Keeps the target with its arrows in view: the full height on tall screens, the needed width on narrow ones.</summary>
public sealed class ArrowCamera : Behaviour
{
    public Camera2D? camera;

    protected override void LateUpdate()
    {
        if (camera == null || Screen.Height <= 0)
        {
            return;
        }
        float aspect = (float)Screen.Width / Screen.Height;
        camera.OrthographicSize = Math.Max(ArrowLayout.ViewHalfHeight, ArrowLayout.ViewHalfWidth / aspect);
    }
}
