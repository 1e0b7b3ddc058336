using Paradrop.Engine.Core;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Vehicles;

namespace Paradrop.Desktop;

/// <summary>The scenes the program can start with, by index.</summary>
public static class SceneCatalog
{
    public static void Register(EngineRuntime engine)
    {
        EngineDemoScene.Register(engine);
        DesktopDemoScene.Register(engine);
        CubeStressScene.Register(engine);
        TestRangeScene.Register(engine);
        ExplosiveDemoScene.Register(engine);
        HostDemoScene.Register(engine);
        VehicleYardScene.Register(engine);
        Paradrop.Game.Scenes.Level.LevelScene.Register(engine);
    }

    public static string Describe() =>
        $"{TestRangeScene.Index} (test range), {EngineDemoScene.Index} (engine demo), {DesktopDemoScene.Index} (desktop demo), {CubeStressScene.Index} (2,000 cubes), {ExplosiveDemoScene.Index}–{ExplosiveDemoScene.Index + 3} (explosives shown from four sides), {HostDemoScene.Index} (host and ads demo), {VehicleYardScene.Index} (vehicle yard)";
}
