using System.Numerics;
using Paradrop.Game.Scenes.Soldiers;

namespace Paradrop.Game.Tests.Squad;

/// <summary>How hard the soldiers hit a player who stands in the open: hard enough to lose to, not an instant death.</summary>
public sealed class FairFightTests
{
    [Theory]
    [InlineData(1, 6f, true)] // one soldier: hurt, but time to react
    [InlineData(3, 3f, true)] // a squad does not cut him down at once
    [InlineData(3, 9f, false)] // but standing in the open against it loses
    public void A_player_standing_in_the_open_at_15_m_lasts_against_one_soldier_and_falls_to_a_squad(int soldiers, float seconds, bool alive)
    {
        using var a = new SquadArena(new Vector3(0f, 0f, 15f));
        if (soldiers == 1)
        {
            a.Soldier(Vector3.Zero, 0f);
        }
        else
        {
            Squads.Squad(a.f.engine, a.templates, Vector3.Zero, 0f, soldiers, []);
        }

        a.f.RunSeconds(seconds);
        Assert.Equal(alive, !a.health.isDead);
        Assert.True(a.health.hitPoints < a.health.maxHitPoints, "the soldiers hit nothing");
    }

    [Fact]
    public void The_first_shots_at_a_player_just_seen_miss_and_so_do_they_after_he_was_out_of_sight_a_while()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, 15f));
        var soldier = a.Soldier(Vector3.Zero, 0f);
        var gun = soldier.weapon!;
        // When the fourth shot leaves, the first three have landed.
        a.f.RunUntil(() => gun.shotsFired >= 4, 600);
        Assert.Equal(a.health.maxHitPoints, a.health.hitPoints);
        a.f.RunUntil(() => gun.shotsFired >= 8, 600);
        a.f.RunSeconds(0.3f);
        var hurt = a.health.hitPoints;
        Assert.True(hurt < a.health.maxHitPoints, "aimed shots at 15 m never hit");

        // Two seconds behind a wall, then in sight again.
        var wall = a.Wall(new Vector3(0f, 0f, 14f), new Vector3(30f, 3f, 0.5f));
        a.f.RunSeconds(2f);
        var before = gun.shotsFired;
        wall.SetActive(false);
        a.f.RunUntil(() => gun.shotsFired >= before + 4, 600);
        Assert.Equal(hurt, a.health.hitPoints);
    }

    [Fact]
    public void No_more_than_two_of_a_squad_fire_at_once_and_the_turns_go_round()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, 15f));
        a.health.hitPoints = 100000f;
        var squad = Squads.Squad(a.f.engine, a.templates, Vector3.Zero, 0f, 3, []);
        var most = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            a.f.RunFrames(1);
            most = Math.Max(most, squad.Count(s => s.weapon!.firing));
        }

        Assert.Equal(2, most);
        Assert.All(squad, s => Assert.True(s.weapon!.shotsFired >= 4, $"{s.weapon!.shotsFired} shots"));
    }
}
