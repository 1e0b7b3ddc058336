/*
 * Assembles a complete sentry gun in a single call. The root carries the collider, the sound
 * source and the two scripts; the barrels, the muzzle and the laser hang under the turret, so they
 * follow when it turns. The parts come before the scripts because the AI is handed the turret,
 * muzzle and laser, and the health script is then handed the AI.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Sounds;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// A sentry gun on a tripod: a turret with twin barrels and a red laser sight that tracks the player in range
/// and sight and fires real bullets; shot down it bursts, scores and droops, and is gone 15 s later.
/// </summary>
public static class SentryGunTemplate
{
    public const string Tag = "SentryGun";
    public const float HitPoints = 120f;
    public const int Points = 100;

    /// <summary>A gun nobody destroys blows itself up after this long, seconds.</summary>
    public const float Lifetime = 900f;

    public static GameObject Build(EngineRuntime engine, Vector3 feet, float yaw, Prefab? bullet)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var dark = SceneShapes.Paint(engine, "SentryDark", new Color(0.18f, 0.2f, 0.2f));
        var olive = SceneShapes.Paint(engine, "SentryOlive", new Color(0.32f, 0.36f, 0.26f));
        var gun = new GameObject(engine, "SentryGun") { tag = Tag };
        gun.transform.SetPositionAndRotation(feet, Quat.Euler(0f, yaw, 0f));
        var box = gun.AddComponent<BoxCollider>();
        // Half of the 1.5 m height, so the box stands on the ground at the gun's feet.
        box.center = new Vector3(0f, 0.75f, 0f);
        box.size = new Vector3(0.9f, 1.5f, 0.9f);
        for (var i = 0; i < 3; i++)
        {
            // The offset is turned by the same yaw as the leg, which spreads the three evenly
            // round the post: leg 1, at 120 degrees, lands at about x 0.26, z -0.15.
            SceneShapes.Part(engine, gun.transform, "Leg", Mesh.Cube, dark, Vector3.Transform(new Vector3(0f, 0.35f, 0.3f), Quat.Euler(0f, i * 120f, 0f)),
                new Vector3(0.06f, 0.8f, 0.06f), new Vector3(25f, i * 120f, 0f));
        }

        // The cylinder mesh is 2 m tall, so a Y scale of 0.2 gives a 0.4 m post from 0.6 to 1.0 m;
        // the housing's underside at 0.95 m hides its top.
        SceneShapes.Part(engine, gun.transform, "Post", Mesh.Cylinder, dark, new Vector3(0f, 0.8f, 0f), new Vector3(0.16f, 0.2f, 0.16f));
        var turret = new GameObject(engine, "Turret").transform;
        turret.SetParent(gun.transform, false);
        turret.localPosition = new Vector3(0f, 1.15f, 0f);
        SceneShapes.Part(engine, turret, "Housing", Mesh.Cube, olive, Vector3.Zero, new Vector3(0.55f, 0.4f, 0.7f));
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            SceneShapes.Part(engine, turret, "Barrel", Mesh.Cylinder, dark, new Vector3(x, 0f, 0.6f), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(90f, 0f, 0f));
        }

        var muzzle = new GameObject(engine, "Muzzle").transform;
        muzzle.SetParent(turret, false);
        // Midway between the barrels and 5 cm past their tips: they are centred at z 0.6 with a
        // half length of 0.3, so they end at 0.9.
        muzzle.localPosition = new Vector3(0f, 0f, 0.95f);
        var laserHolder = new GameObject(engine, "Laser");
        laserHolder.transform.SetParent(turret, false);
        laserHolder.transform.localPosition = new Vector3(0f, 0.24f, 0.3f);
        var laser = laserHolder.AddComponent<LineRenderer>();
        laser.width = 0.025f;
        laser.color = new Color(1f, 0.08f, 0.05f, 0.85f);

        var voice = gun.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.clip = GameSounds.Explosion(13);
        voice.spatialBlend = 1f;
        voice.maxDistance = 200f;

        var ai = gun.AddComponent<SentryGunAI>();
        ai.turret = turret;
        ai.muzzle = muzzle;
        ai.laser = laser;
        ai.bullet = bullet;
        ai.fireSound = GameSounds.Gunshot(14);

        var health = gun.AddComponent<SentryGunHealthNew>();
        health.hitPoints = HitPoints;
        health.pointsToAdd = Points;
        health.sentryGunAI = ai;
        health.destroyParticles = ExplosiveTemplates.Explosion;
        health.selfDestryAfter = Lifetime;
        return gun;
    }
}
