/*
 * Builds once, when the class is initialised, the table that WindowHost.PollInput walks each
 * frame, where an engine key counts as down if at least one raylib key paired with it is down or
 * was just pressed.
 */
using Raylib_cs;
using Stage.Input;

namespace Stage.Hosting;

/// <summary>Which raylib keys stand for each of the engine's keys.</summary>
internal static class RaylibKeys
{
    public static readonly (Key Key, KeyboardKey[] Raylib)[] Map = Build();

    private static (Key, KeyboardKey[])[] Build()
    {
        // Enter, Minus and Equal also list their keypad twin, so either key reports the same
        // engine key.
        var map = new List<(Key, KeyboardKey[])>
        {
            (Key.Escape, [KeyboardKey.Escape]),
            (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            (Key.Space, [KeyboardKey.Space]),
            (Key.Tab, [KeyboardKey.Tab]),
            (Key.Backspace, [KeyboardKey.Backspace]),
            (Key.Up, [KeyboardKey.Up]),
            (Key.Down, [KeyboardKey.Down]),
            (Key.Left, [KeyboardKey.Left]),
            (Key.Right, [KeyboardKey.Right]),
            (Key.LeftShift, [KeyboardKey.LeftShift]),
            (Key.RightShift, [KeyboardKey.RightShift]),
            (Key.LeftControl, [KeyboardKey.LeftControl]),
            (Key.RightControl, [KeyboardKey.RightControl]),
            (Key.Delete, [KeyboardKey.Delete]),
            (Key.Home, [KeyboardKey.Home]),
            (Key.End, [KeyboardKey.End]),
            (Key.PageUp, [KeyboardKey.PageUp]),
            (Key.PageDown, [KeyboardKey.PageDown]),
            (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
            (Key.Equal, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
        };
        for (char c = 'A'; c <= 'Z'; c++)
        {
            // Both enums are searched by letter name; a name missing from either makes Enum.Parse
            // throw and the class fail to initialise.
            map.Add((Enum.Parse<Key>(c.ToString()), [Enum.Parse<KeyboardKey>(c.ToString())]));
        }
        for (int d = 0; d <= 9; d++)
        {
            // Relies on Digit0, Zero and Kp0 each starting ten consecutive values: d = 7 pairs
            // Digit0 + 7 with Zero + 7 and Kp0 + 7.
            map.Add((Key.Digit0 + d, [KeyboardKey.Zero + d, KeyboardKey.Kp0 + d]));
        }
        for (int f = 1; f <= 12; f++)
        {
            // The engine key goes by name, the raylib key by offset from F1: f = 12 parses "F12"
            // and takes F1 + 11.
            map.Add((Enum.Parse<Key>($"F{f}"), [KeyboardKey.F1 + (f - 1)]));
        }
        return map.ToArray();
    }
}
