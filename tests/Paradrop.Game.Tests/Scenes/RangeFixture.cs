using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>The test range loaded in a headless engine, with its player's parts at hand.</summary>
internal sealed class RangeFixture : IDisposable
{
    public RangeFixture(int seed = 1)
    {
        scene = new SceneFixture(seed);
        GameInput.Declare(scene.engine.input.names);
        TestRangeScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(TestRangeScene.Index);
        player = scene.engine.Find(PlayerController.ObjectName)!;
        controller = player.GetComponent<PlayerController>()!;
        health = player.GetComponent<PlayerHealth>()!;
        weapons = player.GetComponentInChildren<PlayerWeapons>()!;
    }

    public SceneFixture scene { get; }

    public GameObject player { get; }

    public PlayerController controller { get; }

    public PlayerHealth health { get; }

    public PlayerWeapons weapons { get; }

    public void Dispose() => scene.Dispose();
}
