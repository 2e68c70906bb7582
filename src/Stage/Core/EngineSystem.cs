namespace Stage.Core;

/// <summary>
/// An engine module that takes part in the frame (physics, UI layout, drawing). Systems run in the order
/// of <see cref="Order"/>, lower first.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>Right after the frame's input poll, before any Start or Update (the UI turns pointers into events here).</summary>
    public virtual void InputPolled() { }

    /// <summary>After the fixed-step callbacks of the behaviours, once per fixed step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After the deferred destroys and scene switches, before drawing.</summary>
    public virtual void Layout() { }

    /// <summary>Between the host's begin and end of drawing.</summary>
    public virtual void Draw() { }

    /// <summary>When the runtime shuts down.</summary>
    public virtual void Shutdown() { }
}
