using Paradrop.Engine.Core;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Level;

/// <summary>The mouse looks while the level is played and is free over the pause and end panels, so their buttons can be clicked.</summary>
public sealed class LevelCursor : Behaviour
{
    protected override void Update()
    {
        var manager = LevelManager.m_instance;
        var playing = manager is not null && !manager.m_Paused && !manager.m_Failed && !manager.m_Completed;
        if (Input.cursorLocked != playing)
        {
            Input.cursorLocked = playing;
        }
    }
}
