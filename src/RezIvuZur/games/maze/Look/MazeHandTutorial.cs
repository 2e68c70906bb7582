using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_Maze;

/// <summary>
/// The hand that shows level 1's stroke: it rests at the first point half seen, moves along the points
/// (fully seen on the way to the second, fading on the way to the last) leaving a trail, hides, waits a
/// second at the start and goes again.
/// </summary>
public sealed class MazeHandTutorial : WorldDrawable
{
    public float _speedMoving = 4f;
    public List<Vector2> pointsMove = new();

    private float _t = -1f;
    private float _alpha = 0.5f;
    private Vector2 _at;
    private readonly List<Vector2> _trail = new();

    public MazeHandTutorial() => OrderInLayer = 60;

    public Vector2 HandPosition => _at;

    protected override void Update()
    {
        if (pointsMove.Count < 2)
        {
            return;
        }
        // Real time, so that the hand keeps showing while the game is paused behind a dialog.
        _t += Time.RealDeltaTime;
        if (_t < 0f)
        {
            _at = pointsMove[0];
            _alpha = 0.5f;
            _trail.Clear();
            return;
        }
        float travelled = _t * _speedMoving;
        for (int i = 1; i < pointsMove.Count; i++)
        {
            float leg = Vector2.Distance(pointsMove[i - 1], pointsMove[i]);
            if (travelled <= leg)
            {
                _at = Vector2.Lerp(pointsMove[i - 1], pointsMove[i], leg <= 0f ? 1f : travelled / leg);
                float share = leg <= 0f ? 1f : travelled / leg;
                _alpha = i == 1 ? 0.5f + 0.5f * share : i == pointsMove.Count - 1 ? 1f - 0.85f * share : 1f;
                _trail.Add(_at);
                return;
            }
            travelled -= leg;
        }
        // Past the last point: hidden, then back to the start after a second.
        _alpha = 0f;
        _trail.Clear();
        _t = -1f;
    }

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        // Out of the way while the player draws a stroke of their own.
        if (_alpha <= 0.01f || GameController.Instance?.Play?.Drawing != null)
        {
            return;
        }
        for (int i = 1; i < _trail.Count; i++)
        {
            painter.DrawLine(camera.WorldToScreenPoint(_trail[i - 1]), camera.WorldToScreenPoint(_trail[i]), 0.18f * camera.PixelsPerUnit, MazeColors.Accent.WithAlpha(0.6f * _alpha));
        }
        Vector2 tip = _at + new Vector2(0.25f, -0.35f);
        MazePainting.Circle(painter, camera, tip + new Vector2(0.05f, -0.05f), 0.42f, MazeColors.Shadow.WithAlpha(0.3f * _alpha));
        Rgba hand = MazeColors.Wall.WithAlpha(_alpha), rim = Rgba.White.WithAlpha(_alpha);
        MazePainting.Box(painter, camera, tip + new Vector2(-0.12f, 0.28f), new Vector2(0.15f, 0.35f), rim, 0.14f);
        MazePainting.Circle(painter, camera, tip + new Vector2(0.05f, -0.1f), 0.4f, rim);
        MazePainting.Box(painter, camera, tip + new Vector2(-0.12f, 0.28f), new Vector2(0.1f, 0.3f), hand, 0.1f);
        MazePainting.Circle(painter, camera, tip + new Vector2(0.05f, -0.1f), 0.34f, hand);
        MazePainting.Circle(painter, camera, _at, 0.12f, MazeColors.Path.WithAlpha(_alpha));
    }
}
