using System.Numerics;
using Stage.Core;
using Stage.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>The flash of a beam across the field: it opens to full height in 0.3 s, closes in 0.3 s and goes back to its pool.</summary>
public sealed class BeamEffect : Behaviour
{
    public const float HalfSeconds = 0.3f;

    /// <summary>Which of the beam skins it shows.</summary>
    public int skin;

    public bool Vertical => MathF.Abs(Node.LocalRotation) > 45f;

    public static Node Show(Vector2 item, bool vertical, int skin)
    {
        ObjectPool pool = ObjectPool.Instance!;
        Node beam = pool.Spawn(BrickPools.LaserRow);
        beam.GetBehaviour<BeamEffect>()!.Open(item, vertical, skin);
        return beam;
    }

    private void Open(Vector2 item, bool vertical, int beamSkin)
    {
        skin = beamSkin;
        Tweens.Kill(Node);
        Node.Position = vertical ? new Vector3(item.X, FieldLayout.ColumnBeamY, -1f) : new Vector3(0f, item.Y, -1f);
        Node.LocalRotation = vertical ? 90f : 0f;
        Node.LocalScale = new Vector3(1f, 0f, 1f);
        Node node = Node;
        Tweens.Value(0f, 1f, HalfSeconds, v => node.LocalScale = new Vector3(1f, v, 1f)).SetTarget(node).SetOwner(node)
            .OnComplete(() => Tweens.Value(1f, 0f, HalfSeconds, v => node.LocalScale = new Vector3(1f, v, 1f)).SetTarget(node).SetOwner(node)
                .OnComplete(() => node.SetActive(false)));
    }
}
