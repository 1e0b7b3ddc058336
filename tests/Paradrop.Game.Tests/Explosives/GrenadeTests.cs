/*
 * Checks what makes a grenade go off and what it leaves behind: its fuse, direct damage, or the
 * blast of a neighbour. Grenade builds one without gravity and with a chosen fuse, and the tests
 * count the templates it instantiates. Damage does not explode it at once but after a tenth of a
 * second, so the tests sample just before and just after that moment.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

public sealed class GrenadeTests
{
    private static GrenadeNew Grenade(SceneFixture scene, Vector3 position, float fuse, Prefab explosion, bool receiverChild = false)
    {
        var root = scene.Create("Grenade");
        root.transform.position = position;
        root.AddComponent<Rigidbody>().useGravity = false;
        if (receiverChild)
        {
            // A receiver part without a body of its own: only the name reaches the grenade, not the ray.
            scene.Create(ExplosionAdvancedNew.DamageReceiverName, root).AddComponent<SphereCollider>().radius = 0.08f;
        }
        else
        {
            root.AddComponent<SphereCollider>().radius = 0.08f;
        }

        var grenade = root.AddComponent<GrenadeNew>();
        // Tests that are not about the fuse pass 10 or 100 seconds here, so that it cannot run out
        // while they are measuring something else.
        grenade.explodeAfter = fuse;
        grenade.explosion = explosion;
        return grenade;
    }

    [Theory]
    [InlineData(40f, 0.28f)]
    [InlineData(20f, 0.08f)]
    [InlineData(30f, 0.23f)]
    public void Collider_widens_only_above_thirty_units_per_second(float speed, float radius)
    {
        using var scene = new SceneFixture();
        // The starting radius is 0.08. A speed of 20 leaves it alone, while 40 adds 0.2 to make
        // 0.28.
        var grenade = Grenade(scene, Vector3.Zero, 10f, BlastKit.Marker("Boom"));
        grenade.GetComponent<Rigidbody>()!.velocity = new Vector3(speed, 0f, 0f);

        scene.RunFrames(1, 0.02f);

        Assert.Equal(radius, grenade.GetComponent<SphereCollider>()!.radius, 6);
    }

    [Fact]
    public void Fuse_blows_both_templates_and_removes_the_grenade()
    {
        using var scene = new SceneFixture();
        var grenade = Grenade(scene, Vector3.Zero, 0.5f, BlastKit.Marker("Boom"));
        grenade.explosion2 = BlastKit.Marker("Flash");

        // The checks at 0.45 s and 0.55 s stand on either side of the 0.5 s fuse.
        scene.RunSeconds(0.45f);
        Assert.Equal(0, BlastKit.Count(scene, "Boom"));

        scene.RunSeconds(0.1f);
        Assert.Equal(1, BlastKit.Count(scene, "Boom"));
        Assert.Equal(1, BlastKit.Count(scene, "Flash"));
        Assert.True(grenade.gameObject.IsDestroyed);
    }

    [Fact]
    public void Two_integer_blows_in_one_frame_make_two_blasts_a_tenth_later()
    {
        using var scene = new SceneFixture();
        var grenade = Grenade(scene, Vector3.Zero, 100f, BlastKit.Marker("Boom"));
        scene.RunFrames(1);

        // Each message starts a delay of its own and neither cancels the other, so both end in a
        // blast. The samples at 0.08 s and 0.12 s enclose the tenth of a second.
        grenade.gameObject.SendMessage("ApplyDamage", 10000);
        grenade.gameObject.SendMessage("ApplyDamage", 10000);
        scene.RunSeconds(0.08f);
        Assert.Equal(0, BlastKit.Count(scene, "Boom"));

        scene.RunSeconds(0.04f);
        Assert.Equal(2, BlastKit.Count(scene, "Boom"));
    }

    [Fact]
    public void Blast_sets_off_a_grenade_whose_part_is_a_damage_receiver_a_tenth_later()
    {
        using var scene = new SceneFixture();
        // Real blasts are needed here, since a marker would damage nothing. Their radius of 5
        // covers the grenades at 1.2 and 2.4, whose 100 s fuses cannot be what sets them off.
        var blast = BlastKit.Blast();
        var first = Grenade(scene, Vector3.Zero, 0.5f, blast);
        var second = Grenade(scene, new Vector3(1.2f, 0f, 0f), 100f, blast, receiverChild: true);
        var third = Grenade(scene, new Vector3(2.4f, 0f, 0f), 100f, blast, receiverChild: true);

        scene.RunUntil(() => first.gameObject.IsDestroyed);
        var firstGone = scene.engine.time.time;
        scene.RunUntil(() => second.gameObject.IsDestroyed);
        var secondGone = scene.engine.time.time;
        scene.RunUntil(() => third.gameObject.IsDestroyed);

        // The blast acts on its first frame; the receiver waits 0.1 s from then.
        Assert.InRange(secondGone - firstGone, 0.1f, 0.1f + (2.5f * scene.frameDelta));
        Assert.True(third.gameObject.IsDestroyed);
        // A blast object lives for about two seconds, far longer than the chain takes, so all
        // three can still be counted: one for each grenade.
        Assert.Equal(3, BlastKit.Count(scene, "Blast"));
    }
}
