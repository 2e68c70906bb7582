using System.Numerics;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>A beam across the whole field: a bright core in a wide glow, its thickness following the node's y scale.</summary>
public sealed class BeamLook : WorldDrawable
{
    public const float Thickness = 0.34f;
    public const float Length = 16f;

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
        Vector2 c = new(Node.Position.X, Node.Position.Y);
        Vector2 along = _beam.Vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 a = camera.WorldToScreenPoint(c - along * Length / 2f), b = camera.WorldToScreenPoint(c + along * Length / 2f);
        float width = camera.WorldToScreenLength(Thickness * open);
        painter.DrawLine(a, b, width * 2.2f, color.WithAlpha(0.18f));
        painter.DrawLine(a, b, width, color.WithAlpha(0.75f));
        painter.DrawLine(a, b, width * 0.35f, Rgba.White);
    }
}
