using Stage.Core;
using Stage.Tweening;

namespace Stage.Drawing;

/// <summary>
/// Shows its node's sprite only within a circle around the sprite's centre: <see cref="Size"/> 1 shows all
/// of it (the circle reaches the corners), 0 a circle to half the corners, −1 nothing. Tweening the size
/// from 1 to −1 wipes a figure out to a point, and back again wipes it in.
/// </summary>
public sealed class CircleWipe : Behaviour
{
    private float _size = 1f;

    public float Size
    {
        get => _size;
        set => _size = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The circle's radius as a share of the distance from the centre to a corner (0 … 1).</summary>
    public float Reach => (_size + 1f) * 0.5f;

    /// <summary>Tweens the size; the tween belongs to this node.</summary>
    public Tween WipeTo(float size, float duration) =>
        Tweens.To(() => Size, v => Size = v, size, duration).SetTarget(this).SetOwner(Node);

    /// <summary>Wipes the sprite out (to −1).</summary>
    public Tween WipeOut(float duration) => WipeTo(-1f, duration);

    /// <summary>Wipes the sprite in (to 1).</summary>
    public Tween WipeIn(float duration) => WipeTo(1f, duration);

    protected override void OnEnable()
    {
        if (Node.GetBehaviour<SpriteRenderer>() is { } renderer)
        {
            renderer.Wipe = this;
        }
    }

    protected override void OnDisable()
    {
        if (Node.GetBehaviour<SpriteRenderer>() is { } renderer && ReferenceEquals(renderer.Wipe, this))
        {
            renderer.Wipe = null;
        }
    }
}
