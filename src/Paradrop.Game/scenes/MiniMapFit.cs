using Paradrop.Engine.Core;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Keeps the mini-map's corner offsets in step with the HUD (and leaves the map out on narrow screens), which scales with the screen height (the
/// map's own size follows the width). Runs before the map places its camera in the same frame tick.
/// </summary>
public sealed class MiniMapFit : Behaviour
{
    /// <summary>Height in pixels the HUD is laid out for.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Narrower screens leave the map out: there it would cover the centred prompts, which keep a readable size.</summary>
    public const int MinimumWidth = 1024;

    public MiniMap? map;

    /// <summary>Distance from the screen's top edge at the reference height.</summary>
    public float top = 10f;

    public float left = 10f;

    /// <summary>Set while play is interrupted (a panel or the level-end fade): the map is left out.</summary>
    public bool hidden;

    protected override void Update()
    {
        if (map is null)
        {
            return;
        }

        var shown = !hidden && engine.screen.width >= MinimumWidth;
        if (map.enabled != shown)
        {
            map.enabled = shown;
        }

        ShowCamera(shown);

        var scale = engine.screen.height / ReferenceHeight;
        map.offsetX = left * scale;
        map.offsetY = top * scale;
    }

    // The camera lives elsewhere: with the HUD gone it would keep drawing the map's picture.
    protected override void OnDisable() => ShowCamera(false);

    private void ShowCamera(bool shown)
    {
        if (map?.minimapCamera is { IsDestroyed: false } camera && camera.enabled != shown)
        {
            camera.enabled = shown;
        }
    }
}
