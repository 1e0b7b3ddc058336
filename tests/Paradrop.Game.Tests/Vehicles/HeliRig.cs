/*
 * Sets up a scene for helicopter tests: a floor with its top at y = 0, a player found by name and
 * tag, a level that records calls, and the helicopter, built after them. One frame is run before a
 * test touches anything. Tests then call Board, or set fields on heli directly and run frames, and
 * dispose the rig to end the scene.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Vehicles;
using Paradrop.Game.Vehicles;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Vehicles;

/// <summary>The helicopter on a wide floor, a walking player object beside it and a recording level.</summary>
internal sealed class HeliRig : IDisposable
{
    public HeliRig()
    {
        scene = new SceneFixture();
        var floor = scene.Create("Ground");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        player = scene.Create(PlayerController.ObjectName);
        player.tag = PlayerController.PlayerTag;
        player.transform.position = new Vector3(-4f, 0f, 0f);
        health = player.AddComponent<PlayerHealth>();
        level = scene.Create("Level").AddComponent<RecordingLevel>();
        root = HelicopterTemplate.Build(scene.engine, "Helicopter", Vector3.Zero, 0f);
        heli = root.GetComponentInChildren<HelicopterControllerNew>()!;
        station = root.GetComponentInChildren<UseHelicopterScript>()!;
        hitPoints = root.GetComponentInChildren<HelicopterHealth>()!;
        scene.RunFrames(1);
    }

    public SceneFixture scene { get; }

    public GameObject player { get; }

    public PlayerHealth health { get; }

    public RecordingLevel level { get; }

    public GameObject root { get; }

    public HelicopterControllerNew heli { get; }

    public UseHelicopterScript station { get; }

    public HelicopterHealth hitPoints { get; }

    /// <summary>
    /// Sends the boarding message from the station's object, then waits. Boarding clears after
    /// about 0.4 s, so half a second leaves the pilot seated and the station ready to take a leave.
    /// </summary>
    public void Board()
    {
        station.gameObject.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        scene.RunSeconds(0.5f);
    }

    public void Dispose() => scene.Dispose();
}
