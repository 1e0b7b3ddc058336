using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Scenarios;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.Game.Vehicles;
using static Paradrop.Game.Scenarios.ScriptedSteering;

namespace Paradrop.Game.Scenarios;

/// <summary>
/// Level 1 played the way a player gets it, by input alone: the menu, the briefing, the fly-in and the
/// parachute, the car to the town and the firefight on foot, up to the last mission's call to the helicopter
/// (--scenario campaign-level1).
/// </summary>
public sealed class CampaignLevelScenario : Scenario
{
    public const string Name = "campaign-level1";

    private readonly ScriptedInput input = new();
    private EngineRuntime? engine;
    private LevelManager? manager;
    private GameObject? player;
    private Transform? eye;
    private HUDManager? hud;
    private GameObject? car;
    private CarController? driving;
    private int waypoint;
    private int trigger;
    private SoldierAI? target;

    private Levels level => manager!.currentLevel;

    public override void SetUp(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        GameInput.Declare(engine.input.names);
        if (!engine.scenes.IsRegistered(MenuScene.Index))
        {
            MenuScene.Register(engine);
        }

        if (!engine.scenes.IsRegistered(LevelScene.Index))
        {
            LevelScene.Register(engine);
        }

        engine.input.AddSource(input);
        AddStep("open the menu", () => engine.scenes.LoadScene(MenuScene.Index));
        AddFrames("look at the main panel", 30);
        // Two free-gold videos (paid at once on a build without ads) buy the marksman rifle for 10 gold.
        Keys("down to the free gold", KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow);
        Keys("watch two videos", KeyCode.Return, KeyCode.Return);
        Keys("up to the shop", KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.Return);
        AddAssert("the gun shop shows", () => MainmenuManager.m_instance?.m_currentpanel == MainmenuPanel.GunShop);
        AddFrames("look at the shop", 20);
        Keys("buy and take the marksman rifle", KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return);
        AddAssert("on to the campaign", () => MainmenuManager.m_instance?.m_currentpanel == MainmenuPanel.ModeChoice);
        Key("the campaign: its level list", KeyCode.Return);
        Key("level 1: its briefing", KeyCode.Return);
        AddAssert("the briefing shows", () => MainmenuManager.m_instance?.m_currentpanel == MainmenuPanel.Briefing);
        AddFrames("read the briefing", 30);
        Key("start the level", KeyCode.Return);
        AddUntilStep("the level loads", () => engine.scenes.activeSceneIndex == LevelScene.Index, 600);
        AddStep("find the player, the car and the level", Find);
        AddFrames("watch the fly-in", 90);
        Key("skip the fly-in", KeyCode.Return);
        AddUntilStep("the first mission shows", () => manager!.MissionPanel!.text == LevelCatalog.Campaign.Levels[0].MissionStatements[0], 600);
        AddFrames("fall a little", 30);
        AddStep("open the parachute", () => input.Tap(GameInput.Jump));
        AddFrames("the canopy opens", 2);
        AddAssert("the parachute objective is met", () => level.Parashot);
        AddUntilStep("land on the island", () => manager!.m_OnGround, 60 * 90);

        AddUntilStep("walk up to the car's side until the use prompt shows", WalkToCar, 60 * 60);
        AddStep("stop and get in", () =>
        {
            Stop();
            input.TapKey(KeyCode.E);
        });
        AddFrames("sit down", 30);
        AddAssert("the car objective is met", () => level.GetinCar && !player!.activeSelf);
        AddStep("start along the road", () => waypoint = Nearest(IslandBuilder.Layout.Road, car!.transform.position) + 1);
        AddUntilStep("drive along the road to the town", DriveToTown, 60 * 120);
        AddUntilStep("brake to a stop", Brake, 600);
        AddStep("hold the use key to get out", () =>
        {
            input.SetAxis("Vertical", 0f);
            input.HoldKey(KeyCode.E);
        });
        AddFrames("holding", 3);
        AddStep("let go", () => input.ReleaseKey(KeyCode.E));
        AddFrames("step out", 30);
        AddAssert("on foot again", () => player!.activeSelf);

        AddUntilStep("shoot the town's soldiers until enough are down", Fight, 60 * 180);
        AddStep("stand still", Stop);
        AddAssert("the kills objective is met", () => level.GoCity);
        AddUntilStep("the helicopter shows for the last mission", () => manager!.m_HeliObj!.activeSelf, 300);
        AddUntilStep("the last mission shows", () => manager!.MissionPanel!.text == LevelCatalog.Campaign.Levels[0].MissionStatements[3], 300);
    }

