using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Session;

/// <summary>
/// Nothing of a scene outlives the loads after it: no static, singleton, pool or scratch list keeps its
/// objects. The menu's manager is kept on purpose while a level plays, so the menu goes with the next menu.
/// </summary>
public sealed class UnloadedGameScenesTests
{
    public static TheoryData<int, bool, int[]> Sessions => new()
    {
        { LevelScene.Index, false, [MenuScene.Index] },
        { LevelScene.Index, false, [LevelScene.Index] },
        { TestRangeScene.Index, false, [MenuScene.Index] },
        // Bullets, casings, marks and impact sounds come from the scene's pools.
        { TestRangeScene.Index, true, [MenuScene.Index] },
        { MenuScene.Index, false, [LevelScene.Index, MenuScene.Index] },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_played_scene_is_collectable_once_the_next_ones_have_loaded(int played, bool firing, int[] then)
    {
        using var f = new SceneFixture();
        GameInput.Declare(f.engine.input.names);
        MenuScene.Register(f.engine);
        LevelScene.Register(f.engine);
        TestRangeScene.Register(f.engine);
        var objects = Play(f, played, firing);
        foreach (var next in then)
        {
            f.engine.scenes.LoadScene(next);
            f.RunFrames(30);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(Alive(f, objects));
    }

    // Apart, so that no local of the test keeps an object of the played scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string name, WeakReference<GameObject> weak)> Play(SceneFixture f, int scene, bool firing)
    {
        var before = new HashSet<GameObject>(f.engine.AllObjects, ReferenceEqualityComparer.Instance);
        f.engine.scenes.LoadScene(scene);
        if (firing)
        {
            f.input.Hold("Fire1");
        }

        f.RunFrames(90);
        f.input.Release("Fire1");
        return [.. f.engine.AllObjects.Where(o => !before.Contains(o) && !o.IsDestroyed).Select(o => (o.name, new WeakReference<GameObject>(o)))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> Alive(SceneFixture f, List<(string name, WeakReference<GameObject> weak)> objects)
    {
        // What is still in the engine survives loads on purpose (the ad and language managers).
        var survivors = new HashSet<GameObject>(f.engine.AllObjects, ReferenceEqualityComparer.Instance);
        return [.. objects.Where(o => o.weak.TryGetTarget(out var obj) && !survivors.Contains(obj)).Select(o => o.name).Distinct().Take(10)];
    }
}
