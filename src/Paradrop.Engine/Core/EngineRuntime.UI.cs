using Paradrop.Engine.UI;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private UserInterface? userInterface;

    /// <summary>The interface layer: canvases, pointer handling, on-screen controls, GUI, video; made on first use.</summary>
    public UserInterface ui => userInterface ??= new UserInterface(this);

    /// <summary>The immediate-mode GUI of the OnGUI pass.</summary>
    public Gui gui => ui.gui;
}
