using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>Shows the on-screen controls while touch is in use or they are pinned, hides them otherwise.</summary>
public sealed class TouchControlsToggle : Behaviour
{
    public GameObject? controls;

    protected override void Update()
    {
        var shown = engine.ui.onScreenControls.shown;
        if (controls is not null && controls.activeSelf != shown)
        {
            controls.SetActive(shown);
        }
    }
}
