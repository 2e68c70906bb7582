using System.Numerics;
using Stage.Core;
using Stage.Physics;

namespace GameAdd_AirHockey;

/// <summary>
/// Keeps a paddle inside its boundary when the puck shoves it: a paddle knocked past its limits is put back
/// on them before the next physics step and before the frame is drawn.
/// </summary>
public sealed class PaddleKeeper : Behaviour
{
    public Boundary boundary;
    public Node? boundaryHolder;
    public RigidBody? rb;

    protected override void Awake()
    {
        rb ??= Node.GetBehaviour<RigidBody>();
        if (boundaryHolder != null)
        {
            boundary = BoundaryHolder.Read(boundaryHolder);
        }
    }

    protected override void FixedStep() => Keep();

    protected override void Update() => Keep();

    private void Keep()
    {
        if (rb == null)
        {
            return;
        }
        Vector2 position = rb.Position;
        Vector2 inside = boundary.Clamp(position);
        if (inside != position)
        {
            rb.Position = inside;
        }
    }
}
