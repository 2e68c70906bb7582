using Stage.Core;

namespace PhysicsCheck;

/// <summary>
/// Calls back once per fixed step, before the world steps: two calls in a row bracket one step of the world,
/// so what the callback reads is the state after the step before.
/// </summary>
public sealed class StepProbe : Behaviour
{
    public Action? OnStep { get; set; }

    protected override void FixedStep() => OnStep?.Invoke();

    /// <summary>A probe on a node of its own in the active scene.</summary>
    public static StepProbe Add(Action onStep)
    {
        StepProbe probe = new Node("PhysicsProbe").AddBehaviour<StepProbe>();
        probe.OnStep = onStep;
        return probe;
    }
}
