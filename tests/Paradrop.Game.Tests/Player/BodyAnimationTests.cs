/*
 * Checks how the player's leg model and shadow model pick clips, turn and slide as input and
 * stance change. The heading rules are called directly as pure functions; the other tests drive a
 * RangeFixture by setting axes and stance, let simulated time pass so blends and easing settle,
 * then read the two animation components. Tests that walk or run start from InTheOpen, because
 * seconds of movement near the range's obstacles would change the result.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Game.Player;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Player;

public sealed class BodyAnimationTests
{
    /// <summary>
    /// The rows sit on the edges of the rules: 25 degrees still gives 0 while 26 gives 45, and the
    /// result takes the sign of the heading. The backward rule answers at 135 with the opposite
    /// sign, -45, but gives 0 at 115, at -155 and at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(25f, 0f, 0f)]
    [InlineData(26f, 45f, 0f)]
    [InlineData(-45f, -45f, 0f)]
    [InlineData(180f, 45f, 0f)]
    [InlineData(135f, 45f, -45f)]
    [InlineData(-135f, -45f, 45f)]
    [InlineData(115f, 45f, 0f)]
    [InlineData(-155f, -45f, 0f)]
    public void Headings_turn_the_lower_body_by_the_forward_and_backward_rules(float heading, float forward, float backward)
    {
        Assert.Equal(forward, BodyAnimation.ForwardRule(heading));
        Assert.Equal(backward, BodyAnimation.BackwardRule(heading));
    }

    [Theory]
    [InlineData(0f, 1f, false, 0, "WalkForward")]
    [InlineData(0f, 1f, true, 0, "Run")]
    [InlineData(0f, -1f, false, 0, "WalkBackwards")]
    [InlineData(-1f, 0f, false, 0, "StrafeLeft")]
    [InlineData(0f, 0f, false, 0, "Idle")]
    [InlineData(0f, 1f, false, 1, "CrouchWalkForward")]
    [InlineData(1f, 0f, false, 1, "CrouchWalkRight")]
    [InlineData(0f, 0f, false, 1, "CrouchIdle")]
    [InlineData(0f, 1f, false, 2, "Crawl")]
    public void Both_bodies_play_the_clip_of_their_speed_and_stance(float h, float v, bool run, int stance, string clip)
    {
        using var range = InTheOpen();
        range.controller.SetStance(stance);
        range.scene.input.SetAxis("Horizontal", h);
        range.scene.input.SetAxis("Vertical", v);
        if (run)
        {
            range.scene.input.HoldKey(KeyCode.LeftShift);
        }

        // Clips blend by weight, so the new one needs time to take over; 1.5 s is enough for it to
        // pass 0.9 on both bodies.
        range.scene.RunSeconds(1.5f);
        foreach (var body in Bodies(range))
        {
            Assert.True(body.anim![clip]!.weight > 0.9f, $"{body.GetType().Name} {clip} at {body.anim[clip]!.weight}");
        }
    }

    [Fact]
    public void Walking_diagonally_turns_the_legs_toward_travel_while_the_upper_body_keeps_facing_ahead()
    {
        using var range = InTheOpen();
        range.scene.input.SetAxis("Horizontal", 1f);
        range.scene.input.SetAxis("Vertical", 1f);
        range.scene.RunSeconds(3f);
        var legs = range.player.GetComponentInChildren<AnimationsNew>()!;
        var shadow = range.player.GetComponentInChildren<AnimationsShadowNew>()!;

        // The target is exactly 45 at once from the heading rule, while the current angle eases
        // toward it, hence the tolerance of half a degree after 3 s.
        Assert.Equal(45f, legs.lowerBodyDeltaAngleTarget);
        Assert.Equal(45f, legs.lowerBodyDeltaAngle, 0.5f);
        // DeltaAngle gives the shortest signed difference, so a yaw that wraps past 360 does no
        // harm: from 350 to 35 it is 45, not -315.
        var hipsYaw = Mathf.DeltaAngle(range.player.transform.eulerAngles.Y, shadow.rootBone!.eulerAngles.Y);
        Assert.Equal(45f, hipsYaw, 1f);

        // The spine hangs a quarter turn left of the body (so its own z is the pitch axis).
        var spineYaw = Mathf.DeltaAngle(range.player.transform.eulerAngles.Y - 90f, shadow.upperBodyBone!.eulerAngles.Y);
        Assert.Equal(0f, spineYaw, 3f);
    }

    [Fact]
    public void Going_prone_slides_the_models_to_their_prone_places()
    {
        using var range = new RangeFixture();
        var legs = range.player.GetComponentInChildren<AnimationsNew>()!;
        range.scene.RunSeconds(0.5f);
        range.controller.SetStance(2);
        range.scene.RunFrames(1);
        // Measured after a single frame, this distance proves the model slides: it must still be
        // over 0.1 away here and under 0.01 three seconds later. A model that jumped straight to
        // its prone place would fail the first check.
        var first = Vector3.Distance(legs.transform.localPosition, legs.pronePos);
        range.scene.RunSeconds(3f);

        Assert.True(first > 0.1f);
        Assert.True(Vector3.Distance(legs.transform.localPosition, legs.pronePos) < 0.01f);
    }

    [Fact]
    public void The_shadow_spine_follows_the_aim_up_to_its_limit_unless_aiming()
    {
        using var range = new RangeFixture();
        var shadow = range.player.GetComponentInChildren<AnimationsShadowNew>()!;
        // A second of strong upward look drives the aim past the spine's limit, and the second
        // without input lets the smoothed angle settle, so it can be compared with maxAngle to a
        // hundredth.
        range.scene.input.SetAxis("Mouse Y", 3f);
        range.scene.RunSeconds(1f);
        range.scene.input.SetAxis("Mouse Y", 0f);
        range.scene.RunSeconds(1f);
        Assert.Equal(shadow.maxAngle, shadow.aimAngleY, 0.01f);

        // The look pitch is not touched again, so the rise of more than 5 degrees above maxAngle
        // comes from holding Fire2 alone.
        range.scene.input.Hold("Fire2");
        range.scene.RunSeconds(1f);
        Assert.True(shadow.aimAngleY > shadow.maxAngle + 5f, $"aim {shadow.aimAngleY}");
    }

    // A free corner of the range with room to run for seconds.
    private static RangeFixture InTheOpen()
    {
        var range = new RangeFixture();
        range.scene.RunFrames(1);
        range.player.transform.position = new Vector3(-35f, 0.05f, -40f);
        return range;
    }

    private static BodyAnimation[] Bodies(RangeFixture range) =>
        [range.player.GetComponentInChildren<AnimationsNew>()!, range.player.GetComponentInChildren<AnimationsShadowNew>()!];
}
