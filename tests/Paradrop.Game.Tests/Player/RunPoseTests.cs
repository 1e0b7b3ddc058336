/*
 * Checks that weapon and gadget holders both ease to a configured offset while the player runs and
 * come back afterwards. The theory runs once per holder kind: a helper builds the player, a holder
 * under it and the pose component, then the test only flips the controller's running flag and
 * steps frames.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class RunPoseTests
{
    public static TheoryData<bool> Holders => [true, false];

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_holder_eases_to_the_run_pose_while_running_and_back_to_rest_after(bool weapon)
    {
        using var scene = new SceneFixture();
        var (holder, controller, script) = Holder(scene, weapon);
        controller.running = true;
        scene.RunFrames(90);
        Assert.True(Vector3.Distance(holder.transform.localPosition, new Vector3(0.1f, -0.1f, 0f)) < 0.01f);
        // A gadget has no script, so the null-conditional compares null with true and yields
        // false, which matches weapon being false.
        Assert.Equal(weapon, script?.running == true);
        Assert.False(holder.GetComponent<RunPoseController>()!.callOnce);

        controller.running = false;
        scene.RunFrames(90);
        Assert.True(holder.transform.localPosition.Length() < 0.01f);
        Assert.True(holder.GetComponent<RunPoseController>()!.callOnce);
        Assert.False(script?.running == true);
    }

    private static (GameObject holder, PlayerController controller, WeaponScript? script) Holder(SceneFixture scene, bool weapon)
    {
        var player = scene.Create("Player");
        var controller = player.AddComponent<PlayerController>();
        // Kept disabled so that the value the test writes to running is the one the pose reads.
        controller.enabled = false;
        var holder = scene.Create("Holder", player);
        RunPoseController pose;
        WeaponScript? script = null;
        if (weapon)
        {
            script = holder.AddComponent<WeaponScript>();
            script.enabled = false;
            var w = holder.AddComponent<ControllerWeapon>();
            w.weaponScript = script;
            pose = w;
        }
        else
        {
            pose = holder.AddComponent<ControllerGadget>();
        }

        pose.codcontroller = controller;
        // About 0.14 long, so the 0.01 tolerances tell the run pose clearly from rest.
        pose.moveTo = new Vector3(0.1f, -0.1f, 0f);
        pose.rotateTo = new Vector3(10f, -40f, 15f);
        pose.movementSpeed = 6f;
        return (holder, controller, script);
    }
}
