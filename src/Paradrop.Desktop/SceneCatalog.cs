/*
 * Puts the program's scenes into an engine and turns what was registered into one line of text.
 * Register fills whatever engine the caller passes, and Describe runs that same method on a
 * throwaway engine, so its list follows the registrations rather than a second table. Described
 * only supplies friendlier names and groups neighbouring indices; a scene missing there still
 * appears under its registered name. The text is built on the first request and then reused.
 */
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.Game.Scenes.Vehicles;

namespace Paradrop.Desktop;

/// <summary>The scenes the program can start with, by index, and what each one is for --help and errors.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Built on first use, not while the class initialises: static initialisers run in textual
    /// order, so Described, declared below, would still be null if the text were made here at once.
    /// </summary>
    private static readonly Lazy<string> Description = new(DescribeRegistered);

    /// <summary>Scenes (or runs of them) with a name a player reads; others are listed by their registered name.</summary>
    public static IReadOnlyList<(int first, int last, string name)> Described { get; } =
    [
        (MenuScene.Index, MenuScene.Index, "menu"),
        (LevelScene.Index, LevelScene.Index, "island level"),
        (TestRangeScene.Index, TestRangeScene.Index, "test range"),
        (ExplosiveDemoScene.Index, ExplosiveDemoScene.Index + 3, "explosives shown from four sides"),
        (EngineDemoScene.Index, EngineDemoScene.Index, "engine demo"),
        (DesktopDemoScene.Index, DesktopDemoScene.Index, "desktop demo"),
        (CubeStressScene.Index, CubeStressScene.Index, "2,000 cubes"),
        (HostDemoScene.Index, HostDemoScene.Index, "host and ads demo"),
        (Paradrop.Game.Scenes.Soldiers.SoldierGroundScene.Index, Paradrop.Game.Scenes.Soldiers.SoldierGroundScene.Index, "soldier ground"),
        (VehicleYardScene.Index, VehicleYardScene.Index, "vehicle yard"),
        (Paradrop.Game.Scenes.Destructibles.DestructiblesYardScene.Index, Paradrop.Game.Scenes.Destructibles.DestructiblesYardScene.Index, "destructibles yard"),
        (Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Index, Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Index, "third-person yard"),
    ];

    /// <summary>
    /// A new scene has to be registered here to be listed by Describe; an entry in Described alone
    /// adds nothing, because the listing walks the registered scenes.
    /// </summary>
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
        LevelScene.Register(engine);
        MenuScene.Register(engine);
        Paradrop.Game.Scenes.Soldiers.SoldierGroundScene.Register(engine);
        VehicleYardScene.Register(engine);
        Paradrop.Game.Scenes.Destructibles.DestructiblesYardScene.Register(engine);
        Paradrop.Game.Scenes.ThirdPerson.ThirdPersonScene.Register(engine);
    }

    /// <summary>Every scene the program can start with, for --help and errors: "2 test range, 21–24 explosives ...".</summary>
    public static string Describe() => Description.Value;

    private static string DescribeRegistered()
    {
        // This engine exists only to collect registrations and is disposed when the method
        // returns.
        using var engine = new EngineRuntime(new EngineOptions { seed = 1 });
        Register(engine);
        var parts = new List<string>();
        foreach (var (index, name) in engine.scenes.registeredScenes)
        {
            // The first matching range wins. With no match the result is a default tuple, whose
            // null name sends the scene to its registered name.
            var described = Described.FirstOrDefault(d => d.first <= index && index <= d.last);
            if (described.name is null)
            {
                parts.Add($"{index} {name}");
            }
            else if (index == described.first)
            {
                // A run is written once, at its first index. With a range of 21 to 24, index 21
                // adds "21–24 explosives shown from four sides" and 22, 23 and 24 match it but add
                // nothing.
                parts.Add(described.first == described.last ? $"{index} {described.name}" : $"{described.first}–{described.last} {described.name}");
            }
        }

        return string.Join(", ", parts);
    }
}
