/*
 * Pairs raylib's keyboard keys with the game's key codes in one table, built once when the type is
 * first used. The table is read in two directions. DesktopDevices.Keyboard walks the array on each
 * poll and presses the code of every key that is down, while DesktopDevices.IsDown starts from a
 * code and finds its raylib key through the dictionary derived from the same array. A key without
 * a pair here is therefore missing from both paths.
 */
using Paradrop.Engine.Input;
using Raylib_cs;

namespace Paradrop.Desktop.Ui;

/// <summary>Raylib keys and the game's key codes for the same key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above ByCode: static initializers run in textual order, and ByCode would
    /// otherwise be built from a null array and fail the type's initialization.
    /// </summary>
    public static readonly (KeyboardKey key, KeyCode code)[] Keys = Build();

    /// <summary>
    /// ToDictionary throws on a repeated key, so each game code may appear only once in the table;
    /// a second pair for one code would make the whole type unusable.
    /// </summary>
    private static readonly Dictionary<KeyCode, KeyboardKey> ByCode = Keys.ToDictionary(k => k.code, k => k.key);

    /// <summary>The raylib key for a game key code; false for codes no keyboard key gives (the mouse buttons).</summary>
    public static bool TryGetKey(KeyCode code, out KeyboardKey key) => ByCode.TryGetValue(code, out key);

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.ScrollLock, KeyCode.ScrollLock),
            (KeyboardKey.NumLock, KeyCode.Numlock),
            (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };

        // Letters: raylib uses the capital's code, the game the small letter's.
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters consecutively: i = 2 pairs C with C.
            map.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // The top row and the keypad keep separate codes, so bindings can tell them apart: i =
            // 7 gives Seven with Alpha7 here and Kp7 with Keypad7 below.
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            // Stops at F12 (i = 11); TryGetKey returns false for higher function keys.
            map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        return [.. map];
    }
}
