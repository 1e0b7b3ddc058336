namespace Paradrop.Engine.UI;

/// <summary>What one entry of the GUI draw list draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A texture stretched over the rectangle.</summary>
    Texture,

    /// <summary>Text from the rectangle's top-left corner, wrapped at its width.</summary>
    Label,

    /// <summary>A dark panel with centred text.</summary>
    Box,

    /// <summary>A button panel with centred text, lighter under the mouse and darker while pressed.</summary>
    Button,
}
