/*
 * Exercises the player controller inside the full test range: stance height, wall jumps, ladder
 * climbing and death in the kill zone. Tests set input axes or call the controller directly, run
 * frames so that physics catches up, and then read moveDirection, grounded or the ladder state.
 * Axis values stay set until changed, so tests reset them when the movement should stop.
 */
using System.Numerics;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.Game.Sounds;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Framework;

public sealed class PlayerControllerTests
{
    [Theory]
    [InlineData(1, -0.8f)]
    [InlineData(2, -1.35f)]
    public void The_camera_holder_sits_at_exactly_minus_0_2_when_standing(int stance, float height)
    {
        using var range = new RangeFixture();
        var holder = range.controller.cameraHolder!;
        range.scene.RunFrames(10);
        // The comparison has no tolerance, so the holder must end exactly on its target height. A
        // smoothing step that only approaches the value would fail.
        Assert.Equal(-0.2f, holder.localPosition.Y);

        range.controller.SetStance(stance);
        range.scene.RunSeconds(1f);
        Assert.Equal(height, holder.localPosition.Y);

        range.controller.SetStance(0);
        range.scene.RunSeconds(1f);
        Assert.Equal(-0.2f, holder.localPosition.Y);
    }

    [Fact]
    public void Wall_jump_with_forward_held_goes_straight_up_once_until_grounded()
    {
        using var range = new RangeFixture();
        var controller = range.controller;
        range.scene.RunFrames(30);
        range.scene.input.SetAxis("Vertical", 1f);
        // One frame is needed for the controller to pick up the held axis before WallJump looks at
        // it.
        range.scene.RunFrames(1);

        controller.WallJump();
        Assert.Equal(new Vector3(0f, controller.wallJumpSpeed, 0f), controller.moveDirection);
        range.scene.RunFrames(5);
        var rising = controller.moveDirection.Y;
        controller.WallJump();
        // The second call in mid-air must leave the vertical speed as it was; a repeated jump
        // would reset it to wallJumpSpeed.
        Assert.Equal(rising, controller.moveDirection.Y);

        range.scene.RunUntil(() => controller.grounded, 200);
        range.scene.RunFrames(1);
        // Touching the ground makes the wall jump available again.
        controller.WallJump();
        Assert.Equal(controller.wallJumpSpeed, controller.moveDirection.Y);
    }

    [Fact]
    public void Wall_jump_without_forward_pushes_back_and_up()
    {
        using var range = new RangeFixture();
        var controller = range.controller;
        range.scene.RunFrames(30);

        controller.WallJump();

        var back = -range.player.transform.forward * controller.wallPushBack;
        // Without forward input the upward part is jumpSpeed, not the wallJumpSpeed used when
        // forward is held.
        Assert.Equal(back + new Vector3(0f, controller.jumpSpeed, 0f), controller.moveDirection);
    }

    [Fact]
    public void On_the_ladder_vertical_climbs_along_it_and_jump_lets_go()
    {
        using var range = new RangeFixture();
        var controller = range.controller;
        // Stands the player 1.2 short of the ladder along Z, so holding forward walks into it.
        range.player.transform.position = TestRangeProps.LadderBase + new Vector3(0f, 0.05f, -1.2f);
        range.scene.RunFrames(5);
        var input = range.scene.input;

        input.SetAxis("Vertical", 1f);
        range.scene.RunUntil(() => controller.onLadder, 120);
        Assert.Equal(PlayerController.Climbing, controller.ladderState);
        Assert.Equal(new Vector3(0f, 3.4f, 0f), controller.climbDirection, new Vector3Comparer(1e-3f));
        Assert.Equal(StepSurface.Wood, controller.ladderSurface);
        var start = range.player.transform.position.Y;
        range.scene.RunSeconds(0.5f);
        var up = range.player.transform.position.Y;
        // At the climb speed of 3.4, half a second gives about 1.7 units, comfortably over 1. The
        // 0.2 s descent below gives about 0.68 against the required 0.3.
        Assert.True(up > start + 1f, $"{start} -> {up}");

        input.SetAxis("Vertical", -1f);
        range.scene.RunSeconds(0.2f);
        Assert.True(range.player.transform.position.Y < up - 0.3f);

        input.SetAxis("Vertical", 0f);
        input.Tap("Jump");
        range.scene.RunFrames(1);
        Assert.False(controller.onLadder);
        Assert.Equal(0, controller.ladderState);
    }

    [Fact]
    public void Climbing_all_the_way_up_lands_on_the_platform()
    {
        using var range = new RangeFixture();
        range.player.transform.position = TestRangeProps.LadderBase + new Vector3(0f, 0.05f, -1.2f);
        range.scene.input.SetAxis("Vertical", 1f);

        // The player begins grounded on the floor, so the height condition is what makes this wait
        // for the platform.
        range.scene.RunUntil(() => range.player.transform.position.Y > 2f && range.controller.grounded, 400);
        range.scene.input.SetAxis("Vertical", 0f);
        range.scene.RunFrames(10);

        Assert.False(range.controller.onLadder);
        Assert.InRange(range.player.transform.position.Y, 2.9f, 3.2f);
        Assert.True(range.controller.grounded);
    }

    [Fact]
    public void The_kill_zone_kills_the_player_and_the_range_starts_again()
    {
        using var range = new RangeFixture();
        range.player.transform.position = TestRangeProps.KillZoneCentre + new Vector3(0f, 0.05f, 0f);
        range.scene.RunFrames(5);

        Assert.True(range.health.isDead);
        Assert.False(range.controller.enabled);
        Assert.True(range.scene.engine.Find("DeathCamera")!.activeSelf);

        range.scene.RunSeconds(3.2f);
        var fresh = range.scene.engine.Find(PlayerController.ObjectName)!;
        // After the restart range.player still refers to the old object, so the new player has to
        // be looked up by name.
        Assert.NotSame(range.player, fresh);
        Assert.False(fresh.GetComponent<PlayerHealth>()!.isDead);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
