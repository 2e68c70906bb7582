using System.Numerics;
using Raylib_cs;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>Reads the attached gamepads through raylib into the frame's input: d-pad, A, B, Start and the left stick.</summary>
internal static class RaylibPads
{
    private static readonly (PadButton Pad, GamepadButton Raylib)[] Map =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight),
    ];

    public static void Read(InputState input)
    {
        for (int pad = 0; pad < input.PadCount; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }
            foreach ((PadButton button, GamepadButton raylib) in Map)
            {
                input.SetPadButton(pad, button, Raylib.IsGamepadButtonDown(pad, raylib) || Raylib.IsGamepadButtonPressed(pad, raylib));
            }
            // Raylib's stick y grows downwards; the engine's grows upwards.
            input.SetPadStick(pad, new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }
    }
}
