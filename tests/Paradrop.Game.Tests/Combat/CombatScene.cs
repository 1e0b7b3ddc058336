using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

/// <summary>Records every "ApplyDamage" it receives, with the payload as it arrived and in which order.</summary>
public sealed class DamageProbe : Behaviour
{
    public readonly List<float> amounts = [];

    /// <summary>Shared by the probes of one test to see who was reached first.</summary>
    public List<string>? order;

    public void ApplyDamage(float damage)
    {
        amounts.Add(damage);
        order?.Add(name);
    }
}

/// <summary>Builders for the combat tests: walls, bullets fired the way the weapon fires them.</summary>
internal static class CombatScene
{
    public const float Frame = 0.02f;

    /// <summary>A fixture whose frames are exactly one physics step each.</summary>
    public static SceneFixture Create(int seed = 1) => new(seed, Frame);

    public static GameObject Wall(SceneFixture f, string name, string tag, Vector3 centre, Vector3 size)
    {
        var wall = f.Create(name);
        wall.tag = tag;
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>A template that builds an empty object under the given name, to find effects by.</summary>
    public static Prefab Marker(string name) => new(name, engine => new GameObject(engine, name));

    public static BulletSimpleNew FireSimple(SceneFixture f, Vector3 from, Quaternion rotation, float damage, float force, float spread, float speed,
        Action<BulletSimpleNew>? dress = null)
    {
        var go = f.Create("Bullet");
        go.transform.SetPositionAndRotation(from, rotation);
        var bullet = go.AddComponent<BulletSimpleNew>();
        bullet.layerMask = LayerMask.DefaultRaycastLayers;
        bullet.destroyBulletAfter = 5f;
        dress?.Invoke(bullet);
        go.SendMessageUpwards("SetUp", new[] { damage, force, spread, speed }, Paradrop.Engine.Messaging.SendMessageOptions.RequireReceiver);
        return bullet;
    }

    public static AdvancedBullet FireAdvanced(SceneFixture f, Prefab mark, Vector3 from, float damage, int penetration, float speed = 100f)
    {
        var go = f.Create("AdvancedBullet");
        go.transform.position = from;
        var bullet = go.AddComponent<AdvancedBullet>();
        bullet.bulletMark = mark;
        go.SendMessageUpwards("SetUp", new[] { damage, 0f, 0f, speed, penetration, 0.5f, 200f, 0f }, Paradrop.Engine.Messaging.SendMessageOptions.RequireReceiver);
        return bullet;
    }

    /// <summary>A mark template whose textures, sounds and particles are told apart by name.</summary>
    public static Prefab MarkTemplate(Action<BulletMarksNew>? dress = null) => new("Mark", engine =>
    {
        var go = new GameObject(engine, "Mark");
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Mark") { mainTexture = new Texture2D(1, 1, "TemplateLook") };
        go.AddComponent<Paradrop.Engine.Audio.AudioSource>().playOnAwake = false;
        var marks = go.AddComponent<BulletMarksNew>();
        marks.concrete = [new Texture2D(1, 1, "ConcreteHole")];
        marks.wood = [new Texture2D(1, 1, "WoodHole")];
        marks.metal = [new Texture2D(1, 1, "MetalHole")];
        marks.glass = [new Texture2D(1, 1, "GlassHole")];
        marks.transparent = new Texture2D(1, 1, "Invisible");
        marks.ConcreteParticles = [Marker("ConcreteDust")];
        marks.WoodParticles = [Marker("WoodChips")];
        marks.MetalParticles = [Marker("Sparks")];
        marks.GlassParticles = [Marker("Shards")];
        marks.BloodParticles = [Marker("Blood")];
        marks.hitWoodSound = [Clip("WoodSound")];
        marks.hitMetalSound = [Clip("MetalSound")];
        marks.hitConcreteSound = [Clip("ConcreteSound")];
        marks.hitVolume = 0.4f;
        marks.destroyAfter = 10f;
        dress?.Invoke(marks);
        return go;
    });

    public static Paradrop.Engine.Audio.AudioClip Clip(string name) => new(name, new short[44100], 44100);

    public static ScoreManager AddScoreManager(SceneFixture f)
    {
        var go = f.Create("ScoreManager");
        go.tag = ScoreManager.Tag;
        return go.AddComponent<ScoreManager>();
    }
}
