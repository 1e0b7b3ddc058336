/*
 * Checks how weapon holders shift, turn and roll with mouse and strafe input, and how they settle
 * when it stops. Tests that compare exact numbers take one-second frames from LongFrames, so the
 * eases finish and only the targets matter. The others run ordinary frames and use thresholds.
 * Holder places the object at a shared rest position, from which shifts are measured.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Player;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class WeaponSwayTests
{
    /// <summary>
    /// Not zero, so a component that eased towards the origin instead of its starting position
    /// would fail.
    /// </summary>
    private static readonly Vector3 Rest = new(0.2f, -0.2f, 0.4f);

    /// <summary>
    /// The first two rows differ only in aiming, which lowers the shift limit from 0.05 to 0.02 and
    /// leaves the yaw at 5. The last two stay under the yaw limit and show 2 degrees per unit of
    /// mouse X: 1 gives 2, and -0.2 gives -0.4.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true, -0.02f, 0f, 5f)]
    [InlineData(10f, 0f, false, -0.05f, 0f, 5f)]
    [InlineData(1f, -0.5f, false, -0.05f, 0.025f, 2f)]
    [InlineData(-0.2f, 0f, false, 0.01f, 0f, -0.4f)]
    public void The_aim_delay_shifts_within_its_box_and_turns_half_the_clamped_yaw(float mouseX, float mouseY, bool aiming, float x, float y, float yaw)
    {
        using var scene = LongFrames();
        var delay = Holder(scene).AddComponent<WeaponOnDelay>();
        scene.input.SetAxis("Mouse X", mouseX);
        scene.input.SetAxis("Mouse Y", mouseY);
        if (aiming)
        {
            scene.input.Hold("Fire2");
        }

        // A frame long enough for every ease to land on its target.
        scene.RunFrames(2, 1f);
        var p = delay.transform.localPosition - Rest;
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
        // DeltaAngle gives a signed angle, so a reading of 359.6 compares as -0.4.
        Assert.Equal(yaw, Mathf.DeltaAngle(0f, delay.transform.localEulerAngles.Y), 3);
    }

    [Fact]
    public void The_variant_shift_scales_with_the_frame_and_its_yaw_has_no_limit()
    {
        using var scene = LongFrames();
        var delay = Holder(scene).AddComponent<WeaponOnDelay2>();
        (delay.amount, delay.maxAmount, delay.smooth, delay.tiltAngle, delay.on) = (1f, 0.3f, 1f, 4f, true);
        scene.input.SetAxis("Mouse X", 20f);
        scene.RunFrames(2, 1f);

        // An amount of 1 times mouse 20 over a one-second frame would shift by 20, so the 0.3
        // maximum decides.
        Assert.Equal(-0.3f, delay.transform.localPosition.X - Rest.X, 5);
        // Mouse 20 times tiltAngle 4 is 80, and half of that is the 40 expected here, far past the
        // 5 degrees at which the other component stops.
        Assert.Equal(40f, Mathf.DeltaAngle(0f, delay.transform.localEulerAngles.Y), 3);
    }

    [Theory]
    [InlineData(false, -5f)]
    [InlineData(true, 0f)]
    public void Strafing_rolls_the_weapon_except_while_aiming(bool aiming, float roll)
    {
        using var scene = LongFrames();
        var tilt = Holder(scene).AddComponent<TiltWeaponSidewaysNew>();
        scene.input.SetAxis("Horizontal", 1f);
        if (aiming)
        {
            scene.input.Hold("Fire2");
        }

        scene.RunFrames(2, 1f);
        Assert.Equal(roll, Mathf.DeltaAngle(0f, tilt.transform.localEulerAngles.Z), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_look_tilt_targets_both_eases_only_when_on(bool on)
    {
        using var scene = new SceneFixture();
        var tilt = Holder(scene).AddComponent<TiltWeapon2New>();
        tilt.on = on;
        scene.input.SetAxis("Mouse X", 1f);
        scene.input.SetAxis("Mouse Y", 1f);
        scene.RunSeconds(2f);

        var angle = Quat.Angle(tilt.transform.localRotation, Quaternion.Identity);
        // One assertion serves both rows: switched on, the tilt must pass 2 degrees; switched off,
        // it must stay practically at zero.
        Assert.True(on ? angle > 2f : angle < 0.01f, $"tilted {angle}");
    }

    [Fact]
    public void With_no_input_the_holders_settle_back_to_rest()
    {
        using var scene = new SceneFixture();
        var holder = Holder(scene);
        // Both components sit on one holder and turn it, so the final rotation check covers them
        // together.
        var delay = holder.AddComponent<WeaponOnDelay>();
        var tilt = holder.AddComponent<TiltWeapon2New>();
        tilt.on = true;
        scene.input.SetAxis("Mouse X", 3f);
        scene.RunSeconds(0.5f);
        // Proves that the holder really moved; without this the settling checks could pass on one
        // that never left rest.
        Assert.True(Vector3.Distance(delay.transform.localPosition, Rest) > 0.01f);

        scene.input.SetAxis("Mouse X", 0f);
        scene.RunSeconds(4f);
        Assert.True(Vector3.Distance(delay.transform.localPosition, Rest) < 1e-4f);
        Assert.True(Quat.Angle(holder.transform.localRotation, Quaternion.Identity) < 0.05f);
    }

    private static SceneFixture LongFrames()
    {
        var scene = new SceneFixture();
        // The engine would otherwise cut a one-second frame down to its usual maximum, and the
        // eases would stop short of their targets.
        scene.engine.time.maximumDeltaTime = 1f;
        return scene;
    }

    private static GameObject Holder(SceneFixture scene)
    {
        var holder = scene.Create("Holder");
        holder.transform.localPosition = Rest;
        return holder;
    }
}
