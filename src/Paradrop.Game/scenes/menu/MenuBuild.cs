using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>What the panel builders share while the menu scene is put together.</summary>
internal sealed class MenuBuild(EngineRuntime engine, Transform canvas, MainmenuManager manager)
{
    public EngineRuntime engine { get; } = engine;

    public Transform canvas { get; } = canvas;

    public MainmenuManager manager { get; } = manager;

    /// <summary>Per panel, the elements the arrow keys move the focus over, in reading order.</summary>
    public List<Selectable>[] focusLists { get; } = [.. Enumerable.Range(0, MainmenuPanel.Count).Select(_ => new List<Selectable>())];

    /// <summary>The rebinding screen, which takes the keys from the menu while it is open.</summary>
    public ControlsScreen? controls { get; set; }

    /// <summary>A full-screen panel, hidden until the manager shows it.</summary>
    public Transform Panel(int index, string name)
    {
        var panel = UiBuilder.CreatePanel(canvas, name);
        panel.gameObject.SetActive(false);
        manager.MainmenuPanels[index] = panel.gameObject;
        return panel.transform;
    }

    public T Focus<T>(int panel, T selectable) where T : Selectable
    {
        focusLists[panel].Add(selectable);
        return selectable;
    }
}
