/*
 * Fires bullets along +Z at walls and checks what they leave behind: marks on the surfaces, damage
 * noted by probes, and the bullet's remaining penetration. Each wall is centred on its Z and is
 * thin along it, so its faces lie half the thickness to either side, and a mark sits 0.01 outside
 * its face. Bullets are set up either by the scene helper or by a SetUp message whose float array
 * is read by position, so the order of its elements matters. Nothing is hit until frames are run.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

public sealed class AdvancedBulletTests
{
    /// <summary>
    /// Finds live marks by object name, so it relies on spawned marks being called "Mark". The list
    /// follows the engine's order, not the order of hits, which is why callers search or sort by Z.
    /// </summary>
    private static List<GameObject> Marks(SceneFixture f)
    {
        var found = new List<GameObject>();
        foreach (var o in f.engine.AllObjects)
        {
            if (o.name == "Mark" && !o.IsDestroyed)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>
    /// Gives null when the material has no texture, but throws when the mark has no renderer.
    /// </summary>
    private static string? Look(GameObject mark) => mark.GetComponent<MeshRenderer>()!.material.mainTexture?.name;

    [Fact]
    public void The_spread_value_is_a_drift_in_units_a_second_so_fast_shots_stay_in_a_narrow_cone()
    {
        using var f = CombatScene.Create();
        var weaponSpread = BulletSetUp.SpreadValue(2f, 500f);
        // Twenty shots are tried, since one narrow shot would prove little. At 500 units a second,
        // 1.2 degrees leaves room for a sideways drift of about 10 units a second.
        for (var i = 0; i < 20; i++)
        {
            var go = f.Create("AdvancedBullet");
            var bullet = go.AddComponent<AdvancedBullet>();
            go.SendMessage("SetUp", new[] { 10f, 0f, weaponSpread, 500f, 0f, 1f, 100f, 0f });
            // The Z of the normalised velocity is the cosine of the angle to straight ahead, so
            // the added drift in speed does not distort the result.
            var off = MathF.Acos(Vector3.Normalize(bullet.velocity).Z) * (180f / MathF.PI);
            Assert.InRange(off, 0f, 1.2f);
        }
    }

    [Fact]
    public void A_hit_leaves_an_entry_mark_on_the_surface_turned_to_its_normal_and_stops_the_bullet()
    {
        using var f = CombatScene.Create();
        var wall = CombatScene.Wall(f, "Wall", "Metal", new Vector3(0f, 1f, 5f), new Vector3(4f, 4f, 0.4f));
        var probe = wall.AddComponent<DamageProbe>();
        var bullet = CombatScene.FireAdvanced(f, CombatScene.MarkTemplate(), new Vector3(0f, 1f, 0f), 40f, 3);

        f.RunFrames(5);

        var mark = Assert.Single(Marks(f));
        Assert.Same(wall.transform, mark.transform.parent);
        // The wall is centred at 5 and 0.4 thick, so its near face is at 4.8. The mark's up axis
        // points back along -Z, towards the shooter.
        Assert.Equal(4.8f - 0.01f, mark.transform.position.Z, 4);
        Assert.Equal(-1f, mark.transform.up.Z, 4);
        Assert.Equal("MetalHole", Look(mark));
        Assert.Equal(1, mark.GetComponent<Paradrop.Engine.Audio.AudioSource>()!.oneShotCount);
        Assert.Equal([40f], probe.amounts);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void Penetration_spends_the_budget_marks_the_exit_silently_and_flies_on_with_less_damage()
    {
        using var f = CombatScene.Create();
        var planks = CombatScene.Wall(f, "Planks", "Wood", new Vector3(0f, 1f, 4f), new Vector3(4f, 4f, 0.2f));
        // Passing through costs 2 of the bullet's budget of 3, which leaves the 1 checked at the
        // end.
        planks.AddComponent<PenetrationNew>().count = 2;
        var planksProbe = planks.AddComponent<DamageProbe>();
        var back = CombatScene.Wall(f, "Back", "Concrete", new Vector3(0f, 1f, 8f), new Vector3(4f, 4f, 0.4f));
        var backProbe = back.AddComponent<DamageProbe>();
        var bullet = CombatScene.FireAdvanced(f, CombatScene.MarkTemplate(), new Vector3(0f, 1f, 0f), 40f, 3);

        f.RunFrames(8);

        var marks = Marks(f);
        // Entry and exit on the planks, and an entry on the back wall at about 7.8. The ranges
        // below tell the first two apart.
        Assert.Equal(3, marks.Count);
        var entry = marks.Find(m => m.transform.position.Z < 4f)!;
        var exit = marks.Find(m => m.transform.position.Z is > 4f and < 5f)!;
        Assert.Equal(3.9f - 0.01f, entry.transform.position.Z, 4);
        Assert.Equal(4.1f + 0.01f, exit.transform.position.Z, 4);
        Assert.Equal(1f, exit.transform.up.Z, 4);
        Assert.Same(planks.transform, exit.transform.parent);
        Assert.Equal("WoodHole", Look(exit));
        Assert.Equal(0, exit.GetComponent<Paradrop.Engine.Audio.AudioSource>()!.oneShotCount);
        Assert.Equal([40f], planksProbe.amounts);
        // The back wall gets half of the 40 the planks took, the loss from one penetration.
        Assert.Equal([20f], backProbe.amounts);
        Assert.Equal(1, bullet.penetration);
    }

    [Fact]
    public void A_budget_smaller_than_the_cost_stops_the_bullet_in_the_object()
    {
        using var f = CombatScene.Create();
        var planks = CombatScene.Wall(f, "Planks", "Wood", new Vector3(0f, 1f, 4f), new Vector3(4f, 4f, 0.2f));
        planks.AddComponent<PenetrationNew>().count = 2;
        var back = CombatScene.Wall(f, "Back", "Concrete", new Vector3(0f, 1f, 8f), new Vector3(4f, 4f, 0.4f));
        var backProbe = back.AddComponent<DamageProbe>();
        var bullet = CombatScene.FireAdvanced(f, CombatScene.MarkTemplate(), new Vector3(0f, 1f, 0f), 40f, 1);

        f.RunFrames(8);

        // A budget of 1 does not cover the cost of 2, so there is an entry mark but no exit, and
        // the wall behind is never reached.
        Assert.Single(Marks(f));
        Assert.Empty(backProbe.amounts);
        Assert.True(bullet.IsDestroyed);
    }

    /// <summary>
    /// Sentry guns and hit boxes hide the entry mark yet show a concrete hole at the exit; glass
    /// looks the same on both sides.
    /// </summary>
    [Theory]
    [InlineData("SentryGun", "Invisible", "ConcreteHole")]
    [InlineData("HitBox", "Invisible", "ConcreteHole")]
    [InlineData("Glass", "GlassHole", "GlassHole")]
    public void Entry_and_exit_marks_take_their_kinds_from_the_tag_table(string tag, string entryLook, string exitLook)
    {
        using var f = CombatScene.Create();
        var target = CombatScene.Wall(f, "Target", tag, new Vector3(0f, 1f, 4f), new Vector3(4f, 4f, 0.2f));
        target.AddComponent<PenetrationNew>();
        // The cost is left at its default of 1, so the budget ends at exactly 0. At 300 units a
        // second the bullet covers 5 units a frame and passes the target in the first one.
        var bullet = CombatScene.FireAdvanced(f, CombatScene.MarkTemplate(), new Vector3(0f, 1f, 0f), 40f, 1, speed: 300f);

        f.RunFrames(2);

        var marks = Marks(f);
        Assert.Equal(2, marks.Count);
        // The bullet flies towards +Z, so after sorting the entry mark comes first.
        marks.Sort((a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        Assert.Equal(entryLook, Look(marks[0]));
        Assert.Equal(exitLook, Look(marks[1]));
        Assert.Equal(0, bullet.penetration);
    }

    [Fact]
    public void An_unhit_bullet_ends_at_its_range()
    {
        using var f = CombatScene.Create();
        var go = f.Create("AdvancedBullet");
        var bullet = go.AddComponent<AdvancedBullet>();
        go.SendMessage("SetUp", new[] { 10f, 0f, 0f, 100f, 0f, 1f, 10f, 0f });
        // Four frames cover about 6.7 units, short of the range of 10; the sixth brings it to
        // 10.1.
        f.RunFrames(4);
        Assert.False(go.IsDestroyed);
        f.RunFrames(2);
        Assert.True(go.IsDestroyed);

        // Six frames at 101 units a second: the drift of a spread-0 shot adds one unit a second forward.
        Assert.Equal(10.1f, bullet.travelled, 3);
    }
}
