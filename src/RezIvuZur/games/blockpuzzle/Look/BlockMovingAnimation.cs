/*
 * Begin records start, destination and time, and Update then places the node by the share of time
 * elapsed until Finish ends the glide.
 */
using System.Numerics;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>A piece's straight glide; it runs on when the piece's <see cref="Block"/> has been switched off.</summary>
public sealed class BlockMovingAnimation : Behaviour
{
    private Vector3 _start, _destination;
    private float _elapsed, _duration;

    public bool IsMoving { get; private set; }

    /// <summary>
    /// Calling this mid-glide starts afresh from the piece's current position.
    /// </summary>
    public void Begin(float t, Vector3 destination)
    {
        (_start, _destination, _elapsed, _duration) = (Node.Position, destination, 0f, t);
        IsMoving = true;
        // Lands at once, so Update never divides by zero; with t = 0.2, 0.05 seconds elapsed gives
        // f = 0.25.
        if (t <= 0f)
        {
            Finish();
        }
    }

    protected override void Update()
    {
        if (!IsMoving)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        float f = Math.Clamp(_elapsed / _duration, 0f, 1f);
        if (f >= 1f)
        {
            Finish();
            return;
        }
        Node.Position = _start + (_destination - _start) * f;
    }

    private void Finish()
    {
        Node.Position = _destination;
        IsMoving = false;
    }
}
