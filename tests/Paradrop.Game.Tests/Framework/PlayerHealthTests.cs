/*
 * Sends damage to a player with 100 hit points and checks protection, death and the handling of
 * fractional hits. Some damage goes through SendMessage, as a bullet would deliver it, and some
 * calls ApplyDamage directly.
 */
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public sealed class PlayerHealthTests
{
    /// <summary>
    /// Protection is subtracted from the damage, and a negative rest does not heal: 20 against 5
    /// leaves 100 - 15 = 85, while 10000 against 20000 leaves 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 10000, 0f, true)]
    [InlineData(10000f, 10000, 100f, false)]
    [InlineData(20000f, 10000, 100f, false)]
    [InlineData(5f, 20, 85f, false)]
    [InlineData(5f, 5, 100f, false)]
    public void Only_damage_above_the_protection_hurts(float protection, int damage, float left, bool dies)
    {
        using var scene = new SceneFixture();
        var player = scene.Create("PlayerController");
        var health = player.AddComponent<PlayerHealth>();
        var death = scene.Create("Death");
        death.SetActive(false);
        health.deathObject = death;
        health.protection = protection;
        scene.RunFrames(1);

        player.SendMessage("ApplyDamage", damage);

        Assert.Equal(left, health.hitPoints);
        Assert.Equal(dies, health.isDead);
        Assert.Equal(dies, death.activeSelf);
    }

    [Fact]
    public void A_float_bullet_hit_reaches_the_integer_handler_and_the_dead_take_no_more()
    {
        using var scene = new SceneFixture();
        var player = scene.Create("PlayerController");
        var health = player.AddComponent<PlayerHealth>();
        scene.RunFrames(1);

        player.SendMessage("ApplyDamage", 30.7f);
        // The fraction is dropped, not rounded: 30.7 counts as 30, whereas rounding to 31 would
        // leave 69.
        Assert.Equal(70f, health.hitPoints);

        health.ApplyDamage(500);
        health.ApplyDamage(500);
        Assert.True(health.isDead);
        Assert.Equal(0f, health.hitPoints);
    }
}
