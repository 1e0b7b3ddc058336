using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>The explosive templates for the player's slot and detonator, and the explosives stations.</summary>
internal static class TestRangeExplosives
{
    public static void Add(EngineRuntime engine, TestRangeKit kit)
    {
        kit.grenade = ExplosiveTemplates.HandGrenade;
        kit.stickyGrenade = ExplosiveTemplates.StickyGrenade;
        kit.claymore = ExplosiveTemplates.Claymore;
        kit.c4Charge = ExplosiveTemplates.C4Charge;
        ExplosiveStations.Build(engine);

        var slot = ExplosiveRig.Build(kit.playerCamera, kit.player.transform);
        slot.grenade = kit.grenade;
        slot.stickyGrenade = kit.stickyGrenade;
        slot.claymore = kit.claymore;
        kit.explosives = slot;
        var detonator = slot.gameObject.AddComponent<RemoteChargeController>();
        detonator.charge = kit.c4Charge;
        detonator.throwPoint = slot.spawnPos;
        detonator.detonateSound = ExplosiveParts.Click;
        var control = slot.gameObject.AddComponent<TestRangeExplosivesControl>();
        control.slot = slot;
        control.detonator = detonator;
    }
}
