namespace Paradrop.Engine.UI;

/// <summary>Runs <see cref="onClick"/> when a pointer goes down and comes up on it while it is interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    internal override void PointerClick() => onClick.Invoke();
}
