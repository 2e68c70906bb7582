using System.Numerics;
using Stage.Core;

namespace GameAdd_Maze;

/// <summary>
/// A placed obstacle's node: it follows its piece of the level in play. What touching it does is decided
/// by the level's rules; the node only shows it.
/// </summary>
public abstract class ObstacleBase : Behaviour
{
    public Piece? State;

    public void Bind(Piece state)
    {
        State = state;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (State != null)
        {
            Node.Position = new Vector3(State.Position, Node.Position.Z);
        }
    }
}

public sealed class TombObstacle : ObstacleBase;

public sealed class HellFireObstacle : ObstacleBase;

public sealed class SkullObstacle : ObstacleBase;

public sealed class MagicGateObstacle : ObstacleBase
{
    public GatePiece? Gate => State as GatePiece;
}
