using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.World;

/// <summary>
/// The helicopter's rotor: every strike makes its effect, and costs the helicopter 100 only while it has more
/// than that, so a strike alone never brings it down.
/// </summary>
public sealed class RotorHitNew : Behaviour
{
    public const float StrikeDamage = 100f;

    public Prefab? hitTemplate;
    public HelicopterHealth? hhp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hitTemplate is not null)
        {
            Instantiate(hitTemplate, transform.position, transform.rotation);
        }

        if (hhp is not null && hhp.hitPoints > StrikeDamage)
        {
            hhp.ApplyDamage(StrikeDamage);
        }
    }
}
