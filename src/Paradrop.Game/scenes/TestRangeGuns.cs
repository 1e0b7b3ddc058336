using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes.Guns;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The range's two guns: a rifle that fires the simple bullet and a marksman gun that fires the advanced
/// one, each with a first-person model, muzzle flash, shells and a pickup it is dropped as.
/// </summary>
internal static class TestRangeGuns
{
    private static Material Steel(EngineRuntime engine) => SceneShapes.Paint(engine, "GunSteel", new Color(0.16f, 0.17f, 0.19f));
    private static Material Grip(EngineRuntime engine) => SceneShapes.Paint(engine, "GunGrip", new Color(0.32f, 0.24f, 0.16f));
    private static Material Olive(EngineRuntime engine) => SceneShapes.Paint(engine, "GunOlive", new Color(0.3f, 0.36f, 0.22f));
    private static Material Flash(EngineRuntime engine) => SceneShapes.Paint(engine, "MuzzleFlash", new Color(1f, 0.85f, 0.4f));
    private static Material Brass(EngineRuntime engine) => SceneShapes.Paint(engine, "Brass", new Color(0.85f, 0.65f, 0.25f));

    /// <summary>Makes both guns, carries the rifle and returns the marksman gun's pickup template.</summary>
    public static Prefab Build(EngineRuntime engine, TestRangeKit kit)
    {
        var shell = Shell(engine);
        var rifle = Gun(engine, kit, "Rifle", TestRangeScene.RifleIndex, Olive(engine), 0.62f, shell);
        rifle.weapon!.bulletType = BulletTypeGun.simpleBullet;
        rifle.weapon.bullet = kit.simpleBullet;
        // Ours, not the look control's: a full magazine held on a target climbs about 12°, which a
        // player pulls down with the mouse (the weapon's defaults ended a magazine looking at the sky).
        rifle.weapon.kickUp = 0.14f;
        rifle.weapon.kickSideways = 0.08f;

        var marksman = Gun(engine, kit, "Marksman", TestRangeScene.MarksmanIndex, Grip(engine), 0.85f, shell);
        var gun = marksman.weapon!;
        gun.bulletType = BulletTypeGun.advancedBullet;
        gun.bullet = kit.advancedBullet;
        gun.automatic = false;
        gun.fireRate = 0.35f;
        gun.bulletsPerMag = 10;
        gun.bulletsLeft = 10;
        gun.ammo = 40;
        gun.damage = 60f;
        gun.force = 400;
        gun.bulletSpeed = 500f;
        gun.penetration = 3;
        gun.baseSpread = 2f;
        gun.spreadPerShot = 5f;
        gun.kickUp = 1.2f;
        gun.kickSideways = 0.4f;
        gun.aimFov = 25f;
        gun.scopeOverlay = ScopeSight.Build(kit.hud);
        gun.fireSound = GameSounds.Gunshot(7);

        var weapons = kit.playerWeapons;
        weapons.weaponList = [rifle, marksman];
        weapons.weaponsInUse[0] = rifle;
        weapons.pendingSelection = 0;
        return marksman.weaponToDrop!;
    }

    internal static WeaponListNew Gun(EngineRuntime engine, TestRangeKit kit, string name, int index, Material body, float length, Prefab shell) =>
        Gun(engine, kit, name, index, new GunLook(parent => Model(engine, parent, body, length), new Vector3(0f, 0.02f, (length * 0.5f) + 0.3f), length, new Vector3(0.2f, -0.2f, 0.42f)), shell);

