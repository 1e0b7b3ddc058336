using System.Collections.Concurrent;

namespace Paradrop.Engine.Audio;

/// <summary>
/// Generated clips shared by recipe: every component that asks for the same sound gets the same clip, so
/// an output uploads it once. Entries are weak: a clip that no scene references any more is collected, and
/// the next request makes it again. Shared by every engine in the process (tests run side by side): clips
/// never change after they are made.
/// </summary>
public static class ClipCache
{
    private static readonly ConcurrentDictionary<ClipRecipe, WeakReference<AudioClip>> Clips = new();

    /// <summary>The live clip made from <paramref name="recipe"/>, or a new one from <paramref name="make"/>.</summary>
    public static AudioClip GetOrMake(ClipRecipe recipe, Func<ClipRecipe, AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (Clips.TryGetValue(recipe, out var held) && held.TryGetTarget(out var clip))
        {
            return clip;
        }

        var made = make(recipe);
        // Another thread may have made the same recipe meanwhile: either clip serves, the first one kept wins.
        var entry = Clips.AddOrUpdate(
            recipe,
            static (_, clip) => new WeakReference<AudioClip>(clip),
            static (key, old, clip) => old.TryGetTarget(out _) ? old : new WeakReference<AudioClip>(clip),
            made);
        return entry.TryGetTarget(out var kept) ? kept : made;
    }
}
