/*
 * Turns one gamepad's raw reports into held, down and up states for a frame. Begin clears the
 * gathered state and the edges, Hold and Lean then collect reports, and End compares the result
 * with _held, which Begin leaves alone because it carries the previous frame. Queries give the new
 * frame's answers only after End.
 */
using System.Numerics;

namespace Stage.Input;

/// <summary>One gamepad's buttons (held, down and up this frame) and its left stick, as the frame's input sees them.</summary>
internal sealed class PadState
{
    private static readonly int Count = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _held = new bool[Count];
    private readonly bool[] _heldNow = new bool[Count];
    private readonly bool[] _down = new bool[Count];
    private readonly bool[] _up = new bool[Count];
    private Vector2 _stickNow;

    public Vector2 Stick { get; private set; }

    public bool IsHeld(PadButton button) => _held[(int)button];

    public bool IsDown(PadButton button) => _down[(int)button];

    public bool IsUp(PadButton button) => _up[(int)button];

    /// <summary>
    /// Held stays set, so End raises no new down until the button has been released and pressed
    /// again.
    /// </summary>
    public void Consume(PadButton button) => _down[(int)button] = false;

    public void Begin()
    {
        Array.Clear(_heldNow);
        Array.Clear(_down);
        Array.Clear(_up);
        _stickNow = Vector2.Zero;
    }

    public void Hold(PadButton button, bool held)
    {
        if (held)
        {
            _heldNow[(int)button] = true;
        }
    }

    /// <summary>
    /// With several reports the longest lean wins; a tie keeps the earlier one.
    /// </summary>
    public void Lean(Vector2 stick)
    {
        if (stick.LengthSquared() > _stickNow.LengthSquared())
        {
            _stickNow = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        }
    }

    public void End()
    {
        Stick = _stickNow;
        // Must precede the edge loop: stick and d-pad merge here, so swapping one for the other
        // raises no edge.
        Hold(PadButton.Left, Stick.X <= -InputState.StickThreshold);
        Hold(PadButton.Right, Stick.X >= InputState.StickThreshold);
        Hold(PadButton.Up, Stick.Y >= InputState.StickThreshold);
        Hold(PadButton.Down, Stick.Y <= -InputState.StickThreshold);
        for (int b = 0; b < Count; b++)
        {
            _down[b] = _heldNow[b] && !_held[b];
            _up[b] = !_heldNow[b] && _held[b];
            _held[b] = _heldNow[b];
        }
    }
}
