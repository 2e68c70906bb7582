using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Maze;

/// <summary>Sizes the camera so the map fills the width and most of the height; fits again when the window changes shape.</summary>
public sealed class MazeCamera : Behaviour
{
    private Camera2D? _camera;
    private (int W, int H) _fitted;

    public MapConfig? Map { get; set; }

    protected override void Awake() => _camera = Node.GetBehaviour<Camera2D>();

    protected override void LateUpdate()
    {
        if ((Screen.Width, Screen.Height) != _fitted)
        {
            Fit();
        }
    }

    /// <summary>Each map is fitted from the base size, so a small level after a large one is not shown tiny.</summary>
    public void Fit()
    {
        if (_camera == null || Map == null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        _fitted = (Screen.Width, Screen.Height);
        _camera.OrthographicSize = MapFit.OrthographicSize(Map, Screen.Width / (float)Screen.Height);
    }
}
