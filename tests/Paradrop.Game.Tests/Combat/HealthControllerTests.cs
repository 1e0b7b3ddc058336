/*
 * Tests HealthController, whose ApplyDamage message lowers the maximum by the component's own
 * damage field, while healing over time raises the hit points towards that maximum. Make prepares
 * the component; the tests then send messages or run frames and read both values.
 */
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

public sealed class HealthControllerTests
{
    /// <summary>
    /// Switching enabled off and on repeats the enabling step with the new maximum and damage in
    /// place, so a test can read full hit points before running a frame.
    /// </summary>
    private static HealthController Make(SceneFixture f, float damage, float max = 100f)
    {
        var health = f.Create("Dummy").AddComponent<HealthController>();
        health.maxHitPoints = max;
        health.damage = damage;
        health.enabled = false;
        health.enabled = true;
        return health;
    }

    [Fact]
    public void Starts_full_and_with_no_damage_setting_a_message_changes_nothing()
    {
        using var f = CombatScene.Create();
        var health = Make(f, 0f);
        Assert.Equal(100f, health.hitPoints);
        health.gameObject.SendMessage("ApplyDamage", 10000);
        Assert.Equal(100f, health.maxHitPoints);
        Assert.Equal(1f, health.normalizedHealth);
    }

    [Fact]
    public void A_message_lowers_the_maximum_and_healing_stops_at_it()
    {
        using var f = CombatScene.Create();
        var health = Make(f, 30f);
        // The payload of 25 is not the amount taken: the damage field gives 100 - 30 = 70.
        health.gameObject.SendMessage("ApplyDamage", 25f);
        Assert.Equal(70f, health.maxHitPoints);
        Assert.Equal(70f, health.hitPoints);
        f.RunSeconds(2f);
        Assert.Equal(70f, health.hitPoints);
    }

    [Fact]
    public void Heals_at_its_speed_in_scaled_time_and_not_while_paused()
    {
        using var f = CombatScene.Create();
        var health = Make(f, 0f);
        health.hitPoints = 50f;
        f.RunSeconds(1f);
        // Healing runs at 2 points per second, so one second takes 50 to 52.
        Assert.Equal(52f, health.hitPoints, 3);
        f.engine.time.timeScale = 0f;
        f.RunSeconds(1f);
        Assert.Equal(52f, health.hitPoints, 3);
    }

    [Fact]
    public void At_exactly_zero_it_never_heals_again()
    {
        using var f = CombatScene.Create();
        var health = Make(f, 0f);
        health.hitPoints = 0f;
        f.RunSeconds(2f);
        Assert.Equal(0f, health.hitPoints);
    }

    /// <summary>
    /// The message gives 20 - 30 = -10 and the hit points follow at once. Paused frames leave them
    /// there; the first frame with running time raises them to 0.
    /// </summary>
    [Fact]
    public void A_maximum_driven_below_zero_drags_the_hit_points_along_until_the_next_tick_sets_them_to_zero()
    {
        using var f = CombatScene.Create();
        var health = Make(f, 30f, max: 20f);
        health.gameObject.SendMessage("ApplyDamage");
        Assert.Equal(-10f, health.maxHitPoints);
        Assert.Equal(-10f, health.hitPoints);

        f.engine.time.timeScale = 0f;
        f.RunFrames(2);
        Assert.Equal(-10f, health.hitPoints);

        f.engine.time.timeScale = 1f;
        f.RunFrames(1);
        Assert.Equal(0f, health.hitPoints);
    }
}
