using Stage.Core;
using Stage.Drawing;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_Carrom;

/// <summary>Keeps the whole board in view between the screen's top and bottom strips, whatever the window's shape.</summary>
public sealed class BoardCamera : Behaviour
{
    private Camera2D? _camera;
    private (int W, int H) _fitted;

    protected override void Awake()
    {
        _camera = Node.GetBehaviour<Camera2D>();
        Fit();
    }

    protected override void LateUpdate()
    {
        if ((Screen.Width, Screen.Height) != _fitted && _camera != null && !Tweens.IsTweening(_camera))
        {
            Fit();
        }
    }

    public void Fit()
    {
        if (_camera == null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        _fitted = (Screen.Width, Screen.Height);
        float scale = Canvas.ComputeScaleFactor(new(Screen.Width, Screen.Height), Canvas.DefaultReference, 0.5f);
        float size = OrthographicSize(Screen.Width, Screen.Height, scale);
        _camera.OrthographicSize = size;
        // The strips below the board are taller than those above: the board sits a little above the middle.
        float shift = (MenuLayout.ReserveBottom - MenuLayout.ReserveTop) / 2f * scale * (2f * size / Screen.Height);
        Node.Position = new System.Numerics.Vector3(0f, -shift, Node.Position.Z);
    }

    /// <summary>
    /// The camera's half height that fits the framed board across the width (with a little air) and into the
    /// band left between the strips, the board centred in that band.
    /// </summary>
    public static float OrthographicSize(float width, float height, float canvasScale)
    {
        float board = BoardLayout.OuterHalf * 1.05f;
        float band = Math.Max(height * 0.3f, height - (MenuLayout.ReserveTop + MenuLayout.ReserveBottom) * canvasScale);
        return Math.Max(board * height / width, board * height / band);
    }
}
