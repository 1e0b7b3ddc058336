using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

/// <summary>Small pieces the explosive tests build their scenes from.</summary>
internal static class BlastKit
{
    /// <summary>A bare explosion with the default settings; every copy is named "Blast" so tests can count them.</summary>
    public static Prefab Blast(float radius = 5f, float damage = 100f) => new("Blast", engine =>
    {
        var o = new GameObject(engine, "Blast");
        var e = o.AddComponent<ExplosionAdvancedNew>();
        e.explosionRadius = radius;
        e.explosionDamage = damage;
        return o;
    });

    /// <summary>A marker template that does nothing, for counting what a component instantiates.</summary>
    public static Prefab Marker(string name) => new(name, engine => new GameObject(engine, name));

    public static int Count(SceneFixture scene, string name)
    {
        var n = 0;
        foreach (var o in scene.engine.AllObjects)
        {
            if (o.name == name && !o.IsDestroyed)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The player: tagged "Player", named "PlayerController", a unit box around its position, health 100, a shake pivot.</summary>
    public static PlayerHealth Player(SceneFixture scene, Vector3 position, int colliders = 1)
    {
        var player = scene.Create("PlayerController");
        player.tag = "Player";
        player.transform.position = position;
        for (var i = 0; i < colliders; i++)
        {
            player.AddComponent<BoxCollider>().size = Vector3.One;
        }

        var health = player.AddComponent<PlayerHealth>();
        health.cameraShake = scene.Create("Shake", player).transform;
        return health;
    }

    public static GameObject StaticBox(SceneFixture scene, string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var box = scene.Create(name);
        box.tag = tag;
        box.transform.position = position;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }

    /// <summary>A floating rigid body (no gravity) that records the damage messages it takes.</summary>
    public static DamageLog Body(SceneFixture scene, string name, Vector3 position, int colliders = 1)
    {
        var body = scene.Create(name);
        body.transform.position = position;
        body.AddComponent<Rigidbody>().useGravity = false;
        for (var i = 0; i < colliders; i++)
        {
            body.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        return body.AddComponent<DamageLog>();
    }
}

/// <summary>Records every "ApplyDamage" that reaches its object, with the payload as a 64-bit float.</summary>
internal sealed class DamageLog : Behaviour
{
    public readonly List<double> amounts = [];

    public void ApplyDamage(double amount) => amounts.Add(amount);
}
