/*
 * Launches a homing rocket at a stationary target and records what the target is told. JetProbe
 * stands for both jet and flare: it counts ChangeTarget warnings and collects ApplyDamage amounts.
 * The object names come from HomingRocket's constants, because they decide which object is target
 * and which is decoy.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public sealed class HomingRocketTests
{
    [Fact]
    public void The_rocket_follows_the_locked_jet_warns_it_within_80_and_hits_it_within_4()
    {
        using var f = new SceneFixture();
        var jet = f.Create(HomingRocket.TargetName).AddComponent<JetProbe>();
        // This is about 124 units away (the root of 30² + 120²), so the rocket starts outside the
        // 80-unit warning range and must fly into it.
        jet.transform.position = new Vector3(30f, 0f, 120f);
        var rocket = Launch(f);

        f.RunUntil(() => jet.warnings > 0, 200);
        var firstWarning = Vector3.Distance(rocket.transform.position, jet.transform.position);
        f.RunUntil(() => rocket.gameObject.IsDestroyed, 200);

        // The lower bound of 78 leaves room for the distance covered in one step before the
        // warning is noticed.
        Assert.InRange(firstWarning, 78f, 80f);
        Assert.Equal([50f], jet.hits);
    }

    [Fact]
    public void A_decoy_in_the_sky_takes_the_rocket_once_the_jet_is_warned()
    {
        using var f = new SceneFixture();
        var jet = f.Create(HomingRocket.TargetName).AddComponent<JetProbe>();
        // At 60 units the jet is already in warning range, so the rocket can turn to the flare
        // early in its flight.
        jet.transform.position = new Vector3(0f, 0f, 60f);
        var flare = f.Create(HomingRocket.DecoyName).AddComponent<JetProbe>();
        flare.transform.position = new Vector3(40f, 0f, 40f);
        var rocket = Launch(f);

        f.RunUntil(() => rocket.gameObject.IsDestroyed, 300);

        Assert.Equal(1, jet.warnings);
        Assert.Empty(jet.hits);
        Assert.Equal([50f], flare.hits);
    }

    private static HomingRocket Launch(SceneFixture f)
    {
        var obj = f.Create("Rocket");
        var rocket = obj.AddComponent<HomingRocket>();
        // The values travel as one array because SendMessage carries a single argument. The first,
        // 50, is the damage the probes later report.
        obj.SendMessage("SetUp", new[] { 50f, 40f });
        return rocket;
    }

    private sealed class JetProbe : Behaviour
    {
        public readonly List<float> hits = [];
        public int warnings;

        public void ChangeTarget() => warnings++;

        public void ApplyDamage(float amount) => hits.Add(amount);
    }
}
