using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>A beam across the field: a bright core in a wide glow, its thickness following the node's y scale.</summary>
public sealed class BeamLook : WorldDrawable
{
    public const float Thickness = 0.34f;

    private BeamEffect? _beam;

    public BeamLook() => OrderInLayer = 30;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        _beam ??= Node.GetBehaviour<BeamEffect>();
        float open = Node.LocalScale.Y;
        if (_beam == null || open <= 0.01f)
        {
            return;
        }
        Rgba color = BrickColors.Beams[Math.Clamp(_beam.skin, 0, BrickColors.Beams.Length - 1)];
        // The beam crosses the field from wall to wall, or from the floor to the ceiling.
        float x = Node.Position.X, y = Node.Position.Y, w = FieldLayout.HalfWidth;
        (Vector2 from, Vector2 to) = _beam.Vertical
            ? (new Vector2(x, FieldLayout.FloorY), new Vector2(x, FieldLayout.CeilingY))
            : (new Vector2(-w, y), new Vector2(w, y));
        Vector2 a = camera.WorldToScreenPoint(from), b = camera.WorldToScreenPoint(to);
        float width = camera.WorldToScreenLength(Thickness * open);
        painter.DrawLine(a, b, width * 2.2f, color.WithAlpha(0.18f));
        painter.DrawLine(a, b, width, color.WithAlpha(0.75f));
        painter.DrawLine(a, b, width * 0.35f, Rgba.White);
    }
}
