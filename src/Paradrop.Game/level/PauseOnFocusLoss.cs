using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>
/// A level pauses through its own pause panel when the window loses the focus (the panel frees the
/// cursor); getting the focus back leaves it paused until the player resumes.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    private bool wasFocused = true;

    // Only a loss counts: a window that starts without the focus plays on.
    protected override void Start() => wasFocused = engine.screen.focused;

    protected override void Update()
    {
        var focused = engine.screen.focused;
        if (wasFocused && !focused && LevelManager.m_instance is { m_Paused: false, m_Failed: false, m_Completed: false } manager)
        {
            manager.PauseButton();
            Input.cursorLocked = false;
        }

        wasFocused = focused;
    }
}
