/*
 * Loads the range in two engines that are alive together and checks that the sets of materials
 * their renderers use do not overlap.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Tests.Scenes;

public class SceneMaterialsTests
{
    [Fact]
    public void Two_engines_running_the_range_share_no_material()
    {
        using var first = new RangeFixture();
        using var second = new RangeFixture();

        var mine = Materials(first.scene.engine);
        var theirs = Materials(second.scene.engine);

        // Without this, a range with no materials would pass the next check trivially.
        Assert.NotEmpty(mine);
        Assert.Empty(mine.Intersect(theirs));
    }

    private static HashSet<Material> Materials(EngineRuntime engine)
    {
        var renderers = new List<MeshRenderer>();
        engine.FindObjectsOfType(renderers);
        return renderers.Select(r => r.sharedMaterial).OfType<Material>().ToHashSet();
    }
}
