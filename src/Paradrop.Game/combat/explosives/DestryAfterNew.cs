using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>Removes its object a set time after its first frame.</summary>
public sealed class DestryAfterNew : Behaviour, IPoolReset
{
    public float destroyAfter = 10f;

    private float templateDelay;

    void IPoolReset.CaptureTemplateState() => templateDelay = destroyAfter;

    void IPoolReset.ResetForReuse() => destroyAfter = templateDelay;

    protected override void Start() => Destroy(gameObject, destroyAfter);
}
