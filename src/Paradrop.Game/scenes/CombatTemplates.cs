using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The combat templates of a level: both bullets, the bullet mark, the impact effects per surface, and the
/// ragdoll and soldier bodies. Textures and sounds are made once here and shared by every instance.
/// </summary>
public sealed class CombatTemplates
{
    /// <summary>Bullet gravity of both bullets: a gentle drop over long shots.</summary>
    public const float BulletGravity = 2f;

    private readonly Texture2D chip = CombatTextures.Chip();
    private readonly Material simpleTracer = new("Tracer") { color = new Color(4f, 3.4f, 1.4f) };
    private readonly Material advancedTracer = new("Tracer") { color = new Color(4f, 1.8f, 0.6f) };
    private readonly Material markMaterial;
    private readonly Prefab[] concreteBursts;
    private readonly Prefab[] woodBursts;
    private readonly Prefab[] metalBursts;
    private readonly Prefab[] glassBursts;
    private readonly Prefab[] bloodBursts;

    public CombatTemplates()
    {
        concreteMarks = [CombatTextures.ConcreteHole(1), CombatTextures.ConcreteHole(2)];
        woodMarks = [CombatTextures.WoodHole(3), CombatTextures.WoodHole(4)];
        metalMarks = [CombatTextures.MetalHole(5), CombatTextures.MetalHole(6)];
        glassMarks = [CombatTextures.GlassHole(7), CombatTextures.GlassHole(8)];
        transparentMark = CombatTextures.Transparent();
        concreteSounds = [GameSounds.Impact(ImpactKind.Concrete, 1), GameSounds.Impact(ImpactKind.Concrete, 2)];
        woodSounds = [GameSounds.Impact(ImpactKind.Wood, 1), GameSounds.Impact(ImpactKind.Wood, 2)];
        metalSounds = [GameSounds.Impact(ImpactKind.Metal, 1), GameSounds.Impact(ImpactKind.Metal, 2)];
        glassSound = GameSounds.Impact(ImpactKind.Glass, 1);
        bodySound = GameSounds.Impact(ImpactKind.Body, 1);

        concreteImpact = CombatEffects.Template(CombatEffects.ConcreteDust, chip, concreteSounds[0]);
        woodImpact = CombatEffects.Template(CombatEffects.WoodChips, chip, woodSounds[0]);
        metalImpact = CombatEffects.Template(CombatEffects.MetalSparks, chip, metalSounds[0]);
        bloodImpact = CombatEffects.Template(CombatEffects.Blood, chip, bodySound);
        glassImpact = CombatEffects.Template(CombatEffects.GlassShards, chip, glassSound);
        paneShards = CombatEffects.Template(CombatEffects.PaneShards, chip, null);

        // Each mark copies this for its own texture as it lands.
        markMaterial = new Material("BulletMark") { mainTexture = concreteMarks[0], transparent = true };
        concreteBursts = [MarkBurst(CombatEffects.ConcreteDust)];
        woodBursts = [MarkBurst(CombatEffects.WoodChips)];
        metalBursts = [MarkBurst(CombatEffects.MetalSparks)];
        glassBursts = [MarkBurst(CombatEffects.GlassShards)];
        bloodBursts = [MarkBurst(CombatEffects.Blood)];

        simpleBullet = new Prefab("BulletSimple", BuildSimpleBullet);
        advancedBullet = new Prefab("AdvancedBullet", BuildAdvancedBullet);
        bulletMark = new Prefab("BulletMark", BuildBulletMark);
        bodies = new CombatBodies(this);
    }

    public readonly Texture2D[] concreteMarks;
    public readonly Texture2D[] woodMarks;
    public readonly Texture2D[] metalMarks;
    public readonly Texture2D[] glassMarks;
    public readonly Texture2D transparentMark;
    public readonly AudioClip[] concreteSounds;
    public readonly AudioClip[] woodSounds;
    public readonly AudioClip[] metalSounds;
    public readonly AudioClip glassSound;
    public readonly AudioClip bodySound;

    /// <summary>Impact effects with their hit sounds, as the simple bullet spawns them.</summary>
    public readonly Prefab concreteImpact;
    public readonly Prefab woodImpact;
    public readonly Prefab metalImpact;
    public readonly Prefab bloodImpact;
    public readonly Prefab glassImpact;

    /// <summary>What a breaking pane leaves: a fall of shards.</summary>
    public readonly Prefab paneShards;

    /// <summary><see cref="BulletSimpleNew"/> with a bright yellow tracer.</summary>
    public readonly Prefab simpleBullet;

    /// <summary><see cref="AdvancedBullet"/> with an orange tracer, leaving <see cref="bulletMark"/>s.</summary>
    public readonly Prefab advancedBullet;

    /// <summary>A 15 cm decal with <see cref="BulletMarksNew"/> and an audio source; it takes a material of its own as it lands.</summary>
    public readonly Prefab bulletMark;

    /// <summary>Ragdoll targets, soldiers and their ragdolls.</summary>
    public readonly CombatBodies bodies;

    /// <summary>A square of 1 m on XZ facing +Y, as the marks' up axis is the surface normal.</summary>
    public readonly Mesh decal = BuildDecal();

