/*
 * Holds the pause menu's option values and labels in public fields and does its one piece of work
 * in Start, which places the windows, locks the cursor and starts the countdown. Start leaves the
 * option defaults alone but overwrites window, hide, inRange and both window positions, so values
 * given to those earlier are lost.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Level;

/// <summary>The pause menu's settings record: the options' labels and defaults, and the window positions set on its first frame.</summary>
public sealed class PauseMenu : Behaviour
{
    public float soundVol = 1f;
    public int graphicsQual = 5;
    public float speed = 700f;
    public float sensitivity = 2f;
    public int FPSstatus = 1;
    public float updateInterval = 0.5f;
    public string inputField = string.Empty;
    public string value = string.Empty;
    public List<string> entries = [];
    public string[] Fullscreen = ["On", "OFF"];
    public string[] FPS = ["On", "OFF"];
    public string[] Aliasing = [" No AA Filtering ", "AA Filtering x2", "AA Filtering x4", "AA Filtering x8"];
    public string[] Anisotropic = [" Disable ", "Enable", "Force Enable"];
    public float menuWinPos;
    public float settingsWinPos;
    public Rect pos;
    public int window;
    public bool hide;
    public bool inRange;
    public float timeleft;

    protected override void Start()
    {
        menuWinPos = -200f;
        pos = new Rect(pos.x, -200f, pos.width, pos.height);
        window = 1;
        // Lies 200 units past the right edge at the current width: 1920 gives 2120. A later resize
        // does not move it.
        settingsWinPos = engine.screen.width + 200f;
        inRange = false;
        Input.cursorLocked = true;
        hide = true;
        timeleft = updateInterval;
    }
}
