using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>Keeps <see cref="shown"/> active exactly while <see cref="source"/> is (checked every frame).</summary>
public sealed class ShowWith : Behaviour
{
    public GameObject? source;
    public GameObject? shown;

    protected override void Update()
    {
        if (source is null || shown is null)
        {
            return;
        }

        var active = source.activeInHierarchy;
        if (shown.activeSelf != active)
        {
            shown.SetActive(active);
        }
    }
}
