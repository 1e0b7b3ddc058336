/*
 * Plays the range by scripted input, from the walk to the shot to the score, and checks the
 * rifle's behaviour with and without a bullet template. The input stays set until it is changed,
 * so each test holds an axis or button while frames run, and RunUntil caps the wait in frames.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.Game.Tests.Framework;

namespace Paradrop.Game.Tests.Scenes;

public sealed class ScriptedShootingTests
{
    [Fact]
    public void The_player_walks_up_to_the_middle_target_and_knocks_it_down()
    {
        using var range = new RangeFixture();
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        // The rifle fires nothing while bullet is null, so the test supplies a template before any
        // shooting.
        rifle.bullet = TestBullet.Template;
        var scores = range.scene.engine.FindWithTag(ScoreManager.Tag)!.GetComponent<ScoreManager>()!;
        var target = MiddleTarget(range);
        var input = range.scene.input;

        input.SetAxis("Vertical", 1f);
        // The player starts near Z = -30, so this is a walk of about 6 units.
        range.scene.RunUntil(() => range.player.transform.position.Z > -24f, 400);
        input.SetAxis("Vertical", 0f);
        range.scene.RunFrames(30);
        input.Hold("Fire1");
        range.scene.RunUntil(() => target.down, 240, () => $"hits {target.hits}");
        input.Release("Fire1");

        Assert.True(target.hits >= 3);
        Assert.True(rifle.bulletsLeft < rifle.bulletsPerMag);
        // Equality also shows that no other target added to the score.
        Assert.Equal(target.points, scores.finalScore);
        Assert.Equal(1, scores.killedEnemies);
    }

    [Fact]
    public void Without_a_bullet_template_the_rifle_fires_nothing_and_says_so_once()
    {
        using var range = new RangeFixture();
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        rifle.bullet = null;
        range.scene.RunFrames(40);

        range.scene.input.Hold("Fire1");
        range.scene.RunFrames(60);

        Assert.Equal(rifle.bulletsPerMag, rifle.bulletsLeft);
        Assert.Single(range.scene.logCapture.Lines, l => l.Contains("no bullet template", StringComparison.Ordinal));
    }

    private static TestRangeTarget MiddleTarget(RangeFixture range)
    {
        var list = new List<TestRangeTarget>();
        range.scene.engine.FindObjectsOfType(list);
        // The middle target is the one whose X is nearest zero, on either side.
        return list.OrderBy(t => Math.Abs(t.transform.position.X)).First();
    }
}
