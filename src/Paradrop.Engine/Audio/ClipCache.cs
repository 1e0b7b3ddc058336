using System.Collections.Concurrent;

namespace Paradrop.Engine.Audio;

/// <summary>
/// Generated clips shared by recipe: every component that asks for the same sound gets the same clip, so
/// an output uploads it once. Entries are weak: a clip that no scene references any more is collected, and
/// the next request makes it again. Shared by every engine in the process (tests run side by side): clips
/// never change after they are made, and a recipe being made on one thread is waited for, not made twice.
/// </summary>
public static class ClipCache
{
    private static readonly ConcurrentDictionary<ClipRecipe, WeakReference<AudioClip>> Clips = new();
    private static readonly ConcurrentDictionary<ClipRecipe, Lazy<AudioClip>> Making = new();
    private static long made;

    // The clips a scene build on this thread asked for, so its engine can hold them over the next load.
    [ThreadStatic]
    private static List<AudioClip>? recording;

    /// <summary>How many clips the process has synthesised so far (cache misses).</summary>
    public static long madeCount => Interlocked.Read(ref made);

    /// <summary>The live clip made from <paramref name="recipe"/>, or a new one from <paramref name="make"/>.</summary>
    public static AudioClip GetOrMake(ClipRecipe recipe, Func<ClipRecipe, AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!TryLive(recipe, out var clip))
        {
            clip = Make(recipe, make);
        }

        recording?.Add(clip);
        return clip;
    }

    /// <summary>
    /// Runs <paramref name="make"/> on a worker thread, so a scene's sounds are synthesised while its build
    /// does other work. A failure is left for the build's own request of the same sound to report.
    /// </summary>
    public static void MakeAhead(Action make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _ = Task.Run(make);
    }

    /// <summary>Starts noting the clips asked for on this thread into <paramref name="into"/>; null stops.</summary>
    internal static void Record(List<AudioClip>? into) => recording = into;

    private static bool TryLive(ClipRecipe recipe, out AudioClip clip)
    {
        if (Clips.TryGetValue(recipe, out var held) && held.TryGetTarget(out var live))
        {
            clip = live;
            return true;
        }

        clip = null!;
        return false;
    }

    private static AudioClip Make(ClipRecipe recipe, Func<ClipRecipe, AudioClip> make)
    {
        var making = Making.GetOrAdd(recipe, static (key, make) => new Lazy<AudioClip>(() => Synthesise(key, make)), make);
        try
        {
            var made = making.Value;
            // A thread that finished the same recipe just before this one started: either clip serves, the first kept wins.
            var entry = Clips.AddOrUpdate(
                recipe,
                static (_, clip) => new WeakReference<AudioClip>(clip),
                static (key, old, clip) => old.TryGetTarget(out _) ? old : new WeakReference<AudioClip>(clip),
                made);
            return entry.TryGetTarget(out var kept) ? kept : made;
        }
        finally
        {
            // Also after a failure, so the next request tries again.
            Making.TryRemove(new KeyValuePair<ClipRecipe, Lazy<AudioClip>>(recipe, making));
        }
    }

    private static AudioClip Synthesise(ClipRecipe recipe, Func<ClipRecipe, AudioClip> make)
    {
        var clip = make(recipe);
        Interlocked.Increment(ref made);
        return clip;
    }
}
