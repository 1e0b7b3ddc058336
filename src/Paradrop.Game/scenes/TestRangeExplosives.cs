using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>The explosive templates for the player's slot and detonator, and the explosives stations.</summary>
internal static class TestRangeExplosives
{
    /// <summary>Blasts at once: a pair of charges, a grenade and a barrel or two.</summary>
    public const int BlastPool = 8;

    /// <summary>The detonator's three charges, and a throw while the last ones go off.</summary>
    public const int ChargePool = 4;

    /// <summary>Grenades, sticky grenades, claymores and flashes a player has out at once.</summary>
    public const int ThrownPool = 4;

    public static void Add(EngineRuntime engine, TestRangeKit kit)
    {
        kit.grenade = ExplosiveTemplates.HandGrenade;
        kit.stickyGrenade = ExplosiveTemplates.StickyGrenade;
        kit.claymore = ExplosiveTemplates.Claymore;
        kit.c4Charge = ExplosiveTemplates.C4Charge;

        // A blast's bursts hold a few hundred particles each: pooled, a detonation makes none of that again.
        engine.EnablePool(ExplosiveTemplates.Explosion, BlastPool, prewarm: BlastPool / 2);

        // The detonator tells a reused charge from the one it threw by its life.
        engine.EnablePool(ExplosiveTemplates.C4Charge, ChargePool, prewarm: ChargePool / 2);
        ExplosiveStations.Build(engine);

        // After the stations: the pieces laid out there stay for good and would hold the slots.
        foreach (var thrown in (ReadOnlySpan<Prefab>)[ExplosiveTemplates.HandGrenade, ExplosiveTemplates.StickyGrenade, ExplosiveTemplates.Claymore, ExplosiveTemplates.Flash])
        {
            engine.EnablePool(thrown, ThrownPool, prewarm: 1);
        }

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
