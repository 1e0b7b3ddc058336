/*
 * Assembles the player as a tree of objects, wires its components to each other and to the HUD,
 * and returns the references in a TestRangeKit. BuildWithHud creates the score manager and the HUD
 * and passes them to Build, which works outward from the body: capsule and controller, camera
 * chain, looks, weapons, crosshair, death camera. No static state is kept, so the caller must hold
 * on to the kit. Daylight does not depend on the player and only sets the scene's lighting.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The first-person player: the "PlayerController" capsule (yaw look, health, inventory) with head,
/// camera holder (stance heights), pitch look and camera, and a death camera that restarts the range.
/// </summary>
internal static class TestRangePlayer
{
    /// <summary>The scene's score manager and HUD, then the player on them (the HUD is the kit's).</summary>
    public static TestRangeKit BuildWithHud(EngineRuntime engine, Vector3 feet)
    {
        // The tag lets other components find the manager without a reference, as TestRangeTarget
        // does in its Start.
        var scores = new GameObject(engine, "ScoreManager") { tag = ScoreManager.Tag }.AddComponent<ScoreManager>();
        return Build(engine, feet, HudBuilder.Build(engine), scores);
    }

    /// <summary>Daylight of the walk-around scenes: the ambient colour, fog and the sun from the upper left.</summary>
    public static void Daylight(EngineRuntime engine, Color ambient)
    {
        engine.rendering.ambientLight = ambient;
        engine.rendering.fog = true;
        // No position is set, since a directional light is defined by its rotation alone.
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
    }

    public static TestRangeKit Build(EngineRuntime engine, Vector3 feet, HUDManager hud, ScoreManager scores)
    {
        var player = new GameObject(engine, PlayerController.ObjectName) { tag = PlayerController.PlayerTag };
        player.transform.position = feet;
        var capsule = player.AddComponent<CharacterController>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        // Half the height of 1.8, so the capsule's bottom lies at the object's origin and the feet
        // position is where it stands.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<AudioSource>().playOnAwake = false;
        var controller = player.AddComponent<PlayerController>();
        var health = player.AddComponent<PlayerHealth>();

        var head = Child(engine, player.transform, "Head", new Vector3(0f, 1.8f, 0f));
        // Reads standHeight from the controller, so the controller has to be added before this
        // chain is built.
        var holder = Child(engine, head, "CameraHolder", new Vector3(0f, controller.standHeight, 0f));
        controller.cameraHolder = holder;
        // Ladder/prone bob, then the walking bob, between the stance holder and the pitch.
        var bob = Child(engine, holder, "Bob", Vector3.Zero);
        var walkBob = Child(engine, bob, "WalkBob", Vector3.Zero);
        // Stance, the two bobs, pitch and shake each get a node of their own; if two shared one,
        // each would overwrite the other's local transform.
        var pitch = Child(engine, walkBob, "Look", Vector3.Zero);
        var eye = Child(engine, pitch, "Main Camera", Vector3.Zero);
        eye.gameObject.tag = "MainCamera";
        var camera = eye.gameObject.AddComponent<Camera>();
        camera.fieldOfView = Player.LookSettings.FieldOfView(engine.settings);
        camera.nearClipPlane = 0.05f;
        // The range's ground is 100 by 100, about 141 corner to corner, so all of it stays inside
        // this distance.
        camera.farClipPlane = 150f;
        camera.backgroundColor = new Color(0.56f, 0.72f, 0.9f);
        camera.clearFlags = CameraClearFlags.Skybox;
        eye.gameObject.AddComponent<AudioListener>();
        health.cameraShake = eye;

        // Yaw sits on the player's root, so the capsule and the whole camera chain turn together;
        // the pitch look below sits on Look alone, which keeps the capsule upright.
        var yaw = player.AddComponent<MouseLookNew>();
        yaw.axes = RotationAxes.MouseX;
        yaw.FirstCamera = camera;
        yaw.HUD = hud;
        yaw.controllerScript = controller;
        var look = pitch.gameObject.AddComponent<MouseLookNew>();
        look.axes = RotationAxes.MouseY;
        look.FirstCamera = camera;
        look.HUD = hud;
        look.controllerScript = controller;

        var weapons = eye.gameObject.AddComponent<PlayerWeapons>();
        weapons.rayOrigin = eye;
        weapons.HUD = hud;
        weapons.dropPoint = Child(engine, eye, "DropPoint", new Vector3(0.2f, -0.3f, 0.8f));

        var crosshair = hud.gameObject.AddComponent<DynamicCrosshairNew>();
        crosshair.HUD = hud;
        crosshair.Color = new Color(1f, 1f, 1f, 0.9f);
        crosshair.cLength = 12f;
        crosshair.cWidth = 3f;

        health.deathObject = DeathCamera(engine, player.transform);
        hud.playerHealth = health;
        hud.playerWeapons = weapons;
        // Only the required members are filled here; the templates and the explosives slot are
        // left for the stations that are built later.
        var kit = new TestRangeKit
        {
            player = player,
            playerHealth = health,
            playerController = controller,
            playerWeapons = weapons,
            playerCamera = eye,
            hud = hud,
            scoreManager = scores,
        };
        PlayerFeel.Build(engine, kit, bob, walkBob);
        return kit;
    }

    private static Transform Child(EngineRuntime engine, Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(engine, name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        return obj.transform;
    }

    /// <summary>
    /// Made at the scene's root, not under the player, so it does not move with the body;
    /// TestRangeRestart reads the body's position when it is enabled.
    /// </summary>
    private static GameObject DeathCamera(EngineRuntime engine, Transform body)
    {
        var obj = new GameObject(engine, "DeathCamera");
        var camera = obj.AddComponent<Camera>();
        camera.depth = 5f;
        camera.fieldOfView = 60f;
        camera.backgroundColor = new Color(0.3f, 0.1f, 0.1f);
        obj.AddComponent<TestRangeRestart>().body = body;
        // Has to end up inactive: enabling TestRangeRestart starts its countdown, so an active
        // camera would reload the scene after three seconds of play.
        obj.SetActive(false);
        return obj;
    }
}
