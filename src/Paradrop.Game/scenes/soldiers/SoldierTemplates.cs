using System.Numerics;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Sounds;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// The enemy soldier and what it leaves: a body of primitives (hips, torso, head, arms, legs) with "HitBox"
/// colliders, a rifle on the chest, the shooter framework's enemy damage with a
/// head part and a ragdoll for the death, the clips, and an AI body with brain, legs, rifle, head-look and
/// eyes. Clips, sounds and materials are made once here and shared by every soldier.
/// </summary>
public sealed class SoldierTemplates
{
    public const float HitPoints = 100f;

    /// <summary>A rifle's 25 in the head kills; four in the body do.</summary>
    public const float HeadMultiplier = 4f;

    public const float SenseRange = 60f;

    /// <summary>Nearer than this the soldier thinks and moves; farther it stands still.</summary>
    public const int ActiveDistance = 110;

    private static readonly Material RifleMetal = SceneShapes.Paint("RifleMetal", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material RifleWood = SceneShapes.Paint("RifleWood", new Color(0.36f, 0.24f, 0.14f));
    private static readonly Material FlashGlow = new("MuzzleFlash") { color = new Color(6f, 4.2f, 1.6f) };
    private static readonly Material Tracer = new("EnemyTracer") { color = new Color(4f, 1.2f, 0.8f) };

    private readonly CombatTemplates combat;
    private readonly AnimationClip[] clips = SoldierClips.Create();

    public SoldierTemplates(CombatTemplates combat)
    {
        this.combat = combat;
        shot = GameSounds.Gunshot(7);
        bullet = new Prefab("EnemyBullet", BuildBullet);
        corpse = new Prefab("DeadSoldier", BuildCorpse);
        soldier = new Prefab("Soldier", BuildSoldier);
    }

    public SoldierTuning tuning { get; init; } = SoldierTuning.Rifleman;

    /// <summary>The scene's battlefield, handed to each soldier so none has to look for it.</summary>
    public Battlefield? field { get; init; }

    public readonly AudioClip shot;

    /// <summary>The soldiers' simple bullet: its ray passes through soldiers, so a squad does not shoot itself.</summary>
    public readonly Prefab bullet;

    /// <summary>The ragdoll a soldier becomes.</summary>
    public readonly Prefab corpse;

    public readonly Prefab soldier;

    /// <summary>
    /// Pools the soldiers' bullet, so a firefight makes no garbage a shot; what it hits comes from the
    /// combat templates, which the scene pools with the player's shots.
    /// </summary>
    public void EnablePools(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.EnablePool(bullet, CombatTemplates.BulletPool, prewarm: CombatTemplates.BulletPool / 4);
    }

    private GameObject BuildBullet(EngineRuntime engine)
    {
        var root = new GameObject(engine, "EnemyBullet");
        var b = root.AddComponent<BulletSimpleNew>();
        b.bulletGravity = CombatTemplates.BulletGravity;
        b.destroyBulletAfter = 2f;
        b.layerMask = SoldierAI.ShotMask;
        b.Concrete = combat.concreteImpact;
        b.Wood = combat.woodImpact;
        b.Metal = combat.metalImpact;
        b.Blood = combat.bloodImpact;
        b.Glass = combat.glassImpact;
        b.tracer = CombatTemplates.Tracer(engine, root, Tracer, 1.6f).transform;
        b.tracer.gameObject.SetActive(false);
        return root;
    }

    private GameObject BuildSoldier(EngineRuntime engine)
    {
        var root = SoldierBody.Build(engine, "Soldier", SurfaceTags.HitBox, SoldierAI.SoldierLayer, rigidBody: false);
        root.tag = SurfaceTags.Enemy;
        var health = root.AddComponent<EnemyDamage>();
        health.hitPoints = HitPoints;
        health.headMultiplier = HeadMultiplier;
        root.AddComponent<RagdollInstantiatorNew>().deadReplacement = corpse;
        var head = root.transform.Find(SoldierClips.Head)!;
        head.gameObject.AddComponent<EnemyDamageHeadNew>().enemyDamage = health;
        var animation = root.AddComponent<LegacyAnimation>();
        foreach (var clip in clips)
        {
            animation.AddClip(clip);
        }

        var ai = new GameObject(engine, "AIBody") { layer = SoldierAI.SoldierLayer };
        ai.transform.SetParent(root.transform, false);
        var animator = root.AddComponent<SoldierAnimator>();
        animator.aiBody = ai;
        BlobShadow.Under(root, 0.9f, 0.9f, 0.05f, 3f);
        var activation = root.AddComponent<DistanceBaseActivation1>();
        activation.MinDistance = ActiveDistance;

        var brain = ai.AddComponent<SoldierAI>();
        brain.tuning = tuning;
        brain.health = health;
        brain.animator = animator;
        brain.motor = ai.AddComponent<SoldierMotor>();
        brain.motor.tuning = tuning;
        brain.motor.field = field;
        brain.field = field;
        brain.weapon = Rifle(engine, ai, root.transform.Find(SoldierClips.Torso)!);
        brain.headLook = HeadLook(ai, root.transform);
        brain.senses = Senses(engine, ai);
        return root;
    }

    private SoldierWeapon Rifle(EngineRuntime engine, GameObject ai, Transform torso)
    {
        var rifle = RifleLook(engine, torso);
        var muzzle = new GameObject(engine, "Muzzle");
        muzzle.transform.SetParent(rifle.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0.02f, 0.62f);
        var flash = SceneShapes.Part(muzzle.transform, "Flash", Mesh.Sphere, FlashGlow, new Vector3(0f, 0f, 0.08f), new Vector3(0.16f, 0.16f, 0.3f));
        var light = flash.AddComponent<Light>();
        light.color = new Color(1f, 0.75f, 0.4f);
        light.intensity = 3f;
        light.range = 7f;

        var source = ai.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 250f;
        var weapon = ai.AddComponent<SoldierWeapon>();
        weapon.tuning = tuning;
        weapon.bullet = bullet;
        weapon.muzzle = muzzle.transform;
        weapon.flash = flash;
        weapon.shotSound = shot;
        weapon.source = source;
        weapon.field = field;
        return weapon;
    }

    /// <summary>A rifle held across the chest: stock, receiver, barrel and magazine.</summary>
    private static GameObject RifleLook(EngineRuntime engine, Transform torso)
    {
        var rifle = new GameObject(engine, "Rifle");
        rifle.transform.SetParent(torso, false);
        rifle.transform.localPosition = new Vector3(0.1f, 0.3f, 0.3f);
        SceneShapes.Part(rifle.transform, "Receiver", Mesh.Cube, RifleMetal, new Vector3(0f, 0f, 0.1f), new Vector3(0.06f, 0.09f, 0.4f));
        SceneShapes.Part(rifle.transform, "Barrel", Mesh.Cube, RifleMetal, new Vector3(0f, 0.02f, 0.45f), new Vector3(0.03f, 0.03f, 0.34f));
        SceneShapes.Part(rifle.transform, "Stock", Mesh.Cube, RifleWood, new Vector3(0f, -0.02f, -0.2f), new Vector3(0.05f, 0.1f, 0.24f));
        SceneShapes.Part(rifle.transform, "Magazine", Mesh.Cube, RifleMetal, new Vector3(0f, -0.1f, 0.12f), new Vector3(0.04f, 0.14f, 0.07f), new Vector3(12f, 0f, 0f));
        return rifle;
    }

    /// <summary>Spine and neck turn toward the target; the spine takes most of the turn, carrying the rifle.</summary>
    private static HeadLookController HeadLook(GameObject ai, Transform root)
    {
        var look = ai.AddComponent<HeadLookController>();
        look.rootNode = root;
        look.effect = 0f;
        var torso = root.Find(SoldierClips.Torso)!;
        var head = root.Find(SoldierClips.Head)!;
        look.segments =
        [
            new BendingSegment { firstTransform = torso, lastTransform = torso, bendingMultiplier = 0.8f, maxAngleDifference = 20f, maxBendingAngle = 60f, responsiveness = 6f },
            new BendingSegment { firstTransform = head, lastTransform = head, bendingMultiplier = 1f, maxAngleDifference = 10f, maxBendingAngle = 50f, responsiveness = 8f },
        ];
        return look;
    }

    /// <summary>The eyes at head height less the ray's one unit up, so the sight ray starts inside the head.</summary>
    private static EnemySences Senses(EngineRuntime engine, GameObject ai)
    {
        var eyes = new GameObject(engine, "Senses") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        eyes.transform.SetParent(ai.transform, false);
        eyes.transform.localPosition = new Vector3(0f, 0.78f, 0f);
        var sphere = eyes.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = SenseRange;
        return eyes.AddComponent<EnemySences>();
    }

    private GameObject BuildCorpse(EngineRuntime engine)
    {
        var root = SoldierBody.Build(engine, "DeadSoldier", SurfaceTags.Enemy, 0, rigidBody: true);
        RifleLook(engine, root.transform.Find(SoldierClips.Torso)!);
        root.GetComponent<Rigidbody>()!.useGravity = false;
        root.AddComponent<CorpseFall>();
        engine.Destroy(root, 45f);
        return root;
    }
}
