/*
 * Pairs engine keys with raylib keys in one table that is read both ways. Held keys are found by
 * walking the pairs and asking raylib about each, while keys taken from raylib's press queue are
 * turned back into engine keys by searching the same pairs.
 */
using Raylib_cs;

namespace Vallo.Engine.Raylib;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>Keys whose held-down repeats count as presses (editing and moving the caret).</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Repeating =
    [
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
    ];

    /// <summary>
    /// Searches the pairs in order and gives Key.None for a key without one, which the input poll
    /// then drops.
    /// </summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        // Keypad Enter has no pair in the table, so it arrives as a press of Enter but is not
        // reported as held.
        if (key == KeyboardKey.KpEnter) return Key.Enter;
        foreach (var (engine, raylib) in All)
            if (raylib == key) return engine;
        return Key.None;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // These loops count through both enums in step, so each run must stay consecutive in both:
        // i = 11 reaches KeyboardKey.F12.
        for (var i = 0; i < 12; i++) keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++) keys.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) keys.Add((Key.A + i, KeyboardKey.A + i));
        return [.. keys];
    }
}
