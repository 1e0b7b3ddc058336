namespace Paradrop.Engine.Input.Bindings;

/// <summary>What a bound input does: hold a named button, hold a key the game reads, or push an axis one way.</summary>
public enum BindingTarget
{
    Button,
    Key,
    AxisPositive,
    AxisNegative,
}

/// <summary>
/// One row of the controls table: its id in the bindings file, the label shown, what it drives, and its
/// defaults (a keyboard or mouse input, a second one, a gamepad button).
/// </summary>
public sealed record BindingAction(
    string id,
    string label,
    BindingTarget target,
    string name,
    KeyCode key,
    PhysicalInput? primary,
    PhysicalInput? alternate,
    PhysicalInput? pad);
