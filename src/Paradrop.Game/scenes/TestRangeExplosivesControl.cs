using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The range's keys for explosives the guns do not drive: T picks the next kind for the slot (hand
/// grenades, claymores, sticky grenades), F throws a C4 charge and B sets the thrown charges off.
/// </summary>
public sealed class TestRangeExplosivesControl : Behaviour
{
    public Explosives? slot;

    public RemoteChargeController? detonator;

    protected override void Update()
    {
        if (slot is not null && Input.GetKeyDown(KeyCode.T) && !slot.pull && !slot.throwing)
        {
            slot.explType = slot.explType switch
            {
                Exposives.GRENADES => Exposives.CLAYMORE,
                Exposives.CLAYMORE => Exposives.STICKY,
                _ => Exposives.GRENADES,
            };
        }

        if (detonator is null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.F))
        {
            detonator.ThrowCharge();
        }

        if (Input.GetKeyDown(KeyCode.B))
        {
            detonator.Detonate();
        }
    }
}