    internal static WeaponListNew Gun(EngineRuntime engine, TestRangeKit kit, string name, int index, GunLook look, Prefab shell)
    {
        var holder = new GameObject(engine, name);
        holder.transform.SetParent(kit.weaponHolder ?? kit.playerCamera, false);
        var model = new GameObject(engine, "Model").transform;
        model.SetParent(holder.transform, false);
        model.localPosition = look.Rest;
        look.Build(model);

        var muzzle = new GameObject(engine, "Muzzle").transform;
        muzzle.SetParent(model, false);
        muzzle.localPosition = look.Muzzle;
        var flash = SceneShapes.Part(engine, muzzle, "Flash", Mesh.Sphere, Flash(engine), new Vector3(0f, 0f, 0.06f), new Vector3(0.09f, 0.09f, 0.2f));
        var light = flash.AddComponent<Light>();
        light.color = new Color(1f, 0.7f, 0.3f);
        light.range = 5f;
        light.intensity = 2f;
        flash.SetActive(false);

        var port = new GameObject(engine, "ShellPort").transform;
        port.SetParent(model, false);
        port.localPosition = new Vector3(0.05f, 0.05f, 0.05f);

        var script = holder.AddComponent<WeaponScript>();
        script.playerCamera = kit.playerCamera.gameObject.GetComponent<Camera>();
        script.controller = kit.playerController;
        script.explosives = kit.explosives;
        script.crosshair = kit.hud.GetComponent<DynamicCrosshairNew>();
        script.mouseLooks = [kit.player.GetComponent<MouseLookNew>()!, kit.playerCamera.parent!.gameObject.GetComponent<MouseLookNew>()!];
        script.muzzle = muzzle;
        script.muzzleFlash = flash;
        script.model = model;
        script.shell = shell;
        script.shellPort = port;
        script.ownerCollider = kit.player.GetComponent<CharacterController>();

        var run = holder.AddComponent<ControllerWeapon>();
        run.codcontroller = kit.playerController;
        run.weaponScript = script;
        run.moveTo = new Vector3(-0.05f, -0.08f, -0.05f);
        run.rotateTo = new Vector3(10f, -40f, 15f);
        run.movementSpeed = 7f;

        return new WeaponListNew
        {
            weaponName = name,
            weaponGO = holder,
            wepController = run,
            weapon = script,
            weaponToDrop = Pickup(name, index, look),
            showAmmo = true,
        };
    }

    /// <summary>Body, barrel, magazine, stock and sight along +Z, centred on the body.</summary>
    private static void Model(EngineRuntime engine, Transform parent, Material body, float length)
    {
        SceneShapes.Part(engine, parent, "Body", Mesh.Cube, body, Vector3.Zero, new Vector3(0.07f, 0.1f, length * 0.55f));
        SceneShapes.Part(engine, parent, "Barrel", Mesh.Cylinder, Steel(engine), new Vector3(0f, 0.02f, length * 0.5f), new Vector3(0.025f, length * 0.3f, 0.025f), new Vector3(90f, 0f, 0f));
        SceneShapes.Part(engine, parent, "Magazine", Mesh.Cube, Steel(engine), new Vector3(0f, -0.1f, length * 0.08f), new Vector3(0.045f, 0.14f, 0.07f), new Vector3(-12f, 0f, 0f));
        SceneShapes.Part(engine, parent, "Stock", Mesh.Cube, Grip(engine), new Vector3(0f, -0.03f, -length * 0.38f), new Vector3(0.05f, 0.09f, length * 0.25f));
        SceneShapes.Part(engine, parent, "Sight", Mesh.Cube, Steel(engine), new Vector3(0f, 0.07f, 0f), new Vector3(0.02f, 0.035f, 0.12f));
    }

    private static Prefab Pickup(string name, int index, GunLook look) => new(name + "Pickup", engine =>
    {
        var root = new GameObject(engine, name + "Pickup");
        root.AddComponent<BoxCollider>().size = new Vector3(0.12f, 0.2f, look.Length * 1.1f);
        root.AddComponent<Rigidbody>().mass = 3f;
        var info = root.AddComponent<InfoWeapon>();
        info.weaponIndex = index;
        info.weaponName = name;
        look.Build(root.transform);
        return root;
    });

    /// <summary>Casings kept on the ground; past that the oldest goes, as players expect of casings.</summary>
    public const int ShellPool = 48;

    /// <summary>The casing template, pooled in this engine with the oldest recycled first.</summary>
    internal static Prefab Shell(EngineRuntime engine)
    {
        var shell = Shell();
        engine.EnablePool(shell, ShellPool, recycleOldest: true, prewarm: ShellPool);
        return shell;
    }

    internal static Prefab Shell()
    {
        AudioClip[] clinks = [GameSounds.Impact(ImpactKind.Metal, 11), GameSounds.Impact(ImpactKind.Metal, 12), GameSounds.Impact(ImpactKind.Metal, 13)];
        return new Prefab("Shell", engine =>
        {
            var scale = new Vector3(0.012f, 0.022f, 0.012f);
            var shell = SceneShapes.Part(engine, null, "Shell", Mesh.Cylinder, Brass(engine), Vector3.Zero, scale, new Vector3(0f, 0f, 90f));
            shell.layer = 2;
            // Padded so that the brass lies on the ground instead of sinking into it (it is only 12 mm thick).
            shell.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f) + (new Vector3(2f * PhysicsWorld.RestingDepth) / scale);
            var body = shell.AddComponent<Rigidbody>();
            body.mass = 0.02f;
            // Casings neither heap up into one island nor lie awake: a burst costs physics only while it flies.
            body.debris = true;
            body.sleepDelay = 0.3f;
            shell.AddComponent<PlayShellDropSoundNew>().shellDropSound = clinks;
            return shell;
        });
    }
}
