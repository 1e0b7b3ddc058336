using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>The test range loaded in a headless engine, with its player's parts at hand.</summary>
internal sealed class RangeFixture : IDisposable
{
    /// <param name="settings">Sets stored preferences before the range is built.</param>
    public RangeFixture(int seed = 1, Action<Paradrop.Engine.Storage.SettingsStore>? settings = null)
    {
        scene = new SceneFixture(seed);
        settings?.Invoke(scene.engine.settings);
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
