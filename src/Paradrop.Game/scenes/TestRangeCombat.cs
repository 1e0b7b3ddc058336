using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>The test range's combat stations and the bullet templates of its guns.</summary>
internal static class TestRangeCombat
{
    public static void Add(EngineRuntime engine, TestRangeKit kit)
    {
        var templates = new CombatTemplates();
        templates.EnablePools(engine);
        kit.simpleBullet = templates.simpleBullet;
        kit.advancedBullet = templates.advancedBullet;
        kit.bulletMark = templates.bulletMark;
        CombatRange.Build(engine, templates);
    }
}
