/*
 * Loads the vehicle yard into a headless engine once and looks up the player, HUD and level that
 * tests work with. Disposing it disposes the scene fixture that owns the engine.
 */
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Vehicles;

/// <summary>The vehicle yard loaded in a headless engine, with its player and vehicles at hand.</summary>
internal sealed class YardFixture : IDisposable
{
    public YardFixture()
    {
        scene = new SceneFixture();
        // Registration has to come before loading by index, and the lookups below need the loaded
        // objects.
        VehicleYardScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(VehicleYardScene.Index);
        player = scene.engine.Find(PlayerController.ObjectName)!;
        hud = scene.engine.FindObjectOfType<HUDManager>()!;
        level = scene.engine.FindObjectOfType<YardLevel>()!;
    }

    public SceneFixture scene { get; }

    public GameObject player { get; }

    public HUDManager hud { get; }

    public YardLevel level { get; }

    public GameObject Find(string name) => scene.engine.Find(name) ?? throw new InvalidOperationException($"No {name} in the yard");

    public void Dispose() => scene.Dispose();
}
