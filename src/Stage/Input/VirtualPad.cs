using System.Numerics;

namespace Stage.Input;

/// <summary>
/// A gamepad driven by code (tests, timed scripts): buttons pressed and released in order, one change of each
/// button a frame, and a left stick that stays where it was put.
/// </summary>
public sealed class VirtualPad
{
    private readonly ScriptedPresses<PadButton> _buttons = new();
    private Vector2 _stick;

    public VirtualPad(int index) => Index = index;

    public int Index { get; }

    public void ButtonDown(PadButton button) => _buttons.Enqueue(button, true);

    public void ButtonUp(PadButton button) => _buttons.Enqueue(button, false);

    /// <summary>A press and release, one frame apart.</summary>
    public void Press(PadButton button)
    {
        ButtonDown(button);
        ButtonUp(button);
    }

    /// <summary>Leans the left stick (each axis -1 to 1, y up) until moved again; zero lets it go.</summary>
    public void SetStick(float x, float y) => _stick = new Vector2(x, y);

    internal void WriteTo(InputState input)
    {
        foreach (PadButton button in _buttons.Advance())
        {
            input.SetPadButton(Index, button, true);
        }
        if (_stick != Vector2.Zero)
        {
            input.SetPadStick(Index, _stick);
        }
    }
}
