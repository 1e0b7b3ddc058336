/*
 * Throws a sticky grenade inside a simulated scene and checks when it beeps, when it explodes and
 * how it behaves once attached. The Sticky helper builds the grenade, and each test then steps the
 * scene and reads hasHit, the lamp state and the number of "Boom" objects. Blasts are counted
 * through the marker that the helper assigns as the explosion.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

public sealed class StickyGrenadeTests
{
    /// <summary>A sticky grenade on the layer its ray skips, thrown along +Z without gravity.</summary>
    private static StickGrenadeScriptNew Sticky(SceneFixture scene, Vector3 position, float speed = 20f)
    {
        var root = scene.Create("Sticky");
        root.layer = 2;
        root.transform.position = position;
        root.AddComponent<SphereCollider>().radius = 0.06f;
        var sticky = root.AddComponent<StickGrenadeScriptNew>();
        sticky.speed = speed;
        sticky.timer = 1f;
        sticky.explodeAfter = 5f;
        sticky.explosion = BlastKit.Marker("Boom");
        var lamp = scene.Create("Lamp", root);
        // The lamp starts dark, so the first time it lights counts as the first beep.
        lamp.AddComponent<Light>().enabled = false;
        sticky.lightPos = lamp;
        return sticky;
    }

    [Fact]
    public void Beeps_come_faster_and_the_blast_follows_five_seconds_after_sticking()
    {
        using var scene = new SceneFixture();
        BlastKit.StaticBox(scene, "Wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.2f));
        var sticky = Sticky(scene, Vector3.Zero);
        var lamp = sticky.lightPos!.GetComponent<Light>()!;

        scene.RunUntil(() => sticky.hasHit);
        var stuckAt = scene.engine.time.time;
        var beeps = new List<float>();
        var wasOn = false;
        scene.RunUntil(() =>
        {
            // Records the off-to-on edge, so a beep whose light stays on for several frames is
            // stored once. Frames that already contain the blast are left out.
            if (lamp.enabled && !wasOn && BlastKit.Count(scene, "Boom") == 0)
            {
                beeps.Add(scene.engine.time.time - stuckAt);
            }

            wasOn = lamp.enabled;
            return BlastKit.Count(scene, "Boom") > 0;
        });
        var blastAt = scene.engine.time.time - stuckAt;

        // The first beep comes after 1.0 s, and the gaps then run 1.0, 0.9, 0.8 and 0.7 s. A
        // further gap of 0.6 would land on 5.0, where the blast is expected instead.
        Assert.Equal([1.0f, 2.0f, 2.9f, 3.7f, 4.4f], beeps.Select(t => MathF.Round(t, 1)));
        Assert.Equal(5.0f, blastAt, 1);
        Assert.InRange(sticky.transform.position.Z, 2.8f, 2.92f);
    }

    [Fact]
    public void Stuck_grenade_rides_along_with_what_it_hit_and_vanishes_without_a_blast_when_that_goes()
    {
        using var scene = new SceneFixture();
        var cart = BlastKit.StaticBox(scene, "Cart", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.2f));
        var sticky = Sticky(scene, Vector3.Zero);
        scene.RunUntil(() => sticky.hasHit);
        scene.RunFrames(1);
        // Taken while the cart is unrotated, so this world offset is also the offset in the cart's
        // own frame and can be turned by its new rotation below.
        var offset = sticky.transform.position - cart.transform.position;

        cart.transform.position += new Vector3(3f, 1f, 0f);
        cart.transform.rotation = Quat.Euler(0f, 90f, 0f);
        scene.RunFrames(1);
        Assert.True(Vector3.Distance(cart.transform.position + Vector3.Transform(offset, cart.transform.rotation), sticky.transform.position) < 1e-3f);

        scene.engine.Destroy(cart);
        scene.RunFrames(2);
        Assert.True(sticky.gameObject.IsDestroyed);
        Assert.Equal(0, BlastKit.Count(scene, "Boom"));
    }

    [Fact]
    public void Any_damage_message_in_flight_sets_it_off_a_tenth_later()
    {
        using var scene = new SceneFixture();
        // Nothing stands in the flight path, so hasHit stays false and the blast can come only
        // from the message, long before the 5 s fuse.
        var sticky = Sticky(scene, Vector3.Zero, speed: 5f);
        scene.RunFrames(1);

        sticky.gameObject.SendMessage("ApplyDamage", 12.5f);
        scene.RunSeconds(0.12f);

        Assert.False(sticky.hasHit);
        Assert.Equal(1, BlastKit.Count(scene, "Boom"));
    }
}
