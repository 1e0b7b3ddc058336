/*
 * Follows shots through the life of a scene's battlefield: one receives them, a second takes over
 * when the first is destroyed, and with none left a shot must still run without throwing.
 */
using Paradrop.Game.Framework.Squad;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Squad;

public sealed class BattlefieldTests
{
    [Fact]
    public void Shots_reach_the_scenes_battlefield_and_none_outlives_its_scene()
    {
        using var f = new SceneFixture();
        var first = f.Create("Battlefield").AddComponent<Battlefield>();
        Shot(f);
        Assert.Equal(1, first.noiseCount);

        // A replacement built before the old one goes keeps the shots.
        var second = f.Create("Battlefield 2").AddComponent<Battlefield>();
        f.engine.Destroy(first.gameObject);
        f.RunFrames(1);
        Shot(f);
        Assert.Same(second, Battlefield.Of(f.engine));
        // The count is 1, not 2: the shot fired before this battlefield existed went to the first.
        Assert.Equal(1, second.noiseCount);

        f.engine.Destroy(second.gameObject);
        f.RunFrames(1);
        Assert.Null(Battlefield.Of(f.engine));
        Shot(f);
    }

    private static void Shot(SceneFixture f)
    {
        f.Create("Shot").AddComponent<NoiseMaker>();
        // The count is read only after the new object has had a frame to run.
        f.RunFrames(1);
    }
}
