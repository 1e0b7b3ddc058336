using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

public static partial class TestRangeScene
{
    /// <summary>The combat stations and the bullet templates of the range's guns.</summary>
    static partial void AddCombat(EngineRuntime engine, TestRangeKit kit)
    {
        var templates = new CombatTemplates();
        kit.simpleBullet = templates.simpleBullet;
        kit.advancedBullet = templates.advancedBullet;
        kit.bulletMark = templates.bulletMark;
        CombatRange.Build(engine, templates);
    }
}
