/*
 * Tests switching by distance: one component turns its whole object off when the player is far,
 * the other keeps the object on and turns off its animation and AI body. The objects stay at the
 * origin and the player is placed along Z, so the player's Z is the distance under test. A move
 * shows up at the next check, about a second apart, so simulated time has to run before an
 * assertion.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.World;
using Paradrop.TestKit;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Tests.World;

public sealed class ActivationTests
{
    private static GameObject Player(SceneFixture f, float z)
    {
        var player = f.Create("PlayerController");
        player.tag = "Player";
        player.transform.position = new Vector3(0f, 0f, z);
        return player;
    }

    /// <summary>
    /// The limit itself counts as far: 29.9 stays on and exactly 30 goes off. Running 1.2 s leaves
    /// room for one check.
    /// </summary>
    [Theory]
    [InlineData(29.9f, true)]
    [InlineData(30f, false)]
    [InlineData(45f, false)]
    public void An_object_is_on_exactly_while_the_player_is_nearer_than_MinDistance(float distance, bool active)
    {
        using var f = new SceneFixture();
        Player(f, distance);
        var obj = f.Create("Crate");
        obj.AddComponent<DistanceBaseActivation>().MinDistance = 30;
        f.RunSeconds(1.2f);
        Assert.Equal(active, obj.activeSelf);
    }

    [Fact]
    public void The_check_runs_first_after_one_second_then_every_second_and_switches_its_object_back_on()
    {
        using var f = new SceneFixture(frameDelta: 0.05f);
        var player = Player(f, 50f);
        var obj = f.Create("Crate");
        var check = obj.AddComponent<DistanceBaseActivation>();
        check.MinDistance = 30;
        f.RunSeconds(0.9f);
        Assert.True(obj.activeSelf);
        f.RunSeconds(0.2f);
        Assert.False(obj.activeSelf);
        Assert.Equal(50f, check.dis, 3);

        player.transform.position = new Vector3(0f, 0f, 10f);
        // This ends at 1.6 s, between the checks at 1 s and 2 s, so the new distance of 10 is not
        // seen yet; the next run ends at 2.2 s.
        f.RunSeconds(0.5f);
        Assert.False(obj.activeSelf);
        f.RunSeconds(0.6f);
        // The check went on running while its own object was inactive.
        Assert.True(obj.activeSelf);
    }

    [Fact]
    public void A_far_soldier_keeps_its_object_but_loses_its_animation_and_AI_body()
    {
        using var f = new SceneFixture();
        var player = Player(f, 200f);
        var root = f.Create("Soldier");
        var clips = root.AddComponent<LegacyAnimation>();
        var ai = f.Create("AIBody", root);
        var animator = root.AddComponent<SoldierAnimator>();
        animator.aiBody = ai;
        root.AddComponent<DistanceBaseActivation1>().MinDistance = 100;
        f.RunSeconds(1.1f);
        Assert.True(root.activeSelf);
        Assert.False(ai.activeSelf);
        Assert.False(animator.enabled);
        Assert.False(clips.enabled);

        player.transform.position = new Vector3(0f, 0f, 99f);
        f.RunSeconds(1f);
        Assert.True(ai.activeSelf);
        Assert.True(animator.enabled);
        Assert.True(clips.enabled);
    }
}
