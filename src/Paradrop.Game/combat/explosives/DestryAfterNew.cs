using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>Removes its object a set time after its first frame.</summary>
public sealed class DestryAfterNew : Behaviour
{
    public float destroyAfter = 10f;

    protected override void Start() => Destroy(gameObject, destroyAfter);
}
