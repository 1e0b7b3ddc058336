using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// Shows or hides every renderer under this object together with <see cref="master"/>, so a model of many
/// parts hides when its one body renderer is switched off (the parkour vault does that).
/// </summary>
public sealed class RendererGroup : Behaviour
{
    public Renderer? master;

    private readonly List<Renderer> parts = new(32);
    private bool shown = true;

    protected override void LateUpdate()
    {
        if (master is null || master.enabled == shown)
        {
            return;
        }

        shown = master.enabled;
        parts.Clear();
        GetComponentsInChildren(parts, true);
        foreach (var part in parts)
        {
            if (part != master)
            {
                part.enabled = shown;
            }
        }
    }
}
