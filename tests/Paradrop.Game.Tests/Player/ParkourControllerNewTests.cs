/*
 * Checks the vault over a marked wall, from the held key to standing again, and the cases where it
 * must not happen. AtVaultWall places the player one metre before the wall. The vault runs as a
 * coroutine over many frames: it takes the controller and legs away, turns the player, moves him,
 * then gives control back crouched. The waits in the first test follow those phases in order, so
 * changing one duration shifts the checks after it.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Player;

public sealed class ParkourControllerNewTests
{
    [Fact]
    public void Holding_space_at_a_marked_wall_runs_one_vault_turn_move_crouch_then_stand()
    {
        // The 20 degrees of yaw give the turning phase something to do; facing the wall from the
        // start would leave it untested.
        using var range = AtVaultWall(yaw: 20f);
        var parkour = range.player.GetComponent<ParkourControllerNew>()!;
        var start = range.player.transform.position;
        range.scene.input.HoldKey(KeyCode.Space);
        range.scene.RunFrames(1);
        Assert.True(parkour.climbing);
        Assert.False(range.controller.enabled);
        Assert.False(parkour.legs!.enabled);

        // The turn to face the wall takes about 0.3 s and leaves the player where he stood.
        range.scene.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(start, range.player.transform.position) < 0.01f);
        range.scene.RunSeconds(0.1f);
        Assert.True(Quat.Angle(range.player.transform.rotation, Quaternion.Identity) < 1f);

        // Then 0.6 s along a straight line to 1.2 up and 2.4 ahead, ending crouched for 0.3 s.
        range.scene.RunSeconds(0.62f);
        Assert.False(parkour.climbing);
        Assert.True(range.controller.enabled);
        Assert.Equal(1, range.controller.state);
        // He starts 1 before the wall's Z, so 2.4 ahead ends 1.4 past it, clear of the 0.5 asked
        // for at the end.
        Assert.True(Vector3.Distance(start + new Vector3(0f, 1.2f, 2.4f), range.player.transform.position) < 0.15f);

        range.scene.RunSeconds(0.35f);
        Assert.Equal(0, range.controller.state);
        Assert.True(parkour.legs.enabled);
        Assert.True(range.player.transform.position.Z > TestRangeFeel.VaultWall.Z + 0.5f, "landed beyond the wall");
    }

    [Fact]
    public void A_crouched_player_neither_vaults_nor_casts()
    {
        using var range = AtVaultWall(yaw: 0f);
        var parkour = range.player.GetComponent<ParkourControllerNew>()!;
        // The crouch gets half a second to settle before the key goes down, so the vault check
        // meets a player who is already low.
        range.controller.SetStance(1);
        range.scene.RunSeconds(0.5f);
        range.scene.input.HoldKey(KeyCode.Space);
        range.scene.RunSeconds(0.5f);

        Assert.False(parkour.climbing);
    }

    [Fact]
    public void Airborne_with_a_gun_drawn_that_is_not_the_first_the_vault_is_refused_and_can_start_again()
    {
        using var range = AtVaultWall(yaw: 0f);
        var parkour = range.player.GetComponent<ParkourControllerNew>()!;
        var weapons = range.weapons;
        weapons.weaponsInUse[weapons.currentSlot] = weapons.weaponList[1];
        // The controller is off before the vault asks for it. A refusal that switched it on
        // regardless would hand control to a player who did not have it, which the last check
        // catches.
        range.controller.enabled = false;
        range.controller.grounded = false;
        parkour.climbing = true;
        // The coroutine is started directly and no frame runs before the checks, so the refusal
        // has to come before its first wait. Clearing climbing is what lets a later vault begin.
        parkour.StartCoroutine(parkour.MoveObject(range.player.transform.position, 0.6f));

        Assert.False(parkour.climbing);
        Assert.False(range.controller.enabled, "left as it was: the vault never took the player");
    }

    private static RangeFixture AtVaultWall(float yaw)
    {
        var range = new RangeFixture();
        range.scene.RunFrames(2);
        var wall = TestRangeFeel.VaultWall;
        range.player.transform.SetPositionAndRotation(new Vector3(wall.X, 0.05f, wall.Z - 1f), Quat.Euler(0f, yaw, 0f));
        // Gives the player time to drop the last 0.05 and stand on the ground, since a vault
        // tested in the air follows other rules.
        range.scene.RunSeconds(0.3f);
        return range;
    }
}
