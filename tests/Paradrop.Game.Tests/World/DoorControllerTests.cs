/*
 * Tests a door that is kicked open with the use key: the prompt shown to a player in its trigger,
 * the opening swing and the closing from the open state. Make builds the HUD, door and player,
 * with the player already inside the trigger, and returns them in a record whose scene the test
 * has to dispose. Tests read the door's flags and the animator's state separately, since
 * closedDoor changes before the swing has finished.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes.Soldiers;
using Paradrop.Game.Sounds;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.World;

public sealed class DoorControllerTests
{
    private sealed record Door(SceneFixture f, DoorController door, Animator animator, HUDManager hud, GameObject player);

    private static Door Make()
    {
        var f = new SceneFixture();
        var hud = f.Create(HUDManager.ObjectName).AddComponent<HUDManager>();
        var obj = DoorTemplate.Build(f.engine, DoorTemplate.Controller(), GameSounds.Click(), Vector3.Zero, 0f);
        var player = f.Create("PlayerController");
        player.tag = "Player";
        player.transform.position = new Vector3(0.6f, 0f, -1f);
        var capsule = player.AddComponent<CharacterController>();
        capsule.center = new Vector3(0f, 0.9f, 0f);

        // Triggers are met in physics steps: three frames hold two of them.
        f.RunFrames(4);
        return new Door(f, obj.GetComponent<DoorController>()!, obj.GetComponent<Animator>()!, hud, player);
    }

    /// <summary>
    /// The var pattern matches whatever it is given and just names the layer's state for the tests
    /// that follow. A state outside the four names comes out as "?".
    /// </summary>
    private static string State(Door d) =>
        d.animator.GetCurrentAnimatorStateInfo(0) is var s && s.IsName("Closed") ? "Closed"
        : s.IsName("Opening") ? "Opening" : s.IsName("Open") ? "Open" : s.IsName("Closing") ? "Closing" : "?";

    [Fact]
    public void Holding_the_use_key_kicks_the_door_open_once_and_closes_it_only_from_the_open_state()
    {
        var d = Make();
        using var f = d.f;
        Assert.True(d.hud.usePrompt);
        Assert.True(d.door.closedDoor);

        f.input.HoldKey(KeyCode.E);
        f.RunFrames(3);
        Assert.True(d.door.breakDoorForward);
        Assert.False(d.door.closedDoor);
        Assert.Equal("Opening", State(d));

        // Mid-swing the untagged state ignores the key; at "Open" (tag "2") the held key closes it at once.
        f.RunUntil(() => State(d) != "Opening");
        f.RunFrames(3);
        Assert.True(d.door.closedDoor);
        Assert.False(d.door.breakDoorForward);
        // Let go before the door is shut, since a key still held at "Closed" would kick it open
        // again.
        f.input.ReleaseKey(KeyCode.E);
        f.RunUntil(() => State(d) == "Closed");
        Assert.Same(d.door.doorBreak, d.door.GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void Without_the_key_nothing_changes_and_leaving_the_trigger_keeps_the_last_prompt()
    {
        var d = Make();
        using var f = d.f;
        f.RunFrames(30);
        Assert.True(d.door.closedDoor);
        Assert.Equal("Closed", State(d));
        // Well outside the trigger, so nothing sets the prompt any more and it keeps its last
        // value.
        d.player.transform.position = new Vector3(10f, 0f, 10f);
        f.RunFrames(3);
        Assert.True(d.hud.usePrompt);
    }

    [Fact]
    public void Another_collider_in_the_trigger_clears_the_prompt_even_with_the_player_inside()
    {
        var d = Make();
        using var f = d.f;
        var crate = f.Create("Crate");
        crate.transform.position = new Vector3(0.6f, 0.5f, 1f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        crate.AddComponent<Rigidbody>().isKinematic = true;
        // With two colliders in the trigger the prompt may differ from frame to frame, so the
        // values of 20 frames are collected and a single false among them is enough.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 20; i++)
        {
            f.RunFrames(1);
            seen.Add(d.hud.usePrompt);
        }

        Assert.Contains(false, seen);
    }
}
