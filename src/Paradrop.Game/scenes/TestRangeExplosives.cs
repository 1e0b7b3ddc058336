using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

public static partial class TestRangeScene
{
    // The explosive templates for the player's slot and detonator, and the explosives stations.
    static partial void AddExplosives(EngineRuntime engine, TestRangeKit kit)
    {
        kit.grenade = ExplosiveTemplates.HandGrenade;
        kit.stickyGrenade = ExplosiveTemplates.StickyGrenade;
        kit.claymore = ExplosiveTemplates.Claymore;
        kit.c4Charge = ExplosiveTemplates.C4Charge;
        ExplosiveStations.Build(engine);
    }
}
