namespace Paradrop.Engine.Input.Bindings;

/// <summary>Gamepad buttons in the standard layout, named by place rather than by any maker's letters.</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