    /// <summary>Bullets in flight at the fastest fire rate over their lifetime, with room to spare.</summary>
    public const int BulletPool = 64;

    /// <summary>Impacts of one surface within their two seconds.</summary>
    public const int ImpactPool = 32;

    /// <summary>Marks left on the range's surfaces; past that the oldest goes first.</summary>
    public const int MarkPool = 64;

    /// <summary>One-shot sounds playing at once: casing clinks, hits, steps.</summary>
    public const int SoundPool = 24;

    /// <summary>
    /// Pools the shot and what it leaves, so firing makes no garbage: the simple bullet and the impact
    /// effects, both bullets' marks and their bursts, and the one-shot sounds (casing clinks), parked
    /// ready at load.
    /// </summary>
    public void EnablePools(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.EnablePool(simpleBullet, BulletPool, prewarm: BulletPool);
        engine.EnablePool(advancedBullet, BulletPool, prewarm: BulletPool / 4);
        engine.EnablePool(bulletMark, MarkPool, recycleOldest: true, prewarm: MarkPool / 4);
        foreach (var impact in (Prefab[])[concreteImpact, woodImpact, metalImpact, bloodImpact, glassImpact])
        {
            engine.EnablePool(impact, ImpactPool, prewarm: ImpactPool);
        }

        foreach (var burst in (Prefab[][])[concreteBursts, woodBursts, metalBursts, glassBursts, bloodBursts])
        {
            engine.EnablePool(burst[0], ImpactPool, prewarm: ImpactPool / 4);
        }

        engine.EnablePool(OneShotSound.Template, SoundPool, prewarm: SoundPool);
    }

    // Silent bursts for the marks: the mark plays its own sound.
    private Prefab MarkBurst(CombatEffects.Look look) => CombatEffects.Template(look, chip, null);

    private GameObject BuildSimpleBullet(EngineRuntime engine)
    {
        var root = new GameObject(engine, "BulletSimple");

        // The player's shot: soldiers within earshot come to look.
        root.AddComponent<Framework.Squad.NoiseMaker>();
        var bullet = root.AddComponent<BulletSimpleNew>();
        bullet.bulletGravity = BulletGravity;
        bullet.destroyBulletAfter = 3f;
        bullet.layerMask = LayerMask.DefaultRaycastLayers;
        bullet.Concrete = concreteImpact;
        bullet.Wood = woodImpact;
        bullet.Metal = metalImpact;
        bullet.Blood = bloodImpact;
        bullet.Glass = glassImpact;
        bullet.tracer = Tracer(engine, root, simpleTracer, 1.2f).transform;
        bullet.tracer.gameObject.SetActive(false);
        return root;
    }

    private GameObject BuildAdvancedBullet(EngineRuntime engine)
    {
        var root = new GameObject(engine, "AdvancedBullet");
        root.AddComponent<Framework.Squad.NoiseMaker>();
        var bullet = root.AddComponent<AdvancedBullet>();
        bullet.bulletMark = bulletMark;
        bullet.layerMask = LayerMask.DefaultRaycastLayers;
        bullet.tracer = Tracer(engine, root, advancedTracer, 1.4f).transform;
        return root;
    }

    /// <summary>A thin glowing streak trailing behind its pivot, which the bullet turns along the flight.</summary>
    internal static GameObject Tracer(EngineRuntime engine, GameObject bullet, Material glow, float length)
    {
        var pivot = new GameObject(engine, "Tracer");
        pivot.transform.SetParent(bullet.transform, false);
        var streak = new GameObject(engine, "Streak");
        streak.transform.SetParent(pivot.transform, false);
        streak.transform.localPosition = new Vector3(0f, 0f, -length / 2f);
        streak.transform.localScale = new Vector3(0.025f, 0.025f, length);
        var r = streak.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Cube;
        r.sharedMaterial = glow;
        return pivot;
    }

    private GameObject BuildBulletMark(EngineRuntime engine)
    {
        var root = new GameObject(engine, "BulletMark");
        root.transform.localScale = new Vector3(0.15f, 1f, 0.15f);
        var r = root.AddComponent<MeshRenderer>();
        r.mesh = decal;
        r.sharedMaterial = markMaterial;
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 60f;
        var marks = root.AddComponent<BulletMarksNew>();
        marks.concrete = concreteMarks;
        marks.wood = woodMarks;
        marks.metal = metalMarks;
        marks.glass = glassMarks;
        marks.transparent = transparentMark;
        marks.ConcreteParticles = concreteBursts;
        marks.WoodParticles = woodBursts;
        marks.MetalParticles = metalBursts;
        marks.GlassParticles = glassBursts;
        marks.BloodParticles = bloodBursts;
        marks.hitWoodSound = woodSounds;
        marks.hitMetalSound = metalSounds;
        marks.hitConcreteSound = concreteSounds;
        marks.hitVolume = 0.6f;
        marks.destroyAfter = 20f;
        return root;
    }

    private static Mesh BuildDecal()
    {
        var up = Vector3.UnitY;
        return new Mesh("Decal")
        {
            vertices = [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
            normals = [up, up, up, up],
            uv = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
    }
}
