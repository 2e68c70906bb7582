using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;

namespace MiniGame_Snooker;

/// <summary>Fits the table to the screen: a half-height of 16 on a tall screen, else 14; refitted when the window changes shape.</summary>
public sealed class ScaleCamera : Behaviour
{
    private Camera2D? _camera;
    private (int W, int H) _fitted;

    /// <summary>The fitted half-height the aim zooms from and eases back to.</summary>
    public float Fitted { get; private set; } = 14f;

    protected override void Awake()
    {
        _camera = Node.GetBehaviour<Camera2D>();
        Fit();
    }

    protected override void LateUpdate()
    {
        if ((Screen.Width, Screen.Height) != _fitted && _camera != null && !Tweens.IsTweening(_camera)
            && !(Snooker2D.Exists && Snooker2D.Instance._isControl))
        {
            Fit();
        }
    }

    private void Fit()
    {
        if (_camera == null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        _fitted = (Screen.Width, Screen.Height);
        Fitted = AimZoom.Fitted(Screen.Width, Screen.Height);
        _camera.OrthographicSize = Fitted;
    }
}
