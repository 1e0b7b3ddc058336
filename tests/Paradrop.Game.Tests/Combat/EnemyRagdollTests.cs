/*
 * Covers what happens to an enemy after a hit: damage by body part, delayed score reports,
 * revival, and the swap to a separate ragdoll on death. Most tests build a body with MakeBody,
 * send ApplyDamage to the head or the root, then run time past a deadline. A head hit is sent
 * upwards, so it passes the head's part script first and then reaches the root's health script as
 * well; several tests check that it is counted once. The disabled animation serves as the sign
 * that a body is down.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.TestKit;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Tests.Combat;

public sealed class EnemyRagdollTests
{
    /// <summary>
    /// Handles to one test body, so that a test can hit the head or the root and read the outcome
    /// from health and animation.
    /// </summary>
    private sealed record Body(GameObject root, EnemyDamageRagdollNew health, GameObject head, LegacyAnimation animation);

    /// <summary>
    /// Links the head's part script to the health script on the root, which is how a head hit finds
    /// its body. The two scores differ, 10 for a body hit and 50 for a head hit, so a test can tell
    /// which was reported. One frame runs before the first hit.
    /// </summary>
    private static Body MakeBody(SceneFixture f, float hitPoints = 100f)
    {
        var root = f.Create("Ragdoll");
        root.tag = "Enemy";
        var animation = root.AddComponent<LegacyAnimation>();
        var health = root.AddComponent<EnemyDamageRagdollNew>();
        health.hitPoints = hitPoints;
        health.pointsToAdd = 10;
        health.headShotPoints = 50;
        var head = f.Create("Head", root);
        head.AddComponent<SphereCollider>().radius = 0.15f;
        var part = head.AddComponent<BodyPartsDamageNew>();
        part.healthScript = health;
        f.RunFrames(1);
        return new Body(root, health, head, animation);
    }

    /// <summary>
    /// The head part takes 25 * 2 = 50. The same message then climbs to the root, where a second
    /// count of 25 would leave 25 instead of 50. The extra second shows that no delayed body report
    /// adds to the score.
    /// </summary>
    [Fact]
    public void A_head_shot_of_25_with_multiplier_2_takes_50_not_75_and_scores_at_once()
    {
        using var f = CombatScene.Create();
        var score = CombatScene.AddScoreManager(f);
        var body = MakeBody(f);

        body.head.SendMessageUpwards("ApplyDamage", 25f);

        Assert.Equal(50f, body.health.hitPoints);
        Assert.True(body.health.headshot);
        Assert.False(body.animation.enabled);
        Assert.Equal(50, score.finalScore);
        f.RunSeconds(1f);
        Assert.Equal(50, score.finalScore);
        Assert.Equal(1, score.killedEnemies);
    }

    /// <summary>
    /// The first head hit sets a flag that outlasts the message: 100 - 20 = 80, the 30 to the root
    /// is dropped, and the next head hit gives 80 - 20 = 60.
    /// </summary>
    [Fact]
    public void After_a_head_hit_body_hits_do_nothing_while_further_head_hits_count()
    {
        using var f = CombatScene.Create();
        CombatScene.AddScoreManager(f);
        var body = MakeBody(f);
        body.head.SendMessageUpwards("ApplyDamage", 10f);
        body.root.SendMessage("ApplyDamage", 30f);
        Assert.Equal(80f, body.health.hitPoints);
        body.head.SendMessageUpwards("ApplyDamage", 10f);
        Assert.Equal(60f, body.health.hitPoints);
    }

    [Fact]
    public void A_body_hit_reports_its_points_half_a_second_later_and_counts_a_kill()
    {
        using var f = CombatScene.Create();
        var score = CombatScene.AddScoreManager(f);
        var body = MakeBody(f);

        body.root.SendMessage("ApplyDamage", 30f);
        Assert.Equal(70f, body.health.hitPoints);
        Assert.False(body.animation.enabled);
        // The checks fall at 0.46 s and 0.52 s, around the report at 0.5 s. The kill counts
        // although the body still has 70 points.
        f.RunSeconds(0.46f);
        Assert.Equal(0, score.finalScore);
        f.RunSeconds(0.06f);
        Assert.Equal(10, score.finalScore);
        Assert.Equal(1, score.killedEnemies);
    }

    [Fact]
    public void A_body_removed_before_the_report_reports_nothing()
    {
        using var f = CombatScene.Create();
        var score = CombatScene.AddScoreManager(f);
        var body = MakeBody(f);
        body.root.SendMessage("ApplyDamage", 30f);
        // The report is still pending here, so destroying the body must cancel it.
        f.engine.Destroy(body.root);
        f.RunSeconds(1f);
        Assert.Equal(0, score.killedEnemies);
    }

    [Fact]
    public void Without_a_score_manager_the_damage_still_applies()
    {
        using var f = CombatScene.Create();
        var body = MakeBody(f);
        body.root.SendMessage("ApplyDamage", 30f);
        // Runs past the moment of the report, so the missing score manager is met there and not
        // just at the hit.
        f.RunSeconds(1f);
        Assert.Equal(70f, body.health.hitPoints);
    }

    /// <summary>
    /// The report at 0.5 s starts the five-second revival only if the points are below zero, so the
    /// body rises at 5.5 s, between the checks at 5.4 s and 5.6 s. Damage of 110 leaves -10 and
    /// leads to a revival with 10 points; damage of 100 leaves exactly 0, which does not qualify.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(110f, true)]
    public void A_body_below_zero_gets_up_after_five_seconds_but_one_at_exactly_zero_stays_down(float damage, bool getsUp)
    {
        using var f = CombatScene.Create();
        CombatScene.AddScoreManager(f);
        var body = MakeBody(f);

        body.root.SendMessage("ApplyDamage", damage);
        f.RunSeconds(5.4f);
        Assert.False(body.animation.enabled);
        f.RunSeconds(0.2f);

        Assert.Equal(getsUp, body.animation.enabled);
        Assert.Equal(getsUp ? 10f : 0f, body.health.hitPoints);

        // A body at exactly 0 takes no further hits either.
        body.root.SendMessage("ApplyDamage", 5f);
        Assert.Equal(getsUp ? 5f : 0f, body.health.hitPoints);
    }

    [Fact]
    public void A_lethal_head_hit_gets_up_with_the_head_flag_cleared()
    {
        using var f = CombatScene.Create();
        var body = MakeBody(f, hitPoints: 40f);
        body.head.SendMessageUpwards("ApplyDamage", 25f);
        Assert.Equal(-10f, body.health.hitPoints);
        // 40 - 25 * 2 = -10. A head hit has no half-second report to wait for, so the revival
        // comes five seconds after the hit itself. The flag must be cleared by then, or the body
        // hit of 4 below would be ignored.
        f.RunSeconds(5.1f);
        Assert.False(body.health.headshot);
        Assert.Equal(10f, body.health.hitPoints);
        body.root.SendMessage("ApplyDamage", 4f);
        Assert.Equal(6f, body.health.hitPoints);
    }

    [Fact]
    public void Two_hits_whose_reports_find_the_body_down_each_revive_it_to_ten()
    {
        using var f = CombatScene.Create();
        var body = MakeBody(f, hitPoints: 10f);
        body.root.SendMessage("ApplyDamage", 5f);
        f.RunSeconds(0.2f);
        body.root.SendMessage("ApplyDamage", 20f);
        Assert.Equal(-15f, body.health.hitPoints);

        // Both reports (0.5 s and 0.7 s) see the body down and start a revival each: at 5.5 s and 5.7 s.
        // A hit between the two brings it below zero again; the second revival stands it up once more.
        f.RunSeconds(5.4f);
        Assert.Equal(10f, body.health.hitPoints);
        body.root.SendMessage("ApplyDamage", 50f);
        // This ends at 5.8 s, before the report of the 50-point hit at about 6.1 s, so only the
        // second revival can explain the return from -40 to 10.
        f.RunSeconds(0.2f);
        Assert.Equal(10f, body.health.hitPoints);
    }

    [Fact]
    public void A_part_without_its_body_ignores_the_hit()
    {
        using var f = CombatScene.Create();
        var head = f.Create("Head");
        // The healthScript link is left null; the empty log shows that the hit is dropped quietly.
        head.AddComponent<BodyPartsDamageNew>();
        head.SendMessage("ApplyDamage", 25f);
        Assert.Empty(f.logCapture.Lines);
    }

    /// <summary>
    /// EnemyDamage keeps no lasting head flag: after the head hit takes 25 * 2 = 50, a plain body
    /// hit still takes its 25. The last head hit brings 25 down to -25, which kills once although
    /// the message also reaches the root.
    /// </summary>
    [Fact]
    public void A_framework_enemy_hit_in_the_head_takes_the_multiplied_amount_once()
    {
        using var f = CombatScene.Create();
        var score = CombatScene.AddScoreManager(f);
        var root = f.Create("Enemy");
        var damage = root.AddComponent<EnemyDamage>();
        damage.hitPoints = 100f;
        damage.headMultiplier = 2f;
        var head = f.Create("Head", root);
        head.AddComponent<EnemyDamageHeadNew>().enemyDamage = damage;
        f.RunFrames(1);

        head.SendMessageUpwards("ApplyDamage", 25f);
        Assert.Equal(50f, damage.hitPoints);
        root.SendMessage("ApplyDamage", 25f);
        Assert.Equal(25f, damage.hitPoints);

        head.SendMessageUpwards("ApplyDamage", 25f);
        Assert.True(damage.isDead);
        Assert.Equal(1, score.killedEnemies);
        f.RunFrames(1);
        Assert.True(root.IsDestroyed);
    }

    /// <summary>
    /// Two objects are named "Arm": one directly under the root, matching the living character, and
    /// one under "Tail", which has no counterpart there. The second would expose a search by name
    /// through the whole tree. Both bodies start without gravity, so the test can see Die switch it
    /// on.
    /// </summary>
    private static Prefab Replacement() => new("Dead", engine =>
    {
        var root = new GameObject(engine, "Dead");
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        root.AddComponent<BoxCollider>();
        var arm = new GameObject(engine, "Arm");
        arm.transform.SetParent(root.transform, false);
        arm.AddComponent<Rigidbody>().useGravity = false;
        arm.AddComponent<BoxCollider>();
        var hand = new GameObject(engine, "Hand");
        hand.transform.SetParent(arm.transform, false);
        var tail = new GameObject(engine, "Tail");
        tail.transform.SetParent(root.transform, false);
        tail.transform.localPosition = new Vector3(0f, -1f, 0f);
        var tip = new GameObject(engine, "Arm");
        tip.transform.SetParent(tail.transform, false);
        tip.transform.localPosition = new Vector3(0f, -1f, 0f);
        return root;
    });

    [Fact]
    public void Die_swaps_in_the_ragdoll_with_the_pose_matched_by_name_and_the_motion_on_every_reached_body()
    {
        using var f = CombatScene.Create();
        f.engine.physics.gravity = Vector3.Zero;
        var living = f.Create("Soldier");
        living.transform.position = new Vector3(5f, 1f, 0f);
        var body = living.AddComponent<Rigidbody>();
        body.useGravity = false;
        living.AddComponent<SphereCollider>();
        var arm = f.Create("Arm", living);
        arm.transform.localPosition = new Vector3(1f, 0f, 0f);
        arm.transform.localRotation = Quat.Euler(0f, 0f, 45f);
        var hand = f.Create("Hand", arm);
        hand.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var swap = living.AddComponent<RagdollInstantiatorNew>();
        swap.deadReplacement = Replacement();
        f.RunFrames(1);
        // The velocity is set just before Die and no frame runs afterwards, so poses and speeds
        // can be compared without any physics step in between.
        body.velocity = new Vector3(0f, 0f, 3f);

        swap.Die();

        // The living character is only deactivated, which keeps its arm and hand readable for the
        // comparison below.
        Assert.False(living.activeSelf);
        Assert.False(living.IsDestroyed);
        var dead = f.engine.Find("Dead")!;
        var deadArm = dead.transform.Find("Arm")!;
        Assert.Equal(arm.transform.position, deadArm.position);
        Assert.Equal(hand.transform.position, deadArm.Find("Hand")!.position);

        // No namesake for "Tail": it keeps the template's pose, and its own "Arm" is not visited.
        Assert.Equal(new Vector3(5f, 0f, 0f), dead.transform.Find("Tail")!.position);
        Assert.Equal(new Vector3(5f, -1f, 0f), dead.transform.Find("Tail/Arm")!.position);

        Assert.Equal(3f, dead.GetComponent<Rigidbody>()!.velocity.Z, 3);
        Assert.Equal(3f, deadArm.gameObject.GetComponent<Rigidbody>()!.velocity.Z, 3);
        Assert.True(dead.GetComponent<Rigidbody>()!.useGravity);
        Assert.True(deadArm.gameObject.GetComponent<Rigidbody>()!.useGravity);
    }

    [Fact]
    public void Die_without_a_replacement_leaves_the_character_standing()
    {
        using var f = CombatScene.Create();
        var living = f.Create("Soldier");
        // With deadReplacement unset there is nothing to swap in, so the character must stay
        // active instead of vanishing.
        living.AddComponent<RagdollInstantiatorNew>().Die();
        Assert.True(living.activeSelf);
    }
}