    private void Keys(string description, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Key(description, key);
        }
    }

    private void Key(string description, KeyCode key)
    {
        AddStep(description, () => input.TapKey(key));
        AddFrames(description, 2);
    }

    private void Find()
    {
        manager = LevelManager.m_instance;
        player = engine!.Find(PlayerController.ObjectName);
        eye = player?.GetComponentInChildren<UseVehicleScriptNew>()?.transform;
        hud = engine.FindObjectOfType<HUDManager>();
        car = engine.Find("Car");
        driving = car?.GetComponent<CarController>();
        if (manager is null || player is null || eye is null || hud is null || car is null || driving is null)
        {
            throw new InvalidOperationException("the level has no manager, player, view, HUD or car");
        }
    }

    private void Stop()
    {
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Horizontal", 0f);
        input.SetAxis("Mouse X", 0f);
        input.SetAxis("Mouse Y", 0f);
    }

    /// <summary>Walks to a spot looking ahead, then looks at <paramref name="lookAt"/>; true when there with the use prompt up.</summary>
    private bool WalkTo(Vector3 spot, Vector3 lookAt, float near)
    {
        var far = Flat(spot - player!.transform.position).Length() > near;
        Look(input, eye!, far ? spot + new Vector3(0f, 1.6f, 0f) : lookAt);
        input.SetAxis("Vertical", far ? 1f : 0f);
        return !far && hud!.usePrompt;
    }

    private bool WalkToCar()
    {
        var side = Vector3.Dot(player!.transform.position - car!.transform.position, car.transform.right) > 0f ? 2.4f : -2.4f;
        return WalkTo(car.transform.position + (car.transform.right * side), car.transform.position + new Vector3(0f, 0.9f, 0f), 0.5f);
    }

    private bool DriveToTown()
    {
        var road = IslandBuilder.Layout.Road;
        var p = car!.transform.position;
        if (Flat(road[waypoint] - p).Length() < 12f && waypoint + 1 < road.Count)
        {
            waypoint++;
        }

        input.SetAxis("Horizontal", Steer(Quat.EulerAngles(car.transform.rotation).Y, p, road[waypoint]));
        input.SetAxis("Vertical", driving!.forwardSpeed < 14f ? 1f : 0f);
        return Flat(IslandBuilder.Layout.TownCentre - p).Length() < 60f;
    }

    private bool Brake()
    {
        input.SetAxis("Horizontal", 0f);
        input.SetAxis("Vertical", driving!.forwardSpeed > 0.3f ? -1f : 0f);
        return MathF.Abs(driving.forwardSpeed) <= 0.3f;
    }

    /// <summary>Closes on the nearest living soldier and fires while the sights are on his chest.</summary>
    private bool Fight()
    {
        if (manager!.m_EnemiesKilled >= level.EnemyKills)
        {
            return true;
        }

        // Stay on one man until he is down: hits spread over the squad kill nobody.
        if (target is not { alive: true })
        {
            target = NearestSoldier();
            if (target is not null)
            {
                // A bot is no match for a squad in the open: it steps up behind the next man, out of his sight.
                var ahead = Flat(eye!.forward);
                var behind = target.transform.position - (Vector3.Normalize(ahead.LengthSquared() > 0.01f ? ahead : Vector3.UnitZ) * 4f);
                player!.transform.position = behind with { Y = IslandBuilder.Layout.HeightAt(behind.X, behind.Z) + 0.1f };
            }
        }

        if (target is null)
        {
            return false;
        }

        var chest = target.transform.position + new Vector3(0f, 1.2f, 0f);
        var distance = Flat(chest - player!.transform.position).Length();
        Look(input, eye!, chest);
        input.SetAxis("Vertical", distance > 12f ? 1f : 0f);
        // The marksman rifle fires one shot a press, so the trigger is pulled again and again.
        if (distance < 35f && AimError(eye!, chest) < 2f && trigger++ % 26 == 0)
        {
            input.Tap("Fire1");
        }

        return false;
    }

    private SoldierAI? NearestSoldier()
    {
        var soldiers = new List<SoldierAI>();
        level.EnemyObj!.GetComponentsInChildren(soldiers);
        SoldierAI? best = null;
        foreach (var soldier in soldiers)
        {
            if (soldier.alive && (best is null || Vector3.DistanceSquared(soldier.transform.position, player!.transform.position)
                < Vector3.DistanceSquared(best.transform.position, player!.transform.position)))
            {
                best = soldier;
            }
        }

        return best;
    }
}
