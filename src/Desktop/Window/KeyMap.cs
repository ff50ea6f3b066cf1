/*
 * Pairs raylib's key and button codes with the engine's Key values in two tables, filled once when
 * the type is initialised.
 */
using Quorvik.Platform;
using Raylib_cs;

namespace Quorvik.Desktop.Window;

/// <summary>The window's keyboard keys and gamepad buttons, and the engine's names for them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Key.Enter stands in two pairs, for the main and the keypad Enter, so an engine key does not
    /// identify a single entry.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Key)[] Keys = Build();

    /// <summary>The first gamepad's start button, the left and right of its pad, and its lowest face button (A on most pads).</summary>
    public static readonly (GamepadButton Raylib, Key Key)[] GamepadButtons =
    [
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
        (GamepadButton.RightFaceDown, Key.GamepadA),
    ];

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Grave, Key.Backquote),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        // Adding i steps both enums together, so each must number its letters consecutively from
        // A; a gap would pair wrong keys without any error, since enum arithmetic is not checked
        // against named members.
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        // Covers the main row only, as i = 7 pairs KeyboardKey.Seven with Key.Digit0 + 7; the
        // keypad's digits get no pair.
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        // The last step, i = 11, reaches F12.
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. keys];
    }
}
