/*
 * Builds a small level in code so that tests can drive the level manager without loading the full
 * island scene. The constructor does the work in a fixed order: settings and screen size, then
 * floor, HUD and player, then the manager, whose object is switched on last. The properties hand
 * out the built parts, and Started runs the scene past the level's start. The rig owns its
 * SceneFixture, so disposing the rig ends the scene with everything in it.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

/// <summary>
/// A bare level: a floor, a walking player, the HUD, a camera and a level manager with five ground records
/// (3, 5, 6, 8 and 12 kills), five panel objects, the text labels and a helicopter object; nothing else.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public LevelRig(Action<SettingsFixture>? settings = null, bool flyIn = false, int screenWidth = 1280, int screenHeight = 720)
    {
        scene = new SceneFixture();
        var engine = scene.engine;
        // Settings go in before any game object exists, so components that read them while being
        // built or started already see the test's values.
        settings?.Invoke(new SettingsFixture(engine));
        engine.screen.Report(screenWidth, screenHeight, false);
        engine.ui.SetScreenSize(screenWidth, screenHeight);

        var floor = scene.Create("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);

        hud = HudBuilder.Build(engine, touchControls: false);
        player = scene.Create(PlayerController.ObjectName);
        player.tag = PlayerController.PlayerTag;
        player.transform.position = new Vector3(0f, 0.05f, 0f);
        var capsule = player.AddComponent<CharacterController>();
        capsule.height = 1.8f;
        // Half of the 1.8 height puts the capsule's foot at the player's own position, which
        // starts 0.05 above the floor.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        controller = player.AddComponent<PlayerController>();
        health = player.AddComponent<PlayerHealth>();
        var eye = scene.Create("Main Camera", player);
        eye.tag = "MainCamera";
        camera = eye.AddComponent<Camera>();

        var canvas = UiBuilder.CreateCanvas(engine, "LevelCanvas", new Vector2(1280f, 720f));
        var managerObject = scene.Create("LevelManager");
        // The object stays inactive while the manager's fields are filled in, and is activated as
        // the constructor's last step. Adding the component to an active object could let its
        // start-up code run against empty fields.
        managerObject.SetActive(false);
        manager = managerObject.AddComponent<LevelManager>();
        manager.m_Player = player;
        manager.m_LevelPanels = [.. Enumerable.Range(0, LevelPanel.Count).Select(i => Panel(canvas.transform, i))];
        manager.m_HeliObj = scene.Create("Helicopter");
        manager.m_Droplocation = scene.Create("DropLocation");
        var popup = UiBuilder.CreatePanel(canvas.transform, "MissionPopup");
        manager.MissionPanel = UiBuilder.CreateText(popup.transform, "MissionText", string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
        popup.gameObject.SetActive(false);
        manager.PlayerHealth = UiBuilder.CreateText(canvas.transform, "Health", string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
        manager.NeedToKill = UiBuilder.CreateText(canvas.transform, "NeedToKill", string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
        manager.PauseTextStatement = UiBuilder.CreateText(canvas.transform, "PauseText", string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
        manager.SteeringButton = scene.Create("Steering");
        manager.SteeringButton.SetActive(false);
        // The doubled backslash makes this a literal backslash followed by n, two characters and
        // not a line break, so the text reaches the manager unconverted.
        manager.levelStatements = ["First\\nlevel", "Second level"];
        manager.m_levels = [Record(3, flyIn), Record(5, flyIn), Record(6, flyIn), Record(8, flyIn), Record(12, flyIn)];
        managerObject.SetActive(true);
    }

    public SceneFixture scene { get; }

    public HUDManager hud { get; }

    public GameObject player { get; }

    public PlayerController controller { get; }

    public PlayerHealth health { get; }

    public Camera camera { get; }

    public LevelManager manager { get; }

    /// <summary>
    /// Read from the manager on each call, so it follows a change of the current level.
    /// </summary>
    public Levels level => manager.currentLevel;

    public GameObject Panel(int index) => manager.m_LevelPanels[index]!;

    /// <summary>Runs past the level's start (its objects come 0.3 s after the first frame).</summary>
    public LevelRig Started()
    {
        // 0.4 s leaves a margin over the 0.3 s delay. Returning the rig lets a test chain the call
        // onto the constructor.
        scene.RunSeconds(0.4f);
        return this;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each record gets its own start point and its own enemy group, which begins inactive. The
    /// start point serves as both PlayerPos and DropPos, so moving one moves the other.
    /// </summary>
    private Levels Record(int kills, bool flyIn)
    {
        var start = scene.Create("PlayerPos").transform;
        start.position = new Vector3(0f, 0.05f, 0f);
        var enemies = scene.Create("Enemies");
        enemies.SetActive(false);
        return new Levels
        {
            EnemyKills = kills,
            EnemyObj = enemies,
            MissionStatements = ["parachute", "car", "kills", "helicopter"],
            FlyAnimation = flyIn,
            PlayerPos = start,
            DropPos = start,
        };
    }

    private static GameObject Panel(Transform canvas, int index)
    {
        var panel = UiBuilder.CreatePanel(canvas, $"Panel{index}").gameObject;
        panel.SetActive(false);
        return panel;
    }
}

/// <summary>Stored values a test starts with.</summary>
internal sealed class SettingsFixture(EngineRuntime engine)
{
    public SettingsFixture Int(string key, int value)
    {
        engine.settings.SetInt(key, value);
        return this;
    }
}
