/*
 * Assembles the player for a level by taking the test range's rig and replacing what differs.
 * Build makes the rig, fills the kit with bullet templates, has LevelGuns build the weapons from
 * them, then sets up the parachute, landing and death camera. The kit it returns is the one the
 * level's placers later read the player, HUD and bullets from.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The level's player: the first-person rig with the shop's six guns, the parachute of fly-in levels, and a
/// death camera that carries the level-end fade.
/// </summary>
internal static class LevelPlayer
{
    /// <summary>
    /// One material serves every parachute built, as does the cord's below.
    /// </summary>
    private static readonly Material Canopy = SceneShapes.Paint("Canopy", new Color(0.85f, 0.35f, 0.15f));
    private static readonly Material Cord = SceneShapes.Paint("ParachuteCord", new Color(0.9f, 0.9f, 0.85f));

    /// <summary>Fastest fall under the open parachute in the level, metres per second.</summary>
    public const float ParachuteFallSpeed = 5f;

    /// <summary>
    /// Puts the player at feet, facing yaw degrees; flyIn only sets the controller's
    /// parachuteLevel, since the canopy and fall speed are assigned either way.
    /// </summary>
    public static TestRangeKit Build(EngineRuntime engine, Vector3 feet, float yaw, HUDManager hud, ScoreManager scores, bool flyIn)
    {
        var kit = TestRangePlayer.Build(engine, feet, hud, scores);
        kit.player.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var templates = new CombatTemplates();
        templates.EnablePools(engine);
        kit.combat = templates;
        // The bullets must be in the kit before LevelGuns.Build, which copies them into the guns;
        // with no advanced bullet, the marksman rifle falls back to the simple one.
        kit.simpleBullet = templates.simpleBullet;
        kit.advancedBullet = templates.advancedBullet;
        kit.bulletMark = templates.bulletMark;
        LevelGuns.Build(engine, kit);

        var controller = kit.playerController;
        controller.parachuteLevel = flyIn;
        controller.parachute = Parachute();
        controller.parachuteFallSpeed = ParachuteFallSpeed;
        kit.player.AddComponent<HardLanding>();

        // The rig may bring its own death object; it is destroyed before being replaced so that it
        // doesn't linger in the scene.
        if (kit.playerHealth.deathObject is { } rangeDeath)
        {
            engine.Destroy(rangeDeath);
        }

        kit.playerHealth.deathObject = DeathCamera(engine, kit.player.transform);
        if (hud.healthText is { } rangeHealth)
        {
            // The level shows health in percent on its own panel.
            rangeHealth.gameObject.SetActive(false);
            // Clearing the reference as well as hiding the label keeps code that goes through the
            // HUD from writing to it.
            hud.healthText = null;
        }

        return kit;
    }

    /// <summary>A canopy over the player with its cords; its script reports the opened parachute.</summary>
    private static Prefab Parachute()
    {
        // Both sounds are made once here and captured by the builder below, which runs for each
        // parachute created.
        var open = GameSounds.Wind(4);
        var detach = GameSounds.Click(6);
        return new Prefab("Parachute", engine =>
        {
            var root = new GameObject(engine, "Parachute");
            SceneShapes.Part(engine, root.transform, "Canopy", Mesh.Sphere, Canopy, new Vector3(0f, 2.2f, 0f), new Vector3(6f, 1.6f, 4f));
            foreach (var (x, z) in new (float, float)[] { (-2.4f, -1.4f), (2.4f, -1.4f), (2.4f, 1.4f), (-2.4f, 1.4f) })
            {
                // Each cord sits halfway out to its corner and leans with it: corner (2.4, 1.4)
                // gives a centre at (1.2, 0.7) and tilts of 16.8 and -28.8 degrees.
                var cord = SceneShapes.Part(engine, root.transform, "Cord", Mesh.Cylinder, Cord, new Vector3(x * 0.5f, 0.8f, z * 0.5f), new Vector3(0.03f, 1.4f, 0.03f));
                cord.transform.localRotation = Quat.Euler(z * 12f, 0f, -x * 12f);
            }

            root.AddComponent<AudioSource>().playOnAwake = false;
            var script = root.AddComponent<ParachuteScriptNew>();
            script.open = open;
            script.detach = detach;
            return root;
        });
    }

    /// <summary>
    /// Builds the camera complete but inactive, so it draws nothing until it is activated; body is
    /// the player's transform, which DeathView works from.
    /// </summary>
    private static GameObject DeathCamera(EngineRuntime engine, Transform body)
    {
        var obj = new GameObject(engine, "DeathCamera");
        var camera = obj.AddComponent<Camera>();
        camera.depth = 5f;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = new Color(0.56f, 0.66f, 0.78f);
        camera.clearFlags = CameraClearFlags.Skybox;
        obj.AddComponent<DeathView>().body = body;
        obj.AddComponent<ReloadCurrentLevelNew>();
        obj.SetActive(false);
        return obj;
    }
}
