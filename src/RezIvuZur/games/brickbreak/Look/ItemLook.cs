/*
 * Paints a field item from the BrickItem on the same node, looked up once and kept, and draws
 * nothing unless the item is live and below the ceiling. The extra ball takes its colour from its
 * skin and returns early; the other kinds share one beam-coloured disc and ring, told apart by the
 * bars inside.
 */
using System.Numerics;
using Stage.Art;
using Stage.Core;
using Stage.Drawing;

namespace GameAdd_BrickBreak;

/// <summary>An item: the extra ball as a spinning dotted ring with "+1", a beam as a glowing disc with its lines.</summary>
public sealed class ItemLook : WorldDrawable
{
    private BrickItem? _item;

    public ItemLook() => OrderInLayer = 5;

    protected override void Draw(IPainter painter, Camera2D camera)
    {
        _item ??= Node.GetBehaviour<BrickItem>();
        if (_item is not { IsLive: true } item || !FieldLayout.InView(Node.Position.Y))
        {
            return;
        }
        float ppu = camera.PixelsPerUnit, r = FieldLayout.ItemRadius * ppu;
        Vector2 c = camera.WorldToScreenPoint(Node.Position);
        if (item.kind == CellKind.AddBall)
        {
            Rgba color = BrickColors.AddBallSkins[Math.Clamp(item._sprite, 0, BrickColors.AddBallSkins.Length - 1)];
            float turn = Node.Rotation * MathF.PI / 180f;
            painter.FillCircle(c, r * 1.25f, color.WithAlpha(0.14f));
            for (int i = 0; i < 8; i++)
            {
                (float s, float k) = MathF.SinCos(turn + i * MathF.PI / 4f);
                // Eight dots stand 45 degrees apart on the item's radius, and the node's rotation
                // shifts them all, so turning the node spins the ring while the "+1" stays
                // upright.
                painter.FillCircle(c + new Vector2(k, s) * r, r * 0.13f, color);
            }
            painter.FillCircle(c, r * 0.68f, color);
            FieldText.Print(painter, camera, "+1", Node.Position, 0.2f, Palette.BackgroundDeep);
            return;
        }
        painter.FillCircle(c, r * 1.3f, BrickColors.Beam.WithAlpha(0.16f));
        painter.DrawRing(c, r * 0.78f, r, BrickColors.Beam);
        float arm = r * 0.62f, width = r * 0.22f;
        // The two tests are independent so that CrashCross passes both and gets a plus sign, while
        // CrashRow gets only the flat bar and CrashColumn only the upright one.
        if (item.kind is CellKind.CrashRow or CellKind.CrashCross)
        {
            painter.DrawLine(c - new Vector2(arm, 0f), c + new Vector2(arm, 0f), width, BrickColors.Beam);
        }
        if (item.kind is CellKind.CrashColumn or CellKind.CrashCross)
        {
            painter.DrawLine(c - new Vector2(0f, arm), c + new Vector2(0f, arm), width, BrickColors.Beam);
        }
    }
}
