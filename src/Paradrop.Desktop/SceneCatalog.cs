using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Desktop;

/// <summary>The scenes the program can start with, by index, and what each one is for --help and errors.</summary>
public static class SceneCatalog
{
    /// <summary>Each registered scene (or run of scenes) with a name a player reads; a test checks none is missing.</summary>
    public static IReadOnlyList<(int first, int last, string name)> Described { get; } =
    [
        (TestRangeScene.Index, TestRangeScene.Index, "test range"),
        (ExplosiveDemoScene.Index, ExplosiveDemoScene.Index + 3, "explosives shown from four sides"),
        (EngineDemoScene.Index, EngineDemoScene.Index, "engine demo"),
        (DesktopDemoScene.Index, DesktopDemoScene.Index, "desktop demo"),
        (CubeStressScene.Index, CubeStressScene.Index, "2,000 cubes"),
        (HostDemoScene.Index, HostDemoScene.Index, "host and ads demo"),
        (Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Index, Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Index, "third-person yard"),
    ];

    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameInput.Declare(engine.input.names);
        EngineDemoScene.Register(engine);
        DesktopDemoScene.Register(engine);
        CubeStressScene.Register(engine);
        TestRangeScene.Register(engine);
        ExplosiveDemoScene.Register(engine);
        HostDemoScene.Register(engine);
        Paradrop.Game.Scenes.Level.LevelScene.Register(engine);
        Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Register(engine);
    }

    public static string Describe() =>
        string.Join(", ", Described.OrderBy(s => s.first).Select(s => s.first == s.last ? $"{s.first} {s.name}" : $"{s.first}–{s.last} {s.name}"));
}
