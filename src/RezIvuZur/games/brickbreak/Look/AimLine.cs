using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>The aiming line: three points (launcher, first obstacle, two units along the bounce), drawn as dots.</summary>
public sealed class AimLine : WorldDrawable
{
    public const float DotSpacing = 0.22f;

    private readonly Vector2[] _points = new Vector2[3];

    public AimLine() => OrderInLayer = 40;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>False once cleared: all three points at the origin.</summary>
    public bool IsShown => _points[0] != _points[1] || _points[1] != _points[2];

    public void SetPoints(Vector2[] points) => points.AsSpan(0, 3).CopyTo(_points);

    public void Clear() => Array.Clear(_points);

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        if (!IsShown)
        {
            return;
        }
        float r = camera.WorldToScreenLength(0.045f);
        float travelled = 0f;
        for (int s = 0; s < 2; s++)
        {
            Vector2 a = _points[s], b = _points[s + 1];
            float length = Vector2.Distance(a, b);
            if (length < 1e-4f)
            {
                continue;
            }
            Vector2 step = (b - a) / length;
            for (float d = (DotSpacing - travelled % DotSpacing) % DotSpacing; d <= length; d += DotSpacing)
            {
                // The part after the bounce fades out along its two units.
                float fade = s == 0 ? 1f : 1f - d / length * 0.85f;
                painter.FillCircle(camera.WorldToScreenPoint(a + step * d), r, BrickColors.Ball.WithAlpha(0.85f * fade));
            }
            travelled += length;
        }
        if (Vector2.Distance(_points[1], _points[2]) > 1e-4f)
        {
            painter.DrawRing(camera.WorldToScreenPoint(_points[1]), r * 1.6f, r * 2.3f, BrickColors.Accent);
        }
    }
}
