/*
 * Drives the range's explosives through simulated keys in a headless scene. One test holds and
 * releases the grenade button with a stocked and an empty slot; the other cycles the kinds with T,
 * then throws with F and detonates with B. Both let frames run after each input, since the scene
 * reacts only while it runs.
 */
using Paradrop.Engine.Input;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Tests.Scenes;

public sealed class RangeExplosivesTests
{
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    public void The_grenade_button_pulls_and_throws_through_the_gun_until_the_slot_is_empty(int count, int left)
    {
        using var range = new RangeFixture();
        var slot = range.scene.engine.FindObjectOfType<Paradrop.Game.Combat.Explosives>()!;
        slot.grenadeCount = count;
        range.scene.RunFrames(60);

        range.scene.input.Hold("Grenade");
        range.scene.RunSeconds(0.3f);
        // Read while the button is still down: the pull belongs to the hold, and the count is
        // checked only after the throw has had two seconds to finish.
        var pulling = slot.pull;
        range.scene.input.Release("Grenade");
        range.scene.RunSeconds(2f);

        Assert.Equal(count > 0, pulling);
        Assert.Equal(left, slot.grenadeCount);
    }

    [Fact]
    public void The_T_key_picks_the_next_kind_and_F_and_B_throw_and_set_off_charges()
    {
        using var range = new RangeFixture();
        var slot = range.scene.engine.FindObjectOfType<Paradrop.Game.Combat.Explosives>()!;
        var detonator = range.scene.engine.FindObjectOfType<RemoteChargeController>()!;
        var input = range.scene.input;
        range.scene.RunFrames(30);

        var kinds = new List<Exposives>();
        for (var i = 0; i < 3; i++)
        {
            input.TapKey(KeyCode.T);
            range.scene.RunFrames(2);
            kinds.Add(slot.explType);
        }

        input.TapKey(KeyCode.F);
        range.scene.RunFrames(30);
        // Taken before B is tapped, because detonating empties the list.
        var thrown = detonator.charges.Count;
        input.TapKey(KeyCode.B);
        range.scene.RunSeconds(0.5f);

        Assert.Equal([Exposives.CLAYMORE, Exposives.STICKY, Exposives.GRENADES], kinds);
        Assert.Equal(1, thrown);
        Assert.Empty(detonator.charges);
    }
}
