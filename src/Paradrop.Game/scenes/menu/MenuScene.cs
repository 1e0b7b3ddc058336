using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// Scene 0, the menu: the island backdrop, the top bar with the money, the seven panels of
/// <see cref="MainmenuManager"/>, the shop's gun stand and the keyboard's focus over the buttons.
/// </summary>
public static class MenuScene
{
    public const int Index = 0;

    /// <summary>The menu of the campaign the game ships with.</summary>
    public static void Register(EngineRuntime engine) =>
        Register(engine, [.. LevelCatalog.Campaign.Levels.Select(l => new MenuLevel(l.Name, l.Briefing, l.ChineseName, l.ChineseBriefing))]);

    /// <summary>A menu whose level list offers <paramref name="levels"/> (titles and briefing statements).</summary>
    public static void Register(EngineRuntime engine, IReadOnlyList<MenuLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(levels);
        engine.scenes.Register(Index, "Menu", e => Build(e, levels));
    }

    /// <summary>
    /// The menu never shrinks below this scale, so its smallest text stays readable on a 640×360 window;
    /// there the layout has 1067×600 units, and the widest blocks shrink to fit (<see cref="MenuFit"/>).
    /// </summary>
    public const float MinimumScale = 0.6f;

    private static void Build(EngineRuntime engine, IReadOnlyList<MenuLevel> levels)
    {
        // The first scene holds the run's ad and language managers; later copies remove themselves.
        HostObjects.Create(engine);
        var camera = MenuBackdrop.Build(engine);
        var managerObject = new GameObject(engine, "MainmenuManager");
        var manager = managerObject.AddComponent<MainmenuManager>();
        var canvas = UiBuilder.CreateCanvas(engine, "Menu Canvas", new Vector2(1280f, 720f));
        canvas.GetComponent<CanvasScaler>()!.minimumScale = MinimumScale;
        var build = new MenuBuild(engine, canvas.transform, manager);

        manager.MainmenuPanels = new GameObject?[MainmenuPanel.Count];
        MenuLayout.MainPanel(build);
        MenuLayout.ModePanel(build);
        MenuLayout.LevelList(build, levels);
        MenuLayout.Briefing(build);
        MenuLayout.Loading(build);
        MenuLayout.SettingsPanel(build);
        MenuLayout.Shop(build);
        MenuLayout.TopBar(build);
        ShopStand.Build(camera, manager);

        var keyboard = managerObject.AddComponent<MenuKeyboard>();
        keyboard.Attach(manager, build.focusLists, canvas.transform);
        keyboard.controls = build.controls;
    }
}
