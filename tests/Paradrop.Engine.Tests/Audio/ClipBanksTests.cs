/*
 * Checks that ClipBanks holds one uploaded bank per live clip and that ClipCache hands out one
 * clip per recipe while holding it weakly. The bank test uses a fake Backend whose banks are plain
 * clip names, so what was released can be read straight from a list. Both tests drop clips inside
 * helpers, force a full collection, and only then look at what is gone.
 */
using System.Runtime.CompilerServices;
using Paradrop.Engine.Audio;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Audio;

public class ClipBanksTests
{
    [Fact]
    public void A_bank_is_made_once_per_clip_and_freed_only_when_its_clip_is_gone_and_nothing_plays_it()
    {
        var backend = new Backend();
        var banks = new ClipBanks<string>(backend);
        var kept = Clip("Kept");
        var first = banks.Get(kept);
        Assert.Same(first, banks.Get(kept));
        UseAndDrop(banks, "Dropped");
        UseAndDrop(banks, "Playing");
        // The fake says this bank still has a voice, so it must outlive its collected clip.
        backend.playing.Add("Playing");
        FullCollection.Run();

        // Of three banks only "Dropped" qualifies: "Kept" is still referenced and "Playing" is in
        // use, which leaves a count of 2.
        Assert.Equal(1, banks.Sweep());
        Assert.Equal(["Dropped"], backend.released);
        Assert.Equal(2, banks.count);

        // Its last voice ends: the next sweep frees it; the clip still referenced keeps its bank.
        backend.playing.Clear();
        Assert.Equal(1, banks.Sweep());
        Assert.Equal(["Dropped", "Playing"], backend.released);
        Assert.Equal(1, banks.count);
        // Without this the runtime may treat kept as dead after its last use, and the sweeps could
        // free its bank too.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void The_cache_gives_one_clip_per_recipe_and_makes_a_collected_one_again()
    {
        var made = 0;
        AudioClip Make(ClipRecipe r)
        {
            made++;
            return new AudioClip($"{r.sound}{r.variant}/{r.seed}", new short[] { 0, 1 }, 8000);
        }

        // A fresh name keeps the recipes apart from those other tests put in the static cache.
        var sound = $"Test{Guid.NewGuid():N}";
        var a = ClipCache.GetOrMake(new(sound, 0, 1), Make);
        Assert.Same(a, ClipCache.GetOrMake(new(sound, 0, 1), Make));
        Assert.NotSame(a, ClipCache.GetOrMake(new(sound, 0, 2), Make));
        Assert.NotSame(a, ClipCache.GetOrMake(new(sound, 1, 1), Make));
        Assert.Equal(3, made);
        // This is the fourth make; asking again after the collection is the fifth.
        var before = WeakMade(sound, Make);
        FullCollection.Run();
        Assert.False(before.TryGetTarget(out _));
        Assert.Equal($"{sound}5/5", ClipCache.GetOrMake(new(sound, 5, 5), Make).name);
        Assert.Equal(5, made);
        GC.KeepAlive(a);
    }

    private static AudioClip Clip(string name) => new(name, new short[] { 0, 100, 0 }, 8000);

    /// <summary>
    /// Not inlined, so no reference to the clip lingers in the test's own stack frame and keeps it
    /// from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseAndDrop(ClipBanks<string> banks, string name) => banks.Get(Clip(name));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> WeakMade(string sound, Func<ClipRecipe, AudioClip> make) =>
        new(ClipCache.GetOrMake(new(sound, 5, 5), make));

    private sealed class Backend : IClipBankBackend<string>
    {
        public readonly List<string> released = [];
        public readonly HashSet<string> playing = [];

        public string Upload(AudioClip clip) => clip.name;

        public bool IsPlaying(string bank) => playing.Contains(bank);

        public void Release(string bank) => released.Add(bank);
    }
}
