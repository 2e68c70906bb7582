using System.Numerics;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// A piece growing to board scale (its cells to the board's cell scale) or shrinking back to tray scale; it
/// runs on when the piece's <see cref="Block"/> has been switched off, so a quick drop lands at board scale.
/// </summary>
public sealed class BlockScaleAnimation : Behaviour
{
    public Block? block;

    private Vector3 _from, _to, _cellFrom, _cellTo;
    private float _elapsed, _duration;

    public bool IsScaling { get; private set; }

    public void Begin(bool enlarge, float t)
    {
        if (block == null)
        {
            return;
        }
        _from = Node.LocalScale;
        float target = enlarge ? 1f : BoardLayout.ScaledBlockScale;
        _to = new Vector3(target, target, 1f);
        (_cellFrom, _cellTo) = enlarge ? (block.scaledScale, block.baseScale) : (block.baseScale, block.scaledScale);
        (_elapsed, _duration) = (0f, t);
        IsScaling = true;
        Apply(t <= 0f ? 1f : 0f);
    }

    protected override void Update()
    {
        if (!IsScaling)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        Apply(Math.Clamp(_elapsed / _duration, 0f, 1f));
    }

    private void Apply(float f)
    {
        Node.LocalScale = Vector3.Lerp(_from, _to, f);
        Vector3 cell = Vector3.Lerp(_cellFrom, _cellTo, f);
        foreach (Node child in Node.Children)
        {
            if (!child.IsDestroyed && child.GetBehaviour<BlockDestroyAnimation>() is not { Running: true })
            {
                child.LocalScale = cell;
            }
        }
        if (f >= 1f)
        {
            IsScaling = false;
        }
    }
}
