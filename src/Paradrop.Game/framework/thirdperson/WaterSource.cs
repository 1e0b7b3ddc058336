using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>A tap: a third-person character stepping into its trigger drinks his fill.</summary>
public sealed class WaterSource : Behaviour
{
    public float amount = 100f;

    protected override void OnTriggerEnter(Collider other) => other.GetComponent<ThirdPersonCharacter>()?.Drink(amount);
}
