namespace Paradrop.Engine.UI;

/// <summary>What a selectable shows: idle, under the mouse, held down, or not interactable.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
