using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Human bodies built from primitives, standing on their root (the feet): pelvis, torso, head, two arms
/// and two legs, each limb a named child with its own collider, all shapes of one rigid body on the root.
/// </summary>
public sealed class CombatBodies
{
    private const float Mass = 70f;

    private readonly CombatTemplates templates;
    private readonly AnimationClip idle = new(CombatRagdollRig.IdleClip, 2.4f, PoseIdle) { wrapMode = WrapMode.Loop };

    internal CombatBodies(CombatTemplates templates)
    {
        this.templates = templates;
        ragdollTarget = new Prefab("RagdollTarget", BuildRagdollTarget);
        deadSoldier = new Prefab("DeadSoldier", BuildDeadSoldier);
        soldier = new Prefab("Soldier", BuildSoldier);
    }

    /// <summary>A ragdoll body with <see cref="EnemyDamageRagdollNew"/> and a head part; falls when hit, gets up.</summary>
    public readonly Prefab ragdollTarget;

    /// <summary>A soldier with the framework's <see cref="EnemyDamage"/>, a head and a ragdoll for its death.</summary>
    public readonly Prefab soldier;

    /// <summary>The soldier's ragdoll: a loose body that takes the soldier's pose and motion.</summary>
    public readonly Prefab deadSoldier;

    // Shared by every body of a kind in one engine: a dead soldier or a new target makes no materials.
    private static Palette Target(EngineRuntime engine) => new(
        SceneShapes.Paint(engine, "TargetShirt", new Color(0.72f, 0.62f, 0.42f)),
        SceneShapes.Paint(engine, "TargetTrousers", new Color(0.35f, 0.33f, 0.24f)),
        SceneShapes.Paint(engine, "TargetSkin", new Color(0.86f, 0.66f, 0.52f)),
        null);

    internal static Palette Trooper(EngineRuntime engine) => new(
        SceneShapes.Paint(engine, "TrooperShirt", new Color(0.26f, 0.33f, 0.2f)),
        SceneShapes.Paint(engine, "TrooperTrousers", new Color(0.2f, 0.24f, 0.16f)),
        SceneShapes.Paint(engine, "TrooperSkin", new Color(0.8f, 0.6f, 0.46f)),
        SceneShapes.Paint(engine, "TrooperHelmet", new Color(0.22f, 0.27f, 0.17f)));

    internal readonly record struct Palette(Material shirt, Material trousers, Material skin, Material? helmet);

    private GameObject BuildRagdollTarget(EngineRuntime engine)
    {
        var root = Body(engine, "RagdollTarget", Target(engine), kinematic: true);
        var health = root.AddComponent<EnemyDamageRagdollNew>();

        // Not a multiple of the rifle's 25: a body left at exactly 0 never gets up, one below 0 does.
        health.hitPoints = 90f;
        health.pointsToAdd = 10;
        health.headShotPoints = 50;
        health.dieSound = templates.bodySound;
        root.AddComponent<LegacyAnimation>().AddClip(idle);
        root.AddComponent<CombatRagdollRig>();
        var head = root.transform.Find("Head")!.gameObject;
        head.AddComponent<BodyPartsDamageNew>().healthScript = health;
        return root;
    }

    private GameObject BuildSoldier(EngineRuntime engine)
    {
        var root = Body(engine, "Soldier", Trooper(engine), kinematic: true);
        var damage = root.AddComponent<EnemyDamage>();
        damage.hitPoints = 60f;
        damage.headMultiplier = 3f;
        root.AddComponent<RagdollInstantiatorNew>().deadReplacement = deadSoldier;
        root.AddComponent<LegacyAnimation>().AddClip(idle);
        root.AddComponent<SoldierIdle>();
        root.transform.Find("Head")!.gameObject.AddComponent<EnemyDamageHeadNew>().enemyDamage = damage;
        return root;
    }

    private GameObject BuildDeadSoldier(EngineRuntime engine)
    {
        var root = Body(engine, "DeadSoldier", Trooper(engine), kinematic: false);
        root.GetComponent<Rigidbody>()!.useGravity = false;
        engine.Destroy(root, 30f);
        return root;
    }

