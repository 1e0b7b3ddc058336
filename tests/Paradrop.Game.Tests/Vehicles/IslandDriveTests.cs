/*
 * Plays the car objective from start to finish on the real level scene. The test reads positions
 * and state from the scene but acts through input axes and keys alone. Each stage is a RunUntil
 * loop that sets the axes anew on each check until its goal holds, with a frame limit and a
 * message describing where things stood if it does not. Each stage depends on the one before: the
 * prompt must show before the key is tapped, and the car must stop before the player gets out.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Vehicles;
using Paradrop.TestKit;
using static Paradrop.Game.Scenarios.ScriptedSteering;

namespace Paradrop.Game.Tests.Vehicles;

/// <summary>The car objective played on the island by scripted input only: walk, board, drive the road, get out.</summary>
public sealed class IslandDriveTests
{
    // The second campaign level starts on the ground by the road.
    private const int GroundLevel = 1;

    [Fact]
    public void The_player_walks_to_the_car_boards_it_drives_100_m_along_the_road_and_gets_out()
    {
        using var scene = new SceneFixture();
        // The level choice is stored before the scene is loaded, so that the load starts the
        // ground level.
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, GroundLevel);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunSeconds(0.5f);
        var manager = LevelManager.m_instance!;
        var player = scene.engine.Find(PlayerController.ObjectName)!;
        var eye = player.GetComponentInChildren<UseVehicleScriptNew>()!.transform;
        var car = scene.engine.Find("Car")!;
        var boarding = car.GetComponent<UseVehicleNew2>()!;
        var input = scene.input;

        // Walk up to the car's side, looking at its body, and press the use key when the prompt shows.
        var hud = scene.engine.FindObjectOfType<HUDManager>()!;
        // Picks the side the player is already on, by the sign of the offset along the car's
        // right, so the walk does not lead through the car.
        var across = Vector3.Dot(player.transform.position - car.transform.position, car.transform.right) > 0f ? 2.4f : -2.4f;
        var side = car.transform.position + (car.transform.right * across);
        scene.RunUntil(() =>
        {
            // Height is left out of the distance. Beyond 0.5 m the player looks at the target spot
            // at 1.6 m and walks; nearer, he stops and looks at the car body.
            var far = Flat(side - player.transform.position).Length() > 0.5f;
            Look(input, eye, far ? side + new Vector3(0f, 1.6f, 0f) : car.transform.position + new Vector3(0f, 0.9f, 0f));
            input.SetAxis("Vertical", far ? 1f : 0f);
            return !far && hud.usePrompt;
        }, 3600, () => $"player at {player.transform.position}, car at {car.transform.position}", "the player beside the car with the use prompt showing");
        input.SetAxis("Vertical", 0f);
        input.SetAxis("Mouse X", 0f);
        input.SetAxis("Mouse Y", 0f);
        input.TapKey(KeyCode.E);
        scene.RunFrames(30);
        Assert.True(boarding.inCar);
        Assert.False(player.activeSelf);
        Assert.True(manager.currentLevel.GetinCar);

        // Drive along the road towards the town until 100 m of it lie behind.
        var road = IslandBuilder.Layout.Road;
        var controller = car.GetComponent<CarController>()!;
        var start = car.transform.position;
        var travelled = 0f;
        var last = start;
        // Aims one point past the nearest, so the car does not start by steering at a point beside
        // or behind it.
        var waypoint = Nearest(road, start) + 1;
        scene.RunUntil(() =>
        {
            var p = car.transform.position;
            // Adds up the path driven rather than the straight distance, which a bend makes
            // shorter; hence the final check asks for only 80 m from the start.
            travelled += Flat(p - last).Length();
            last = p;
            // Moves on 12 m before a point, so the car turns in early instead of circling it; at
            // the last point the index stays put.
            if (Flat(road[waypoint] - p).Length() < 12f && waypoint + 1 < road.Count)
            {
                waypoint++;
            }

            input.SetAxis("Horizontal", Steer(Quat.EulerAngles(car.transform.rotation).Y, p, road[waypoint]));
            // Full throttle below 14 m/s and none above holds the speed near 14.
            input.SetAxis("Vertical", controller.forwardSpeed < 14f ? 1f : 0f);
            return travelled >= 100f;
        }, 3600, () => $"car at {car.transform.position}, {travelled:F0} m, waypoint {waypoint}", "100 m driven along the road");
        Assert.True(controller.engineRunning);
        Assert.True(Vector3.Distance(car.transform.position, road[waypoint]) < 90f);

        // Brake to a stop, then hold the use key to get out.
        input.SetAxis("Horizontal", 0f);
        scene.RunUntil(() =>
        {
            input.SetAxis("Vertical", controller.forwardSpeed > 0.3f ? -1f : 0f);
            return MathF.Abs(controller.forwardSpeed) <= 0.3f;
        }, 600, () => $"speed {controller.forwardSpeed}", "the car braked to a stop");
        input.SetAxis("Vertical", 0f);
        input.HoldKey(KeyCode.E);
        scene.RunFrames(3);
        input.ReleaseKey(KeyCode.E);
        scene.RunFrames(30);
        Assert.False(boarding.inCar);
        Assert.True(player.activeSelf);
        Assert.False(controller.engineRunning);
        Assert.True(Vector3.Distance(player.transform.position, car.transform.position) < 5f);
        Assert.True(Vector3.Distance(car.transform.position, start) > 80f);
    }
}
