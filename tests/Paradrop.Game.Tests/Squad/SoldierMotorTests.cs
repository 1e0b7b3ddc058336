/*
 * Drives bare SoldierMotor bodies round a SquadArena, without brains or weapons, to check how they
 * keep apart, pass one another and deal with doors. Each test places walkers, runs a frame or two,
 * gives orders through MoveTo and then steps the scene. Where something must hold all the way and
 * not just at the end, the test steps one frame at a time and checks after each.
 */
using System.Numerics;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Scenes.Soldiers;
using Paradrop.Game.Sounds;
using Paradrop.Game.World;

namespace Paradrop.Game.Tests.Squad;

public sealed class SoldierMotorTests
{
    private static SoldierMotor Walker(SquadArena a, Vector3 at)
    {
        var body = a.f.Create("Walker");
        body.transform.position = at;
        return body.AddComponent<SoldierMotor>();
    }

    /// <summary>
    /// Measured on the ground plane, so a difference in height cannot pass for distance between
    /// bodies.
    /// </summary>
    private static float Gap(SoldierMotor one, SoldierMotor two)
    {
        var d = one.transform.position - two.transform.position;
        d.Y = 0f;
        return d.Length();
    }

    /// <summary>
    /// With a start gap of 0 there is no direction from one body to the other, so the motors must
    /// still find a way to part. The last case brings them together by giving both the same goal.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.2f, false)]
    [InlineData(3f, true)]
    public void Soldiers_standing_on_one_spot_or_sent_to_it_end_a_body_apart(float startGap, bool sameGoal)
    {
        using var a = new SquadArena(new Vector3(30f, 0f, 30f));
        var one = Walker(a, new Vector3(0f, 0f, 0f));
        var two = Walker(a, new Vector3(startGap, 0f, 0f));
        a.f.RunFrames(1);
        if (sameGoal)
        {
            one.MoveTo(new Vector3(1.5f, 0f, 6f), false);
            two.MoveTo(new Vector3(1.5f, 0f, 6f), false);
        }

        a.f.RunSeconds(6f);

        // The upper bound matters too: the two must settle side by side, not drive each other
        // across the yard.
        Assert.InRange(Gap(one, two), SoldierMotor.PersonalSpace - 0.05f, 2f);
    }

    [Theory]
    [InlineData(0f)] // head on, on one line
    [InlineData(0.3f)] // nearly head on
    public void Two_soldiers_walking_at_each_other_pass_a_body_apart_and_both_get_where_they_were_sent(float offset)
    {
        using var a = new SquadArena(new Vector3(30f, 0f, 30f));
        var one = Walker(a, new Vector3(0f, 0f, -8f));
        var two = Walker(a, new Vector3(offset, 0f, 8f));
        a.f.RunFrames(1);
        one.MoveTo(new Vector3(0f, 0f, 8f), false);
        two.MoveTo(new Vector3(offset, 0f, -8f), false);
        var closest = float.MaxValue;
        // 14 seconds at 60 frames a second for a walk of 16 m. The gap is sampled each frame
        // because the closest moment comes midway, long before the final positions are checked.
        for (var frame = 0; frame < 60 * 14; frame++)
        {
            a.f.RunFrames(1);
            closest = MathF.Min(closest, Gap(one, two));
        }

        Assert.True(closest > 0.6f, $"they came within {closest} m");
        Assert.True(one.arrived && two.arrived);
        Assert.InRange(Vector3.Distance(one.transform.position, new Vector3(0f, 0f, 8f)), 0f, 0.3f);
        Assert.InRange(Vector3.Distance(two.transform.position, new Vector3(offset, 0f, -8f)), 0f, 0.3f);
    }

    [Fact]
    public void A_dead_soldier_is_no_obstacle()
    {
        using var a = new SquadArena(new Vector3(30f, 0f, 30f));
        var living = Walker(a, Vector3.Zero);
        var dead = Walker(a, new Vector3(0.3f, 0f, 0f));
        // The gap of 0.3 m must stay as it is, although two living soldiers 0.2 m apart push each
        // other away in the test above.
        dead.keepApart = false;
        a.f.RunSeconds(1f);

        Assert.Equal(0.3f, Gap(living, dead), 3);
    }

    [Fact]
    public void A_soldier_kicks_a_closed_door_open_and_waits_for_it_instead_of_walking_through()
    {
        using var a = new SquadArena(new Vector3(30f, 0f, 30f));
        var door = DoorTemplate.Build(a.f.engine, DoorTemplate.Controller(), GameSounds.Click(), new Vector3(-0.8f, 0f, 10f), 0f, 1.6f, 2.4f)
            .GetComponent<DoorController>()!;
        var walker = Walker(a, new Vector3(0f, 0f, 5f));
        a.f.RunFrames(2);
        walker.MoveTo(new Vector3(0f, 0f, 15f), false);

        var waited = false;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            a.f.RunFrames(1);
            // Waiting is a passing state, so it is gathered over the run; by the end the walker
            // has moved on.
            waited |= walker.waitingAtDoor;
            // Reads the state the animator is in and not the closedDoor flag, so the walker may
            // cross z = 10 only while the door is in a state tagged as open.
            var open = door._animator!.GetCurrentAnimatorStateInfo(0).IsTag(DoorController.OpenTag);
            Assert.True(open || walker.transform.position.Z < 10f, $"through the shut door at frame {frame}");
        }

        Assert.True(waited);
        Assert.False(door.closedDoor);
        Assert.True(walker.arrived);
        Assert.Equal(15f, walker.transform.position.Z, 1);
    }
}
