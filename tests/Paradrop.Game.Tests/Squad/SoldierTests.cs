/*
 * Tests whole soldiers, with brain, senses, weapon, motor and body, against the player of a
 * SquadArena. Most tests place a soldier by position and yaw, where yaw 0 looks along +z, then run
 * the scene and read the state the brain has reached. Hits are delivered as ApplyDamage messages
 * sent upwards from a body part, so the part that was struck decides the outcome. The shooting
 * tests switch the brain off and call the weapon directly, which leaves the number and aim of the
 * shots to the test.
 */
using System.Numerics;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.Scenes.Soldiers;

namespace Paradrop.Game.Tests.Squad;

public sealed class SoldierTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_soldier_sees_the_player_in_front_but_not_behind_a_wall_and_then_attacks(bool wall, bool sees)
    {
        // The player stands 25 m straight ahead of a soldier at the origin. The wall at 12 m cuts
        // the line of sight, and without sight the soldier must neither leave its patrol nor fire.
        using var a = new SquadArena(new Vector3(0f, 0f, 25f));
        if (wall)
        {
            a.Wall(new Vector3(0f, 0f, 12f), new Vector3(6f, 3f, 0.5f));
        }

        var soldier = a.Soldier(Vector3.Zero, 0f);
        a.f.RunSeconds(2f);
        Assert.Equal(sees, soldier.seesPlayer);
        Assert.Equal(sees ? SoldierState.Attack : SoldierState.Patrol, soldier.state);
        Assert.Equal(sees, soldier.weapon!.shotsFired > 0);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, false)]
    public void A_soldier_facing_away_hears_a_player_shot_within_its_radius_and_turns_to_it(float distance, bool hears)
    {
        // Puts the player the given distance behind the soldier, which stands at z = 30 looking
        // along +z. The noise carries 60 m, so 30 m is heard and 70 m is not.
        using var a = new SquadArena(new Vector3(0f, 0f, -distance + 30f));
        var soldier = a.Soldier(new Vector3(0f, 0f, 30f), 0f);
        a.f.RunFrames(3);
        var shot = a.f.Create("Shot");
        shot.transform.position = a.player.transform.position + new Vector3(0f, 1.5f, 0f);
        shot.AddComponent<NoiseMaker>().radius = 60f;
        a.f.RunFrames(3);
        // Alert and not Attack: a sound gives the soldier a place to look at, but it has not seen
        // the player yet.
        Assert.Equal(hears ? SoldierState.Alert : SoldierState.Patrol, soldier.state);
        Assert.Equal(hears, soldier.hasLastKnown);
        if (hears)
        {
            a.f.RunSeconds(1.5f);
            // It started with its back to the player, at about 180 degrees, so under 90 means it
            // has really turned round.
            Assert.True(soldier.motor!.AngleTo(a.player.transform.position) < 90f);
        }
    }

    [Fact]
    public void A_squad_of_three_converges_on_the_position_one_of_them_saw()
    {
        using var a = new SquadArena(new Vector3(-20f, 0f, 20f));
        var killed = 0;
        var squad = Squads.Squad(a.f.engine, a.templates, new Vector3(10f, 0f, -10f), 180f, 3, [], killed: () => killed++);
        a.f.RunFrames(3);

        // Only the leader is told; it shares the place with its followers.
        squad[0].GetComponent<SquadLeader>()!.Share(new Vector3(-20f, 0f, 20f));
        // Moves the player off to the far corner, so that arriving at the goal can only come from
        // the shared position and not from following the player.
        a.player.transform.position = new Vector3(39f, 0f, 39f);
        a.f.RunSeconds(1f);
        Assert.All(squad, s => Assert.True(s.state is SoldierState.Alert or SoldierState.Search, s.state.ToString()));
        var goal = new Vector3(-20f, 0f, 20f);
        // From the squad's start to the goal is about 42 m in a straight line. The last argument
        // describes where each soldier got to if the wait runs out.
        a.f.RunUntil(() => squad.All(s => Vector3.Distance(s.transform.root.position, goal) < 6f), 900,
            () => string.Join(", ", squad.Select(s => $"{s.transform.root.position} {s.state}")));
        Assert.Equal(0, killed);
    }

    [Fact]
    public void A_head_shot_kills_at_once_reports_the_kill_once_and_leaves_a_ragdoll()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, -30f));
        var kills = 0;
        var soldier = a.Soldier(Vector3.Zero, 180f, () => kills++);
        a.f.RunFrames(3);
        var body = soldier.transform.root;
        var head = body.Find(SoldierClips.Head)!;
        // The same 25 points only make a soldier flinch when they land on the torso. The second
        // head hit and the one on the body reach a soldier that is already dead and must not
        // report another kill.
        head.gameObject.SendMessageUpwards("ApplyDamage", 25f);
        head.gameObject.SendMessageUpwards("ApplyDamage", 25f);
        body.gameObject.SendMessage("ApplyDamage", 25f);
        a.f.RunFrames(2);
        Assert.Equal(1, kills);
        Assert.False(soldier.alive);
        // The living body is switched off and a separate object takes its place, so the corpse has
        // to appear where the body stood.
        Assert.False(body.gameObject.activeSelf);
        var corpse = a.f.engine.Find("DeadSoldier");
        Assert.NotNull(corpse);
        Assert.True(Vector3.Distance(body.position, corpse.transform.position) < 0.2f);
        a.f.RunSeconds(2f);
        // Below 0.5 the torso leans more than 60 degrees from upright.
        Assert.True(Vector3.Dot(corpse.transform.Find(SoldierClips.Torso)!.up, Vector3.UnitY) < 0.5f, "the ragdoll fell over");
    }

    [Fact]
    public void A_body_hit_flinches_and_sends_the_soldier_to_cover_from_the_player()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, -30f));
        var wall = a.Wall(new Vector3(4f, 0f, -3f), new Vector3(3f, 1.2f, 0.5f));
        // The player is at z = −30 and the wall at z = −3, so this spot at −2.1 is shielded and
        // the next one at −3.9 lies on the player's side. The soldier has to choose the first.
        a.field.coverSpots.Add(new Vector3(4f, 0f, -2.1f));
        a.field.coverSpots.Add(new Vector3(4f, 0f, -3.9f));
        var soldier = a.Soldier(Vector3.Zero, 0f);
        a.f.RunFrames(3);
        soldier.transform.root.Find(SoldierClips.Torso)!.gameObject.SendMessageUpwards("ApplyDamage", 25f);
        // No frame has run since the hit, so both the change to Attack and the flinch must happen
        // while the message is being handled.
        Assert.Equal(SoldierState.Attack, soldier.state);
        Assert.Equal(SoldierPose.Hit, soldier.animator!.shown);
        a.f.RunSeconds(4f);
        Assert.True(soldier.inCover);
        Assert.True(Vector3.Distance(soldier.transform.root.position, new Vector3(4f, 0f, -2.1f)) < 0.7f, soldier.transform.root.position.ToString());
        Assert.NotNull(wall);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soldier_s_bullets_hurt_the_player_in_the_open_and_never_through_a_wall(bool wall)
    {
        using var a = new SquadArena(new Vector3(0f, 0f, 15f));
        if (wall)
        {
            a.Wall(new Vector3(0f, 0f, 6f), new Vector3(8f, 4f, 0.5f));
        }

        // Out of its senses' reach the soldier does not fire by itself: every shot here is aimed by the test.
        var soldier = a.Soldier(new Vector3(0f, 0f, -60f), 0f);
        a.f.RunFrames(3);
        soldier.gameObject.SetActive(false);
        // Its brain stays off when the nearness check wakes the body, so it cannot take turns of this gun.
        soldier.enabled = false;
        soldier.transform.root.position = Vector3.Zero;
        var fired = 0;
        for (var frame = 0; frame < 600 && fired < 12; frame++)
        {
            // TryFire returns true only when a shot is fired, so the loop calls it each frame and
            // counts the successes. The limit of 600 frames ends the test if the weapon stops
            // firing.
            if (soldier.weapon!.TryFire(a.health.transform.position + new Vector3(0f, 1f, 0f), Vector3.Zero))
            {
                fired++;
            }

            a.f.RunFrames(1);
        }

        // Gives the last bullets time to arrive before the health is read.
        a.f.RunSeconds(0.5f);
        Assert.Equal(12, fired);
        // Behind the wall the health must be untouched. In the open, the next check also asks for
        // at least three bullets' worth of damage out of the twelve shots.
        Assert.Equal(wall, a.health.hitPoints == a.health.maxHitPoints);
        Assert.True(wall || a.health.hitPoints <= a.health.maxHitPoints - (3 * SoldierTuning.Rifleman.damage), $"{a.health.hitPoints}");
    }

    [Fact]
    public void Soldiers_under_a_shared_parent_move_their_own_bodies_and_each_looks_with_its_own_brain()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, 20f));
        var enemies = a.f.Create("Enemies");
        // With a shared parent, transform.root would be the Enemies object, so code that moves the
        // root would drag all the soldiers along. That is why the positions here are read through
        // body.
        var walker = Squads.Soldier(a.f.engine, a.templates, new Vector3(-10f, 0f, -10f), 90f, enemies.transform, route: [new(-10f, 0f, -10f), new(10f, 0f, -10f)]);
        // Stands at z = 35 looking along +z with the player behind it at z = 20. If it used the
        // other soldier's brain or senses, the checks below would show it.
        var blind = Squads.Soldier(a.f.engine, a.templates, new Vector3(10f, 0f, 35f), 0f, enemies.transform);
        a.f.RunSeconds(3f);
        Assert.Equal(Vector3.Zero, enemies.transform.position);
        Assert.True(walker.body.position.X > -8f, walker.body.position.ToString());
        Assert.Same(walker, walker.senses!.enemyScript);
        Assert.Same(blind, blind.senses!.enemyScript);
        Assert.False(blind.senses.playerInSight);
    }

    /// <summary>Runs the player's capsule to and fro across the line of fire at <see cref="speed"/>.</summary>
    private sealed class Strafe : Engine.Core.Behaviour
    {
        public float speed;
        private float t;

        protected override void Update()
        {
            t += Time.deltaTime;
            // The direction flips each π / 0.8 ≈ 3.9 s. At 9 m/s that is a run of about 35 m out
            // from the start and back again, which stays on the ground of the 80 m yard.
            var side = MathF.Sin(t * 0.8f) >= 0f ? 1f : -1f;
            GetComponent<Engine.Physics.CharacterController>()!.Move(new Vector3(side * speed * Time.deltaTime, 0f, 0f));
        }
    }

    [Theory]
    [InlineData(30f, 0f, 0.2f, 1f)] // standing in the open at 30 m: in danger
    [InlineData(60f, 9f, 0f, 0.07f)] // running across at 60 m: mostly missed
    public void A_player_standing_at_30_m_is_hit_often_and_one_running_at_60_m_rarely(float distance, float speed, float least, float most)
    {
        using var a = new SquadArena(new Vector3(0f, 0f, distance - 30f));
        // Enough health to outlast all the shots, so that the loss can be turned into a number of
        // hits afterwards.
        a.health.hitPoints = 100000f;
        a.player.AddComponent<Strafe>().speed = speed;
        // Spawned far away, then moved to z = −30 once its object is switched off, so that the
        // brain does not join the fight. The distance to the player is then exactly the one under
        // test.
        var soldier = a.Soldier(new Vector3(0f, 0f, -90f), 0f);
        a.f.RunFrames(3);
        soldier.gameObject.SetActive(false);
        soldier.body.position = new Vector3(0f, 0f, -30f);
        var capsule = a.player.GetComponent<Engine.Physics.CharacterController>()!;
        const int shots = 60;
        var fired = 0;
        for (var frame = 0; frame < 3000 && fired < shots; frame++)
        {
            // Aims at the middle of the capsule and passes its velocity, so the weapon knows how
            // fast the target is moving.
            if (soldier.weapon!.TryFire(capsule.bounds.center, capsule.velocity))
            {
                fired++;
            }

            a.f.RunFrames(1);
        }

        a.f.RunSeconds(0.6f);
        var hits = (100000f - a.health.hitPoints) / (int)SoldierTuning.Rifleman.damage;
        // Of 60 shots, the player standing at 30 m must take at least 12, and the one running at
        // 60 m no more than 4.
        Assert.InRange(hits / shots, least, most);
    }

    [Fact]
    public void A_fighting_soldier_that_hears_the_player_fire_runs_for_cover_unhit()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, -30f));
        a.Wall(new Vector3(4f, 0f, -3f), new Vector3(3f, 1.2f, 0.5f));
        a.field.coverSpots.Add(new Vector3(4f, 0f, -2.1f));
        var soldier = a.Soldier(Vector3.Zero, 180f);
        a.f.RunSeconds(1.5f);
        Assert.Equal(SoldierState.Attack, soldier.state);
        Assert.False(soldier.inCover);
        // Only a noise is made and no damage is sent, so the run for cover must come from hearing
        // the shot. The check before it shows that fighting alone had not sent the soldier there.
        a.field.MakeNoise(a.player.transform.position + new Vector3(0f, 1.5f, 0f), 60f, byPlayer: true);
        a.f.RunSeconds(3f);
        Assert.True(soldier.inCover, soldier.body.position.ToString());
    }

    [Fact]
    public void A_guard_keeps_its_post_when_hit_and_when_told_where_the_player_is()
    {
        using var a = new SquadArena(new Vector3(0f, 0f, -35f));
        // A cover spot about 4 m away, there to tempt the guard: an ordinary soldier that is hit
        // goes to cover.
        a.field.coverSpots.Add(new Vector3(3f, 0f, 3f));
        var guard = a.Soldier(Vector3.Zero, 0f);
        guard.holdPost = true;
        a.f.RunFrames(3);
        guard.body.Find(SoldierClips.Torso)!.gameObject.SendMessageUpwards("ApplyDamage", 10f);
        guard.KnowPlayerAt(new Vector3(20f, 0f, 20f));
        a.f.RunSeconds(6f);
        // Holding a post does not mean ignoring the player: the guard must leave Patrol, yet its
        // position must stay exactly the same.
        Assert.NotEqual(SoldierState.Patrol, guard.state);
        Assert.Equal(Vector3.Zero, guard.body.position);
        Assert.False(guard.inCover);
    }

    [Fact]
    public void The_aim_error_widens_with_distance_and_with_the_target_s_speed()
    {
        // The error is computed from distance and target speed alone, so a weapon outside a scene
        // will do.
        var weapon = new SoldierWeapon();
        var near = weapon.AimError(10f, 0f);
        Assert.True(weapon.AimError(30f, 0f) > near);
        Assert.True(weapon.AimError(60f, 6f) > 3f * weapon.AimError(30f, 0f));
    }
}
