/*
 * Checks that the scene manager keeps the clips of the previous build alive across a reload, so
 * ClipCache need not make them again, and that it releases them once later loads no longer use
 * them. Forced collections expose clips that nothing holds.
 */
using System.Runtime.CompilerServices;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Scenes;

public class SceneClipTests
{
    [Fact]
    public void A_reload_finds_the_clips_of_the_build_before_it_even_after_a_collection_and_a_later_load_lets_them_go()
    {
        using var f = new SceneFixture();
        // ClipCache is static and shared with other tests, so a unique name keeps their clips out
        // of the count.
        var sound = $"Test{Guid.NewGuid():N}";
        var made = 0;
        AudioClip Make(ClipRecipe r)
        {
            made++;
            return new AudioClip($"{r.sound}/{r.seed}", new short[] { 0, 1, 0 }, 8000);
        }

        // The scene's objects hold no clip: only the scene manager keeps them over a load.
        void Level(EngineRuntime e)
        {
            // Collecting before the requests would drop clips that nobody holds, and made would
            // then rise above 2.
            FullCollection.Run();
            _ = ClipCache.GetOrMake(new(sound, 0, 1), Make);
            _ = ClipCache.GetOrMake(new(sound, 0, 2), Make);
        }

        f.engine.scenes.Register(1, "Level", Level);
        f.engine.scenes.Register(2, "Range", _ => FullCollection.Run());
        f.engine.scenes.LoadScene(1);
        f.engine.scenes.LoadScene(1);
        f.engine.scenes.LoadScene(1);
        Assert.Equal(2, made);
        Assert.Equal(2, f.engine.scenes.heldClipCount);

        var gone = Weak(sound, Make);
        f.engine.scenes.LoadScene(2);
        // The first load of this scene may still hold the clips of the build before it; the second
        // has only a build without clips behind it.
        f.engine.scenes.LoadScene(2);
        FullCollection.Run();
        Assert.False(gone.TryGetTarget(out _));
        Assert.Equal(0, f.engine.scenes.heldClipCount);
    }

    /// <summary>
    /// Kept out of line so that no strong reference to the clip lingers in the test's own stack
    /// frame and keeps it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> Weak(string sound, Func<ClipRecipe, AudioClip> make) =>
        new(ClipCache.GetOrMake(new(sound, 0, 1), make));
}