    private static GameObject Body(EngineRuntime engine, string name, Palette palette, bool kinematic)
    {
        var root = new GameObject(engine, name) { tag = SurfaceTags.Enemy };
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.isKinematic = kinematic;
        body.angularDrag = 0.5f;

        Limb(engine, root, "Hips", new Vector3(0f, 0.98f, 0f), Vector3.Zero, Box(new Vector3(0.34f, 0.22f, 0.22f)), Mesh.Cube, palette.trousers);
        Limb(engine, root, "Torso", new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0.27f, 0f), Box(new Vector3(0.42f, 0.52f, 0.24f)), Mesh.Cube, palette.shirt);
        var head = Limb(engine, root, "Head", new Vector3(0f, 1.64f, 0f), new Vector3(0f, 0.14f, 0f), Ball(0.13f), Mesh.Sphere, palette.skin);
        if (palette.helmet is { } helmet)
        {
            SceneShapes.Part(head.transform, "Helmet", Mesh.Sphere, helmet, new Vector3(0f, 0.19f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        }

        Limb(engine, root, "ArmL", new Vector3(-0.28f, 1.6f, 0f), new Vector3(0f, -0.3f, 0f), Rod(0.06f, 0.62f), Mesh.Capsule, palette.shirt);
        Limb(engine, root, "ArmR", new Vector3(0.28f, 1.6f, 0f), new Vector3(0f, -0.3f, 0f), Rod(0.06f, 0.62f), Mesh.Capsule, palette.shirt);
        Limb(engine, root, "LegL", new Vector3(-0.1f, 0.9f, 0f), new Vector3(0f, -0.45f, 0f), Rod(0.085f, 0.9f), Mesh.Capsule, palette.trousers);
        Limb(engine, root, "LegR", new Vector3(0.1f, 0.9f, 0f), new Vector3(0f, -0.45f, 0f), Rod(0.085f, 0.9f), Mesh.Capsule, palette.trousers);
        return root;
    }

    /// <summary>What a limb's collider is and how big its visual is.</summary>
    internal readonly record struct Shape(Vector3 size, float radius, bool box, bool ball);

    internal static Shape Box(Vector3 size) => new(size, 0f, true, false);

    internal static Shape Ball(float radius) => new(new Vector3(radius * 2f), radius, false, true);

    internal static Shape Rod(float radius, float length) => new(new Vector3(radius * 2f, length / 2f, radius * 2f), radius, false, false);

    /// <summary>A limb under <paramref name="root"/> (or under another limb): a collider of the shape and its look.</summary>
    internal static GameObject Limb(EngineRuntime engine, GameObject root, string name, Vector3 joint, Vector3 centre, Shape shape, Mesh mesh, Material material,
        string tag = SurfaceTags.Enemy)
    {
        var limb = new GameObject(engine, name) { tag = tag, layer = root.layer };
        limb.transform.SetParent(root.transform, false);
        limb.transform.localPosition = joint;
        if (shape.box)
        {
            var c = limb.AddComponent<BoxCollider>();
            c.center = centre;
            c.size = shape.size;
        }
        else if (shape.ball)
        {
            var c = limb.AddComponent<SphereCollider>();
            c.center = centre;
            c.radius = shape.radius;
        }
        else
        {
            var c = limb.AddComponent<CapsuleCollider>();
            c.center = centre;
            c.radius = shape.radius;
            c.height = shape.size.Y * 2f;
            c.direction = 1;
        }

        SceneShapes.Part(limb.transform, name + "Mesh", mesh, material, centre, shape.size);
        return limb;
    }

    /// <summary>Standing at ease: arms swing a little, the head looks about.</summary>
    private static void PoseIdle(AnimationPose pose, float time)
    {
        var phase = time / 2.4f * MathF.Tau;
        var swing = 5f * MathF.Sin(phase);
        pose.SetLocalRotation("ArmL", Quat.Euler(swing, 0f, 6f));
        pose.SetLocalRotation("ArmR", Quat.Euler(-swing, 0f, -6f));
        pose.SetLocalRotation("Head", Quat.Euler(0f, 12f * MathF.Sin(phase * 0.5f), 0f));
    }

    /// <summary>Plays the idle clip of a soldier.</summary>
    private sealed class SoldierIdle : Behaviour
    {
        protected override void Start() => GetComponent<LegacyAnimation>()?.Play(CombatRagdollRig.IdleClip);
    }
}
