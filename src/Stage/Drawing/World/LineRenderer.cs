using System.Numerics;
using Stage.Core;

namespace Stage.Drawing;

/// <summary>
/// A polyline through points in world space, or in the node's own space when <see cref="UseWorldSpace"/>
/// is off. Width and colour run from the start values to the end values along the line's length; round
/// joints and ends keep thick lines closed at their bends.
/// </summary>
public sealed class LineRenderer : WorldDrawable
{
    private readonly List<Vector3> _points = new();
    private Vector2[] _screen = new Vector2[16];
    private float[] _along = new float[16];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public bool RoundJoints { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths (world units).</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Sets both colours.</summary>
    public Rgba Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count > value)
            {
                _points.RemoveAt(_points.Count - 1);
            }
            while (_points.Count < value)
            {
                _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    public void AddPosition(Vector3 point) => _points.Add(point);

    /// <summary>A point of the line in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? _points[index] : Node.TransformPoint(_points[index]);

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        int n = _points.Count;
        if (n < 2)
        {
            return;
        }
        int count = Loop ? n + 1 : n;
        if (_screen.Length < count)
        {
            _screen = new Vector2[count * 2];
            _along = new float[count * 2];
        }
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            _screen[i] = camera.WorldToScreenPoint(WorldPoint(i % n));
            if (i > 0)
            {
                total += Vector2.Distance(_screen[i - 1], _screen[i]);
            }
            _along[i] = total;
        }
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i + 1 < count; i++)
        {
            float t = total <= 0f ? 0f : (_along[i] + _along[i + 1]) * 0.5f / total;
            float width = (StartWidth + (EndWidth - StartWidth) * t) * ppu;
            Rgba color = Rgba.Lerp(StartColor, EndColor, t);
            painter.DrawLine(_screen[i], _screen[i + 1], width, color);
        }
        if (!RoundJoints)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            if (Loop && i == count - 1)
            {
                break;
            }
            float t = total <= 0f ? 0f : _along[i] / total;
            float width = (StartWidth + (EndWidth - StartWidth) * t) * ppu;
            painter.FillCircle(_screen[i], width * 0.5f, Rgba.Lerp(StartColor, EndColor, t));
        }
    }
}
