/*
 * Checks how much health damage takes from several kinds of target, first by raw messages and then
 * by real bullets. The table test builds a receiver on a root object, sends "ApplyDamage" from a
 * child collider through Send, and reads the result through the delegate that Receiver returned.
 * The two bullet tests fire along +Z at a target four units away and let a few frames carry the
 * shot there. Frames must run between setup, hit and reading, because the scene only advances when
 * told to.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

/// <summary>Every damage receiver reached by every payload type, sent upward from a child collider as senders do.</summary>
public sealed class ReceiversTableTests
{
    public enum Payload
    {
        Float,
        Int,
        Double,
    }

    /// <summary>
    /// The payload reaches the receiver as a float, an int or a double, and that runtime type is
    /// what the table varies. The int cast drops the fraction toward zero, so 25.9 would be sent as
    /// 25.
    /// </summary>
    private static void Send(GameObject from, Payload payload, double amount)
    {
        switch (payload)
        {
            case Payload.Float:
                from.SendMessageUpwards("ApplyDamage", (float)amount);
                break;
            case Payload.Int:
                from.SendMessageUpwards("ApplyDamage", (int)amount);
                break;
            default:
                from.SendMessageUpwards("ApplyDamage", amount);
                break;
        }
    }

    /// <summary>A receiver on a root with a collider child; returns the hit child and a reading of the result.</summary>
    private static (GameObject hit, Func<float> read) Receiver(SceneFixture f, string kind)
    {
        // The receiver sits on the root and the collider on its child, so a message sent from the
        // returned child has to climb one level to be heard.
        var root = f.Create(kind);
        var child = f.Create("Collider", root);
        child.AddComponent<BoxCollider>();
        switch (kind)
        {
            case "PlayerHealth":
                var player = root.AddComponent<PlayerHealth>();
                // The delegate reads the field when it is called, not now, so the test sees the
                // value left after the damage.
                return (child, () => player.hitPoints);
            case "BreakableGlass":
                var glass = root.AddComponent<BreakableGlass>();
                glass.hitPoints = 100;
                return (child, () => glass.hitPoints);
            case "EnemyDamage":
                var enemy = root.AddComponent<EnemyDamage>();
                return (child, () => enemy.hitPoints);
            case "BeastDamage":
                var beast = root.AddComponent<BeastDamage>();
                beast.hitPoints = 100f;
                return (child, () => beast.hitPoints);
            case "EnemyDamageRagdollNew":
                var ragdoll = root.AddComponent<EnemyDamageRagdollNew>();
                ragdoll.hitPoints = 100f;
                return (child, () => ragdoll.hitPoints);
            default:
                var health = root.AddComponent<HealthController>();
                // HealthController takes off its own damage figure and ignores the payload: 25,
                // 10000 and 1e9 all leave 93, which is 7 below 100.
                health.damage = 7f;
                return (child, () => health.maxHitPoints);
        }
    }

    /// <summary>
    /// The integer receivers drop the fraction of the payload: 25.7 on PlayerHealth leaves 100 - 25
    /// = 75, and 12.9 on the glass leaves 88. The float receivers keep it, so 25.5 on EnemyDamage
    /// leaves 74.5. Health is not held at zero either: 10000 leaves -9900.
    /// </summary>
    [Theory]
    [InlineData("PlayerHealth", Payload.Float, 25.7, 75f)]
    [InlineData("PlayerHealth", Payload.Int, 25, 75f)]
    [InlineData("PlayerHealth", Payload.Double, 25.9, 75f)]
    [InlineData("BreakableGlass", Payload.Float, 12.9, 88f)]
    [InlineData("BreakableGlass", Payload.Double, 12.9, 88f)]
    [InlineData("EnemyDamage", Payload.Float, 25.5, 74.5f)]
    [InlineData("EnemyDamage", Payload.Int, 10000, -9900f)]
    [InlineData("EnemyDamage", Payload.Double, 30.25, 69.75f)]
    [InlineData("BeastDamage", Payload.Int, 40, 60f)]
    [InlineData("BeastDamage", Payload.Double, 30.5, 69.5f)]
    [InlineData("EnemyDamageRagdollNew", Payload.Int, 40, 60f)]
    [InlineData("EnemyDamageRagdollNew", Payload.Double, 12.5, 87.5f)]
    [InlineData("HealthController", Payload.Float, 25, 93f)]
    [InlineData("HealthController", Payload.Int, 10000, 93f)]
    [InlineData("HealthController", Payload.Double, 1e9, 93f)]
    public void Every_payload_reaches_every_receiver_by_the_one_conversion_rule(string receiver, Payload payload, double amount, float expected)
    {
        using var f = CombatScene.Create();
        var (hit, read) = Receiver(f, receiver);
        f.RunFrames(1);

        Send(hit, payload, amount);

        Assert.Equal(expected, read());
        // A correct reading is not enough; the delivery must also leave nothing in the log.
        Assert.Empty(f.logCapture.Lines);
    }

    [Fact]
    public void A_bullet_on_the_players_collider_hurts_the_integer_health_by_the_truncated_damage_and_spawns_no_effect()
    {
        using var f = CombatScene.Create();
        var player = f.Create("PlayerController");
        player.tag = "Player";
        player.transform.position = new Vector3(0f, 0f, 4f);
        player.AddComponent<CapsuleCollider>();
        var health = player.AddComponent<PlayerHealth>();
        f.RunFrames(1);
        // The damage of 33.9 is cut to 33, which gives the 67 expected below. The dust marker is
        // set only so that its absence can show that hitting a player spawns no surface effect.
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 33.9f, 0f, 0f, 100f, b => b.Concrete = CombatScene.Marker("Dust"));

        f.RunFrames(4);

        Assert.Equal(67f, health.hitPoints);
        Assert.Null(f.engine.Find("Dust"));
    }

    [Fact]
    public void A_bullet_on_a_breakable_pane_breaks_it_into_its_shards()
    {
        using var f = CombatScene.Create();
        var pane = CombatScene.Wall(f, "Pane", "Glass", new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 0.05f));
        var glass = pane.AddComponent<BreakableGlass>();
        // Two equal shots are needed: 12.5 counts as 12, so the first leaves 20 - 12 = 8 with the
        // pane standing, and the second takes more than the 8 that remain.
        glass.hitPoints = 20;
        glass.brokenGlass = CombatScene.Marker("Shards");
        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 12.5f, 0f, 0f, 100f);
        f.RunFrames(4);
        Assert.Equal(8, glass.hitPoints);
        Assert.False(pane.IsDestroyed);

        CombatScene.FireSimple(f, Vector3.Zero, Quaternion.Identity, 12.5f, 0f, 0f, 100f);
        f.RunFrames(4);
        Assert.True(glass.isBroken);
        Assert.True(pane.IsDestroyed);
        // The marker exists in the scene only if the pane instantiated its broken version, so
        // finding it by name proves the swap.
        Assert.NotNull(f.engine.Find("Shards"));
    }
}
