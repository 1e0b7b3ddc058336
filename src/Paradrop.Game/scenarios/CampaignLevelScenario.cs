/*
 * Queues a whole playthrough as named steps that run later, in the order SetUp adds them. The
 * steps share their state through fields: Find fills the manager, player, view, HUD and car once
 * the level has loaded, and the steps after it depend on those. Waiting steps poll a method such
 * as DriveToTown or Fight, which sets the input for the moment and returns true when its goal is
 * reached. An axis keeps its value until it is set again, so a step that ends a movement has to
 * zero it.
 */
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
/// parachute, the car to the town and the firefight on foot, then back in the car to the base, aboard the
/// helicopter and up to the completed panel (--scenario campaign-level1).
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
    /// <summary>
    /// An index into the layout's road on the drive to town and into the planned route on the drive
    /// to the pad; each drive sets it before it starts.
    /// </summary>
    private int waypoint;
    /// <summary>
    /// Counts only the polls on which the aim has settled, because the &amp;&amp; in Fight skips
    /// the increment otherwise. The values 0, 20 and 40 fire, so the first settled poll shoots at
    /// once.
    /// </summary>
    private int trigger;
    private SoldierAI? target;
    private PlayerController? controller;
    private float liftOff;
    private readonly List<SoldierAI> soldiers = [];
    /// <summary>
    /// The reach is the ground distance at which the drive moves on to the next entry; a reach
    /// below 12 also lowers the speed limit.
    /// </summary>
    private readonly List<(Vector3 point, float reach)> route = [];

    /// <summary>Where the car stops before the town: the soldiers come into the sights one by one from there.</summary>
    private const float StopShortOfTown = 65f;

    /// <summary>The marksman rifle's fighting range.</summary>
    private const float FightRange = 80f;

    /// <summary>
    /// Goes through the manager on each read, so it can be used only in steps that run after Find.
    /// </summary>
    private Levels level => manager!.currentLevel;

    public override void SetUp(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        GameInput.Declare(engine.input.names);
        // An engine that already has the scene registered keeps its registration.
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

        WalkUpAndUse("walk up to the car's side until the use prompt shows", WalkToCar, "stop and get in");
        AddAssert("the car objective is met", () => level.GetinCar && !player!.activeSelf);
        // Starts at the point after the nearest one, so the car is not steered back to a point it
        // may already have passed.
        AddStep("start along the road", () => waypoint = Nearest(IslandBuilder.Layout.Road, car!.transform.position) + 1);
        AddUntilStep("drive along the road to the town", DriveToTown, 60 * 120);
        AddUntilStep("brake to a stop", Brake, 600);
        GetOut();

        AddUntilStep("fight the town's soldiers from cover by the car until enough are down", Fight, 60 * 180);
        // Fight can finish with the player crouched, the sights held and the look axes turned, so
        // all of that is undone before the run back.
        AddStep("stand up and stop", () =>
        {
            Stop();
            input.Release("Fire2");
            Stand();
        });
        AddAssert("the kills objective is met", () => level.GoCity);
        AddUntilStep("the helicopter shows for the last mission", () => manager!.m_HeliObj!.activeSelf, 300);
        AddUntilStep("the last mission shows", () => manager!.MissionPanel!.text == LevelCatalog.Campaign.Levels[0].MissionStatements[3], 300);

        WalkUpAndUse("run back to the car", WalkToCar, "get in again");
        AddAssert("in the car", () => !player!.activeSelf);
        AddStep("on along the road", PlanRouteToPad);
        AddUntilStep("drive on to the base's helicopter pad", DriveToPad, 60 * 150);
        AddUntilStep("brake by the pad", Brake, 600);
        GetOut();
        WalkUpAndUse("walk up to the helicopter until the use prompt shows", WalkToHeli, "board the helicopter");
        AddAssert("the helicopter objective is met", () => level.GetHeli && !player!.activeSelf);
        // The height has to be read before the wait for the climb, as the last check asks for more
        // than 5 units above it.
        AddStep("note the height", () => liftOff = HeliBody().position.Y);
        AddUntilStep("the mission completes", () => manager!.m_Completed && manager.m_LevelPanels[LevelPanel.Completed]!.activeSelf, 60 * 12);
        AddAssert("the helicopter has flown up", () => HeliBody().position.Y > liftOff + 5f);
    }

    /// <summary>Walks up to a vehicle until the use prompt shows, stops, presses the use key and sits down.</summary>
    private void WalkUpAndUse(string walk, Func<bool> walkTo, string use)
    {
        AddUntilStep(walk, walkTo, 60 * 60);
        AddStep(use, () =>
        {
            // The last WalkTo call leaves the look axes set, so without this the view would go on
            // turning while the use key is pressed.
            Stop();
            input.TapKey(KeyCode.E);
        });
        AddFrames("sit down", 30);
    }

    /// <summary>
    /// Leaving the car takes a held key, where getting in takes a tap: the key stays down over
    /// three frames before it is let go. The player object is inactive while seated, so its being
    /// active again shows that he is out.
    /// </summary>
    private void GetOut()
    {
        AddStep("hold the use key to get out", () =>
        {
            input.SetAxis("Vertical", 0f);
            input.HoldKey(KeyCode.E);
        });
        AddFrames("holding", 3);
        AddStep("let go", () => input.ReleaseKey(KeyCode.E));
        AddFrames("step out", 30);
        AddAssert("on foot again", () => player!.activeSelf);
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
        // The tap is followed by two frames of waiting, so that a key repeated in one list, such
        // as the four down arrows, arrives as separate presses.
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
        controller = player?.GetComponent<PlayerController>();
        // Later steps use these fields without null checks, so a missing object stops the run here
        // with a clear message.
        if (manager is null || player is null || eye is null || hud is null || car is null || driving is null || controller is null)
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
        // Height is left out, so a spot above or below the player's feet can still be reached. The
        // test is repeated on each call, and a player who drifts out of range starts walking
        // again.
        var far = Flat(spot - player!.transform.position).Length() > near;
        // Only the forward axis is used for walking, so turning the view is what steers. On the
        // way the aim is 1.6 units above the spot to keep the view near level; on arrival it moves
        // to the vehicle to bring up the prompt.
        Look(input, eye!, far ? spot + new Vector3(0f, 1.6f, 0f) : lookAt);
        input.SetAxis("Vertical", far ? 1f : 0f);
        return !far && hud!.usePrompt;
    }

    private bool WalkToCar()
    {
        // The sign of the dot product tells which side of the car the player is on, and the spot
        // is taken on that side so that he need not walk through the car.
        var side = Vector3.Dot(player!.transform.position - car!.transform.position, car.transform.right) > 0f ? 2.4f : -2.4f;
        return WalkTo(car.transform.position + (car.transform.right * side), car.transform.position + new Vector3(0f, 0.9f, 0f), 0.5f);
    }

    private bool DriveToTown()
    {
        var road = IslandBuilder.Layout.Road;
        var p = car!.transform.position;
        // The index stops at the last point, which stays the steering target even after it is
        // reached.
        if (Flat(road[waypoint] - p).Length() < 12f && waypoint + 1 < road.Count)
        {
            waypoint++;
        }

        input.SetAxis("Horizontal", Steer(Quat.EulerAngles(car.transform.rotation).Y, p, road[waypoint]));
        // Full throttle below a speed of 14 and none from there on; the car coasts and does not
        // brake.
        input.SetAxis("Vertical", driving!.forwardSpeed < 14f ? 1f : 0f);
        return Flat(IslandBuilder.Layout.TownCentre - p).Length() < StopShortOfTown;
    }

    private bool DriveToPad()
    {
        var p = car!.transform.position;
        var (point, reach) = route[waypoint];
        if (Flat(point - p).Length() < reach && waypoint + 1 < route.Count)
        {
            waypoint++;
            point = route[waypoint].point;
        }

        input.SetAxis("Horizontal", Steer(Quat.EulerAngles(car.transform.rotation).Y, p, point));
        // The detour points in the square have a reach of 4 and so a limit of 7, which lets the
        // car make their tight turns; points with a reach of 12 allow 14.
        input.SetAxis("Vertical", driving!.forwardSpeed < (reach < 12f ? 7f : 14f) ? 1f : 0f);
        // Distance to the helicopter alone ends the drive, whichever waypoint is current.
        return Flat(manager!.m_HeliObj!.transform.position - p).Length() < 25f;
    }

    /// <summary>
    /// The road on from the car to its end, then the pad; across the town square the way weaves between the
    /// crates and round the fountain that stands on the road's line.
    /// </summary>
    private void PlanRouteToPad()
    {
        var layout = IslandBuilder.Layout;
        var road = layout.Road;
        route.Clear();
        for (var i = Nearest(road, car!.transform.position) + 1; i < road.Count; i++)
        {
            // Only a road point within 1 unit of the town centre gets the detour. The last road
            // point is kept as it is, because the direction below needs a point after it; one
            // before it exists since i starts at 1 or more.
            if (Flat(road[i] - layout.TownCentre).Length() > 1f || i + 1 >= road.Count)
            {
                route.Add((road[i], 12f));
                continue;
            }

            // The direction runs from the previous point to the next, and side is at right angles
            // to it. With the centre at the origin and along (0, 0, 1), side is (1, 0, 0) and the
            // three points are (0, 0, -18), (5, 0, 0) and (0, 0, 18).
            var along = Vector3.Normalize(Flat(road[i + 1] - road[i - 1]));
            var side = new Vector3(along.Z, 0f, -along.X);
            route.Add((road[i] - (along * 18f), 4f));
            route.Add((road[i] + (side * 5f), 4f));
            route.Add((road[i] + (along * 18f), 4f));
        }

        route.Add((manager!.m_HeliObj!.transform.position, 12f));
        waypoint = 0;
    }

    private Transform HeliBody() => manager!.m_HeliObj!.GetComponentInChildren<HelicopterControllerNew>()!.transform;

    private bool WalkToHeli()
    {
        var body = HeliBody();
        var side = Vector3.Dot(player!.transform.position - body.position, body.right) > 0f ? 3f : -3f;
        return WalkTo(body.position + (body.right * side), body.position, 0.7f);
    }

    private bool Brake()
    {
        input.SetAxis("Horizontal", 0f);
        // Reverse is applied only while the car rolls forward, and is dropped at 0.3 so that it
        // does not start backing up. At a speed of 5 the axis is -1; at 0.2 it is 0 and the step
        // ends.
        input.SetAxis("Vertical", driving!.forwardSpeed > 0.3f ? -1f : 0f);
        return MathF.Abs(driving.forwardSpeed) <= 0.3f;
    }

    /// <summary>
    /// Fights as a careful player does: crouched and aiming down the sights at the nearest soldier in plain
    /// view, firing once the sights settle on his chest; with nobody in view it stands and walks towards the
    /// nearest one until he shows.
    /// </summary>
    private bool Fight()
    {
        if (manager!.m_EnemiesKilled >= level.EnemyKills)
        {
            return true;
        }

        // A target that is alive and in view is kept even if another soldier comes nearer, so the
        // aim does not jump between them before it settles.
        if (target is not { alive: true } || !InView(target))
        {
            target = NearestSoldier(inView: true);
        }

        if (target is null)
        {
            input.Release("Fire2");
            Stand();
            // With sight ignored, this gives the nearest living soldier even behind a wall, and
            // walking towards him goes on until some soldier comes into view.
            var next = NearestSoldier(inView: false);
            if (next is not null)
            {
                Look(input, eye!, Chest(next));
                input.SetAxis("Vertical", 1f);
            }

            return false;
        }

        input.SetAxis("Vertical", 0f);
        Crouch();
        input.Hold("Fire2");
        var chest = Chest(target);
        Look(input, eye!, chest);
        // The marksman rifle fires one shot a press, so the trigger is pulled again once the sights settle.
        if (AimError(eye!, chest) < 0.4f && trigger++ % 20 == 0)
        {
            input.Tap("Fire1");
        }

        return false;
    }

    private static Vector3 Chest(SoldierAI soldier) => soldier.body.position + new Vector3(0f, 1.25f, 0f);

    /// <summary>Nothing but the soldier himself between the player's eye and his chest.</summary>
    private bool InView(SoldierAI soldier)
    {
        var from = eye!.position;
        var to = Chest(soldier);
        var line = to - from;
        // A soldier out of range counts as out of view, which makes Fight walk closer instead of
        // shooting.
        if (line.Length() > FightRange)
        {
            return false;
        }

        // The line starts 0.6 units out from the eye, so that the player's own colliders do not
        // block it.
        var start = from + (Vector3.Normalize(line) * 0.6f);
        // Hitting nothing counts as a clear view, and so does hitting a collider of this soldier's
        // own body; another soldier in the way does not.
        return !engine!.physics.Linecast(start, to, out var hit) || SoldierAnimator.BodyOf(hit.collider.transform) == soldier.body;
    }

    private void Crouch()
    {
        // The same key crouches and stands up, so it is tapped only when the stance differs; Fight
        // calls this on each poll and would otherwise toggle him up again.
        if (controller!.state != PlayerStance.Crouching)
        {
            input.Tap(GameInput.Crouch);
        }
    }

    private void Stand()
    {
        if (controller!.state == PlayerStance.Crouching)
        {
            input.Tap(GameInput.Crouch);
        }
    }

    private SoldierAI? NearestSoldier(bool inView)
    {
        soldiers.Clear();
        level.EnemyObj!.GetComponentsInChildren(soldiers);
        SoldierAI? best = null;
        foreach (var soldier in soldiers)
        {
            // Squared distances give the same order as distances. The strict comparison keeps the
            // first of two equally near soldiers, and the result is null when none qualifies.
            if (soldier.alive && (!inView || InView(soldier)) && (best is null || Vector3.DistanceSquared(soldier.body.position, player!.transform.position)
                < Vector3.DistanceSquared(best.body.position, player!.transform.position)))
            {
                best = soldier;
            }
        }

        return best;
    }
}
