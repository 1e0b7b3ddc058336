namespace Paradrop.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum Transition
{
    None,

    /// <summary>Tints the graphic with the state's colour from <see cref="Selectable.colors"/>.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite from <see cref="Selectable.spriteState"/> on the target image.</summary>
    SpriteSwap,
}
