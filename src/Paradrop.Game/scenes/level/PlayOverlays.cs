using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The mini-map and the screen-edge markers belong to play: they hide while the pause, failed or completed
/// panel or the level-end fade shows (the HUD is then off), and come back when play resumes. The map's
/// picture would lie under the scope's black surround, so it also leaves while the view is in a scope.
/// </summary>
public sealed class PlayOverlays : Behaviour
{
    /// <summary>The HUD state in which no HUD shows: the level-end fade sets it.</summary>
    public const int NoHud = 2;

    public LevelManager? manager;
    public HUDManager? hud;
    public MiniMapFit? map;
    public GameObject? markers;
    public GameObject? scope;

    public bool playing { get; private set; } = true;

    protected override void Update()
    {
        playing = manager is { m_Paused: false, m_Failed: false, m_Completed: false }
            && !Shown(LevelPanel.Pause) && !Shown(LevelPanel.Failed) && !Shown(LevelPanel.Completed)
            && hud is not { hudState: NoHud };
        if (map is not null)
        {
            map.hidden = !playing || scope is { activeSelf: true };
        }

        if (markers is { IsDestroyed: false } && markers.activeSelf != playing)
        {
            markers.SetActive(playing);
        }
    }

    private bool Shown(int panel) => manager!.m_LevelPanels[panel] is { IsDestroyed: false, activeSelf: true };
}
