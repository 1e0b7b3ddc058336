using Paradrop.Engine.Input;

namespace Paradrop.Game.Framework;

/// <summary>
/// Whether the look and sway may read the pointer. It reads the input layer's cursor lock but answers
/// yes in every case: on a touch screen the look pad works whether or not a cursor is locked.
/// </summary>
public static class ScreenLock
{
    public static bool IsLocked(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _ = input.cursorLocked;
        return true;
    }
}
