using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Removes its object <see cref="lifetime"/> seconds after it is made. Counted from Awake, so a pooled
/// copy counts again from each hand-out, at the moment a fresh one would.
/// </summary>
public sealed class RemoveAfterSpawn : Behaviour, IPoolReset
{
    public float lifetime;

    private float templateLifetime;

    void IPoolReset.CaptureTemplateState() => templateLifetime = lifetime;

    void IPoolReset.ResetForReuse() => lifetime = templateLifetime;

    protected override void Awake() => Destroy(gameObject, lifetime);
}
