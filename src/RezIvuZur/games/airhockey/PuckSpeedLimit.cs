using Stage.Core;

namespace GameAdd_AirHockey;

/// <summary>
/// Caps the pucks' speed right after each physics step, so that a smash is cut down before anything reads
/// it or the puck travels on it. It joins the runtime the first time a puck appears and runs after the
/// physics world.
/// </summary>
public sealed class PuckSpeedLimit : EngineSystem
{
    private readonly List<Puck> _pucks = new();

    public override int Order => 1;

    public static PuckSpeedLimit Of(Runtime runtime) => runtime.GetSystem<PuckSpeedLimit>() ?? runtime.AddSystem(new PuckSpeedLimit());

    internal void Add(Puck puck)
    {
        if (!_pucks.Contains(puck))
        {
            _pucks.Add(puck);
        }
    }

    internal void Remove(Puck puck) => _pucks.Remove(puck);

    public override void FixedStep(float dt)
    {
        foreach (Puck puck in _pucks)
        {
            puck.CapSpeed();
        }
    }

    public override void Shutdown() => _pucks.Clear();
}
