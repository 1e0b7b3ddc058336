using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

/// <summary>The real templates on the range's stations, fired the way the weapons fire them.</summary>
public sealed class CombatTemplatesTests
{
    /// <summary>
    /// Places the muzzle 6 units before the target on Z, so the shot flies straight along +Z. The
    /// values go to SetUp in order, starting with damage, force, spread and speed; the advanced
    /// bullet takes four more.
    /// </summary>
    private static void Fire(SceneFixture f, Paradrop.Engine.Core.Prefab template, Vector3 target, float[] values)
    {
        var muzzle = new Vector3(target.X, target.Y, target.Z - 6f);
        var bullet = f.engine.Instantiate(template, muzzle, Quat.LookRotation(target - muzzle));
        bullet.SendMessageUpwards("SetUp", values, SendMessageOptions.RequireReceiver);
    }

    [Theory]
    [InlineData(-7f, "ConcreteDust", "MarkConcrete")]
    [InlineData(-12f, "WoodChips", "MarkWood")]
    [InlineData(-17f, "MetalSparks", "MarkMetal")]
    [InlineData(-22f, "GlassShards", "MarkGlass")]
    public void Each_wall_shows_its_effect_for_the_simple_bullet_and_its_mark_for_the_advanced_one(float x, string effect, string mark)
    {
        using var f = CombatScene.Create();
        var templates = new CombatTemplates();
        CombatRange.Build(f.engine, templates);
        var target = new Vector3(x, 1.5f, CombatRange.WallZ);

        Fire(f, templates.simpleBullet, target, [25f, 100f, 0f, 250f]);
        // The half-unit shift in X keeps the two impacts apart. At 251 * 0.02 = 5.02 units a
        // frame, the simple bullet reaches the wall in its second frame.
        Fire(f, templates.advancedBullet, target + new Vector3(0.5f, 0f, 0f), [25f, 100f, 0f, 250f, 0f, 1f, 100f, 0f]);
        f.RunFrames(3);

        Assert.NotNull(f.engine.Find(effect));
        var placed = f.engine.Find("BulletMark");
        Assert.NotNull(placed);
        Assert.StartsWith(mark, placed!.GetComponent<MeshRenderer>()!.material.mainTexture!.name, StringComparison.Ordinal);
        Assert.Empty(f.logCapture.Lines);
    }

    [Fact]
    public void A_ragdoll_target_falls_when_shot_in_the_head_and_stands_again()
    {
        using var f = CombatScene.Create();
        var templates = new CombatTemplates();
        var body = f.engine.Instantiate(templates.bodies.ragdollTarget, new Vector3(0f, 0f, 0f), Quat.Euler(0f, 180f, 0f));
        // The ground's top face is at y = 0, under the target's feet, and is in place before the
        // first frame runs.
        var ground = CombatScene.Wall(f, "Ground", "Concrete", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Assert.NotNull(ground);
        f.RunFrames(2);
        var health = body.GetComponent<EnemyDamageRagdollNew>()!;

        Fire(f, templates.simpleBullet, new Vector3(0f, 1.78f, 0f), [60f, 3000f, 0f, 250f]);
        f.RunSeconds(2f);

        Assert.Equal(-30f, health.hitPoints);
        Assert.True(Vector3.Dot(body.transform.up, Vector3.UnitY) < 0.5f, "the body lies down");
        // The checks fall at 2 s and 6.5 s, on either side of the revival. A dot product below 0.5
        // means a tilt of more than 60 degrees.
        f.RunSeconds(4.5f);
        Assert.Equal(10f, health.hitPoints);
        Assert.True(Vector3.Dot(body.transform.up, Vector3.UnitY) > 0.99f, "the body stands again");
    }
}
