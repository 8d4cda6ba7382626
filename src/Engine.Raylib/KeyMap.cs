/*
 * Pairs each supported key code with its Raylib key in one table, built once when the class is
 * first used and then only read, either whole through All or one code at a time through
 * ToKeyboard.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The world's key codes and the keyboard keys that produce them.</summary>
public static class KeyMap
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Pairs = Build();

    public static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> All => Pairs;

    /// <summary>
    /// Scans the table from the start, so the first pair with the code wins; a code without a pair
    /// gives KeyboardKey.Null, which callers must expect.
    /// </summary>
    public static KeyboardKey ToKeyboard(KeyCode code)
    {
        foreach (var (c, k) in Pairs)
            if (c == code) return k;
        return KeyboardKey.Null;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
        };
        // Letters, digits and function keys are contiguous in both enumerations.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        // The offset runs from 0 to 11, so the last pair is F1 + 11, which is F12.
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
