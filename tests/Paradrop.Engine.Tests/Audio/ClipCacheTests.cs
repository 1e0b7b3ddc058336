/*
 * Exercises ClipCache under concurrency, failure and background making. The tests share the
 * cache's static state, so each builds its recipes on a new Guid and can't hit an entry left by
 * another. Two of them pass small local makers that count calls, while the last uses real Synth
 * layers to compare worker output with output made on the test thread.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Maths;
using static Paradrop.Engine.Audio.Synth;

namespace Paradrop.Engine.Tests.Audio;

public class ClipCacheTests
{
    [Fact]
    public async Task Threads_asking_for_one_recipe_at_once_wait_for_a_single_make_and_share_its_clip()
    {
        var made = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        AudioClip Make(ClipRecipe r)
        {
            // Interlocked because a faulty cache would run this on several threads at once, and a
            // lost increment would hide that.
            Interlocked.Increment(ref made);
            started.Set();
            // The maker is held here so the recipe stays half made while others ask for it; the
            // timeout stops a broken run from hanging.
            release.Wait(TimeSpan.FromSeconds(10));
            return new AudioClip(r.sound, new short[] { 0, 1 }, 8000);
        }

        var recipe = new ClipRecipe($"Test{Guid.NewGuid():N}", 0, 1);
        var first = Task.Run(() => ClipCache.GetOrMake(recipe, Make));
        // Once this passes, the first task is inside Make, so the six others can't be the ones to
        // start it.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var others = Enumerable.Range(0, 6).Select(_ => Task.Run(() => ClipCache.GetOrMake(recipe, Make))).ToArray();
        // Give the others time to reach the recipe being made before it finishes.
        Thread.Sleep(50);
        release.Set();

        var clip = await first;
        Assert.All(await Task.WhenAll(others), other => Assert.Same(clip, other));
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_make_that_fails_reports_to_its_caller_and_the_next_request_tries_again()
    {
        var calls = 0;
        // Only the first call throws. A cache that remembered the failure would throw again on the
        // second request and leave calls at 1.
        AudioClip Make(ClipRecipe r) =>
            ++calls == 1 ? throw new InvalidOperationException("out of samples") : new AudioClip(r.sound, new short[] { 0 }, 8000);

        var recipe = new ClipRecipe($"Test{Guid.NewGuid():N}", 0, 1);
        Assert.Throws<InvalidOperationException>(() => ClipCache.GetOrMake(recipe, Make));
        Assert.Equal(recipe.sound, ClipCache.GetOrMake(recipe, Make).name);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Made_ahead_on_workers_a_clip_has_the_same_samples_as_one_made_on_this_thread()
    {
        // Fresh recipes (never cached), each made on a worker while the others are being made too.
        var sound = $"Test{Guid.NewGuid():N}";
        // Seeds 1 to 12 give variants 1, 2, 0, 1 and so on, so the clips differ in length as well
        // as in their random draws.
        var recipes = Enumerable.Range(1, 12).Select(seed => new ClipRecipe(sound, seed % 3, seed)).ToArray();
        foreach (var recipe in recipes)
        {
            ClipCache.MakeAhead(() => ClipCache.GetOrMake(recipe, Layered));
        }

        foreach (var recipe in recipes)
        {
            var cached = ClipCache.GetOrMake(recipe, Layered);
            // Layered is run again here, outside the cache, to get the reference samples; exact
            // equality means no random state may leak between threads.
            Assert.Equal(Layered(recipe).pcm.ToArray(), cached.pcm.ToArray());
        }
    }

    // Every kind of layer the game's sounds use, with the random draws in a fixed order.
    private static AudioClip Layered(ClipRecipe recipe)
    {
        // Each clip owns its generator, seeded by the recipe. In the Noise line below, the Range
        // argument is drawn before Noise starts taking its own numbers, so moving it would change
        // the samples.
        var r = new RandomSource(recipe.seed);
        var mix = Silence(0.3f + (0.1f * recipe.variant));
        Add(mix, Noise(mix.Length, r, 80f, 2000f * r.Range(0.8f, 1.2f)), 1f, new Envelope(0.002f, 0.05f));
        Add(mix, Tone(mix.Length, 120f * r.Range(0.9f, 1.1f), 60f), 0.5f, new Envelope(0.001f, 0.04f, 0.01f, 0.02f));
        Add(mix, Pulse(Noise(mix.Length, r, 40f, 600f), 10f, 0.7f, 3f), 0.3f);
        return Clip($"{recipe.sound}{recipe.variant}/{recipe.seed}", Loop(mix, 0.05f));
    }
}
