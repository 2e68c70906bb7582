using System.Numerics;
using Stage.Core;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// A cleared cell's exit: one full turn in the screen plane while it shrinks to nothing, then the cell is
/// gone; the piece that parented it goes with its last cell.
/// </summary>
public sealed class BlockDestroyAnimation : Behaviour
{
    public float rotation = 360f;
    public Vector3 scale = Vector3.Zero;
    public float duration = 0.25f;
    public float fraction;

    public bool Running { get; private set; }

    protected override void Awake()
    {
        if (!Running)
        {
            Enabled = false;
        }
    }

    public void Begin(float d)
    {
        duration = d;
        fraction = 0f;
        Running = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!Running)
        {
            return;
        }
        if (fraction >= 1f)
        {
            Running = false;
            Vanish();
            return;
        }
        fraction += Time.DeltaTime / MathF.Max(duration, 1e-4f);
        float f = Math.Clamp(fraction, 0f, 1f);
        Node.LocalRotation = rotation * f;
        Node.LocalScale = Vector3.One + (scale - Vector3.One) * f;
    }

    private void Vanish()
    {
        Node? piece = Node.Parent;
        bool last = piece != null && piece.GetBehaviour<Block>() != null
            && !piece.Children.Any(c => c != Node && c.Name == Block.TileName && !c.IsDestroyed);
        (last ? piece! : Node).Destroy();
    }
}
