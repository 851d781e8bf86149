/*
 * Pairs the engine's keys with the window library's key codes in one array, built once when the
 * type is initialised. Named keys are listed one by one; letters, digits and function keys are
 * added by stepping both enums together, so each run must be consecutive and in the same order in
 * both.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The engine's keys and the window library's key codes for them.</summary>
internal static class RaylibKeys
{
    /// <summary>Every mapped key, with its code.</summary>
    public static readonly (Key Key, KeyboardKey Code)[] Map = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        // The last step, i = 11, pairs F1 + 11 with KeyboardKey.F12.
        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. map];
    }
}
