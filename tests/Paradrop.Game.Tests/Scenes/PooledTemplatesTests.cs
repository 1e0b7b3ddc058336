using System.Collections;
using System.Numerics;
using System.Reflection;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Scenes;

public class PooledTemplatesTests
{
    // Identity and bookkeeping of the engine's lists: different for any two objects, fresh or not.
    private static readonly HashSet<string> Bookkeeping =
    [
        "id", "worldIndex", "ownIndex", "queryStamp", "presence", "registryIndex", "renderSlot", "lifeStamp",
        "pooledIn", "buffer", "componentsVersion", "routes", "upwardRoutes", "dirty", "hasChanged",

        // Caches a copy keeps between lives: its own pose history, generator and rewound sequence.
        "poses", "ownRandom", "tracerReveal", "primitives", "builtScale", "spareCopy",

        // Frame and clock stamps: the two are followed one after the other.
        "startFrame",
    ];

    [Fact]
    public void Every_pooled_template_of_the_range_hands_out_copies_that_equal_fresh_ones_after_a_life_of_shots()
    {
        using var range = new RangeFixture();
        var engine = range.scene.engine;
        Assert.NotEmpty(engine.Pools);

        // A life: the rifle empties magazines into the range for two seconds, bullets hit and spawn impacts;
        // the holstered marksman gun fires its advanced bullets now and then, leaving marks.
        var lived = new HashSet<GameObject>();
        var guns = new List<WeaponScript>();
        range.player.GetComponentsInChildren(guns, includeInactive: true);
        var marksman = guns.Single(g => g.bullet?.name == "AdvancedBullet");
        range.scene.input.Hold("Fire1");
        for (var i = 0; i < 120; i++)
        {
            foreach (var w in guns)
            {
                w.bulletsLeft = w.bulletsPerMag;
            }

            if (i % 10 == 0)
            {
                marksman.Fire();
            }

            if (i == 30)
            {
                engine.Instantiate(ExplosiveTemplates.Explosion, new Vector3(0f, 0.5f, 25f), Quaternion.Identity);
            }

            range.scene.RunFrames(1);
            foreach (var o in engine.AllObjects)
            {
                if (o.transform.parent is null || engine.Pools.Any(p => p.template.name == o.name))
                {
                    lived.Add(o);
                }
            }
        }

        range.scene.input.Release("Fire1");
        foreach (var pool in engine.Pools.ToList())
        {
            foreach (var o in engine.AllObjects.Where(o => o.name == pool.template.name).ToList())
            {
                engine.Destroy(o);
            }
        }

        // One physics step a frame from here, so both copies see the same steps whatever frame they start on.
        range.scene.frameDelta = engine.time.fixedDeltaTime;
        range.scene.RunFrames(2);
        var reusedAfterLife = new HashSet<string>();
        foreach (var pool in engine.Pools.ToList())
        {
            // One after the other at the same place, so world positions and contacts are alike.
            var reused = engine.Instantiate(pool.template, At, Quaternion.Identity);
            if (lived.Contains(reused))
            {
                reusedAfterLife.Add(pool.template.name);
            }

            var reusedLife = Follow(range, reused);
            var fresh = PlainBuild.Of(engine, pool.template, At, Quaternion.Identity);
            Assert.Equal(Follow(range, fresh), reusedLife);
        }

        // The rifle hits the wooden boards: bullets, casings and wood chips have had a life, and so have
        // the marksman's bullets and their marks, and a blast down the range.
        Assert.Superset(new HashSet<string> { "BulletSimple", "Shell", "WoodChips", "AdvancedBullet", "BulletMark", "Explosion" }, reusedAfterLife);
    }

    private static readonly Vector3 At = new(0f, 200f, 0f);

    /// <summary>What an object is over its first frames, then it is removed.</summary>
    private static List<string> Follow(RangeFixture range, GameObject root)
    {
        var lines = new List<string>();
        for (var frame = 0; frame < 4; frame++)
        {
            lines.Add($"frame {frame}");
            lines.AddRange(Describe(root));
            range.scene.RunFrames(1);
        }

        range.scene.engine.Destroy(root);
        range.scene.RunFrames(1);
        return lines;
    }

    /// <summary>The hierarchy and every field of every component, references inside it named by path.</summary>
    private static List<string> Describe(GameObject root)
    {
        var lines = new List<string>();
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Walk(root, "/", (o, path) =>
        {
            paths[o] = path;
            paths[o.transform] = path + ".transform";
            for (var i = 0; i < o.componentCount; i++)
            {
                paths[o.GetComponentAt(i)] = $"{path}[{i}]";
            }
        });
        Walk(root, "/", (o, path) =>
        {
            var local = o == root ? Vector3.Zero : o.transform.localPosition;
            lines.Add($"{path} {o.name} {o.tag} {o.layer} {o.activeSelf} {o.activeInHierarchy} {o.IsDestroyed} {local} {o.transform.localRotation} {o.transform.localScale}");
            for (var i = 0; i < o.componentCount; i++)
            {
                var c = o.GetComponentAt(i);
                for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (!Bookkeeping.Contains(f.Name) && !f.Name.Contains("template", StringComparison.OrdinalIgnoreCase))
                        {
                            lines.Add($"{path}[{i}] {t.Name}.{f.Name} = {Value(f.GetValue(c), paths)}");
                        }
                    }
                }
            }
        });
        return lines;
    }

    private static string Value(object? value, Dictionary<object, string> paths) => value switch
    {
        null => "null",
        _ when paths.TryGetValue(value, out var path) => path,
        string or Enum or ValueType => value.ToString()!,
        ICollection collection => $"{value.GetType().Name} of {collection.Count}",
        Component or GameObject => $"outside {value}",
        _ when value.GetType().Namespace?.StartsWith("Paradrop", StringComparison.Ordinal) == true
            && value.GetType().Namespace?.EndsWith("Timing", StringComparison.Ordinal) != true => $"same {value.GetType().Name}@{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value)}",
        _ => $"a {value.GetType().Name}",
    };

    private static void Walk(GameObject o, string path, Action<GameObject, string> visit)
    {
        visit(o, path);
        for (var i = 0; i < o.transform.childCount; i++)
        {
            Walk(o.transform.GetChild(i).gameObject, $"{path}{i}/", visit);
        }
    }
}
