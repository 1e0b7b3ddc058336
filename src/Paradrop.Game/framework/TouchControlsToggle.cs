using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>
/// Shows the on-screen controls while touch is in use or they are pinned, hides them otherwise; hidden too
/// while the player drives, where the car's own controls take their place.
/// </summary>
public sealed class TouchControlsToggle : Behaviour
{
    public GameObject? controls;

    private HUDManager? hud;

    protected override void Start() => hud = GetComponent<HUDManager>();

    protected override void Update()
    {
        var shown = engine.ui.onScreenControls.shown && hud?.driving != true;
        if (controls is not null && controls.activeSelf != shown)
        {
            controls.SetActive(shown);
        }
    }
}
