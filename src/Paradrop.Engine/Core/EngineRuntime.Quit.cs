namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>Set once the game asked to end; the host closes after the frame it was asked in.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run (the menu's quit). Pending settings are written first.</summary>
    public void Quit()
    {
        FlushSettings();
        quitRequested = true;
    }
}
