using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>
/// The player's rocket launcher: a weapon of the inventory holding one homing rocket at a time, with the
/// lock-on that names the jet it is held on "JetLock" for the rocket to find, and the lock tone.
/// </summary>
public static class RocketLauncherTemplate
{
    public const string Name = "RocketLauncher";
    public const float LockTime = 2f;
    public const float LockReach = 700f;

    /// <summary>Adds the launcher to the end of the player's weapon list and returns its index there.</summary>
    public static int Add(EngineRuntime engine, TestRangeKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var weapons = kit.playerWeapons;
        var index = weapons.weaponList.Length;
        var olive = SceneShapes.Paint(engine, "LauncherOlive", new Color(0.28f, 0.33f, 0.2f));
        var record = TestRangeGuns.Gun(engine, kit, Name, index, olive, 1.1f, TestRangeGuns.Shell());
        var gun = record.weapon!;
        gun.bulletType = BulletTypeGun.Rocket;
        gun.bullet = Rocket;
        gun.automatic = false;
        gun.bulletsPerMag = 1;
        gun.bulletsLeft = 1;
        gun.ammo = 8;
        gun.fireRate = 1f;
        gun.reloadTime = 2.2f;
        gun.damage = 300f;
        gun.bulletSpeed = 75f;
        gun.kickUp = 3f;
        gun.shell = null;
        gun.fireSound = GameSounds.Explosion(11);
        SceneShapes.Part(engine, record.weaponGO!.transform.GetChild(0), "Tube", Mesh.Cylinder, olive, new Vector3(0f, 0.05f, 0.15f), new Vector3(0.1f, 0.5f, 0.1f), new Vector3(90f, 0f, 0f));

        var holder = record.weaponGO!;
        var voice = holder.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.volume = 0.6f;
        var lockOn = holder.AddComponent<CheckTargetNew>();
        lockOn.timeToSetTarget = LockTime;
        lockOn.timer = LockTime;
        lockOn.distance = LockReach;
        lockOn.hitTargetSound = GameSounds.Beep();
        lockOn.wepScript = gun;
        lockOn.layerMask = ~(1 << 2);
        weapons.weaponList = [.. weapons.weaponList, record];
        return index;
    }

    /// <summary>
    /// The rocket's blast: the ordinary explosion with a wider reach for bodies, so a burst beside a jet (the
    /// proximity fuse's) hurts it.
    /// </summary>
    public static readonly Prefab Warhead = new("RocketBlast", engine =>
    {
        var blast = engine.Instantiate(ExplosiveTemplates.Explosion);
        blast.name = "RocketBlast";
        var explosion = blast.GetComponent<ExplosionAdvancedNew>()!;
        explosion.explosionRadius = 45f;
        explosion.explosionDamage = 300f;
        return blast;
    });

    /// <summary>The homing rocket the launcher fires.</summary>
    public static readonly Prefab Rocket = new("HomingRocket", engine =>
    {
        var rocket = new GameObject(engine, "HomingRocket") { layer = 2 };
        SceneShapes.Part(engine, rocket.transform, "Body", Mesh.Cylinder, SceneShapes.Paint(engine, "RocketBody", new Color(0.35f, 0.38f, 0.3f)), Vector3.Zero, new Vector3(0.14f, 0.45f, 0.14f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(engine, rocket.transform, "Flame", Mesh.Sphere, SceneShapes.Paint(engine, "RocketFlame", new Color(1f, 0.7f, 0.25f)), new Vector3(0f, 0f, -0.5f), new Vector3(0.18f, 0.18f, 0.4f));
        rocket.AddComponent<Light>().range = 6f;
        var homing = rocket.AddComponent<HomingRocket>();
        homing.explosion = Warhead;
        homing.layerMask = ~(1 << 2);
        rocket.AddComponent<ProximityFuse>().explosion = Warhead;
        return rocket;
    });
}
