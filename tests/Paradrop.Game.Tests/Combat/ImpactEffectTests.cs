/*
 * Checks what a simple bullet leaves on the surface it hits: which effect is spawned, where it is
 * attached, and who receives ApplyDamage. Dress gives the bullet one named marker per material,
 * and FindEffect looks those names up after a few frames. DamageProbe records the damage
 * separately, so a missing effect can be told from a missing hit.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

public sealed class ImpactEffectTests
{
    private static readonly string[] Effects = ["ConcreteFx", "WoodFx", "MetalFx", "BloodFx", "GlassFx"];

    private static void Dress(BulletSimpleNew b)
    {
        b.Concrete = CombatScene.Marker("ConcreteFx");
        b.Wood = CombatScene.Marker("WoodFx");
        b.Metal = CombatScene.Marker("MetalFx");
        b.Blood = CombatScene.Marker("BloodFx");
        b.Glass = CombatScene.Marker("GlassFx");
    }

    /// <summary>
    /// Returns the first match in the order of Effects, or null when no effect was spawned.
    /// </summary>
    private static GameObject? FindEffect(SceneFixture f)
    {
        foreach (var name in Effects)
        {
            if (f.engine.Find(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A null effect stands for a tag that spawns nothing, yet the 30 damage must still arrive. The
    /// wall's front face is at 3 - 0.1 = 2.9, which the bullet reaches in its second frame at 2.02
    /// units a frame.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "ConcreteFx")]
    [InlineData("Concrete", "ConcreteFx")]
    [InlineData("Enemy", "BloodFx")]
    [InlineData("Wood", "WoodFx")]
    [InlineData("Metal", "MetalFx")]
    [InlineData("Glass", "GlassFx")]
    [InlineData("Player", null)]
    [InlineData("SentryGun", null)]
    [InlineData("HitBox", null)]
    [InlineData("Ladder", null)]
    public void The_surface_tag_picks_the_effect_and_the_message_arrives_either_way(string tag, string? effect)
    {
        using var f = CombatScene.Create();
        var wall = CombatScene.Wall(f, "Wall", tag, new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.2f));
        var probe = wall.AddComponent<DamageProbe>();
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 30f, 0f, 0f, 100f, Dress);

        f.RunFrames(3);

        Assert.Equal([30f], probe.amounts);
        var spawned = FindEffect(f);
        Assert.Equal(effect, spawned?.name);
        if (spawned is not null)
        {
            Assert.Same(wall.transform, spawned.transform.parent);
            Assert.Equal(2.9f, spawned.transform.position.Z, 3);

            // Up along the normal, which faces the shooter.
            Assert.Equal(-1f, spawned.transform.up.Z, 4);
        }
    }

    [Fact]
    public void A_missing_template_skips_only_the_effect()
    {
        using var f = CombatScene.Create();
        var wall = CombatScene.Wall(f, "Wall", "Metal", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.2f));
        var probe = wall.AddComponent<DamageProbe>();
        // Only the concrete template is set while the wall is metal, so the null result also shows
        // that a missing template does not fall back to concrete.
        var bullet = CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 30f, 0f, 0f, 100f, b => b.Concrete = CombatScene.Marker("ConcreteFx"));

        f.RunFrames(3);

        Assert.Null(FindEffect(f));
        Assert.Equal([30f], probe.amounts);
        Assert.True(bullet.IsDestroyed);
    }

    /// <summary>
    /// The body has no collider of its own, so the ray can only strike the plate. The message
    /// starts there and climbs to the body, whereas the effect takes its tag and parent from the
    /// object holding the Rigidbody: metal, not the plate's wood.
    /// </summary>
    [Fact]
    public void A_child_collider_of_a_body_takes_the_message_first_while_the_effect_follows_the_body()
    {
        using var f = CombatScene.Create();
        f.engine.physics.gravity = Vector3.Zero;
        var order = new List<string>();
        var root = f.Create("Body");
        root.tag = "Metal";
        root.transform.position = new Vector3(0f, 0f, 3f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<DamageProbe>().order = order;
        var plate = f.Create("Plate", root);
        plate.tag = "Wood";
        plate.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 0.2f);
        plate.AddComponent<DamageProbe>().order = order;
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 30f, 0f, 0f, 100f, Dress);

        f.RunFrames(3);

        Assert.Equal(["Plate", "Body"], order);
        var effect = FindEffect(f);
        Assert.Equal("MetalFx", effect?.name);
        Assert.Same(root.transform, effect!.transform.parent);
    }
}
