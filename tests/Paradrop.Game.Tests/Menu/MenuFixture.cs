using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Storage;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Menu;

/// <summary>The menu scene on a headless engine, with a store prepared before it starts, and ways to work it.</summary>
internal sealed class MenuFixture : IDisposable
{
    public static readonly MenuLevel[] Levels =
    [
        new("Beachhead", "Land on the beach.\\nTake the car.", "滩头", "登上海滩。\\n夺取汽车。"),
        new("Town", "Clear the town."),
        new("Base", "Raid the base."),
        new("Radar", "Blow up the radar."),
        new("Escape", "Fly out."),
        new("Night", "Do it again at night."),
    ];

    public MenuFixture(Action<SettingsStore>? before = null, Action<EngineRuntime>? setUp = null)
    {
        setUp?.Invoke(scene.engine);
        before?.Invoke(scene.engine.settings);
        MenuScene.Register(scene.engine, Levels);
        scene.engine.scenes.LoadScene(MenuScene.Index);
        scene.RunFrames(2);
        menu = scene.engine.FindObjectOfType<MainmenuManager>()!;
    }

    public SceneFixture scene { get; } = new();

    public MainmenuManager menu { get; }

    public SettingsStore store => scene.engine.settings;

    public GameObject? Panel(int index) => menu.MainmenuPanels[index];

    /// <summary>Presses a key for one frame and leaves it up for the next.</summary>
    public void Key(KeyCode key)
    {
        scene.input.TapKey(key);
        scene.RunFrames(2);
    }

    /// <summary>Clicks the named button with the mouse, or taps it with a finger.</summary>
    public void Click(string buttonName, bool touch = false)
    {
        var button = scene.engine.Find(buttonName)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {buttonName}");
        Assert.True(button.IsInteractable(), $"{buttonName} cannot be clicked on panel {menu.m_currentpanel}");
        var at = button.rectTransform.screenRect.center;
        if (touch)
        {
            scene.input.HoldTouch(0, at);
            scene.RunFrames(1);
            scene.input.ReleaseTouch(0);
        }
        else
        {
            scene.input.SetPointer(at);
            scene.input.HoldMouse(0);
            scene.RunFrames(1);
            scene.input.ReleaseMouse(0);
        }

        // A panel shown by the click is laid out for the pointer from the frame after next.
        scene.RunFrames(2);
    }

    public void Dispose() => scene.Dispose();
}
